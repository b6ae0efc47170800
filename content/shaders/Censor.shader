// Shows the part of a coarse copy of the picture that lies under the quad, without smoothing.
@two-sided
@depth-test off
@depth-write off

VARYING vec2 vScreen;

#ifdef VERTEX
#include "include/vertex.glsl"

void main()
{
    gl_Position = toClip(worldPosition());
    vScreen = gl_Position.xy * 0.5 + 0.5;
}
#else
uniform sampler2D _PixelateTexture;

void main()
{
    ivec2 size = textureSize(_PixelateTexture, 0);
    fragColor = vec4(texelFetch(_PixelateTexture, min(ivec2(vScreen * vec2(size)), size - 1), 0).rgb, 1.0);
}
#endif
