// Pass 0 fades the shadow map out towards its edges where _EdgeFade asks; pass 1 blurs it as well, on the way. Both read the texels whole:
// on a software rasteriser a filtered read costs about as much as two or three of them, and the map is large.
// Pass 2 marks each tile of the map that holds a caster within the blur's reach, and apart from those each that lies in the
// band along the edges that fades. Passes 3 and 4 blur as pass 1 does, over a grid of a quad to each tile, the first over the
// tiles near a caster alone, the second over those in the band alone, where every texel that it would read is clear and so
// it reads none. The quads of the other tiles are dropped: there the blur would give the clear colour, so the map must be
// cleared to it before. Pass 5 marks each square of four texels by four of a finished map that holds any red, the share
// of the sun that its casters block.
@name Hidden/MobileShadow
@passes 6
@depth-test off
@two-sided

VARYING vec2 vUv;
uniform sampler2D _MainTex;
uniform sampler2D _MobileShadowMarks;

// The side of a marked tile in texels.
const int Tile = 32;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    vUv = aUv;
    gl_Position = vec4(aPosition, 1.0);
#if PASS == 3 || PASS == 4
    // Each quad's tile comes in its normals; its mark is 1 near a caster, a half in the band alone, and 0 elsewhere.
    float mark = texelFetch(_MobileShadowMarks, ivec2(aNormal.xy), 0).r;
#if PASS == 3
    bool drawn = mark > 0.75;
#else
    bool drawn = mark > 0.25 && mark < 0.75;
#endif
    if (!drawn)
        gl_Position = vec4(-2.0, -2.0, 0.0, 1.0);
#endif
}
#endif

#ifdef FRAGMENT
uniform float _MobileShadowBlur = 1.0;
uniform float _EdgeFade = 0.0; // 1 fades the map out towards its edges, 0 keeps it whole
uniform vec4 _MobileShadowClear;

// 1 inside, falling smoothly to 0 between a twentieth and a hundredth of the way from the edges.
float fade()
{
    float fromEdge = min(0.5 - abs(vUv.x - 0.5), 0.5 - abs(vUv.y - 0.5));
    return mix(1.0, smoothstep(0.0, 1.0, (fromEdge - 0.01) / 0.04), _EdgeFade);
}

#if PASS == 2
void main()
{
    vec2 size = vec2(textureSize(_MainTex, 0));
    ivec2 tiles = textureSize(_MainTex, 0) / Tile;
    ivec2 tile = clamp(ivec2(vUv * vec2(tiles)), ivec2(0), tiles - 1);
    // The centres of the tile's first and last texels, and the least way from an edge among them.
    vec2 low = (vec2(tile * Tile) + 0.5) / size;
    vec2 high = (vec2(tile * Tile + Tile) - 0.5) / size;
    float fromEdge = min(min(low.x, low.y), min(1.0 - high.x, 1.0 - high.y));
    vec4 apart = vec4(0.0);
    // A filtered read on the corner between four texels is their mean, which is clear only where all four are, as all
    // that is drawn into the map is full red. A read on every second corner along and across covers the tile and a
    // texel round it, all that the blur reads for it.
    for (int y = 0; y <= Tile; y += 2)
        for (int x = 0; x <= Tile; x += 2)
            apart = max(apart, abs(texture(_MainTex, vec2(tile * Tile + ivec2(x, y)) / size) - _MobileShadowClear));
    fragColor = vec4(any(greaterThan(apart, vec4(0.0))) ? 1.0 : _EdgeFade > 0.0 && fromEdge < 0.051 ? 0.5 : 0.0);
}
#elif PASS == 5
void main()
{
    ivec2 last = textureSize(_MainTex, 0) - 1;
    ivec2 first = ivec2(gl_FragCoord.xy) * 4;
    float red = 0.0;
    for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            red = max(red, texelFetch(_MainTex, min(first + ivec2(x, y), last), 0).r);
    fragColor = vec4(red > 0.0 ? 1.0 : 0.0);
}
#else
void main()
{
    ivec2 last = textureSize(_MainTex, 0) - 1;
    ivec2 texel = clamp(ivec2(vUv * vec2(last + 1)), ivec2(0), last);
#if PASS == 0
    fragColor = texelFetch(_MainTex, texel, 0) * fade();
#else
    float faded = fade();
    // As the mean of four filtered reads a reach away on the diagonals, which weighs the texels on either side by
    // half the reach and the texel itself by the rest, across as along. The reach is at most one texel.
    float reach = min(_MobileShadowBlur * 0.75, 1.0);
    vec3 weights = vec3(reach * 0.5, 1.0 - reach, reach * 0.5);
    ivec3 columns = ivec3(max(texel.x - 1, 0), texel.x, min(texel.x + 1, last.x));
#if PASS == 4
#define READ(column, row) _MobileShadowClear
#else
#define READ(column, row) texelFetch(_MainTex, ivec2(column, row), 0)
#endif
    vec4 blurred = vec4(0.0);
    for (int i = 0; i < 3; i++)
    {
        int row = clamp(texel.y + i - 1, 0, last.y);
        vec4 along = READ(columns.x, row) * weights.x + READ(columns.y, row) * weights.y + READ(columns.z, row) * weights.z;
        blurred += along * weights[i];
    }
    fragColor = blurred * faded;
#endif
}
#endif
#endif
