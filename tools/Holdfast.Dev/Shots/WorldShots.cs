/*
 * Builds scenery for shots that need no running game: a glade by day, the same glade by night, and
 * a display of plants, rocks and trees. Each script fills the current stage with objects and
 * ignores the argument it is passed. Night alters what Glade.Build has made, while Nature lays its
 * own ground and sets out its rows through Row.
 */
using Holdfast.Assets.Meshes;
using Holdfast.Assets.Showcase;

namespace Holdfast.Dev.Shots;

internal static class WorldShots
{
    public static IEnumerable<Shot> All =>
        [new("glade", _ => Glade.Build()), new("glade-night", _ => Night()), new("nature", _ => Nature())];

    /// <summary>
    /// The glade must be built first: its first light is the one dimmed here, and its ambient
    /// colour is overwritten. The lantern then adds a warm light that reaches 8 units.
    /// </summary>
    private static void Night()
    {
        Glade.Build();
        Stage.Current.FindAll<Light>()[0].Color = new Color(0.14f, 0.19f, 0.32f);
        Lighting.Ambient = new Color(0.21f, 0.3f, 0.54f);
        new SceneObject("Lantern")
            .At(new Vector3(0, 2, 0))
            .Add(
                new Light(LightKind.Point)
                {
                    Color = new Color(1, 0.68f, 0.32f),
                    Intensity = 1.2f,
                    Range = 8,
                }
            );
    }

    /// <summary>Every variant, in rows from the smallest to the tallest.</summary>
    private static void Nature()
    {
        Glade.Ground();
        Row(z: -5, spacing: 1.05f, Plants.Tuft, Plants.Flowers, Plants.Toadstools, Rocks.Pebbles, Rocks.Stone);
        Row(z: -3, spacing: 2, Plants.Fern, Plants.Bush, Plants.BerryBush, Trees.Stump);
        Row(z: -0.5f, spacing: 3.2f, Rocks.Boulder, Trees.FallenLog);
        Row(z: 3, spacing: 2.4f, Trees.Pine, Trees.Birch, Trees.Oak);
        Daylight.Build(new Vector3(0, 1, 0), distance: 26, pitch: 35, yaw: 0);
    }

    /// <summary>
    /// Sets out every variant of each kind side by side along x, centred on zero. Four things at a
    /// spacing of 2 stand at -3, -1, 1 and 3.
    /// </summary>
    private static void Row(float z, float spacing, params MeshSet[] kinds)
    {
        // The list creates each thing once, and its count must be known before the first can be
        // placed.
        var things = kinds.SelectMany(kind => Enumerable.Range(0, kind.Variants).Select(kind.Create)).ToList();
        // Dividing by 2f keeps the half step for even counts; whole-number division would shift
        // the row off centre.
        foreach (var (index, thing) in things.Index())
            thing.At(new Vector3((index - (things.Count - 1) / 2f) * spacing, 0, z));
    }
}
