// A flat sector of unit radius that is strongest at its rim.
@blend alpha
@two-sided

VARYING float vRadius;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    vRadius = length(aPosition.xz);
    gl_Position = toClip(worldPosition());
}
#else
uniform vec4 _TintColor;

void main() { fragColor = vec4(_TintColor.rgb, _TintColor.a * (0.5 + 0.4 * vRadius + 1.4 * step(0.95, vRadius))); }
#endif
