// A ghost in _Color, which keeps the light and dark of its vertex colours and is as clear by night as by day.
@blend alpha

VARYING vec4 vColor;

#ifdef VERTEX
#include "include/vertex.glsl"

uniform vec4 _Color = vec4(1.0);

void main() {
    float light = 0.8 + 0.25 * dot(normalize(worldNormal()), vec3(-0.5, 0.8, -0.2));
    vColor = vec4(_Color.rgb * light * (0.45 + 0.7 * dot(aColor.rgb, vec3(0.33))), _Color.a);
    gl_Position = toClip(worldPosition());
}
#else
void main() {
    fragColor = vColor;
}
#endif
