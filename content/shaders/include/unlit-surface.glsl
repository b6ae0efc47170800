// The vertex colour times the material's colour and texture; UNTEXTURED leaves the texture out.
VARYING vec4 vColor;
#ifndef UNTEXTURED
VARYING vec2 vUv;
#endif

#ifdef VERTEX
#include "include/vertex.glsl"
uniform vec4 _Color = vec4(1.0);
uniform vec4 _MainTex_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform vec4 _AmbientColor;
uniform vec4 _SunColor;

void main()
{
    vColor = aColor * _Color;
#ifdef DIMS_WITH_SCENE
    vColor.rgb *= min(_AmbientColor.rgb + _SunColor.rgb * 0.7, 1.0);
#endif
#ifdef PREMULTIPLIED
    vColor.rgb *= vColor.a;
#endif
#ifndef UNTEXTURED
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
#endif
    gl_Position = toClip(worldPosition());
}
#elif defined(UNTEXTURED)
void main() { fragColor = vColor; }
#else
uniform sampler2D _MainTex;

void main() { fragColor = texture(_MainTex, vUv) * vColor; }
#endif
