using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Map;

/// <summary>What stands on the land: places, events, hordes, routes and the ring round the chosen point.</summary>
public static class MapMarkers
{
    /// <summary>Of a label of two lines below a point, in layout units.</summary>
    private const float LabelHeight = 48;

    private const float EventLabelDrop = 34;
    private const float HordeLabelDrop = 46;

    /// <summary>How far below its point an event's label reaches.</summary>
    public const float EventLabelDepth = EventLabelDrop + LabelHeight;

    /// <summary>How far below a place its name reaches, as the map's camera shows it.</summary>
    public const float PlaceCaptionDepth = 44;

    /// <summary>
    /// From a place's name down to the countdown or notice under it, in world units: a line and a little room, so that
    /// the two read as two lines rather than one block.
    /// </summary>
    private const float CaptionLine = 0.7f;

    /// <summary>How far below the marching horde its label reaches.</summary>
    public const float HordeLabelDepth = HordeLabelDrop + LabelHeight;

    /// <param name="camera">Finds what a click on the place's name lands on.</param>
    public static SceneObject Place(
        GlobalMapLocationDescription point,
        GlobalMapLocationViewDescription view,
        Camera camera
    )
    {
        var name = Kit.WorldCaption(out var nameLabel, 0.46f);
        nameLabel.Term = view.Name;
        nameLabel.RichText = false;
        nameLabel.Object.Touchable().With(new CaptionButton(), out var nameButton);
        name.GetInChildren<Canvas>()!.Camera = camera;
        var timer = Kit.WorldCaption(out var timerLabel, 0.42f).Hidden();
        timerLabel.Color = point.Id == MapIds.HomePoint ? Color.Hex(0xFF8A70) : Theme.Accent;
        var full = Kit.WorldCaption(out var fullLabel, 0.42f).Hidden();
        (fullLabel.Term, fullLabel.Color) = ("ui_map_full", Theme.Accent);

        // The writing faces the camera, and floats clear of the trees.
        var captions = new SceneObject("Captions")
            .At(new Vector3(0, 1.6f, -3))
            .Holding(name, timer.At(Vector3.Down * CaptionLine), full.At(Vector3.Down * CaptionLine))
            .With(
                new WholeAcrossScreen
                {
                    Label = nameLabel,
                    MoreLines = [timerLabel, fullLabel],
                    AsideOfBarsToo = true,
                    FromScreenEdge = PicturesClearOfHud.NamesHeldIn,
                    Glides = true,
                },
                out var whole
            );
        captions.Transform.LocalEulerAngles = new Vector3(MapScene.Pitch, 0, 0);
        var marker = new SceneObject(point.Id)
            .At(point.InWorld())
            .Holding(ShapedToTap(Tappable(view.Icon, out var button)), captions)
            .With(
                new GlobalMapLocationPointContainer
                {
                    ColliderButton = button,
                    NameButton = nameButton,
                    UserNameLabel = nameLabel,
                    TimerGo = timer,
                    TimerLabel = timerLabel,
                    FullGo = full,
                },
                out var place
            );
        whole.Naming = () => place.Picture.OnScreen(camera);
        // The name and its lines give way while the picture is out of view, and together while any of them runs under a
        // bar.
        foreach (var caption in captions.GetAllInChildren<ClearOfHud>(includeInactive: true))
            caption.GoneWhile = () => whole.NamedOutOfView || whole.RunsUnderBars;
        return marker;
    }

    public static SceneObject EventModel(string path) =>
        new SceneObject("Event")
            .Holding(Tappable(path, out var button))
            .Hidden()
            .With(new EventPoint3dController { ColliderButton = button });

    public static SceneObject EventLabel() =>
        Label(Theme.Accent, EventLabelDrop, out var button, out var name, out var timerRoot, out var timer)
            .Grouped(out var group)
            .With(new FollowPoint(), out var follow)
            .With(
                new GlobalMapEventPointContainer
                {
                    Button = button,
                    FollowPoint = follow,
                    NameLabel = name,
                    TimerRoot = timerRoot,
                    Timer = timer,
                    Group = group,
                }
            );

