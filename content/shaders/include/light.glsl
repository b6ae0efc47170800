// Sun, sky, lamps, shadow and fog. The vertex stage calls lightVertex and the fragment stage calls shade, or, for a colour
// lit at the vertices, weighs it by sunShare and passes the sum through fogged.
// All that can be is worked out for each vertex: a pixel costs one texture read. What is the same at every vertex of a
// draw is passed flat, as the rasteriser then need not interpolate it for each pixel: the fog's colour always, and on
// level ground (a shader that defines LEVEL lights every vertex as facing straight up) the sky and the sun too, unless
// lamps are added in for each vertex.
@keywords FOG HIGH

#if defined(LEVEL) && (POINT_LIGHTS == 0 || defined(HIGH))
#define EVEN_LIGHT flat
#else
#define EVEN_LIGHT
#endif
EVEN_LIGHT VARYING vec3 vSkyLight;
EVEN_LIGHT VARYING vec3 vSunLight;
VARYING vec4 vShadow; // the place in the shadow map; the height above which a caster shades, and how abruptly
#ifdef FOG
flat VARYING vec3 vFogColor;
VARYING float vFogShare;
#endif

#include "include/shadow-height.glsl"

#if POINT_LIGHTS > 0
uniform vec4 _PointLightPlaces[POINT_LIGHTS]; // w is one over the range squared
uniform vec4 _PointLightColors[POINT_LIGHTS];

vec3 lampLight(vec3 world, vec3 normal)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < POINT_LIGHTS; i++)
    {
        vec3 toLamp = _PointLightPlaces[i].xyz - world;
        float distance2 = dot(toLamp, toLamp) + 0.001;
        float reach = max(1.0 - distance2 * _PointLightPlaces[i].w, 0.0);
        float facing = max(dot(normal, toLamp) * inversesqrt(distance2) * 0.7 + 0.3, 0.0);
        sum += _PointLightColors[i].rgb * (reach * reach * facing);
    }
    return sum;
}

#ifdef HIGH
#define LAMPS_PER_PIXEL
VARYING vec3 vLampPoint;
VARYING vec3 vLampNormal;
#endif
#endif

// A colour under the sky's light alone. The sky washes out more colour the bluer it is, which lets it show in the shade
// and at night.
vec3 underSky(vec3 albedo, vec3 sky) { return mix(albedo, vec3(albedo.g), clamp((sky.b - sky.g) * 1.8, 0.2, 0.5)) * sky; }

#ifdef VERTEX
uniform vec4 _AmbientColor;
uniform vec4 _SunColor;
uniform vec3 _SunDirection;
uniform vec3 _CameraPosition;
uniform mat4 _shadowMatrix;
uniform vec4 _FogColor = vec4(0.56, 0.64, 0.62, 0.55);
uniform float _FogParamZ;
uniform float _FogParamW = 1.0;

void lightVertex(vec3 world, vec3 normal)
{
    // Undersides get the ground's warm bounce in place of the sky.
    vSkyLight = _AmbientColor.rgb * mix(vec3(0.66, 0.62, 0.54), vec3(1.0), normal.y * 0.5 + 0.5);
    vSunLight = _SunColor.rgb * max(dot(normal, _SunDirection), 0.0);

    // A surface must not shade itself, so it looks from a little way off; the ground needs no such margin.
    float margin = clamp(world.y, 0.0, 0.3);
    vec3 lookout = world + normal * (margin * 0.5);
    vShadow.xy = (_shadowMatrix * vec4(lookout, 1.0)).xy;
    vShadow.z = shadowHeight(lookout.y + margin * 0.5);
    vShadow.w = 1.0 / shadowHeight(0.15 + margin * 3.0);

#ifdef LAMPS_PER_PIXEL
    vLampPoint = world;
    vLampNormal = normal;
#elif POINT_LIGHTS > 0
    vSkyLight += lampLight(world, normal);
#endif

#ifdef FOG
    float clear = clamp(distance(world, _CameraPosition) * _FogParamZ + _FogParamW, 0.0, 1.0);
    vFogColor = _FogColor.rgb * min(_AmbientColor.rgb + _SunColor.rgb * 0.6, 1.0);
    vFogShare = (1.0 - clear) * _FogColor.a;
#endif
}
#else
uniform sampler2D _LightMapDynamic;
uniform float _ShadowOpacity;

float sunShare()
{
#ifdef SUNLIT
    // Where the map is clear the read gives the same.
    return 1.0;
#else
    vec2 caster = textureLod(_LightMapDynamic, vShadow.xy, 0.0).rg;
    return 1.0 - _ShadowOpacity * clamp((caster.g - caster.r * vShadow.z) * vShadow.w, 0.0, caster.r);
#endif
}

vec3 fogged(vec3 color)
{
#ifdef FOG
    color = mix(color, vFogColor, vFogShare);
#endif
    return color;
}

vec3 shade(vec3 albedo, vec3 glow)
{
    vec3 light = vSunLight * sunShare();
#ifdef LAMPS_PER_PIXEL
    light += lampLight(vLampPoint, vLampNormal);
#endif
    return fogged(albedo * light + underSky(albedo, vSkyLight) + glow);
}
#endif
