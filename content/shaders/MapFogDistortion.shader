// Ripples the fog's mask. Its quad runs from -1 to 1 and covers the view wherever it stands.
@depth-test off
@two-sided
VARYING vec2 vUv;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    vUv = aPosition.xy * 0.5 + 0.5;
    gl_Position = vec4(aPosition.xy, 0.0, 1.0);
}
#else
uniform sampler2D _GlobalMapMaskUndistort;
uniform float _Time;

void main()
{
    fragColor = texture(_GlobalMapMaskUndistort, vUv + sin(vUv.yx * 14.0 + _Time * 0.4) * 0.012);
}
#endif
