// As Lit, for the cover over a room not yet reached: a way is cleared through it to the player behind it, as through a
// tree's crown, so that he is seen in the hall beyond rather than drawn over its top as if he stood on it.
@tags CustomShadow
@keywords FADES
#include "include/lit-surface.glsl"
