// As Lit, but only the colours of fire give off light by _EmitValue.
@tags CustomShadow
#define EMBERS
#include "include/lit-surface.glsl"
