@tags CustomShadow
#include "include/lit-surface.glsl"
