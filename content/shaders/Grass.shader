// Cards of grass, cut out by the alpha of _MainTex. A vertex's red is its height on the card; its alpha is 1 in the border.
@name Grelk/Grass
@two-sided

#define LEVEL
#include "include/light.glsl"

VARYING vec2 vUv;
VARYING vec3 vTint;

#ifdef VERTEX
#include "include/vertex.glsl"

uniform vec4 _GrassWind;
uniform float _WindJitterScale;
uniform vec4 _WaveAndDistance; // the grass's clock, the size of its waves, the wind's strength, and how far off it moves
uniform vec4 _WavingTint = vec4(0.5); // what a gust turns the tips towards; one half is no change
uniform vec4 _BorderColor;

void main()
{
    vec3 world = worldPosition();
    float phase = _WaveAndDistance.x * 80.0 - dot(world.xz, vec2(0.4, 0.2)) * _WaveAndDistance.y;
    float wave = sin(phase) * 0.7 + sin(phase * 2.3 + world.x * 1.7 + world.z) * 0.3;
    float bend = aColor.r * wave * step(distance(world, _CameraPosition), _WaveAndDistance.w);
    world += _GrassWind.xyz * (bend * _WindJitterScale);

    vUv = aUv;
    vTint = mix(vec3(1.0), _WavingTint.rgb * 2.0, bend) * mix(vec3(1.0), _BorderColor.rgb * 2.0, aColor.a * 0.28);
    lightVertex(world, vec3(0.0, 1.0, 0.0));
    gl_Position = toClip(world);
}
#else
uniform sampler2D _MainTex;

void main()
{
    vec4 card = textureLod(_MainTex, vUv, 0.0);
    if (card.a < 0.45)
        discard;
    fragColor = vec4(shade(card.rgb * vTint, vec3(0.0)), 1.0);
}
#endif
