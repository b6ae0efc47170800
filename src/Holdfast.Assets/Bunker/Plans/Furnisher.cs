using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Bunker;

/// <summary>Builds the scene that a floor plan describes.</summary>
public sealed partial class Furnisher
{
    /// <summary>A room of up to so many cells is roofed cell by cell.</summary>
    private const int SmallRoom = 4;

    private readonly FloorPlan _plan;
    private readonly SceneObject _root;
    private readonly BunkerSceneContainer _scene;

    /// <summary>All that never moves, room by room.</summary>
    private readonly List<Shape>[] _shapes;

    private Furnisher(FloorPlan plan, string name)
    {
        (_plan, _root) = (plan, new SceneObject(name));
        _scene = new BunkerSceneContainer { Grid = plan.Grid, BakeVertexLight = _root.Add(new BakeVertexLight()) };
        _shapes = [.. plan.Rooms.Select((_, room) => new List<Shape> { RoomShell.Room(plan, room) })];
    }

    /// <exception cref="FormatException">The plan has a sign of an unknown kind.</exception>
    public static SceneObject Build(FloorPlan plan, string controllerName)
    {
        var rooms = new Furnisher(plan, controllerName);
        plan.Doors.ForEach(rooms.AddDoor);
        plan.Marks.ForEach(rooms.Add);
        rooms.AddTraps();
        for (var room = 0; room < plan.Rooms.Count; room++)
            rooms.FinishRoom(room);
        rooms._scene.WallsGrid.UnionWith(plan.Barriers);
        if (RoomShell.Below(plan) is { } below)
            rooms._root.Holding(below);
        return new SceneObject("Rooms").Holding(
            rooms._root.Holding(RoomShell.Bodies(plan)).With(new BunkerSceneController { Container = rooms._scene })
        );
    }

    /// <summary>
    /// Gives the owner a body that fits the look, and hands the look on. A thing that stands free is gone round, as a
    /// chest in the open is: held square at a desk in a classroom's row, he stood against it as at a wall.
    /// </summary>
    internal static Shape Solid(SceneObject owner, Shape look, bool standsFree = false)
    {
        var box = look.Bounds;
        Footprints.Solid(owner, box.Size.X, box.Size.Z, box.Center.Flat()).WalkedRound = standsFree;
        return look;
    }

    private void Add(PlanMark mark)
    {
        var (sign, spot) = (mark.Sign, Spot(mark));
        switch (sign.Kind)
        {
            case "prop":
                Draw(mark, Solid(spot, RoomProps.Named(sign.Id, SeedOf(mark)), _plan.StandsFree(mark)));
                break;
            case "spawn":
                Enter(_scene.Spawns, mark, spot.Add(new BunkerSceneMarkerController()));
                break;
            case "point":
                Enter(_scene.PointsOfInterest, mark, spot.Add(new BunkerSceneMarkerController()));
                break;
            case "chest":
                var chest = Copy(References.Instance.LootObjectViews[sign.Id].Prefabs[0]).At(Vector3.Forward * -0.25f);
                spot.Holding(chest);
                Enter(_scene.Containers, mark, chest.Require<LocationChestController>());
                break;
            case "creature":
                // A body is moved by its local position, so its parent must stand at the origin.
                var body = Copy(References.Instance.AvatarsView[sign.Id].PrefabsLocation[0])
                    .At(mark.Position, mark.Yaw);
                _root.Holding(body.Hidden());
                Enter(_scene.Characters, mark, body.Require<CharacterController>());
                break;
            case "writing":
                spot.Holding(Writing());
                break;
            case "lamp" or "red_lamp" or "failing_lamp":
                AddLamp(mark, spot);
                break;
            default:
                if (!AddMachine(mark, spot) && !AddPassage(mark, spot) && !AddHazard(mark, spot))
                    throw new FormatException($"Nothing is of the kind \"{sign.Kind}\".");
                break;
        }
    }

