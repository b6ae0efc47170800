// A location's ground. The vertex colours say where it is lush (red), bare (green) and light (blue), and their alpha is
// 0 in the border. The three layers vary slowly and are read for each vertex; the one read for each pixel is _LayerMix,
// whose facets fray the edges between layers (red), vary their shade (green) and strew them with grit (blue).
// Wet ground has puddles, which at Ultra mirror the scene. Ground that no shadow reaches is drawn SUNLIT, which leaves
// the shadow map unread. A triangle whose corners all lie so far within one layer that no facet can fray an edge there is
// drawn UNMIXED: each pixel would take the same layer, so only that layer's colour is passed on, where a software
// rasteriser pays for every value that it carries to each pixel.
@name Grelk/Terrain
@keywords WET ULTRA SUNLIT UNMIXED

#define LEVEL
#include "include/light.glsl"

VARYING vec2 vMixUv;
#ifdef UNMIXED
VARYING vec4 vGround; // the layer's colour, and how much of the grit shows on it
#else
VARYING vec4 vLush; // a layer's colour, and how much of the grit shows on it
VARYING vec4 vBare;
VARYING vec4 vThin;
VARYING vec2 vCover; // how far past its edge the lush and the bare layer are
#endif

#ifdef WET
VARYING float vDepth; // above 0 in a puddle
VARYING vec3 vClip;
#endif

// The layers as they show where the lush and the bare layer lie this far past their edges.
vec4 mixLayers(vec4 thin, vec4 lush, vec4 bare, vec2 past)
{
    vec2 cover = clamp(past * vec2(1.2, 3.5) + 0.5, 0.0, 1.0);
    return mix(mix(thin, lush, cover.x), bare, cover.y);
}

#ifdef VERTEX
#include "include/vertex.glsl"

// The sides of the textures on the ground, in world units.
#define LAYER_SIZE 40.0
#define MIX_SIZE 12.0

uniform sampler2D _Layer0, _Layer1, _Layer2, _LayerWet;
uniform vec4 _Layer0_ST, _Layer1_ST, _Layer2_ST, _LayerWet_ST, _LayerMix_ST;
uniform vec4 _BorderColor;

vec4 layer(sampler2D picture, vec4 tiling, vec3 world)
{
    vec4 color = textureLod(picture, world.xz * tiling.xy / LAYER_SIZE, 0.0);
    color.rgb *= 0.93 + aColor.b * 0.018;
    return vec4(mix(color.rgb, _BorderColor.rgb + 0.06, (1.0 - aColor.a) * 0.26), color.a);
}

void main()
{
    vec3 world = worldPosition();
    vMixUv = world.xz * _LayerMix_ST.xy / MIX_SIZE;
    vec4 lush = layer(_Layer0, _Layer0_ST, world);
    vec4 bare = layer(_Layer1, _Layer1_ST, world);
    vec4 thin = layer(_Layer2, _Layer2_ST, world);
    vec2 past = vec2(aColor.r - 0.44, aColor.g - 0.31) * 6.0;
#ifdef UNMIXED
    // The facets cannot move the cover here, so the mix without them is the one at every pixel.
    vGround = mixLayers(thin, lush, bare, past);
#else
    vLush = lush;
    vBare = bare;
    vThin = thin;
    vCover = past;
#endif
    lightVertex(world, vec3(0.0, 1.0, 0.0));
    gl_Position = toClip(world);
#ifdef WET
    // Water gathers where the ground is bare.
    float level = textureLod(_LayerWet, world.xz * _LayerWet_ST.xy / LAYER_SIZE, 0.0).r;
    vDepth = (level - 0.5) * 9.0 + min(past.y, 0.0) * 0.6;
    vClip = gl_Position.xyw;
#endif
}
#else
uniform sampler2D _LayerMix, _ReflectionTex;

void main()
{
    vec3 facet = textureLod(_LayerMix, vMixUv, 0.0).rgb - 0.5;
#ifdef UNMIXED
    vec4 ground = vGround;
#else
    vec4 ground = mixLayers(vThin, vLush, vBare, vCover + facet.r * vec2(0.9, 0.4));
#endif
    vec3 color = ground.rgb * (1.0 + facet.g * 0.07 + facet.b * ground.a);
#ifdef WET
#ifdef ULTRA
    vec3 mirrored = textureLod(_ReflectionTex, vClip.xy / vClip.z * 0.5 + 0.5, 0.0).rgb;
#else
    vec3 mirrored = vec3(0.47, 0.57, 0.68);
#endif
    float depth = vDepth + facet.r * 0.25;
    color *= 1.0 - 0.25 * clamp(depth * 2.5 + 1.0, 0.0, 1.0);
    color = mix(color, mirrored * vec3(0.88, 0.98, 1.05), 0.8 * clamp(depth * 12.0, 0.0, 1.0));
#endif
    fragColor = vec4(shade(color, vec3(0.0)), 1.0);
}
#endif
