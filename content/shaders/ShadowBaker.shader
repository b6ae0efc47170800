// Draws shadow casters into the shadow map.
@name Grelk/ShadowBaker
#include "include/shadow-height.glsl"

VARYING float vHeight;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    vec3 world = worldPosition();
    vHeight = shadowHeight(world.y);
    gl_Position = toClip(world);
}
#else
void main() { fragColor = vec4(1.0, vHeight, 0.0, 1.0); }
#endif
