using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>The solids that bodies are made of.</summary>
internal static class Flesh
{
    private const float FlatShare = 0.58f;

    /// <summary>An upright, round-cornered column through sections from the bottom up, sized from the middle outwards.</summary>
    public static Shape Column(params IEnumerable<(float Y, float Width, float Depth)> sections) =>
        Shape.Loft(sections.Select(section => Ring(section.Y, section.Width, section.Depth, 0)));

    /// <summary>The same lying down, from the tail forwards; each section has its own height above the ground.</summary>
    public static Shape Barrel(params IEnumerable<(float Z, float Y, float Width, float Height)> sections) =>
        Shape
            .Loft(sections.Select(section => Ring(section.Z, section.Width, section.Height, -section.Y)))
            .Turn(90, 0, 0);

    /// <summary>A block of one colour, centred on a point.</summary>
    public static Shape Block(Color color, Vector3 at, float width, float height, float depth, float bevel = 0) =>
        Shape.Box(width, height, depth, bevel).Move(at).Paint(color);

    public static Shape Spike(Color color, Vector3 root, Vector3 tip, float radius) =>
        Shape.Rod(root, tip, radius, 0, sides: 4).Paint(color);

    private static IEnumerable<Vector3> Ring(float y, float width, float depth, float z)
    {
        var (x1, z1) = (width * FlatShare, depth * FlatShare);
        (float X, float Z)[] half = [(x1, depth), (width, z1), (width, -z1), (x1, -depth)];
        return half.Concat(half.Select(point => (X: -point.X, Z: -point.Z)))
            .Select(point => new Vector3(point.X, y, point.Z + z));
    }
}
