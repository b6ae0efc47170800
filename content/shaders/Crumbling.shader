// As Lit, falling away in small blocks as _Dissolve goes from 0 to 1. A felled tree is drawn with it as it falls, so a
// way is cleared through its crown as through a standing one's.
@tags CustomShadow
@keywords FADES

#include "include/light.glsl"
#include "include/fades.glsl"

VARYING vec3 vColor;
VARYING vec3 vPlace;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    vec3 world = worldPosition();
    vColor = aColor.rgb;
    vPlace = aPosition * 7.0 + 0.37;
#ifdef FADES
    fadeVertex(world);
#endif
    lightVertex(world, worldNormal());
    gl_Position = toClip(world);
}
#else
uniform float _Dissolve;

void main()
{
#ifdef FADES
    fadeFragment();
#endif
    if (fract(sin(dot(floor(vPlace), vec3(12.99, 78.23, 37.72))) * 437.58) < _Dissolve)
        discard;
    fragColor = vec4(shade(vColor, vec3(0.0)), 1.0);
}
#endif
