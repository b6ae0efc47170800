// A vertex-coloured surface under the scene's light.
@keywords TEXTURED DISSOLVE
#include "include/light.glsl"
#include "include/fades.glsl"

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
    fadeVertex(world);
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
#ifdef DISSOLVE
uniform sampler2D _DissolveTex;
uniform float _Dissolve;
#endif

void main()
{
#ifdef FADES
    fadeFragment();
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
