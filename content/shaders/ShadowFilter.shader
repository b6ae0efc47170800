// Passes 0 and 1 blur the shadow map across and along; pass 2 fades it towards its edges by the red of _FadeTex.
// Pass 3 does all three at once: four reads between texels, each of which weighs up to four, make the same blur.
@name Hidden/MobileShadow
@passes 4
#include "include/blit.glsl"

#ifdef FRAGMENT
uniform vec4 _MainTex_TexelSize;
uniform float _MobileShadowBlur = 1.0;
uniform sampler2D _FadeTex;

void main()
{
#if PASS == 2
    fragColor = texture(_MainTex, vUv) * texture(_FadeTex, vUv).r;
#elif PASS == 3
    vec2 reach = _MainTex_TexelSize.xy * (_MobileShadowBlur * 0.75);
    vec2 across = vec2(reach.x, -reach.y);
    vec4 blurred = texture(_MainTex, vUv - reach) + texture(_MainTex, vUv + reach)
        + texture(_MainTex, vUv - across) + texture(_MainTex, vUv + across);
    fragColor = blurred * (0.25 * texture(_FadeTex, vUv).r);
#else
    // Each read falls between texels, so two of them weigh up to four.
    vec2 reach = _MainTex_TexelSize.xy * vec2(1 - PASS, PASS) * (_MobileShadowBlur * 0.75);
    fragColor = (texture(_MainTex, vUv - reach) + texture(_MainTex, vUv + reach)) * 0.5;
#endif
}
#endif
