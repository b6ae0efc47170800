/*
 * Scatters small plants and stones over a chunk and draws those left uncovered as one combined
 * mesh. Scenery passes each change of covered ground to Cover, which only adjusts counts and marks
 * the mesh stale; LateUpdate then rebuilds it once, however many areas changed before it.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Places;

/// <summary>One chunk's flowers, ferns and pebbles, as one mesh. Those under a building are left out.</summary>
internal sealed class Undergrowth(MeshPart[] things) : MeshRenderer(null, Materials.Foliage), ILateUpdate
{
    /// <summary>
    /// An upper limit: a try adds nothing if no kind is chosen or the spot is taken.
    /// </summary>
    private const int Tries = 26;

    /// <summary>Where the grass is thinner than this there are only pebbles.</summary>
    private const float LeastFertileGrass = 0.5f;

    /// <summary>For each thing, how many buildings stand over it.</summary>
    private readonly int[] _covers = new int[things.Length];
    /// <summary>
    /// True from the start, since the first LateUpdate must build the mesh.
    /// </summary>
    private bool _stale = true;

    /// <summary>Every kind that <see cref="KindFor"/> chooses from.</summary>
    public static IEnumerable<MeshSet> Kinds => [Rocks.Pebbles, Plants.Fern, Plants.Toadstools, Plants.Flowers];

    /// <summary>
    /// Needs the location's ground to exist. The chance is shared with the forest and the other
    /// chunks, so an extra draw here changes what is planted after it.
    /// </summary>
    public static Undergrowth Strew(LocationChunk chunk, LocationController location, Chance chance)
    {
        var (ground, isStony) = (location.Ground!, location.ViewDescription.GrassDensity < LeastFertileGrass);
        List<MeshPart> things = [];
        for (var i = 0; i < Tries; i++)
        {
            var offset = new Vector3(chance.Value - 0.5f, 0, chance.Value - 0.5f) * ground.ChunkScale;
            var point = chunk.Position + offset;
            var kind = KindFor(isStony ? (0, 1) : ground.Noise.Values(point), chance.Value);
            if (kind is not null && location.CheckPositionAvailable(point))
                things.Add(kind.Somewhere(offset, chance, (0.7f, 1.1f)));
        }

        var patch = new SceneObject("Undergrowth").Add(new Undergrowth([.. things]) { CastsShadows = false });
        patch.Object.SetParent(chunk.Object);
        return patch;
    }

    /// <summary>
    /// Counting lets areas overlap: a thing under two stays hidden when one goes, as its count
    /// falls from 2 to 1.
    /// </summary>
    public void Cover(Rect area, bool covered)
    {
        for (var i = 0; i < things.Length; i++)
            if (area.Contains(Transform.TransformPoint(things[i].Placement.Translation).Ground()))
                (_covers[i], _stale) = (_covers[i] + (covered ? 1 : -1), true);
    }

    public void LateUpdate()
    {
        if (_stale)
            Rebuild();
    }

    protected override void OnDestroy() => Mesh?.Destroy();

    /// <summary>
    /// The first match wins, so order matters. With Lush 0.8 and Bare 0.1, a roll of 0.25 gives
    /// toadstools, 0.5 nothing and 0.7 flowers.
    /// </summary>
    private static MeshSet? KindFor((float Lush, float Bare) soil, float roll) =>
        (soil, roll) switch
        {
            ({ Bare: > 0.3f }, < 0.4f) => Rocks.Pebbles,
            ({ Bare: > 0.27f }, _) => null,
            ({ Lush: > 0.7f }, < 0.2f) => Plants.Fern,
            ({ Lush: > 0.7f }, < 0.27f) => Plants.Toadstools,
            (_, > 0.66f) => Plants.Flowers,
            _ => null,
        };

    private void Rebuild()
    {
        _stale = false;
        Mesh?.Destroy();
        Mesh = Mesh.Combine(things.Where((_, i) => _covers[i] <= 0));
    }
}
