// As Lit, and shown through whatever stands in front of it.
@tags CustomShadow XRay

#include "include/lit-surface.glsl"
