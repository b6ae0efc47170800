// Grows outwards from its object's origin, and shrinks back into it.
#define CREEPS
#include "include/lit-surface.glsl"
