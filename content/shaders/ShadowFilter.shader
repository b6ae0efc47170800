// Pass 0 fades the shadow map out towards its edges where _EdgeFade asks; pass 1 blurs it as well, on the way. Both read the texels whole:
// on a software rasteriser a filtered read costs about as much as two or three of them, and the map is large.
@name Hidden/MobileShadow
@passes 2
#include "include/blit.glsl"

#ifdef FRAGMENT
uniform float _MobileShadowBlur = 1.0;
uniform float _EdgeFade = 0.0; // 1 fades the map out towards its edges, 0 keeps it whole

// 1 inside, falling smoothly to 0 between a twentieth and a hundredth of the way from the edges.
float fade()
{
    float fromEdge = min(0.5 - abs(vUv.x - 0.5), 0.5 - abs(vUv.y - 0.5));
    return mix(1.0, smoothstep(0.0, 1.0, (fromEdge - 0.01) / 0.04), _EdgeFade);
}

void main()
{
    ivec2 last = textureSize(_MainTex, 0) - 1;
    ivec2 texel = clamp(ivec2(vUv * vec2(last + 1)), ivec2(0), last);
#if PASS == 0
    fragColor = texelFetch(_MainTex, texel, 0) * fade();
#else
    // As the mean of four filtered reads a reach away on the diagonals, which weighs the texels on either side by
    // half the reach and the texel itself by the rest, across as along. The reach is at most one texel.
    float reach = min(_MobileShadowBlur * 0.75, 1.0);
    vec3 weights = vec3(reach * 0.5, 1.0 - reach, reach * 0.5);
    ivec3 columns = ivec3(max(texel.x - 1, 0), texel.x, min(texel.x + 1, last.x));
    vec4 blurred = vec4(0.0);
    for (int i = 0; i < 3; i++)
    {
        int row = clamp(texel.y + i - 1, 0, last.y);
        vec4 along = texelFetch(_MainTex, ivec2(columns.x, row), 0) * weights.x
            + texelFetch(_MainTex, ivec2(columns.y, row), 0) * weights.y
            + texelFetch(_MainTex, ivec2(columns.z, row), 0) * weights.z;
        blurred += along * weights[i];
    }
    fragColor = blurred * fade();
#endif
}
#endif
