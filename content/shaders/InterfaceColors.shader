// The interface's vertex colours alone, for a picture that its mesh draws whole: no texture is read.
@blend premultiplied
@depth-test off
@two-sided
#define PREMULTIPLIED
#define UNTEXTURED
#include "include/unlit-surface.glsl"
