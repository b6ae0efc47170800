namespace Holdfast.Platform.Rendering;

/// <summary>Draws a mesh whose vertices follow bones, wherever those are in the world.</summary>
public sealed class SkinnedMeshRenderer(Mesh? mesh = null, params Material[] materials) : MeshRenderer(mesh, materials)
{
    public const int MaxBones = 48;

    private Matrix4x4[] _pose = [];

    /// <summary>In the order of the mesh's bind poses. Without any the mesh is drawn rigid.</summary>
    public IReadOnlyList<Transform> Bones
    {
        get;
        set => field = value.Count <= MaxBones ? value : throw new ArgumentException($"At most {MaxBones} bones fit.");
    } = [];

    /// <summary>Around the first bone, wide enough for any pose that keeps the body in one piece.</summary>
    public override Bounds Bounds =>
        Mesh is null || Bones.Count == 0
            ? base.Bounds
            : new Bounds(Bones[0].Position, new Vector3(2 * Mesh.Bounds.Size.Length()) * Vector3.Abs(Transform.Scale));

    protected internal override void Collect(Camera camera, DrawList draws)
    {
        if (Mesh is not { BoneWeights.IsEmpty: false } || Bones.Count == 0)
            base.Collect(camera, draws);
        else if (KeptBy(draws, Mesh))
            draws.Add(this, Mesh, Matrix4x4.Identity, Pose(Mesh));
    }

    /// <summary>Whether any of the mesh's draws would be kept, so that a camera that passes over it never poses it.</summary>
    private bool KeptBy(DrawList draws, Mesh skin)
    {
        for (var i = 0; i < Math.Min(skin.SubMeshCount, SharedMaterials.Length); i++)
            if (draws.Keeps(SharedMaterials[i]))
                return true;
        return false;
    }

    private Matrix4x4[] Pose(Mesh skin)
    {
        Array.Resize(ref _pose, Math.Min(Bones.Count, skin.BindPoses.Count));
        for (var i = 0; i < _pose.Length; i++)
            _pose[i] = skin.BindPoses[i] * Bones[i].LocalToWorld;
        return _pose;
    }
}
