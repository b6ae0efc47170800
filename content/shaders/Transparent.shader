@blend alpha
@two-sided
#include "include/unlit-surface.glsl"
