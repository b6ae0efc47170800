// As Lit, but _EmitValue heats the metal, from a dull red to a bright orange.
@tags CustomShadow
#define HEATS
#include "include/lit-surface.glsl"
