/*
 * Maps the name of each kind of place or event to a mesh set and creates scene objects from it.
 * Create takes the last part of a path, looks it up in the table and falls back to the camp for an
 * unknown kind. The helpers below it are the building blocks that the scene methods combine,
 * mostly standing on the ground at y 0 and centred on the origin until moved.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Meshes.Palette;

namespace Holdfast.Assets.Map;

/// <summary>The little scenes that stand for places and events on the map. Each is about three units across and faces south.</summary>
public static partial class Dioramas
{
    private static readonly Color Slate = Color.Hex(0x4E5A66);

    /// <summary>
    /// A new scene needs an entry here to be found. Kinds must be unique, as ToDictionary throws on
    /// a repeated key.
    /// </summary>
    private static readonly Dictionary<string, MeshSet> ByKind = new (string Kind, Func<Shape> Build)[]
    {
        ("home", Home),
        ("pine_woods", () => Wood(ValleyLand.Conifer, 1.9f)),
        ("oak_grove", () => Wood(Oak, 1.5f)),
        ("quarry", Quarry),
        ("mine", Mine),
        ("gas_station", GasStation),
        ("bunker", Bunker),
        ("farm", Farm),
        ("village", Village),
        ("hospital", Hospital),
        ("school", School),
        ("wharf", Wharf),
        ("cruise", Ship),
        ("camp", () => Camp(Khaki)),
        ("marsh", Marsh),
        ("tower", Tower),
        ("wreck", Wreck),
        ("enemy_base", Stockade),
        ("airdrop", Airdrop),
        ("trader", () => Camp(Berry)),
        ("repairer", Wagon),
        ("aircraft", Aircraft),
        ("horde", Horde),
    }.ToDictionary(each => each.Kind, each => new MeshSet(each.Kind, each.Build));

    public static IEnumerable<string> Kinds => ByKind.Keys;

    /// <summary>The kind is the last part of a point's icon or of an event's model: "map/quarry".</summary>
    public static string KindOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// A path without a slash is looked up whole, as with "horde". The entry "camp" has to stay,
    /// since the fallback indexes it directly.
    /// </summary>
    public static SceneObject Create(string path) =>
        (ByKind.GetValueOrDefault(KindOf(path)) ?? ByKind["camp"]).Create();

    private static Shape Block(float width, float height, float depth, Color color) =>
        Shape.Box(width, height, depth).Grounded().WithoutUnderside().Paint(color);

    /// <summary>
    /// The warp works on coordinates about the origin, so it must come before any move. It makes
    /// the edge uneven and flattens the round, so a radius of 1.6 reaches only 1.44 along z.
    /// </summary>
    private static Shape Yard(Color color, float radius = 1.6f) =>
        Shape
            .Prism(11, radius, radius * 0.93f, 0.06f)
            .Warp(point => point * new Vector3(1 + MathF.Sin(point.Z * 5) * 0.06f, 1, 0.9f))
            .WithoutUnderside()
            .Paint(color);

    private static Shape Gable(float width, float height, float depth, Color color) =>
        Shape.Extrude(depth, (-width / 2, 0), (width / 2, 0), (0, height)).Paint(color);

    private static Shape House(float width, float height, float depth, Color wall, Color roof)
    {
        var windows = Block(0.17f, 0.17f, 0.04f, Buttercup).Move(width * 0.3f, height * 0.45f, -depth / 2).Mirrored();
        // Width and depth are swapped because the quarter turn swaps them back, leaving the ridge
        // along x. The eaves overhang by 0.12 at front and back and by 0.1 at the ends.
        var top = Gable(depth + 0.24f, depth * 0.5f, width + 0.2f, wall)
            .Dust(roof, 0.3f)
            .Turn(0, 90, 0)
            .Move(0, height, 0)
            .Mottle(0.04f);
        return Block(width, height, depth, wall)
            + top
            + windows
            + Block(0.22f, height * 0.72f, 0.04f, DarkWood).Move(0, 0, -depth / 2);
    }

    /// <summary>
    /// Posts run from yaw 205 to 205 + 25 * 12.4 = 515, which is 155, leaving a gateway of 50
    /// degrees centred on the south.
    /// </summary>
    private static Shape Fence(float radius, float height, Color color) =>
        Shape
            .Many(
                26,
                i =>
                    Shape
                        .Lathe(4, (0.09f, 0), (0.09f, height), (0, height + 0.14f))
                        .Move(Vector3.FromYaw(205 + i * 12.4f) * radius)
            )
            .Paint(color)
            .Mottle(0.1f);

    private static Shape Flag(float height, Color color) =>
        Shape.Rod(Vector3.Zero, Vector3.Up * height, 0.03f, sides: 4).Paint(DarkWood)
        + Shape.Extrude(0.03f, (0, 0), (0.6f, 0.17f), (0, 0.36f)).Move(0, height - 0.38f, 0).Paint(color);

    private static Shape Fire() =>
        Shape.Ball(0.07f, 0).Move(0, 0.08f, 0.19f).Around(6).Paint(Stone)
        + Shape.Prism(5, 0.14f, 0, 0.42f).Paint(Ember.Shade(1.4f), Buttercup.Shade(1.5f));

    /// <summary>
    /// Only rocks wider than 0.6 in radius get the finer mesh.
    /// </summary>
    private static Shape Rock(float radius, int seed, Color color) =>
        Shape.Blob(radius, seed, detail: radius > 0.6f ? 1 : 0).CutBelow(0).Paint(color).Mottle(0.09f, seed);

    private static Shape Crate(float size) => Containers.Crate(1, 0.8f, 0.8f, Palette.Wood).Scale(size);

    private static Shape Cross(float size, Color color) =>
        (Shape.Box(size, size / 3, 0.05f) + Shape.Box(size / 3, size, 0.05f)).Paint(color);

    /// <summary>
    /// The shift centres the row: six windows stand from -0.8 to 0.8.
    /// </summary>
    private static Shape Windows(int count, float height, float z) =>
        Block(0.16f, 0.2f, 0.04f, Glass).Repeat(count, new Vector3(0.32f, 0, 0)).Move((1 - count) * 0.16f, height, z);
}
