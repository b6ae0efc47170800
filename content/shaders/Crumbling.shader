// As Lit, falling away in small blocks as _Dissolve goes from 0 to 1.
@tags CustomShadow

#include "include/light.glsl"

VARYING vec3 vColor;
VARYING vec3 vPlace;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    vec3 world = worldPosition();
    vColor = aColor.rgb;
    vPlace = aPosition * 7.0 + 0.37;
    lightVertex(world, worldNormal());
    gl_Position = toClip(world);
}
#else
uniform float _Dissolve;

void main()
{
    if (fract(sin(dot(floor(vPlace), vec3(12.99, 78.23, 37.72))) * 437.58) < _Dissolve)
        discard;
    fragColor = vec4(shade(vColor, vec3(0.0)), 1.0);
}
#endif
