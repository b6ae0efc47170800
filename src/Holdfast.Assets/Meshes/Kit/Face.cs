namespace Holdfast.Assets.Meshes;

/// <summary>A corner of a face. <see cref="Sway"/> is how many units the wind may move it.</summary>
public readonly record struct Corner(Vector3 Position, Color Color, BoneWeight? Bone = null, float Sway = 0);

/// <summary>A flat convex polygon whose corners run clockwise as seen from the front.</summary>
public sealed record Face(IReadOnlyList<Corner> Corners)
{
    public Face(params IEnumerable<Vector3> points)
        : this([.. points.Select(point => new Corner(point, Color.White))]) { }

    /// <summary>The direction that lighting takes the face to look in, where that is not its true one.</summary>
    public Vector3? LitAs { get; init; }

    public Vector3 Center => Corners.Aggregate(Vector3.Zero, (sum, corner) => sum + corner.Position) / Corners.Count;

    /// <summary>Zero for a face without area.</summary>
    public Vector3 Normal
    {
        get
        {
            var (first, sum) = (Corners[0].Position, Vector3.Zero);
            for (var i = 2; i < Corners.Count; i++)
                sum += Vector3.Cross(Corners[i - 1].Position - first, Corners[i].Position - first);
            return sum.LengthSquared() < 1e-18f ? Vector3.Zero : Vector3.Normalize(sum);
        }
    }

    public Face Flipped() => this with { Corners = [.. Corners.Reverse()] };

    public Face Map(Func<Corner, Corner> change) => this with { Corners = [.. Corners.Select(change)] };

    public IEnumerable<Face> Triangles() =>
        Enumerable
            .Range(2, Corners.Count - 2)
            .Select(i => this with { Corners = [Corners[0], Corners[i - 1], Corners[i]] });
}
