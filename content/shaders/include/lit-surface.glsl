// A vertex-coloured surface under the scene's light.
@keywords TEXTURED
#include "include/light.glsl"

VARYING vec4 vColor;
#ifdef TEXTURED
VARYING vec2 vUv;
#endif

#ifdef VERTEX
#include "include/vertex.glsl"
#include "include/wind.glsl"
uniform vec4 _Color = vec4(1.0);
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);

void main()
{
    vec3 world = worldPosition();
#ifdef SWAYS
    world += windOffset(world, aUv.x);
#endif
#ifdef TEXTURED
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
#endif
    vColor = aColor * _Color;
    lightVertex(world, worldNormal());
    gl_Position = toClip(world);
}
#else
uniform sampler2D _MainTex;
uniform float _EmitValue;

void main()
{
    vec4 color = vColor;
#ifdef TEXTURED
    color *= texture(_MainTex, vUv);
#endif
    fragColor = vec4(shade(color.rgb, color.rgb * _EmitValue), color.a);
}
#endif
