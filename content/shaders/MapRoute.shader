// A dashed line over the map. The dashes run towards the goal.
@blend alpha
@depth-test off
@two-sided
VARYING vec4 vColor;
VARYING float vAlong;

#ifdef VERTEX
#include "include/vertex.glsl"
uniform vec4 _Goal;
uniform float _Pace;
uniform float _Time;

void main()
{
    vec3 world = worldPosition();
    vColor = aColor;
    vAlong = distance(world.xz, _Goal.xz) * 1.8 + _Time * _Pace;
    gl_Position = toClip(world);
}
#else
void main()
{
    fragColor = vec4(vColor.rgb, vColor.a * smoothstep(0.36, 0.3, abs(fract(vAlong) - 0.5)));
}
#endif
