namespace Holdfast.Platform.Rendering;

/// <summary>Draws a mesh whose vertices follow bones, wherever those are in the world.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    public const int MaxBones = 48;

    private Matrix4x4[] _pose = [];

    /// <summary>For each bone, the box in its own space that holds every vertex it moves; empty for one that moves none.</summary>
    private Bounds?[] _boneBoxes = [];
    private (Mesh Mesh, int Version, IReadOnlyList<Matrix4x4> BindPoses)? _boxesOf;

    /// <summary>
    /// The box and the pose as last worked out, each for the skin that it was worked out for, until a bone moves. Every
    /// camera asks for both, and the draws for the box again, while nothing moves between them.
    /// </summary>
    private Bounds _box;
    private (Mesh Mesh, int Version, IReadOnlyList<Matrix4x4> BindPoses)? _boxFor;
    private (Mesh Mesh, int Version, IReadOnlyList<Matrix4x4> BindPoses)? _poseFor;

    /// <summary>
    /// A box for each bone around the vertices that it leads, which casts the body's shadow into a map too coarse to
    /// show more of it, posed as its own body so that the skin's pose for the other views is kept.
    /// </summary>
    private Mesh? _caster;
    private (Mesh Mesh, int Version, IReadOnlyList<Matrix4x4> BindPoses)? _casterOf;
    private Matrix4x4[] _casterPose = [];

    /// <summary>Told by each bone when its place in the world changes, which forgets the box and the pose.</summary>
    private readonly Action _boneMoved;

    public SkinnedMeshRenderer(Mesh? mesh = null, params Material[] materials)
        : base(mesh, materials) => _boneMoved = () => (_boxFor, _poseFor) = (null, null);

    /// <summary>
    /// In the order of the mesh's bind poses. Without any the mesh is drawn rigid. Set as a whole: a list changed in
    /// place afterwards is not seen.
    /// </summary>
    public IReadOnlyList<Transform> Bones
    {
        get;
        set
        {
            if (value.Count > MaxBones)
                throw new ArgumentException($"At most {MaxBones} bones fit.");
            LetGoOfBones();
            field = [.. value];
            foreach (var bone in field)
                bone.Moved += _boneMoved;
            _boneMoved();
        }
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
            if (_boxFor is var (mesh, version, bindPoses) && Fits(skin, mesh, version, bindPoses))
                return _box;
            // Measuring reads every bone that the box depends on, which leaves each of them to tell of its next move.
            _boxFor = (skin, skin.Version, skin.BindPoses);
            return _box = Measure(skin);
        }
    }

    /// <summary>Fills the list with each vertex of the skin where it is drawn now, carried by its bones.</summary>
    public void Placed(List<Vector3> vertices)
    {
        vertices.Clear();
        if (Mesh is not { } skin)
            return;
        var points = skin.Vertices;
        if (skin.BoneWeights.IsEmpty || Bones.Count == 0)
        {
            foreach (var point in points)
                vertices.Add(Transform.TransformPoint(point));
            return;
        }
        var pose = Pose(skin);
        var weights = skin.BoneWeights;
        for (var i = 0; i < Math.Min(points.Length, weights.Length); i++)
        {
            var (point, weight) = (points[i], weights[i]);
            var placed = Vector3.Transform(point, pose[weight.Bone]);
            if (weight.SecondShare != 0)
                placed = Vector3.Lerp(placed, Vector3.Transform(point, pose[weight.SecondBone]), weight.SecondShare);
            vertices.Add(placed);
        }
    }

    private Bounds Measure(Mesh skin)
    {
        var boxes = BoneBoxes(skin);
        var (min, max) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        for (var i = 0; i < Math.Min(boxes.Length, Bones.Count); i++)
            if (boxes[i] is { } box && box.Transformed(Bones[i].LocalToWorld) is var placed)
                (min, max) = (Vector3.Min(min, placed.Min), Vector3.Max(max, placed.Max));
        return min.X <= max.X ? Bounds.FromMinMax(min, max) : new Bounds(Bones[0].Position, Vector3.Zero);
    }

    protected override void OnDestroy()
    {
        LetGoOfBones();
        _caster?.Destroy();
    }

    /// <summary>A skeleton may outlive its skin.</summary>
    private void LetGoOfBones()
    {
        foreach (var bone in Bones)
            bone.Moved -= _boneMoved;
    }

    protected internal override void Collect(Camera camera, DrawList draws)
    {
        if (Mesh is not { BoneWeights.IsEmpty: false } || Bones.Count == 0)
            base.Collect(camera, draws);
        else if (KeptBy(draws, Mesh) is not { } material)
            return;
        else if (CastsCoarsely(camera))
        {
            var pose = Pose(Mesh);
            if (_casterPose.Length != pose.Length)
                _casterPose = new Matrix4x4[pose.Length];
            pose.CopyTo(_casterPose, 0);
            var call = new DrawCall(Caster(Mesh), material, Matrix4x4.Identity)
            {
                Values = OwnValues,
                Pose = _casterPose,
                Bounds = Bounds,
            };
            draws.Add(call, SortingOrder);
        }
        else
            draws.Add(this, Mesh, Matrix4x4.Identity, Pose(Mesh));
    }

    /// <summary>Across the body, in texels of a shadow map, below which its bones' boxes cast its shadow.</summary>
    private const float CoarseTexels = 32;

    /// <summary>Whether the camera draws a shadow map in which the body spans too few texels to show its shape.</summary>
    private bool CastsCoarsely(Camera camera)
    {
        if (camera.Replacement?.Tag != RenderSystem.ShadowTag || !camera.Orthographic || camera.Target is not { } map)
            return false;
        var texel = 2 * camera.OrthographicSize / map.Height;
        var size = Bounds.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < CoarseTexels * texel;
    }

    /// <summary>
    /// Built once for each version of the skin: each vertex counts for the bone that holds the greater share of it, so
    /// that a joint's vertices do not stretch both of its bones' boxes.
    /// </summary>
    private Mesh Caster(Mesh skin)
    {
        if (_caster is not null && _casterOf is var (mesh, version, bindPoses) && Fits(skin, mesh, version, bindPoses))
            return _caster;
        _casterOf = (skin, skin.Version, skin.BindPoses);
        var (min, max) = Extents(skin, dominantOnly: true);
        var count = min.Length;
        var (vertices, boneWeights, triangles) = (new List<Vector3>(), new List<BoneWeight>(), new List<int>());
        for (var bone = 0; bone < count; bone++)
            if (min[bone].X <= max[bone].X && Matrix4x4.Invert(skin.BindPoses[bone], out var toMesh))
                AddBox(bone, min[bone], max[bone], toMesh);
        _caster?.Destroy();
        _caster = new Mesh
        {
            Name = $"{skin.Name} caster",
            Vertices = [.. vertices],
            BoneWeights = [.. boneWeights],
            Triangles = [.. triangles],
            BindPoses = skin.BindPoses,
        };
        return _caster;

        void AddBox(int bone, Vector3 low, Vector3 high, in Matrix4x4 toMesh)
        {
            var first = vertices.Count;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? low.X : high.X,
                    (corner & 2) == 0 ? low.Y : high.Y,
                    (corner & 4) == 0 ? low.Z : high.Z
                );
                vertices.Add(Vector3.Transform(local, toMesh));
                boneWeights.Add(new BoneWeight(bone));
            }
            // Each face's corners in turn about it, wound so that it faces out of the box in the mesh's space.
            ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
            var middle = Vector3.Transform((low + high) / 2, toMesh);
            for (var face = 0; face < faces.Length; face += 4)
            {
                var (a, b, c, d) = (faces[face], faces[face + 1], faces[face + 2], faces[face + 3]);
                var (at, next, across) = (vertices[first + a], vertices[first + b], vertices[first + c]);
                var outward = Vector3.Dot(Vector3.Cross(next - at, across - at), at - middle) >= 0;
                if (!outward)
                    (b, d) = (d, b);
                triangles.AddRange([first + a, first + b, first + c, first + a, first + c, first + d]);
            }
        }
    }

    /// <summary>
    /// The first material of the mesh's draws that the camera keeps, if any, so that a camera that passes over it never
    /// poses it.
    /// </summary>
    private Material? KeptBy(DrawList draws, Mesh skin)
    {
        for (var i = 0; i < Math.Min(skin.SubMeshCount, SharedMaterials.Length); i++)
            if (draws.Keeps(SharedMaterials[i]))
                return SharedMaterials[i];
        return null;
    }

    private static bool Fits(Mesh skin, Mesh mesh, int version, IReadOnlyList<Matrix4x4> bindPoses) =>
        mesh == skin && version == skin.Version && bindPoses == skin.BindPoses;

    private Matrix4x4[] Pose(Mesh skin)
    {
        if (_poseFor is var (mesh, version, bindPoses) && Fits(skin, mesh, version, bindPoses))
            return _pose;
        _poseFor = (skin, skin.Version, skin.BindPoses);
        Array.Resize(ref _pose, Math.Min(Bones.Count, skin.BindPoses.Count));
        for (var i = 0; i < _pose.Length; i++)
            _pose[i] = skin.BindPoses[i] * Bones[i].LocalToWorld;
        return _pose;
    }

    /// <summary>Measured once for each version of the mesh: a vertex that two bones share is in the boxes of both.</summary>
    private Bounds?[] BoneBoxes(Mesh skin)
    {
        if (_boxesOf is var (mesh, version, bindPoses) && Fits(skin, mesh, version, bindPoses))
            return _boneBoxes;
        var (min, max) = Extents(skin, dominantOnly: false);
        var count = min.Length;
        _boneBoxes = new Bounds?[count];
        for (var bone = 0; bone < count; bone++)
            if (min[bone].X <= max[bone].X)
                _boneBoxes[bone] = Bounds.FromMinMax(min[bone], max[bone]);
        _boxesOf = (skin, skin.Version, skin.BindPoses);
        return _boneBoxes;
    }

    /// <summary>
    /// For each bone, the least and the greatest corner in its own space of the vertices that count for it; for a bone
    /// that none counts for, the least lies above the greatest. A vertex counts for each bone that moves it, or with
    /// <paramref name="dominantOnly"/> for the one that holds the greater share of it alone.
    /// </summary>
    private static (Vector3[] Min, Vector3[] Max) Extents(Mesh skin, bool dominantOnly)
    {
        var count = Math.Min(skin.BindPoses.Count, MaxBones);
        var (min, max) = (new Vector3[count], new Vector3[count]);
        Array.Fill(min, new Vector3(float.PositiveInfinity));
        Array.Fill(max, new Vector3(float.NegativeInfinity));
        var vertices = skin.Vertices;
        var weights = skin.BoneWeights;
        for (var i = 0; i < Math.Min(vertices.Length, weights.Length); i++)
        {
            var weight = weights[i];
            if (dominantOnly)
                Include(weight.SecondShare > 0.5f ? weight.SecondBone : weight.Bone, vertices[i]);
            else
            {
                Include(weight.Bone, vertices[i]);
                if (weight.SecondShare != 0)
                    Include(weight.SecondBone, vertices[i]);
            }
        }
        return (min, max);

        void Include(int bone, Vector3 vertex)
        {
            if (bone < 0 || bone >= count)
                return;
            var local = Vector3.Transform(vertex, skin.BindPoses[bone]);
            (min[bone], max[bone]) = (Vector3.Min(min[bone], local), Vector3.Max(max[bone], local));
        }
    }
}
