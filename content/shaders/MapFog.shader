// The fog round the map: as thick as the mask says, and billowing with the clouds.
@blend alpha
@depth-test off
@two-sided
@queue 3100
VARYING vec4 vMask;
VARYING vec2 vCloud;

#ifdef VERTEX
#include "include/vertex.glsl"
uniform mat4 _GlobalMapFogMatrix;
uniform vec4 _CloudShadowTex_ST;
uniform float _Time;

void main()
{
    vec3 world = worldPosition();
    vMask = _GlobalMapFogMatrix * vec4(world, 1.0);
    vCloud = world.xz * _CloudShadowTex_ST.xy - _Time * _CloudShadowTex_ST.zw;
    gl_Position = toClip(world);
}
#else
uniform sampler2D _GlobalMapMask;
uniform sampler2D _CloudShadowTex;
uniform vec4 _GMFogColor;

void main()
{
    float billow = texture(_CloudShadowTex, vCloud).r;
    float mask = texture(_GlobalMapMask, vMask.xy / vMask.w).r;
    fragColor = vec4(_GMFogColor.rgb * (0.88 + billow * 0.26), smoothstep(0.0, 0.9, mask * (0.9 + billow * 0.7) - (1.0 - billow) * (1.0 - mask) * 0.4));
}
#endif
