// Pass 0 fades the shadow map towards its edges by the red of _FadeTex; pass 1 blurs it as well, on the way.
@name Hidden/MobileShadow
@passes 2
#include "include/blit.glsl"

#ifdef FRAGMENT
uniform vec4 _MainTex_TexelSize;
uniform float _MobileShadowBlur = 1.0;
uniform sampler2D _FadeTex;

void main()
{
#if PASS == 0
    fragColor = texture(_MainTex, vUv) * texture(_FadeTex, vUv).r;
#else
    // Four reads between texels, each of which weighs up to four, blur across and along at once.
    vec2 reach = _MainTex_TexelSize.xy * (_MobileShadowBlur * 0.75);
    vec2 across = vec2(reach.x, -reach.y);
    vec4 blurred = texture(_MainTex, vUv - reach) + texture(_MainTex, vUv + reach)
        + texture(_MainTex, vUv - across) + texture(_MainTex, vUv + across);
    fragColor = blurred * (0.25 * texture(_FadeTex, vUv).r);
#endif
}
#endif
