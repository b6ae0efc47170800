@blend alpha
#include "include/lit-surface.glsl"
