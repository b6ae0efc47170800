// As Lit, for what the player is seen through rather than shown over: a mast's lattice. His outline drawn over its
// struts stood him inside them; what of him they hide they hide, as anything drawn does.
@tags CustomShadow SeeThrough

#include "include/lit-surface.glsl"