    /// <param name="world">Takes the marching figures and their route.</param>
    public static SceneObject HordeLabel(SceneObject world, Vector3 home)
    {
        // The figures reach a little past the stain they stand in.
        const float CrowdReach = 1.6f;
        var stain = Ring(1.2f, Theme.Bad).At(Vector3.Down * 0.7f);
        var crowd = new SceneObject("Horde").Holding(Dioramas.Create("horde"), stain).Hidden();
        world.Holding(crowd, Route(Theme.Bad, 0.6f, out var line));
        return Label(Theme.Bad, HordeLabelDrop, out var button, out var name, out var timerRoot, out var timer)
            .Grouped(out var group)
            .With(new FollowPoint(), out var follow)
            .With(
                new GlobalMapHordePointContainer
                {
                    Button = button,
                    FollowPoint = follow,
                    NameLabel = name,
                    TimerRoot = timerRoot,
                    Timer = timer,
                    Group = group,
                    Line = line,
                    Point3d = crowd,
                    EffectSpan = stain,
                    NpcPosition = home + new Vector3(1, 1, 2.5f),
                    CrowdReach = CrowdReach,
                }
            );
    }

    public static SceneObject Route(Color color, float pace, out LineRenderer line)
    {
        const float Width = 0.17f;
        line = new LineRenderer(Materials.Shared("MapRoute"))
        {
            UseWorldSpace = true,
            StartWidth = Width,
            EndWidth = Width,
            StartColor = color,
            EndColor = color,
            Enabled = false,
            CastsShadows = false,
            // Ahead of the names that stand in the world, which would otherwise take turns with it by their distance:
            // a line that crosses a place's name passes under it, and the name reads whole.
            SortingOrder = -1,
        };
        line.Values.Set("_Pace", pace);
        return new SceneObject("Route").With(line);
    }

    /// <summary>The scene puts it a unit above the ground.</summary>
    public static SceneObject Selection() =>
        new SceneObject("SelectTarget").Holding(Ring(1.85f, Theme.Accent).At(Vector3.Down * 0.9f)).Hidden();

    private static SceneObject Ring(float radius, Color color)
    {
        Vector3 At(int step, float reach) => Vector3.FromYaw(step * 7.5f) * reach;
        var arc = Shape.Many(
            10,
            i => Shape.Polygon(At(i, radius), At(i, radius + 0.13f), At(i + 1, radius + 0.13f), At(i + 1, radius))
        );
        return new SceneObject("Ring")
            .With(
                new MeshRenderer(arc.Around(4).Paint(color).ToMesh("Ring"), Materials.Shared(Shaders.Unlit))
                {
                    CastsShadows = false,
                }
            )
            .With(
                new RotateAnimation
                {
                    To = new Vector3(0, 360, 0),
                    Duration = 14,
                    Curve = Curve.Linear((0, 0), (1, 1)),
                    Loop = true,
                    InLocal = true,
                    AutoPlay = true,
                }
            );
    }

    // The box reaches below the ground, where the road finder looks for what is in its way.
    private static SceneObject Tappable(string path, out ColliderButton button) =>
        Dioramas
            .Create(path)
            .With(new BoxCollider { Center = Vector3.Up * 0.6f, Size = new Vector3(2.7f, 1.4f, 2.7f) })
            .With(new ColliderButton(), out button);

    /// <summary>
    /// The picture's own shape, which takes a tap anywhere on what is drawn, past the edges of its box. It lies on a layer
    /// of its own, which the road finder looks through: the roads still go round the boxes alone.
    /// </summary>
    private static SceneObject ShapedToTap(SceneObject picture)
    {
        var (vertices, triangles) = (new List<Vector3>(), new List<int>());
        var toPicture = picture.Transform.WorldToLocal;
        foreach (var renderer in picture.GetAllInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var toShape = renderer.Transform.LocalToWorld * toPicture;
            var first = vertices.Count;
            foreach (var vertex in mesh.Vertices)
                vertices.Add(Vector3.Transform(vertex, toShape));
            foreach (var index in mesh.Triangles)
                triangles.Add(first + index);
        }
        return picture.Holding(
            new SceneObject("TapShape") { Layer = MapPicture.TapLayer }.With(new MeshCollider(vertices, triangles))
        );
    }

    private static SceneObject Label(
        Color color,
        float drop,
        out Button button,
        out Label name,
        out SceneObject timerRoot,
        out Label timer
    ) =>
        MapHud
            .Anchored(
                Kit.HudPanel(
                        Kit.Heading(out name).FontSize(14).Centered(),
                        Kit.Heading(out timer).FontSize(14).Tint(color).Centered().As(out timerRoot)
                    )
                    .Gap(0)
                    .Pad(10, 4)
                    .Clickable(out button)
                    .Pin(Anchor.Top, 0, drop)
            )
            .Hidden();
}
