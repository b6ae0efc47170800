using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using static Holdfast.Assets.Bunker.Fittings;

namespace Holdfast.Assets.Bunker;

// What the player works with the use button.
public sealed partial class Furnisher
{
    private const int BlowsToBreakADoor = 3;

    /// <summary>Where a cupboard's door hangs, at its hinge, and how deep the solid of the door is.</summary>
    private static readonly Vector3 DoorAt = new(-0.4f, 0, -0.32f);

    private const float DoorDepth = 0.06f;

    private void AddDoor(PlanMark mark)
    {
        var (sign, spot) = (mark.Sign, Spot(mark));
        Component door = sign.Kind switch
        {
            "door" or "automatic_door" => new BunkerDoorTriggerController
            {
                Container = Door(spot, look: sign.Requirement == "" ? 0 : 1),
                Auto = sign.Kind == "automatic_door",
            },
            "jammed_door" => new HackBunkerDoorTriggerController
            {
                Container = Door(spot, look: 2),
                StrikePoint = StandPoint(spot, 1),
                DestructTool = sign.Tool,
                HealthMax = BlowsToBreakADoor,
            },
            _ => throw new FormatException($"No door is of the kind \"{sign.Kind}\"."),
        };
        var key = _plan.Grid.Key(mark.Slot);
        _scene.Doors.Add(new(spot.Add(door), $"door_{key}", sign.Requirement, key));
    }

    private bool AddMachine(PlanMark mark, SceneObject spot)
    {
        switch (mark.Sign.Kind)
        {
            case "generator":
                Fit(
                    _scene.Collections,
                    Machines.Generator(Palette.Buttercup.Shade(0.85f)),
                    new BunkerGeneratorTriggerController { Container = Usable(spot) }
                );
                break;
            case "dead_generator":
                Fit(
                    _scene.Triggers,
                    Machines.Generator(Palette.Rust),
                    new BunkerGeneratorCoomingSoonTriggerController { Container = Usable(spot) }
                );
                break;
            case "terminal":
                Fit(
                    _scene.Triggers,
                    Console(),
                    new BunkerTerminalTriggerController
                    {
                        Container = Usable(spot),
                        CachedTarget = StandPoint(spot, 0.45f),
                    }
                );
                break;
            case "keypad":
                Fit(_scene.Triggers, Console(), new KeypadTriggerController { Container = Usable(spot) });
                break;
            case "blueprint":
                Fit(
                    _scene.Researches,
                    RoomProps.Named("desk", SeedOf(mark)),
                    new ResearchDiscoverController { Container = Usable(spot), ResearchId = mark.Sign.Id }
                );
                break;
            case "switch":
                Fit(
                    _scene.Triggers,
                    Machines.Lever(),
                    new SimpleBunkerTriggerController
                    {
                        Container = Usable(spot),
                        SoundEffect = SoundIds.BunkerUnlock,
                        SoundSource = spot.Transform,
                    }
                );
                break;
            case "cupboard":
                var swing = new RotateAnimation
                {
                    To = Vector3.Up * -110,
                    Duration = 0.5f,
                    InLocal = true,
                };
                // One body for the cupboard and its shut door, out to the door's face: the door's own solid stood a
                // little proud of the cupboard's front, so that the cupboard's side seemed to run on into it, and one
                // held square at the side with his middle just short of its front stood there, not eased round it.
                var cupboard = Machines.Cupboard();
                var (back, front) = (cupboard.Bounds.Min.Z, DoorAt.Z + DoorDepth / 2);
                Footprints.Solid(spot, cupboard.Bounds.Size.X, front - back, Vector3.Forward * ((back + front) / 2));
                Draw(mark, cupboard);
                var leaf = Machines.CupboardDoor.Create().At(DoorAt).With(swing);
                // The door is solid as it swings, so that it stands in the way once open and moves aside whoever it
                // swings into.
                Footprints.Solid(leaf, 0.8f, DoorDepth, new Vector3(0.4f, 0, 0));
                // Beside the handle, further from the hinge than the door is wide and a walker's girth more.
                spot.Holding(new SceneObject("Stand").At(new Vector3(0.7f, 0, 0.25f)).As(out var stand));
                spot.Holding(leaf)
                    .With(
                        new BunkerDoorController
                        {
                            Container = Usable(spot),
                            Animation = swing,
                            StandPoint = stand.Transform,
                        }
                    );
                break;
            default:
                return false;
        }
        return true;

        Shape Console()
        {
            spot.Holding(Machines.Screen.Create());
            return Machines.Console();
        }

        void Fit(List<BunkerSceneObjectController> list, Shape look, Component controller)
        {
            Draw(mark, Solid(spot, look));
            Enter(list, mark, spot.Add(controller));
        }
    }

    private bool AddPassage(PlanMark mark, SceneObject spot)
    {
        (Shape Look, Component Controller)? passage = mark.Sign.Kind switch
        {
            "lift" => (Machines.LiftDoors(), new BunkerLiftController { Container = Usable(spot), IsInner = true }),
            "hatch" => (
                Machines.Hatch(),
                new CruiseDoorTriggerController { Container = Usable(spot), IsForward = mark.Sign.Forward }
            ),
            "stairs_down" => (
                Solid(spot, RoomProps.Stairwell()),
                new UnableUpController { Container = Usable(spot, 2.2f) }
            ),
            "stairs_up" => (Shape.Empty, new BunkerSceneMarkerController()),
            _ => null,
        };
        if (passage is not var (look, controller))
            return false;

        Draw(mark, look);
        Enter(_scene.Elevators, mark, spot.Add(controller));
        return true;
    }
}
