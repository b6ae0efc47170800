#include "include/unlit-surface.glsl"
