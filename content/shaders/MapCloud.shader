// A cloud that the map shows through. It writes depth, so that its own lobes do not pile up.
@blend alpha
@depth-write on
@tags CustomShadow
#include "include/lit-surface.glsl"
