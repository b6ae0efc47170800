using System.Runtime.InteropServices;

namespace Holdfast.Platform.Rendering;

/// <summary>What one camera is about to draw.</summary>
public sealed class DrawList
{
    private readonly List<DrawCall> _calls = [];
    private readonly List<Rank> _ranks = [];
    private (Shader Shader, string Tag)? _replacement;
    private Matrix4x4 _worldToCamera;

    /// <summary>Adds every sub-mesh, with the renderer's materials, values and order.</summary>
    public void Add(Renderer renderer, Mesh? mesh, in Matrix4x4 localToWorld, Matrix4x4[]? pose = null)
    {
        var materials = renderer.SharedMaterials;
        if (mesh is null || materials.Length == 0)
            return;
        var bounds = renderer.Bounds;
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            var call = new DrawCall(mesh, materials[Math.Min(i, materials.Length - 1)], localToWorld)
            {
                SubMesh = i,
                Values = renderer.OwnValues,
                Pose = pose,
                Bounds = bounds,
            };
            Add(call, renderer.SortingOrder);
        }
    }

    /// <summary>Draws that tie in queue, order and the distance of their bounds keep the order of adding.</summary>
    public void Add(DrawCall call, int sortingOrder = 0)
    {
        if (_replacement is var (shader, tag))
        {
            if (!call.Shader.Tags.Contains(tag))
                return;
            call.Shader = shader;
        }
        var queue = call.Material.Queue;
        var distance = -Vector3.Transform(call.Bounds.Center, _worldToCamera).Z;
        _ranks.Add(new Rank(queue, sortingOrder, queue < Shader.TransparentQueue ? distance : -distance, _calls.Count));
        _calls.Add(call);
    }

    /// <summary>Whether a draw with the material would be kept: a camera that replaces shaders keeps those with its tag.</summary>
    public bool Keeps(Material material) => _replacement is not var (_, tag) || material.Shader.Tags.Contains(tag);

    internal void Begin(Camera camera)
    {
        (_replacement, _worldToCamera) = (camera.Replacement, camera.WorldToCamera);
        _calls.Clear();
        _ranks.Clear();
    }

    internal ReadOnlySpan<DrawCall> Sorted()
    {
        var calls = CollectionsMarshal.AsSpan(_calls);
        CollectionsMarshal.AsSpan(_ranks).Sort(calls);
        return calls;
    }

    private readonly record struct Rank(int Queue, int Order, float Distance, int Sequence) : IComparable<Rank>
    {
        public int CompareTo(Rank other) =>
            Queue != other.Queue ? Queue.CompareTo(other.Queue)
            : Order != other.Order ? Order.CompareTo(other.Order)
            : Distance != other.Distance ? Distance.CompareTo(other.Distance)
            : Sequence.CompareTo(other.Sequence);
    }
}
