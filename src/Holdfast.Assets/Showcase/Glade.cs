/*
 * Lays a flat, painted ground, then scatters plants and rocks over it at random points and hands
 * over to Daylight for light and camera. Two functions of position, Wear for the path and Lushness
 * for the growth, drive both the soil colours and the choice of points, so the plants match the
 * paint beneath them. A single Planter makes the placements and remembers what Plant has put down.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Showcase;

/// <summary>A clearing with a path through it, which shows every plant and rock of the mesh kit.</summary>
public static class Glade
{
    private const float Reach = 26;

    /// <summary>Builds the clearing in daylight and returns its camera.</summary>
    public static Camera Build()
    {
        Ground();
        // One Chance serves all the planting, so a changed count or order shifts everything placed
        // after it. The trees with the widest room come early, while there is space, and smaller
        // things fill the gaps.
        var planter = new Planter(new Chance(12));
        planter.Plant(Trees.Oak, 9, clearing: 8.5f, room: 2.2f);
        planter.Plant(Trees.Birch, 16, clearing: 6.5f, room: 1.4f);
        planter.Plant(Trees.Pine, 85, clearing: 7, room: 1.35f);
        planter.Plant(Rocks.Boulder, 22, clearing: 3, room: 1.3f);
        planter.Plant(Trees.FallenLog, 9, clearing: 2, room: 1.1f);
        planter.Plant(Trees.Stump, 14, clearing: 2, room: 0.6f);
        planter.Plant(Plants.BerryBush, 22, clearing: 3, room: 0.8f);
        planter.Plant(Plants.Bush, 36, clearing: 5, room: 0.8f);
        planter.Plant(Plants.Fern, 70, clearing: 4, room: 0.5f);
        planter.Plant(Rocks.Stone, 30, clearing: 1, room: 0.3f);
        planter.Strew(Plants.Tuft, 1700, point => Wear(point) < 0.3f && Lushness(point) > 0.4f);
        planter.Strew(Plants.Flowers, 150, point => Wear(point) < 0.1f && Lushness(point) < 0.45f);
        planter.Strew(Plants.Toadstools, 24, point => Wear(point) < 0.1f);
        planter.Strew(Rocks.Pebbles, 46, point => Wear(point) > 0.3f);
        return Daylight.Build();
    }

    /// <summary>The bare ground alone, level at height 0.</summary>
    public static SceneObject Ground()
    {
        // 48 cells of 1.25 make a square of 60, from -30 to 30 once it is centred, which reaches
        // past the planting radius of 26.
        const float Cell = 1.25f;
        const int Cells = 48;
        var tile = Shape.Polygon(new(0, 0, 0), new(0, 0, Cell), new(Cell, 0, Cell), new(Cell, 0, 0));
        // Flattening follows the jitter to bring the corners back to height 0, and painting
        // follows both, so that colours are taken at the final positions.
        var mesh = tile.Repeat(Cells, Vector3.Right * Cell)
            .Repeat(Cells, Vector3.Forward * Cell)
            .Move(-Cells * Cell / 2, 0, -Cells * Cell / 2)
            .Jitter(Cell * 0.3f)
            .Warp(point => point.Flat())
            .PaintCorners(SoilAt)
            .Mottle(0.022f)
            .ToMesh("ground");
        return new SceneObject("Ground").With(
            new MeshRenderer(mesh, Materials.Lit) { CastsShadows = false, SortingOrder = 1 }
        );
    }

    private static Color SoilAt(Vector3 point) =>
        Color.Lerp(Color.Lerp(Palette.Olive, Palette.Moss, Lushness(point)), Palette.Dirt.Shade(1.05f), Wear(point));

    /// <summary>
    /// The waves add up to 0.55 at most, so the value runs from about -0.05 to 1.05 around a middle
    /// of 0.5.
    /// </summary>
    private static float Lushness(Vector3 p) =>
        0.5f
        + 0.3f * MathF.Sin(p.X * 0.45f + 2 * MathF.Sin(p.Z * 0.3f))
        + 0.25f * MathF.Sin(p.Z * 0.7f + 1.5f * MathF.Sin(p.X * 0.55f));

    /// <summary>1 on the path and 0 well away from it.</summary>
    private static float Wear(Vector3 p) =>
        Maths.SmoothStep((2.1f - MathF.Abs(p.Z + 0.25f * p.X - 2 * MathF.Sin(p.X * 0.3f))) / 1.2f);

    private sealed class Planter(Chance chance)
    {
        private readonly List<(Vector3 Point, float Room)> _taken = [];

        /// <summary>Single objects that keep off the path, out of the clearing and clear of each other.</summary>
        public void Plant(MeshSet kind, int count, float clearing, float room)
        {
            // Wear is 0 only from 2.1 off the middle of the path, measured along Z. Rooms add up:
            // an oak (2.2) and a pine (1.35) stand more than 3.55 apart.
            bool IsFree(Vector3 point) =>
                // The clearing lies towards the camera, so that the nearest trees do not hide it.
                Vector3.Distance(point, new Vector3(-1.5f, 0, -1.5f)) > clearing
                && Wear(point) == 0
                && _taken.TrueForAll(other => Vector3.Distance(point, other.Point) > room + other.Room);

            // Places is lazy, so each point joins the taken list before the next candidate is
            // tested. Collecting the points first would let objects of the same call overlap.
            foreach (var (variant, point) in Places(count, IsFree).Index())
            {
                _taken.Add((point, room));
                kind.Create(variant).At(point, chance.Range(0f, 360f), chance.Range(0.85f, 1.1f));
            }
        }

        /// <summary>Small things, combined into one mesh for each patch of ground.</summary>
        public void Strew(MeshSet kind, int count, Func<Vector3, bool> suits)
        {
            MeshPart Place(Vector3 point) =>
                new(
                    kind[chance.Range(0, kind.Variants)],
                    Matrix4x4.CreateScale(chance.Range(0.75f, 1.2f))
                        * Matrix4x4.CreateRotationY(chance.Range(0, MathF.Tau))
                        * Matrix4x4.CreateTranslation(point)
                );

            // Dividing by 12 and rounding gives squares 12 wide, centred on multiples of 12: X = 5
            // falls in square 0 and X = 7 in square 1.
            foreach (var patch in Places(count, suits).GroupBy(point => Vector3.Round(point / 12)))
                new SceneObject("Patch").Add(
                    new MeshRenderer(Mesh.Combine(patch.Select(Place)), kind.Material) { CastsShadows = false }
                );
        }

        /// <summary>
        /// Each wanted point gets 40 tries on average, so 9 oaks have 360 in all. When they run
        /// out, fewer points come back, without an error.
        /// </summary>
        private IEnumerable<Vector3> Places(int count, Func<Vector3, bool> suits) =>
            Enumerable
                .Range(0, count * 40)
                .Select(_ => chance.InsideUnitCircle() * Reach)
                .Select(flat => new Vector3(flat.X, 0, flat.Y))
                .Where(suits)
                .Take(count);
    }
}
