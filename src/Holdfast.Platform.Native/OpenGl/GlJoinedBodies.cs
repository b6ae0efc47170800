using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

/// <summary>The posed places and triangles of one body or of several drawn together: the vertex array holds nothing else.</summary>
internal sealed unsafe class GlJoinedBodies
{
    private readonly GL _gl;
    private readonly uint _array;
    private readonly uint _places;
    private readonly uint _corners;

    public GlJoinedBodies(GL gl)
    {
        (_gl, _array, _places, _corners) = (gl, gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(_array);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _places);
        gl.EnableVertexAttribArray(GlPosedMesh.PositionLocation);
        gl.VertexAttribPointer(GlPosedMesh.PositionLocation, 3, VertexAttribPointerType.Float, false, 0, 0);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _corners);
    }

    /// <summary>Sends the places and the triangles, and binds the array that draws them.</summary>
    public void Bind(ReadOnlySpan<Vector3> places, ReadOnlySpan<int> corners)
    {
        _gl.BindVertexArray(_array);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _places);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, places, BufferUsageARB.StreamDraw);
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, corners, BufferUsageARB.StreamDraw);
    }
}
