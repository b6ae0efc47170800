@blend alpha
@two-sided
#define DIMS_WITH_SCENE
#include "include/unlit-surface.glsl"
