// Words written on something that stands in the world, as a board's name: drawn as the interface draws its words, but
// hidden by whatever stands before them. Drawn over everything, a board's name behind a wall showed on the wall's post.
@blend premultiplied
@depth-test nearer
@two-sided
#define PREMULTIPLIED
#include "include/unlit-surface.glsl"
