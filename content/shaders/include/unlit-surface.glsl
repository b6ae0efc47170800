// The vertex colour times the material's colour and texture.
VARYING vec4 vColor;
VARYING vec2 vUv;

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
    vUv = aUv * _MainTex_ST.xy + _MainTex_ST.zw;
    gl_Position = toClip(worldPosition());
}
#else
uniform sampler2D _MainTex;

void main() { fragColor = texture(_MainTex, vUv) * vColor; }
#endif