    private static SceneObject Copy(string template) => Templates.Shared.Find(template)!();

    private static void Enter(List<BunkerSceneObjectController> list, PlanMark mark, Component controller) =>
        list.Add(new(controller, mark.Sign.Id, mark.Sign.Requirement));

    /// <summary>
    /// The keypad's code, chalked on the floor so that it reads from the camera, and hidden by whatever stands on it:
    /// drawn over everything, it was written across the legs of whoever stood before it.
    /// </summary>
    private static SceneObject Writing()
    {
        var writing = Kit.WorldWriting(out var label, fontSize: 0.6f).At(Vector3.Up * 0.06f);
        writing.Transform.LocalEulerAngles = new Vector3(90, 180, 0);
        (label.Text, label.Color, label.Outline) = (CodeTerminalDialog.Code, Palette.Bone.Shade(0.8f), null);
        return writing;
    }

    private int SeedOf(PlanMark mark) => _plan.Grid.Key(mark.Slot);

    private SceneObject Spot(PlanMark mark)
    {
        _root.Holding(new SceneObject(mark.Sign.Kind).At(mark.Position, mark.Yaw).As(out var spot));
        return spot;
    }

    private void Draw(PlanMark mark, Shape look) =>
        _shapes[_plan.RoomOf(mark)].Add(look.Turn(0, mark.Yaw, 0).Move(mark.Position));

    private void AddLamp(PlanMark mark, SceneObject spot)
    {
        var color = mark.Sign.Kind switch
        {
            "red_lamp" => new Color(0.75f, 0.24f, 0.14f),
            "failing_lamp" => new Color(0.42f, 0.62f, 0.66f),
            _ => new Color(0.72f, 0.62f, 0.44f),
        };
        var bulb = new SceneObject("Lamp").At(new Vector3(0, 2.5f, 0.5f));
        var light = bulb.Add(
            new CustomPointLight(bulb.Add(new Light(LightKind.Point) { Color = color, Range = 8 }))
            {
                RoomIndex = _plan.RoomOf(mark),
                Animated = mark.Sign.Kind == "failing_lamp",
            }
        );
        if (light.Animated)
            bulb.Add(new Flicker(light));
        spot.Holding(bulb);
        Enter(_scene.Lights, mark, spot.Add(new LightTriggerController { Light = light }));

        var behind = -Vector3.FromYaw(mark.Yaw);
        if (
            behind.X + behind.Z > 0
            && _plan.IsWall((mark.Slot.X + Maths.RoundToInt(behind.X), mark.Slot.Z + Maths.RoundToInt(behind.Z)))
        )
            Draw(mark, Machines.WallLamp());
    }

    private void FinishRoom(int room)
    {
        var surface = new MeshRenderer(
            RoomShell.ForBaking(Shape.Join(_shapes[room]).WithoutUnderside()),
            Materials.Shared("Baked")
        );
        _root.Holding(
            new SceneObject("Room").With(surface, new VertexBakeObject { Renderer = surface, RoomIndex = room })
        );

        var cells = _plan.Rooms[room];
        if (cells.Count > SmallRoom)
        {
            _root.Holding(RoomShell.Roof(_plan, cells).As(out var roof));
            _scene.CombinedRoof.Add(new(roof, cells.ConvertAll(_plan.Grid.RoofKey)));
            return;
        }
        foreach (var cell in cells)
        {
            _root.Holding(RoomShell.Roof(_plan, [cell]).With(new BunkerSceneRoofController(), out var piece));
            _scene.Roof.Add(new(piece, CoordsKey: _plan.Grid.RoofKey(cell)));
        }
    }

    private sealed class Flicker(CustomPointLight light) : Component, IUpdate
    {
        public void Update() => light.Intensity = Math.Sin(Time.Now * 13) + Math.Sin(Time.Now * 3.1) > 1.3 ? 0.35f : 1;
    }
}
