// An indoor surface whose vertex colours hold the light of its room's lamps.
// Its own colour is packed into the texture coordinates: red * 256 + green, both out of 255, and then blue.
// FADES: the way cleared to the player reaches down through the walls to the height that walls on the camera's side
// are cut down to. Behind a shut room he stood hidden by its wall, below the cover's veil, and his outline drawn over
// the room's inside read as him standing in it.
@keywords FADES
#define FADES_ABOVE 0.45
#ifdef FADES
uniform vec3 _CameraPosition;
#endif
#include "include/fades.glsl"

VARYING vec3 vColor;
VARYING vec3 vShadow; // the place in the shadow map, and how much a shadow there counts

#ifdef VERTEX
#include "include/vertex.glsl"
uniform vec4 _AmbientColor;
uniform mat4 _shadowMatrix;
uniform float _DirectLightIntensity;
uniform vec4 _TorchLightPosition; // w is the falloff
uniform vec4 _TorchColor = vec4(0.0);

// Baked light falls off much faster than the same lamp's light on a character, and has to make up for it.
const float Gain = 4.0;

void main()
{
    vec3 world = worldPosition();
    vec3 normal = worldNormal();
    float red = floor((aUv.x + 0.5) / 256.0);
    vec3 albedo = vec3(red / 255.0, (aUv.x - red * 256.0) / 255.0, aUv.y);

    vec3 toTorch = _TorchLightPosition.xyz - world;
    float distance2 = dot(toTorch, toTorch) + 0.001;
    float facing = max(dot(normal, toTorch) * inversesqrt(distance2), 0.0);
    vec3 lamps = (aColor.rgb + _TorchColor.rgb * facing / (1.0 + distance2 * _TorchLightPosition.w)) * Gain;

    float fill = _DirectLightIntensity * max(dot(normal, vec3(-0.5, 0.4, -0.2)), 0.0);
    vColor = albedo * (_AmbientColor.rgb + fill + lamps / (1.0 + 0.45 * lamps));
    vShadow = vec3((_shadowMatrix * vec4(world, 1.0)).xy, world.y < 0.1 ? 0.4 : 0.0);
#ifdef FADES
    fadeVertex(world);
#endif
    gl_Position = toClip(world);
}
#else
uniform sampler2D _LightMapDynamic;
uniform float _ShadowOpacity;

void main()
{
#ifdef FADES
    fadeFragment();
#endif
    float shadow = textureLod(_LightMapDynamic, vShadow.xy, 0.0).r * vShadow.z * _ShadowOpacity;
    fragColor = vec4(vColor * (1.0 - shadow), 1.0);
}
#endif
