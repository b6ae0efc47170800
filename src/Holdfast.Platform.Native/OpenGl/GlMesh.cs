using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Holdfast.Platform.Native;

/// <summary>A mesh's channels, one after another in one buffer, at the locations that the shaders declare.</summary>
internal sealed unsafe class GlMesh(GL gl) : GlCopy
{
    private const uint Position = 0,
        Normal = 1,
        Uv = 2,
        Color = 3,
        Bones = 4,
        SecondShare = 5;

    private readonly uint _array = gl.GenVertexArray();
    private readonly uint _vertices = gl.GenBuffer();
    private readonly uint _indices = gl.GenBuffer();

    /// <summary>Whether a posed copy pointed the array at its own buffers when it was last bound.</summary>
    private bool _lent;

    /// <returns>The bytes sent to bring the copy up to date, if it was not.</returns>
    /// <param name="posed">Whether a posed copy points the array at its own vertices and triangles next.</param>
    public int Bind(Mesh mesh, bool posed)
    {
        gl.BindVertexArray(_array);
        var sent = 0;
        if (Version != mesh.Version)
            sent = Upload(mesh);
        else
        {
            // A posed copy may have pointed the array at triangles of its own, and at its vertices where the bones are
            // read: drawn in the vertex stage once posing on the processor was turned off, a body took its posed
            // places for bones and was drawn nowhere.
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
            if (_lent && !posed)
                PointAtOwnBones(mesh);
        }
        _lent = posed;
        if (mesh.Normals.IsEmpty)
            gl.VertexAttrib3(Normal, 0f, 1f, 0f);
        if (mesh.Uvs.IsEmpty)
            gl.VertexAttrib2(Uv, 0f, 0f);
        if (mesh.Colors.IsEmpty)
            gl.VertexAttrib4(Color, 1f, 1f, 1f, 1f);
        return sent;
    }

    public override void Delete()
    {
        gl.DeleteVertexArray(_array);
        gl.DeleteBuffers([_vertices, _indices]);
    }

    private static int SizeOf<T>(ReadOnlySpan<T> channel)
        where T : unmanaged => channel.Length * sizeof(T);

    /// <summary>The driver would read past its buffers.</summary>
    private static void Validate(Mesh mesh)
    {
        if (mesh.Triangles.ContainsAnyExceptInRange(0, mesh.VertexCount - 1) || mesh.VertexCount == 0)
            throw new InvalidOperationException($"{mesh} has a triangle with a vertex that does not exist.");
        foreach (
            var length in (ReadOnlySpan<int>)
                [mesh.Normals.Length, mesh.Uvs.Length, mesh.Colors.Length, mesh.BoneWeights.Length]
        )
            if (length != 0 && length != mesh.VertexCount)
                throw new InvalidOperationException(
                    $"{mesh} has {mesh.VertexCount} vertices but a channel of {length}."
                );
    }

    /// <summary>Points the array's bone channels, which a posed copy's places and normals share, back at the bones.</summary>
    private void PointAtOwnBones(Mesh mesh)
    {
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        PointAtBones(
            mesh.BoneWeights,
            SizeOf(mesh.Vertices) + SizeOf(mesh.Normals) + SizeOf(mesh.Uvs) + SizeOf(mesh.Colors)
        );
    }

    private int Upload(Mesh mesh)
    {
        Validate(mesh);
        var usage = Version < 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        Version = mesh.Version;
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Triangles, usage);

        var size =
            SizeOf(mesh.Vertices)
            + SizeOf(mesh.Normals)
            + SizeOf(mesh.Uvs)
            + SizeOf(mesh.Colors)
            + SizeOf(mesh.BoneWeights);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)size, null, usage);
        nint offset = 0;
        offset = UploadFloats(Position, mesh.Vertices, offset);
        offset = UploadFloats(Normal, mesh.Normals, offset);
        offset = UploadFloats(Uv, mesh.Uvs, offset);
        offset = UploadFloats(Color, mesh.Colors, offset);
        UploadBoneWeights(mesh.BoneWeights, offset);
        return size + SizeOf(mesh.Triangles);
    }

    private nint UploadFloats<T>(uint location, ReadOnlySpan<T> channel, nint offset)
        where T : unmanaged
    {
        if (Switch(location, !channel.IsEmpty))
        {
            gl.BufferSubData(BufferTargetARB.ArrayBuffer, offset, MemoryMarshal.AsBytes(channel));
            gl.VertexAttribPointer(
                location,
                sizeof(T) / sizeof(float),
                VertexAttribPointerType.Float,
                false,
                0,
                offset
            );
        }
        return offset + SizeOf(channel);
    }

    private void UploadBoneWeights(ReadOnlySpan<BoneWeight> weights, nint offset)
    {
        if (PointAtBones(weights, offset))
            gl.BufferSubData(BufferTargetARB.ArrayBuffer, offset, MemoryMarshal.AsBytes(weights));
    }

    /// <returns>Whether the mesh has bone weights.</returns>
    private bool PointAtBones(ReadOnlySpan<BoneWeight> weights, nint offset)
    {
        Switch(SecondShare, !weights.IsEmpty);
        if (!Switch(Bones, !weights.IsEmpty))
            return false;
        var stride = (uint)sizeof(BoneWeight);
        gl.VertexAttribIPointer(Bones, 2, VertexAttribIType.Int, stride, offset);
        gl.VertexAttribPointer(SecondShare, 1, VertexAttribPointerType.Float, false, stride, offset + 2 * sizeof(int));
        return true;
    }

    private bool Switch(uint location, bool on)
    {
        if (on)
            gl.EnableVertexAttribArray(location);
        else
            gl.DisableVertexAttribArray(location);
        return on;
    }
}
