// Clears the depth under what the player is seen through, before his outline is drawn through whatever hides him, so
// that the outline is not drawn over it. It draws no colour, and only where something was drawn.
@blend alpha
@depth-test behind
@depth-write on
@queue 2000

#ifdef VERTEX
#include "include/vertex.glsl"

void main() { gl_Position = toClip(worldPosition()); }
#else
void main()
{
    fragColor = vec4(0.0);
    gl_FragDepth = 1.0;
}
#endif
