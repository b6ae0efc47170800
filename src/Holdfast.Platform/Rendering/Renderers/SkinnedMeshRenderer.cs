namespace Holdfast.Platform.Rendering;

/// <summary>Draws a mesh whose vertices follow bones, wherever those are in the world.</summary>
public sealed class SkinnedMeshRenderer(Mesh? mesh = null, params Material[] materials) : MeshRenderer(mesh, materials)
{
    public const int MaxBones = 48;

    private Matrix4x4[] _pose = [];

    /// <summary>For each bone, the box in its own space that holds every vertex it moves; empty for one that moves none.</summary>
    private Bounds?[] _boneBoxes = [];
    private (Mesh Mesh, int Version, IReadOnlyList<Matrix4x4> BindPoses)? _boxesOf;

    /// <summary>In the order of the mesh's bind poses. Without any the mesh is drawn rigid.</summary>
    public IReadOnlyList<Transform> Bones
    {
        get;
        set => field = value.Count <= MaxBones ? value : throw new ArgumentException($"At most {MaxBones} bones fit.");
    } = [];

    /// <summary>
    /// Holds the body in any pose: each vertex lies between its bones' places for it, so within the boxes of what each
    /// bone moves, carried where the bone is now.
    /// </summary>
    public override Bounds Bounds
    {
        get
        {
            if (Mesh is not { BoneWeights.IsEmpty: false } skin || Bones.Count == 0)
                return base.Bounds;
            var boxes = BoneBoxes(skin);
            var (min, max) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
            for (var i = 0; i < Math.Min(boxes.Length, Bones.Count); i++)
                if (boxes[i] is { } box && box.Transformed(Bones[i].LocalToWorld) is var placed)
                    (min, max) = (Vector3.Min(min, placed.Min), Vector3.Max(max, placed.Max));
            return min.X <= max.X ? Bounds.FromMinMax(min, max) : new Bounds(Bones[0].Position, Vector3.Zero);
        }
    }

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

    /// <summary>Measured once for each version of the mesh: a vertex that two bones share is in the boxes of both.</summary>
    private Bounds?[] BoneBoxes(Mesh skin)
    {
        if (
            _boxesOf is var (mesh, version, bindPoses)
            && mesh == skin
            && version == skin.Version
            && bindPoses == skin.BindPoses
        )
            return _boneBoxes;
        var count = Math.Min(skin.BindPoses.Count, MaxBones);
        var (min, max) = (new Vector3[count], new Vector3[count]);
        Array.Fill(min, new Vector3(float.PositiveInfinity));
        Array.Fill(max, new Vector3(float.NegativeInfinity));
        var vertices = skin.Vertices;
        var weights = skin.BoneWeights;
        for (var i = 0; i < Math.Min(vertices.Length, weights.Length); i++)
        {
            Include(weights[i].Bone, vertices[i]);
            if (weights[i].SecondShare != 0)
                Include(weights[i].SecondBone, vertices[i]);
        }
        _boneBoxes = new Bounds?[count];
        for (var bone = 0; bone < count; bone++)
            if (min[bone].X <= max[bone].X)
                _boneBoxes[bone] = Bounds.FromMinMax(min[bone], max[bone]);
        _boxesOf = (skin, skin.Version, skin.BindPoses);
        return _boneBoxes;

        void Include(int bone, Vector3 vertex)
        {
            if (bone < 0 || bone >= count)
                return;
            var local = Vector3.Transform(vertex, skin.BindPoses[bone]);
            (min[bone], max[bone]) = (Vector3.Min(min[bone], local), Vector3.Max(max[bone], local));
        }
    }
}
