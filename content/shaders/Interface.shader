@blend premultiplied
@depth-test off
@two-sided
#define PREMULTIPLIED
#include "include/unlit-surface.glsl"
