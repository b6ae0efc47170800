// Paints one body part into its rectangle of an atlas, tinted with the skin colour where its mask is white.
@name Hidden/CharacterGenerator
#include "include/blit.glsl"

#ifdef FRAGMENT
uniform sampler2D _BodyPart;
uniform sampler2D _BodyPartMask;
uniform vec4 _BodyPart_ST;
uniform vec4 _SkinColor;

void main()
{
    vec2 uv = (vUv - _BodyPart_ST.zw) / _BodyPart_ST.xy;
    vec4 part = texture(_BodyPart, uv) * mix(vec4(1.0), _SkinColor, texture(_BodyPartMask, uv).r);
    fragColor = uv == clamp(uv, 0.0, 1.0) ? part : texture(_MainTex, vUv);
}
#endif
