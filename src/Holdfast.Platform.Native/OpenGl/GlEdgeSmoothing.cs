/*
 * Runs a full-screen filter on the GPU from a program held in two shader strings. The first call
 * of Draw has Link build the program and an empty vertex array, both kept in fields for later
 * calls; each call then sets the state that the pass depends on and draws one triangle. The
 * fragment shader fetches texels by the target's own pixel coordinates, so picture and target must
 * match pixel for pixel. The caller binds the target framebuffer beforehand.
 */
using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

/// <summary>
/// Smooths the stair-stepped edges of a finished picture in one pass while copying it: where the brightness of a pixel
/// and its four neighbours differs sharply, the pixel becomes the blend of two points along the edge. A software
/// rasteriser pays for these seven reads a pixel a fraction of what several samples to each pixel cost, and they also
/// smooth the cut-out edges of grass and leaves, which samples leave jagged.
/// </summary>
internal sealed class GlEdgeSmoothing(GL gl)
{
    /// <summary>
    /// The corners come from gl_VertexID alone: 0, 1 and 2 give (-1, -1), (3, -1) and (-1, 3), and
    /// the long side passes through (1, 1), the far corner of the visible square.
    /// </summary>
    private const string VertexSource = """
        #version 330 core

        // One triangle that covers the whole target.
        void main()
        {
            vec2 corner = vec2(gl_VertexID == 1 ? 3.0 : -1.0, gl_VertexID == 2 ? 3.0 : -1.0);
            gl_Position = vec4(corner, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// With brightness 1 on the right and 0 elsewhere, the contrast of 1 exceeds the limit of 0.14;
    /// along starts as (0, 1), is divided by the damping of 0.02, clamped to 3 and scaled to (0,
    /// 0.9). The pixel becomes a tenth of itself plus 0.45 each of those above and below, so a
    /// straight upright edge stays sharp.
    /// </summary>
    private const string FragmentSource = """
        #version 330 core
        out vec4 fragColor;
        uniform sampler2D _Picture;

        float brightness(vec3 color) { return dot(color, vec3(0.3, 0.59, 0.11)); }

        // A neighbour's colour; the pixels of the rim stand in for those beyond it.
        vec3 neighbour(ivec2 pixel, ivec2 step)
        {
            ivec2 last = textureSize(_Picture, 0) - 1;
            return texelFetch(_Picture, clamp(pixel + step, ivec2(0), last), 0).rgb;
        }

        void main()
        {
            ivec2 pixel = ivec2(gl_FragCoord.xy);
            vec4 middle = texelFetch(_Picture, pixel, 0);
            vec3 above = neighbour(pixel, ivec2(0, 1));
            vec3 below = neighbour(pixel, ivec2(0, -1));
            vec3 before = neighbour(pixel, ivec2(-1, 0));
            vec3 after = neighbour(pixel, ivec2(1, 0));
            float up = brightness(above);
            float down = brightness(below);
            float left = brightness(before);
            float right = brightness(after);
            float own = brightness(middle.rgb);
            float darkest = min(own, min(min(up, down), min(left, right)));
            float brightest = max(own, max(max(up, down), max(left, right)));

            // Soft changes are the pictures' own shading and texture, which stay as they are.
            if (brightest - darkest < max(0.05, brightest * 0.14))
            {
                fragColor = middle;
                return;
            }

            // Along the edge is across the steepest change. The flatter the edge lies, the further along it reads, so
            // that a long step takes in the pixels on both of its sides.
            vec2 along = vec2(down - up, right - left);
            float damping = max((up + down + left + right) * 0.02, 0.01);
            along = clamp(along / (min(abs(along.x), abs(along.y)) + damping), -3.0, 3.0) * 0.3;

            // The two reads, a pixel's width at most either way, are blends of this pixel, the neighbours on their
            // sides and the corner between those; filtered reads of the picture would cost a software rasteriser
            // several times as much.
            ivec2 ahead = ivec2(sign(along));
            vec2 share = abs(along);
            vec3 forward = mix(
                mix(middle.rgb, ahead.x > 0 ? after : before, share.x),
                mix(ahead.y > 0 ? above : below, neighbour(pixel, ahead), share.x),
                share.y
            );
            vec3 backward = mix(
                mix(middle.rgb, ahead.x > 0 ? before : after, share.x),
                mix(ahead.y > 0 ? below : above, neighbour(pixel, -ahead), share.x),
                share.y
            );
            fragColor = vec4((forward + backward) * 0.5, middle.a);
        }
        """;

    private uint _program;
    /// <summary>
    /// A core profile draws nothing without a bound vertex array, even when the shader reads no
    /// attributes.
    /// </summary>
    private uint _emptyArray;

    /// <summary>Covers the bound framebuffer with the picture of the texture, which is of the given size.</summary>
    public void Draw(uint picture, (int Width, int Height) size)
    {
        // Zero is never the name of a program, so it marks one not linked yet; if Link throws, the
        // next draw tries again.
        if (_program == 0)
            _program = Link();
        gl.Viewport(0, 0, (uint)size.Width, (uint)size.Height);
        // Each of these could drop the triangle's pixels or mix them with what the target holds.
        // Nothing is restored afterwards, so later draws must set the state that they need.
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.StencilTest);
        gl.UseProgram(_program);
        gl.ActiveTexture(TextureUnit.Texture0);
        // The picture must not be attached to the bound framebuffer: reading a texture while
        // drawing into it is undefined.
        gl.BindTexture(TextureTarget.Texture2D, picture);
        gl.BindVertexArray(_emptyArray);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    private uint Link()
    {
        var program = gl.CreateProgram();
        foreach (
            var (stage, source) in new[]
            {
                (ShaderType.VertexShader, VertexSource),
                (ShaderType.FragmentShader, FragmentSource),
            }
        )
        {
            var shader = gl.CreateShader(stage);
            gl.ShaderSource(shader, source);
            gl.CompileShader(shader);
            gl.AttachShader(program, shader);
            gl.DeleteShader(shader);
        }
        gl.LinkProgram(program);
        // A stage that failed to compile makes the link fail too, so this one test catches both.
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"The edge smoothing does not link: {gl.GetProgramInfoLog(program)}");
        // Uniform1 writes to the program in use, so this must come first. The program keeps the
        // value, texture unit 0, which Draw binds the picture to.
        gl.UseProgram(program);
        gl.Uniform1(gl.GetUniformLocation(program, "_Picture"), 0);
        if (_emptyArray == 0)
            _emptyArray = gl.GenVertexArray();
        return program;
    }
}
