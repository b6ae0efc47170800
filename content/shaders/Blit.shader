#include "include/blit.glsl"

#ifdef FRAGMENT
void main() { fragColor = texture(_MainTex, vUv); }
#endif
