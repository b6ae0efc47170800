// Marks where a figure drawn through cover is itself the nearest thing, just before it is drawn through what hides it:
// there it is seen as it stands, and its own arm before its chest does not count as hiding it, so that what does hide
// it shows its outline however near it stands. It draws no colour and leaves the depth as it is.
@blend alpha
@depth-test nearer
@stencil mark
@queue 2000

#ifdef VERTEX
#include "include/vertex.glsl"

// A hair nearer than it is, so that its own surface always passes against the depth that it left when it was drawn.
#define NUDGE 0.01

uniform vec3 _CameraPosition;

void main()
{
    vec3 world = worldPosition();
    gl_Position = toClip(world + normalize(_CameraPosition - world) * NUDGE);
}
#else
void main() { fragColor = vec4(0.0); }
#endif
