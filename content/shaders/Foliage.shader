@tags CustomShadow
#define SWAYS
#include "include/lit-surface.glsl"
