// A vertex-coloured surface under the scene's light.
@keywords TEXTURED DISSOLVE
#include "include/light.glsl"

// Where the colour is the vertices' own and the lamps are added in at each vertex, all but the shadow is worked out for
// each vertex: a pixel takes its colour under the whole sun and under the sky alone, and weighs the first by its share of
// the sun. Across a face of one colour and one normal, as the low-poly meshes have, that gives what each pixel worked out
// for itself would; a software rasteriser pays for each value that it carries to a pixel, and for each sum.
#if !defined(TEXTURED) && !defined(DISSOLVE) && !defined(EMBERS) && !defined(HEATS) && !defined(LAMPS_PER_PIXEL)
#define PRELIT
VARYING vec4 vSunAlbedo; // the colour under the whole sun, and the alpha
VARYING vec3 vSkyAlbedo; // the colour under the sky alone, with its glow
#else
VARYING vec4 vColor;
#endif
#ifdef TEXTURED
VARYING vec2 vUv;
#endif
#ifdef DISSOLVE
VARYING vec2 vGrain;
#endif
#ifdef FADES
// The point that is kept in sight, and the radius of the way cleared to it from the view.
uniform vec4 _SeeThroughTarget;
VARYING vec3 vAcross; // how far off the line of sight and to which side
VARYING vec4 vPlace;  // where in the world, and how far short of the point along that line
#endif

#ifdef VERTEX
#include "include/vertex.glsl"
#include "include/wind.glsl"
uniform vec4 _Color = vec4(1.0);
uniform float _EmitValue;
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);
#ifdef CREEPS
uniform float _Offset;  // from -1, not yet spread, to 0
uniform float _Offset2; // from 0, flat, to 1
uniform float _Opacity; // how far it has withered
#endif

void main()
{
    vec3 world = worldPosition();
    // A mesh that comes posed has no one origin to creep from.
#if defined(CREEPS) && !defined(POSED)
    world = mix(localToWorld()[3].xyz, world, vec3(1.0 + _Offset, _Offset2, 1.0 + _Offset) * (1.0 - _Opacity));
#endif
#ifdef DISSOLVE
    vGrain = aPosition.xy + aPosition.z * vec2(0.8, 0.4);
#endif
#ifdef SWAYS
    world += windOffset(world, aUv.x);
#endif
#ifdef TEXTURED
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
#endif
#ifdef FADES
    // Both are linear in the position, so that each pixel has its own exactly.
    vec3 sight = _SeeThroughTarget.xyz - _CameraPosition;
    vec3 along = normalize(sight);
    vec3 fromView = world - _CameraPosition;
    float reach = dot(fromView, along);
    vAcross = fromView - along * reach;
    vPlace = vec4(world, length(sight) - reach);
#endif
    lightVertex(world, worldNormal());
    vec4 color = aColor * _Color;
#ifdef PRELIT
    vSunAlbedo = vec4(color.rgb * vSunLight, color.a);
    vSkyAlbedo = underSky(color.rgb, vSkyLight) + color.rgb * _EmitValue;
#else
    vColor = color;
#endif
    gl_Position = toClip(world);
}
#else
uniform sampler2D _MainTex;
uniform float _EmitValue;
#ifdef FADES
// From 0 to 1, in soft patches about a third of a unit across that stay where they are in the world.
float leafGaps(vec3 place)
{
    vec3 cell = floor(place * 3.0);
    vec3 f = place * 3.0 - cell;
    f = f * f * (3.0 - 2.0 * f);
    vec2 o = vec2(0.0, 1.0);
    float n000 = fract(sin(dot(cell, vec3(12.99, 78.23, 37.72))) * 437.58);
    float n100 = fract(sin(dot(cell + o.yxx, vec3(12.99, 78.23, 37.72))) * 437.58);
    float n010 = fract(sin(dot(cell + o.xyx, vec3(12.99, 78.23, 37.72))) * 437.58);
    float n110 = fract(sin(dot(cell + o.yyx, vec3(12.99, 78.23, 37.72))) * 437.58);
    float n001 = fract(sin(dot(cell + o.xxy, vec3(12.99, 78.23, 37.72))) * 437.58);
    float n101 = fract(sin(dot(cell + o.yxy, vec3(12.99, 78.23, 37.72))) * 437.58);
    float n011 = fract(sin(dot(cell + o.xyy, vec3(12.99, 78.23, 37.72))) * 437.58);
    float n111 = fract(sin(dot(cell + o.yyy, vec3(12.99, 78.23, 37.72))) * 437.58);
    vec4 near = mix(vec4(n000, n010, n001, n011), vec4(n100, n110, n101, n111), f.x);
    vec2 mid = mix(near.xz, near.yw, f.y);
    return mix(mid.x, mid.y, f.z);
}
#endif
#ifdef DISSOLVE
uniform sampler2D _DissolveTex;
uniform float _Dissolve;
#endif

void main()
{
#ifdef FADES
    // Leaves above a person's height, before the point, in the way: gone at the middle, and towards the edge fewer and
    // fewer gaps among them, in patches that stay put as he walks, so that the crown thins rather than is cut.
    float off = dot(vAcross, vAcross) / (_SeeThroughTarget.w * _SeeThroughTarget.w);
    if (vPlace.w > 0.0 && vPlace.y > 1.9 && off < 1.0 && leafGaps(vPlace.xyz) > mix(0.1, 0.9, smoothstep(0.3, 1.0, off)))
        discard;
#endif
#ifdef PRELIT
    fragColor = vec4(fogged(vSunAlbedo.rgb * sunShare() + vSkyAlbedo), vSunAlbedo.a);
#else
    vec4 color = vColor;
#ifdef DISSOLVE
    float remaining = texture(_DissolveTex, vGrain).r - _Dissolve;
    if (remaining < 0.0) discard;
    color.rgb *= min(0.3 + remaining * 6.0, 1.0);
#endif
#ifdef TEXTURED
    color *= texture(_MainTex, vUv);
#endif
    float emit = _EmitValue;
#ifdef EMBERS
    emit *= step(0.9, color.r) * step(color.b, 0.45);
#endif
#ifdef HEATS
    vec3 glow = mix(vec3(0.6, 0.08, 0.02), vec3(1.0, 0.5, 0.15), emit) * emit * 1.2;
#else
    vec3 glow = color.rgb * emit;
#endif
    fragColor = vec4(shade(color.rgb, glow), color.a);
#endif
}
#endif
