// The hidden parts of an object, as a pale ghost that is brightest at its rim.
@blend alpha
@depth-test behind

VARYING float vRim;

#ifdef VERTEX
#include "include/vertex.glsl"

// Tested this much nearer than it is, so that its own limbs and the grass at its feet do not count as hiding it.
#define MARGIN 1.3

uniform vec3 _CameraPosition;

void main()
{
    vec3 world = worldPosition();
    vec3 toCamera = normalize(_CameraPosition - world);
    vRim = 1.0 - abs(dot(worldNormal(), toCamera));
    gl_Position = toClip(world + toCamera * MARGIN);
}
#else
void main() { fragColor = vec4(0.93, 0.9, 0.78, 0.3 + 0.45 * vRim); }
#endif
