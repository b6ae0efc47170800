@blend additive
@two-sided
#include "include/unlit-surface.glsl"
