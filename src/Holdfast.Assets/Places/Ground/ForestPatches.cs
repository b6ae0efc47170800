using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Places;

/// <summary>Squares of the forest around a location, each one mesh that is built once for the process.</summary>
internal static class ForestPatches
{
    private const float Side = 10;
    private const int Variants = 4;

    /// <summary>How far beyond the playable area bushes begin: just past where anyone can walk.</summary>
    private const float BushLine = 2.6f;

    /// <summary>Trees keep further back, or the nearest would hide a player at the edge.</summary>
    private const float TreeLine = 4.8f;

    private static readonly MeshSet[] Timber = [Trees.Pine, Trees.Pine, Trees.Pine, Trees.Pine, Trees.Oak, Trees.Birch];
    private static readonly MeshSet[] Thicket = [Plants.Bush, Plants.Bush, Plants.Bush, Plants.Fern, Plants.Fern];

    // The playable area lies beyond the low z edge of an edge patch, and beyond the low corner of a corner patch.
    private static readonly Lazy<Mesh>[] Edges = Grow(point => point.Z + Side / 2);
    private static readonly Lazy<Mesh>[] Corners = Grow(point => MathF.Max(point.X, point.Z) + Side / 2);
    private static readonly Lazy<Mesh>[] Depths = Grow(_ => Side);

    /// <param name="outwards">How many chunks the patch lies from the nearest playable one, along x and z.</param>
    /// <param name="side">The side of a chunk.</param>
    /// <param name="chance">Picks the variant.</param>
    public static SceneObject Create(Vector3 outwards, float side, Chance chance)
    {
        var (variants, yaw) = outwards.LengthSquared() switch
        {
            1 => (Edges, outwards.Yaw()),
            2 => (Corners, outwards.Yaw() - 45),
            _ => (Depths, chance.Range(0, 4) * 90f),
        };
        return new SceneObject("Forest")
            .At(Vector3.Zero, yaw, side / Side)
            .With(new MeshRenderer(chance.Pick(variants).Value, Materials.Foliage));
    }

    /// <summary>Builds every patch not yet built. Safe on any thread: a patch asked for meanwhile waits for it.</summary>
    public static void WarmUp()
    {
        foreach (var patch in Edges.Concat(Corners).Concat(Depths))
            _ = patch.Value;
    }

    private static Lazy<Mesh>[] Grow(Func<Vector3, float> depthAt) =>
        [
            .. Enumerable
                .Range(1, Variants)
                .Select(seed => new Lazy<Mesh>(() => Mesh.Combine(Plant(depthAt, new Chance(seed))))),
        ];

    private static IEnumerable<MeshPart> Plant(Func<Vector3, float> depthAt, Chance chance)
    {
        foreach (var point in Strew(perSide: 4, chance).Where(point => depthAt(point) > TreeLine))
            if (chance.Value < 0.85f)
                yield return chance.Pick(Timber).Somewhere(point, chance, (0.85f, 1.3f));

        foreach (var point in Strew(perSide: 7, chance).Where(point => depthAt(point) is > BushLine and < TreeLine + 1))
            if (chance.Value < 0.62f)
                yield return chance.Pick(Thicket).Somewhere(point, chance, (0.8f, 1.35f));
    }

    /// <summary>One point somewhere in each square of a grid.</summary>
    private static List<Vector3> Strew(int perSide, Chance chance)
    {
        float Along(int cell) => ((cell + chance.Range(0.15f, 0.85f)) / perSide - 0.5f) * Side;
        return
        [
            .. Enumerable
                .Range(0, perSide * perSide)
                .Select(i => new Vector3(Along(i % perSide), 0, Along(i / perSide))),
        ];
    }

    /// <summary>Any variant, at a point, turned and sized by chance.</summary>
    public static MeshPart Somewhere(this MeshSet kind, Vector3 point, Chance chance, Interval scale) =>
        new(
            kind[chance.Range(0, kind.Variants)],
            Matrix4x4.CreateScale(scale.Draw(chance))
                * Matrix4x4.CreateRotationY(chance.Range(0, MathF.Tau))
                * Matrix4x4.CreateTranslation(point)
        );
}
