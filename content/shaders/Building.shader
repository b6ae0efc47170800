// As Lit, for a building that stands in the open, its walls and fittings in one: the way cleared to the player reaches
// down through them to the height that walls on the camera's side are cut down to. Behind a shut room he stood hidden by
// its wall below the cover's veil, and his outline drawn over the room's inside read as him standing in it.
@tags CustomShadow
@keywords FADES
#define FADES_ABOVE 0.45
#include "include/lit-surface.glsl"
