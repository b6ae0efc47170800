// The vertex stage of a pass that covers its whole target.
@depth-test off
@two-sided

VARYING vec2 vUv;
uniform sampler2D _MainTex;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    vUv = aUv;
    gl_Position = vec4(aPosition, 1.0);
}
#endif
