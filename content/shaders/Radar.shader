// The minimap's picture, opaque and cut to a disc that darkens towards its rim.
@blend premultiplied
@depth-test off
@two-sided

VARYING vec4 vColor;
VARYING vec2 vUv;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    vColor = aColor;
    vUv = aUv;
    gl_Position = toClip(worldPosition());
}
#else
uniform sampler2D _MainTex;

void main()
{
    float fromCenter = length(vUv * 2.0 - 1.0);
    vec3 color = texture(_MainTex, vUv).rgb * vColor.rgb * (1.0 - 0.45 * smoothstep(0.7, 1.0, fromCenter));
    fragColor = vec4(color, 1.0) * (vColor.a * clamp((1.0 - fromCenter) / fwidth(fromCenter), 0.0, 1.0));
}
#endif
