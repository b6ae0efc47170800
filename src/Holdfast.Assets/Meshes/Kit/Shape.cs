namespace Holdfast.Assets.Meshes;

/// <summary>
/// Flat-shaded, vertex-coloured geometry on its way to becoming a mesh. Shapes never change: every operation returns a
/// new one, and <c>+</c> joins two. They start out white.
/// </summary>
/// <example><code>
/// var stem = Shape.Prism(sides: 6, bottom: 0.06f, top: 0.04f, height: 0.2f).Paint(Palette.Bone);
/// var cap = Shape.Lathe(8, (0.18f, 0), (0.12f, 0.08f), (0, 0.12f)).Move(0, 0.18f, 0).Paint(Palette.Berry);
/// Mesh toadstool = (stem + cap).Mottle().ToMesh();
/// </code></example>
public sealed partial class Shape(IEnumerable<Face> faces)
{
    public static Shape Empty { get; } = new([]);

    public IReadOnlyList<Face> Faces { get; } = [.. faces];

    public Bounds Bounds =>
        Faces.Count == 0 ? default : Bounds.FromMinMax(Points.Aggregate(Vector3.Min), Points.Aggregate(Vector3.Max));

    private IEnumerable<Vector3> Points => Faces.SelectMany(face => face.Corners, (_, corner) => corner.Position);

    public static Shape operator +(Shape a, Shape b) => Join(a, b);

    public static Shape Join(params IEnumerable<Shape> shapes) => new(shapes.SelectMany(shape => shape.Faces));

    /// <summary>Joins what the function makes of 0, 1, and so on.</summary>
    public static Shape Many(int count, Func<int, Shape> make) => Join(Enumerable.Range(0, count).Select(make));

    public Shape Where(Func<Face, bool> keep) => new(Faces.Where(keep));

    /// <summary>Drops the faces that look at the ground, which a camera above never sees.</summary>
    public Shape WithoutUnderside() => Where(face => face.Normal.Y > -0.85f);

    public Shape TwoSided() => new(Faces.Concat(Faces.Select(face => face.Flipped())));

    /// <summary>Lights every face like level ground, so that grass and leaves blend with it.</summary>
    public Shape LitFromAbove() => new(Faces.Select(face => face with { LitAs = Vector3.Up }));

    /// <summary>Makes the whole shape follow one bone.</summary>
    public Shape Bind(int bone) => Bind(_ => new BoneWeight(bone));

    public Shape Bind(Func<Vector3, BoneWeight> weightAt) =>
        Map(corner => corner with { Bone = weightAt(corner.Position) });

    /// <summary>Lets the foliage shader bend the shape: not at all at its foot, and by so many units at its top.</summary>
    public Shape Sway(float reach)
    {
        var box = Bounds;
        return Map(corner => corner with { Sway = reach * MathF.Pow(HeightShare(box, corner.Position), 2) });
    }

    /// <summary>Bind poses are needed for a shape that is bound to bones; its unbound corners follow bone 0.</summary>
    public Mesh ToMesh(string name = "", IReadOnlyList<Matrix4x4>? bindPoses = null)
    {
        List<Corner> corners = [];
        List<Vector3> normals = [];
        List<int> triangles = [];
        foreach (var face in Faces)
        {
            if (face.Normal is var normal && normal == Vector3.Zero)
                continue;
            for (var i = 2; i < face.Corners.Count; i++)
                triangles.AddRange(corners.Count, corners.Count + i - 1, corners.Count + i);
            corners.AddRange(face.Corners);
            normals.AddRange(Enumerable.Repeat(face.LitAs ?? normal, face.Corners.Count));
        }

        T[] Channel<T>(Func<Corner, T> read, bool needed = true) => needed ? [.. corners.Select(read)] : [];
        return new Mesh
        {
            Name = name,
            Vertices = Channel(corner => corner.Position),
            Normals = normals.ToArray(),
            Colors = Channel(corner => corner.Color),
            Uvs = Channel(corner => new Vector2(corner.Sway, 0), corners.Exists(corner => corner.Sway != 0)),
            BoneWeights = Channel(corner => corner.Bone ?? default, corners.Exists(corner => corner.Bone is not null)),
            BindPoses = bindPoses ?? [],
            Triangles = triangles.ToArray(),
        };
    }

    private static float HeightShare(Bounds box, Vector3 point) => Maths.InverseLerp(box.Min.Y, box.Max.Y, point.Y);

    private Shape Map(Func<Corner, Corner> change) => new(Faces.Select(face => face.Map(change)));
}
