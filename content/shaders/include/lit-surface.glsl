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
// From 0 to 1, spread evenly over each four by four block of pixels, so that leaves kept at a share of their pixels
// read as seen through, with no edge of their own.
float screenGrain(vec2 pixel)
{
    ivec2 p = ivec2(mod(pixel, 4.0));
    const float order[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
    return (order[p.y * 4 + p.x] + 0.5) / 16.0;
}
#endif
#ifdef DISSOLVE
uniform sampler2D _DissolveTex;
uniform float _Dissolve;
#endif

void main()
{
#ifdef FADES
    // Leaves above a person's height, before the point, in the way: seen through at the middle, a fifth of their pixels
    // kept, and towards the edge more and more of them, evenly spread, so that the crown thins into a veil about him.
    // Kept in patches of the world, the leaves broke into jagged shards, and at the middle were gone.
    float off = dot(vAcross, vAcross) / (_SeeThroughTarget.w * _SeeThroughTarget.w);
    if (vPlace.w > 0.0 && vPlace.y > 1.9 && off < 1.0 && screenGrain(gl_FragCoord.xy) > mix(0.2, 1.0, smoothstep(0.25, 1.0, off)))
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
