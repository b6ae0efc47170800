/*
 * Turns a shader's settings into OpenGL calls and remembers what was last sent, so that a draw
 * with the same shader, mirroring and mark sends nothing. Apply gathers the whole state into
 * Current and sends it from there, while Clip keeps its own memory of the scissor area. Both
 * compare with what they remember and never ask the device, so a setting changed elsewhere goes
 * unnoticed; Forget makes the next Apply send everything again.
 */
using Holdfast.Platform.Native.Recording;
using Silk.NET.OpenGL;
using static Silk.NET.OpenGL.BlendingFactor;
using Material = Holdfast.Platform.Rendering.Material;
using Shader = Holdfast.Platform.Rendering.Shader;

namespace Holdfast.Platform.Native;

/// <summary>Blending, depth, culling and clipping, changed only when they differ from the last draw's.</summary>
internal sealed class GlState(GL gl)
{
    private Shader? _shader;
    private bool _mirrored;
    private byte _mark;
    private Rect? _clip;

    /// <summary>
    /// No shader matches null, so the next Apply cannot return early. The remembered clip stays as
    /// it is.
    /// </summary>
    public void Forget() => _shader = null;

    /// <summary>What the last draw set, in the terms of OpenGL.</summary>
    public RecordedState Current { get; private set; }

    public Rect? Clipped => _clip;

    /// <param name="material">Whose mark a shader that marks pixels leaves on them, or draws only where it is not.</param>
    public void Apply(Shader shader, bool mirrored, Material material)
    {
        // Without stencil use the mark counts as 0, so that materials that differ only in their
        // marks share one state.
        var mark = shader.Stencil == StencilUse.Off ? (byte)0 : material.Mark;
        if (ReferenceEquals(shader, _shader) && mirrored == _mirrored && mark == _mark)
            return;
        (_shader, _mirrored, _mark) = (shader, mirrored, mark);

        // Alpha accumulates as coverage, which leaves a render texture premultiplied.
        var (source, target, sourceAlpha, targetAlpha) = shader.Blend switch
        {
            BlendMode.Additive => (SrcAlpha, One, Zero, One),
            BlendMode.Multiply => (DstColor, Zero, Zero, One),
            BlendMode.Premultiplied => (One, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
            _ => (SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha),
        };
        // Mirroring reverses the winding of triangles, so the front faces are culled in place of
        // the back ones. Factors and functions are recorded even where blending or the stencil is
        // off and they have no effect.
        var state = Current = new RecordedState(
            !shader.TwoSided,
            (int)(mirrored ? TriangleFace.Front : TriangleFace.Back),
            shader.DepthTest != DepthTest.Off,
            (int)(shader.DepthTest == DepthTest.Behind ? DepthFunction.Greater : DepthFunction.Lequal),
            shader.WritesDepth,
            shader.Blend != BlendMode.Off,
            (int)source,
            (int)target,
            (int)sourceAlpha,
            (int)targetAlpha,
            shader.Stencil != StencilUse.Off,
            (int)(shader.Stencil == StencilUse.Mark ? StencilFunction.Always : StencilFunction.Notequal),
            (int)(shader.Stencil == StencilUse.Mark ? StencilOp.Replace : StencilOp.Keep),
            mark
        );
        Switch(EnableCap.CullFace, state.Cull);
        gl.CullFace((TriangleFace)state.CullFace);
        Switch(EnableCap.DepthTest, state.DepthTest);
        gl.DepthFunc((DepthFunction)state.DepthFunction);
        // With the depth test off, OpenGL writes no depth, whatever this mask says.
        gl.DepthMask(state.DepthWrite);
        Switch(EnableCap.Blend, state.Blend);
        gl.BlendFuncSeparate(source, target, sourceAlpha, targetAlpha);
        Switch(EnableCap.StencilTest, state.StencilTest);
        if (state.StencilTest)
        {
            gl.StencilFunc((StencilFunction)state.StencilFunction, state.StencilMark, 0xFF);
            // The first two operations are for pixels that fail the stencil or the depth test:
            // only a pixel that passes both can take the mark.
            gl.StencilOp(StencilOp.Keep, StencilOp.Keep, (StencilOp)state.StencilPass);
        }
    }

    public void Clip(Rect? area)
    {
        if (area == _clip)
            return;
        _clip = area;
        Switch(EnableCap.ScissorTest, area is not null);
        if (area is not { } rect)
            return;
        // The corners are rounded, not the size, so that areas with a common edge still meet: 10.4
        // to 20.6 becomes 10 to 21, a width of 11. An inside-out area is made empty, as a negative
        // size has no unsigned counterpart.
        var min = Vector2.Round(rect.Min);
        var size = Vector2.Max(Vector2.Round(rect.Max) - min, Vector2.Zero);
        gl.Scissor((int)min.X, (int)min.Y, (uint)size.X, (uint)size.Y);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
