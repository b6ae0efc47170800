@tags CustomShadow
#define SWAYS
// FADES: a way is cleared through the leaves between the view and the player.
@keywords FADES
#include "include/lit-surface.glsl"
