using System.Collections.Concurrent;
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Places;

/// <summary>
/// Squares of the forest around a location, of the trees that grow in it. Each square is one mesh, built once for the
/// process for each mix of trees.
/// </summary>
internal static class ForestPatches
{
    private const float Side = 10;
    private const int Variants = 4;

    /// <summary>
    /// How far beyond the playable area undergrowth begins: on the ground that the player crosses as he leaves, one
    /// unit beyond the edge, so that he walks into the woods rather than out of the place in open ground.
    /// </summary>
    private const float BushLine = 0.2f;

    /// <summary>
    /// Trees stand back from the ferns, past the walls that ring the place a quarter of a chunk out, so that no trunk
    /// stands where anyone walks and the nearest does not hide a player at the edge, yet close enough to show him the
    /// woods straight ahead as he leaves.
    /// </summary>
    private const float TreeLine = 2.6f;

    /// <summary>Beyond the first square the forest closes up: no view from the playable area reaches far into it.</summary>
    private const float Deep = Side;

    /// <summary>A place that grows no living tree is closed in by these, with its own dead ones among them.</summary>
    private static readonly Tree[] Evergreen =
    [
        new("pine", Trees.Pine, 14),
        new("oak", Trees.Oak, 3),
        new("birch", Trees.Birch, 3),
    ];

    /// <summary>The shares of the kind of tree that grows most in a place, and of one that is common there.</summary>
    private const int Leading = 8;
    private const int Common = 4;

    private static readonly ConcurrentDictionary<string, Woods> Forests = new();

    /// <summary>A kind of tree, and how many shares of a forest it has.</summary>
    private sealed record Tree(string Id, MeshSet Kind, int Share);

    /// <summary>A mix of trees.</summary>
    private sealed record Woods(Tree[] Trees)
    {
        public string Key => string.Join(",", Trees.Select(tree => $"{tree.Id}:{tree.Share}"));

        // The playable area lies beyond the low z edge of an edge patch, and beyond the low corner of a corner patch.
        public Lazy<Mesh>[] Edges { get; } = Grow(Trees, point => point.Z + Side / 2);
        public Lazy<Mesh>[] Corners { get; } = Grow(Trees, point => MathF.Max(point.X, point.Z) + Side / 2);
        public Lazy<Mesh>[] Depths { get; } = Grow(Trees, _ => Side + Deep);
    }

    /// <param name="outwards">How many chunks the patch lies from the nearest playable one, along x and z.</param>
    /// <param name="side">The side of a chunk.</param>
    /// <param name="grown">How many of each kind of resource the place has.</param>
    /// <param name="chance">Picks the variant.</param>
    public static SceneObject Create(
        Vector3 outwards,
        float side,
        IReadOnlyDictionary<string, int> grown,
        Chance chance
    )
    {
        var woods = WoodsOf(grown);
        var (variants, yaw) = outwards.LengthSquared() switch
        {
            1 => (woods.Edges, outwards.Yaw()),
            2 => (woods.Corners, outwards.Yaw() - 45),
            _ => (woods.Depths, chance.Range(0, 4) * 90f),
        };
        return new SceneObject("Forest")
            .At(Vector3.Zero, yaw, side / Side)
            .With(new MeshRenderer(chance.Pick(variants).Value, Materials.Foliage));
    }

    /// <summary>
    /// Builds every patch not yet built of the woods of home and of the pine woods, which are led by pines with a few
    /// birches and oaks. Safe on any thread: a patch asked for meanwhile waits for it.
    /// </summary>
    public static void WarmUp()
    {
        var woods = WoodsOf(
            new Dictionary<string, int>
            {
                ["pine"] = 41,
                ["birch"] = 7,
                ["oak"] = 4,
            }
        );
        foreach (var patch in woods.Edges.Concat(woods.Corners).Concat(woods.Depths))
            _ = patch.Value;
    }

    /// <summary>
    /// The trees that grow in a place: the kind that grows most leads, a kind with a third as many or more is common,
    /// and any other is seen here and there. Coarse shares keep one place, whatever its draw of numbers, to one forest.
    /// </summary>
    private static Woods WoodsOf(IReadOnlyDictionary<string, int> grown)
    {
        (string Id, MeshSet Kind)[] living = [("pine", Trees.Pine), ("birch", Trees.Birch), ("oak", Trees.Oak)];
        var most = living.Max(tree => grown.GetValueOrDefault(tree.Id));
        List<Tree> mix = most == 0 ? [.. Evergreen] : [];
        foreach (var (id, kind) in living)
            if (grown.GetValueOrDefault(id) is > 0 and var count)
                mix.Add(new(id, kind, Share(count, most)));
        if (grown.GetValueOrDefault("dead_tree") is > 0 and var dead)
            mix.Add(new("dead_tree", Gatherables.DeadTree, most == 0 ? Common : Share(dead, most)));
        var woods = new Woods([.. mix]);
        return Forests.GetOrAdd(woods.Key, woods);
    }

    private static int Share(int count, int most) =>
        count == most ? Leading
        : count * 3 >= most ? Common
        : 1;

    private static Lazy<Mesh>[] Grow(Tree[] trees, Func<Vector3, float> depthAt)
    {
        MeshSet[] timber = [.. trees.SelectMany(tree => Enumerable.Repeat(tree.Kind, tree.Share))];
        return
        [
            .. Enumerable
                .Range(1, Variants)
                .Select(seed => new Lazy<Mesh>(() => Mesh.Combine(Plant(timber, depthAt, new Chance(seed))))),
        ];
    }

    /// <summary>
    /// Trees far enough apart to show their trunks at the edge of the woods, closer together further in, and ferns
    /// with a few low bushes between them.
    /// </summary>
    private static IEnumerable<MeshPart> Plant(MeshSet[] timber, Func<Vector3, float> depthAt, Chance chance)
    {
        foreach (var point in Strew(perSide: 3, chance).Where(point => depthAt(point) is > TreeLine and <= Side))
            if (chance.Value < 0.9f)
                yield return chance.Pick(timber).Somewhere(point, chance, (0.85f, 1.2f));
        foreach (var point in Strew(perSide: 4, chance).Where(point => depthAt(point) > Side))
            if (chance.Value < 0.85f)
                yield return chance.Pick(timber).Somewhere(point, chance, (0.85f, 1.25f));

        foreach (var point in Strew(perSide: 6, chance).Where(point => depthAt(point) is > BushLine and <= Side))
            if (chance.Value < 0.4f)
                yield return chance.Value < 0.7f
                    ? Plants.Fern.Somewhere(point, chance, (0.9f, 1.4f))
                    : Plants.Bush.Somewhere(point, chance, (0.5f, 0.8f));
    }

    /// <summary>One point somewhere in each square of a grid.</summary>
    private static List<Vector3> Strew(int perSide, Chance chance)
    {
        float Along(int cell) => ((cell + chance.Range(0.2f, 0.8f)) / perSide - 0.5f) * Side;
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
