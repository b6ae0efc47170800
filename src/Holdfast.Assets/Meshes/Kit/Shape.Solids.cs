namespace Holdfast.Assets.Meshes;

public sealed partial class Shape
{
    private static readonly float[] Signs = [-1, 1];

    /// <summary>One convex face, clockwise as seen from the front.</summary>
    public static Shape Polygon(params IEnumerable<Vector3> points) => new([new Face(points)]);

    /// <summary>Centred on the origin. A bevel cuts that far into every edge, which makes the edges catch the light.</summary>
    public static Shape Box(float width, float height, float depth, float bevel = 0)
    {
        var outer = new Vector3(width, height, depth) / 2;
        var inner = Vector3.Max(outer - new Vector3(bevel), Vector3.Zero);
        Vector3 OnSide(int axis, Vector3 signs) => inner.WithElement(axis, outer[axis]) * signs;

        List<Face> faces = [];
        for (var axis = 0; axis < 3; axis++)
        {
            var (a, b, c) = (axis, (axis + 1) % 3, (axis + 2) % 3);
            Vector3 Signed(float sa, float sb, float sc) =>
                Vector3.Zero.WithElement(a, sa).WithElement(b, sb).WithElement(c, sc);
            foreach (var s in Signs)
            {
                faces.Add(
                    new Face(
                        new[] { Signed(s, -1, -1), Signed(s, 1, -1), Signed(s, 1, 1), Signed(s, -1, 1) }.Select(signs =>
                            OnSide(a, signs)
                        )
                    )
                );
                foreach (var t in Signs)
                {
                    var (low, high) = (Signed(s, t, -1), Signed(s, t, 1));
                    faces.Add(new Face(OnSide(a, low), OnSide(a, high), OnSide(b, high), OnSide(b, low)));
                }
            }
        }
        faces.AddRange(
            from x in Signs
            from y in Signs
            from z in Signs
            select new Face(Enumerable.Range(0, 3).Select(axis => OnSide(axis, new Vector3(x, y, z))))
        );
        return Convex(faces);
    }

    /// <summary>Stands on the origin, with the given radii at its ends. A top of 0 makes a cone.</summary>
    public static Shape Prism(int sides, float bottom, float top, float height) =>
        Lathe(sides, (bottom, 0), (top, height));

    /// <summary>A profile, given from the bottom up, turned about the y axis and closed. A flat side faces +z.</summary>
    public static Shape Lathe(int sides, params IEnumerable<(float Radius, float Y)> profile) =>
        Loft(profile.Select(step => Ring(sides).Select(spoke => spoke * step.Radius + Vector3.Up * step.Y)));

    /// <summary>A tapered prism between two points: a limb, a branch, a handle.</summary>
    public static Shape Rod(Vector3 from, Vector3 to, float radius, float? endRadius = null, int sides = 6) =>
        Tube(sides, (from, radius), (to, endRadius ?? radius));

    /// <summary>A closed pipe through two or more points, with a radius at each.</summary>
    public static Shape Tube(int sides, params IReadOnlyList<(Vector3 Point, float Radius)> path)
    {
        List<Vector3[]> rings = [];
        var reference = Vector3.Forward;
        for (var i = 0; i < path.Count; i++)
        {
            var (point, radius) = path[i];
            var along = path[Math.Min(i + 1, path.Count - 1)].Point - path[Math.Max(i - 1, 0)].Point;
            // Each ring starts from the last one's heading, so that the pipe does not twist.
            var turn = Quaternion.LookRotation(along, -reference) * Quaternion.Euler(90, 0, 0);
            reference = turn.Rotate(Vector3.Forward);
            rings.Add([.. Ring(sides).Select(spoke => point + turn.Rotate(spoke) * radius)]);
        }
        return Loft(rings);
    }

    /// <summary>
    /// A closed skin over convex rings of equally many points. The rings go from the bottom up, and each runs clockwise as
    /// seen from above.
    /// </summary>
    public static Shape Loft(params IEnumerable<IEnumerable<Vector3>> rings)
    {
        Vector3[][] levels = [.. rings.Select(ring => ring.ToArray())];
        var walls = levels.Zip(levels.Skip(1), Walls).SelectMany(faces => faces);
        return new Shape(walls.Append(new Face(levels[0]).Flipped()).Append(new Face(levels[^1])).Where(HasArea));
    }

    /// <summary>Centred on the origin: 20 faces at detail 0, and four times as many for each step.</summary>
    public static Shape Ball(float radius, int detail = 1)
    {
        var rim = Ring(10).Select((spoke, i) => Vector3.Normalize(spoke + Vector3.Up * Signs[i % 2] / 2)).ToArray();
        var faces = Enumerable
            .Range(0, 10)
            .SelectMany(i =>
                new Face[]
                {
                    new(rim[i], rim[(i + 1) % 10], rim[(i + 2) % 10]),
                    new(rim[i], rim[(i + 2) % 10], Vector3.Up * Signs[i % 2]),
                }
            );
        for (var step = 0; step < detail; step++)
            faces = faces.SelectMany(QuarterOnSphere);
        return Convex(faces).Scale(radius);
    }

    /// <summary>A lumpy ball: a rock, a crown of leaves. Roughness is a share of the radius.</summary>
    public static Shape Blob(float radius, int seed, float roughness = 0.18f, int detail = 1) =>
        Ball(radius, detail).Turn(seed * 47, seed * 83, 0).Jitter(radius * roughness, seed);

    /// <summary>An outline in x and y, which may be concave and run either way round, thickened evenly along z.</summary>
    public static Shape Extrude(float depth, params IEnumerable<(float X, float Y)> outline)
    {
        Vector3[] flat = [.. outline.Select(point => new Vector3(point.X, point.Y, 0))];
        if (new Face(flat).Normal.Z < 0)
            Array.Reverse(flat);
        var half = Vector3.Forward * depth / 2;
        var cap = new Shape(Outlines.Triangulate(flat));
        var walls = Walls([.. flat.Select(point => point - half)], [.. flat.Select(point => point + half)]);
        return cap.Move(half) + new Shape(cap.Faces.Select(face => face.Flipped())).Move(-half) + new Shape(walls);
    }

    private static IEnumerable<Vector3> Ring(int sides) =>
        Enumerable.Range(0, sides).Select(i => Vector3.FromYaw((i + 0.5f) * 360 / sides));

    private static IEnumerable<Face> Walls(Vector3[] lower, Vector3[] upper) =>
        lower
            .Select(
                (_, i) => new[] { lower[i], lower[(i + 1) % lower.Length], upper[(i + 1) % lower.Length], upper[i] }
            )
            .Select(points => new Face(points.Distinct()));

    private static IEnumerable<Face> QuarterOnSphere(Face face)
    {
        var (a, b, c) = (face.Corners[0].Position, face.Corners[1].Position, face.Corners[2].Position);
        var (ab, bc, ca) = ((a + b).Normalized(), (b + c).Normalized(), (c + a).Normalized());
        return [new(a, ab, ca), new(ab, b, bc), new(ca, bc, c), new(ab, bc, ca)];
    }

    private static bool HasArea(Face face) => face.Normal != Vector3.Zero;

    /// <summary>Turns every face away from the origin.</summary>
    private static Shape Convex(IEnumerable<Face> faces) =>
        new(faces.Where(HasArea).Select(face => Vector3.Dot(face.Normal, face.Center) < 0 ? face.Flipped() : face));
}
