using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using static Holdfast.Assets.Bunker.Fittings;
using static Holdfast.Assets.Meshes.Containers;

namespace Holdfast.Assets.Bunker;

/// <summary>What stands in the open above the hand-made places, and leads into them.</summary>
internal static class Entrances
{
    private static readonly MeshSet Console = new("Console", Machines.Console);
    private static readonly MeshSet Mud = new("Mud", () => RoomProps.Puddle(3, Palette.Mud).Scale(2.2f, 1, 1.6f));
    private static readonly MeshSet Ship = new("Ship", BuildShip);

    /// <summary>The computer and the lift, placed for <see cref="Landmarks.BunkerEntrance"/>.</summary>
    public static SceneUseTarget[] BunkerFixtures(SceneObject entrance) => [Computer(entrance), Lift(entrance)];

    /// <summary>The ground floor. Its front door and its stairs are furniture of the location.</summary>
    public static SceneObject School()
    {
        var plan = FloorPlan.Load("school-0");
        var root = new SceneObject("School").Holding(RoomShell.Bodies(plan));
        var shape = Shape.Many(plan.Rooms.Count, room => RoomShell.Room(plan, room));
        foreach (var mark in plan.Marks)
        {
            root.Holding(new SceneObject("Prop").At(mark.Position, mark.Yaw).As(out var prop));
            shape += Furnisher
                .Solid(prop, RoomProps.Named(mark.Sign.Id, plan.Grid.Key(mark.Slot)), plan.StandsFree(mark))
                .Turn(0, mark.Yaw, 0)
                .Move(mark.Position);
        }

        var lamps = new SceneObject("Lamps")
            .At(Vector3.Up * 2.5f)
            .With(new Light(LightKind.Point) { Color = new Color(0.5f, 0.42f, 0.26f), Range = 9 });
        var threshold = new SceneObject("TriggerSchool").At(Vector3.Forward * -12);
        // Its back walls stand their full height between the view and him behind them, which hid him below his
        // shoulders: the way to him is cleared through them, as through a house.
        root.Holding(lamps.Hidden(), threshold)
            .With(new MeshRenderer(shape.ToMesh("school"), Materials.Shared("Building")), new SightCover());
        return root.With(
            new LocationDecorController
            {
                ResourceCheckers = [Footprints.Claim(root, plan.Grid.SizeX + 3, plan.Grid.SizeZ + 6)],
                Doors = [.. plan.Doors.Select(mark => ClassroomDoor(root, plan, mark))],
                Passages = [threshold.Add(new UnableUpController { Container = Usable(threshold) })],
                LightAnimation = root.Add(
                    new ClipPlayer(
                        AnimationClip.Hold("Light_Appear", Pose.Rest.Show("Lamps")),
                        AnimationClip.Hold("Light_Hide", Pose.Rest.Show("Lamps", false))
                    )
                ),
            }
        );
    }

    /// <summary>Aground along x, with a hatch in its side at z = 0 and mud before it.</summary>
    public static SceneObject Cruise()
    {
        var hatch = new SceneObject("Hatch").At(Vector3.Forward * -0.5f);
        var root = Ship.Create().Holding(hatch);
        Footprints
            .Solid(root, 22, 6.4f, new Vector3(1, 0, 3.2f))
            .Object.Holding(Minimap.Block(Palette.Snow, MinimapDepthLayer.Wall, 22, 6.4f));
        // The hatch's frame stands out of the hull beside the gangway.
        Footprints.Solid(root, 1.6f, 0.4f, new Vector3(0, 0, -0.2f));
        // The bow runs out to a point 2.5 past the square of the hull, in steps that keep the walker off its sides.
        foreach (var (from, to) in new[] { (-12.55f, -11.7f), (-11.7f, -10.85f), (-10.85f, -10) })
        {
            var across = (to + 12.5f) / 2.5f * 1.8f * 2;
            Footprints.Solid(root, to - from, across + 0.1f, new Vector3((from + to) / 2, 0, 3.2f));
        }
        return root.With(
            new LocationDecorController
            {
                ResourceCheckers = [Footprints.Claim(root, 28, 15)],
                Passages = [hatch.Add(new CruiseDoorTriggerController { Container = Usable(hatch), IsForward = true })],
                SpeedTrigers = [MudAt(-4.5f, -2.2f), MudAt(5, -3)],
            }
        );

        SpeedTrigerController MudAt(float x, float z)
        {
            root.Holding(Mud.Create().At(new Vector3(x, 0, z)).As(out var mud));
            return mud.Add(new SpeedTrigerController { Volume = Volume(mud, 3.4f, 2.2f) });
        }
    }

    private static BunkerComputerController Computer(SceneObject entrance)
    {
        var (blocker, lamp) = (
            Machines.DeadScreen.Create().Hidden(),
            Machines.Bulb.Create().At(new Vector3(0.3f, 1.72f, -0.6f))
        );
        // The use target stands at the middle of the console's body, so that its box covers the body and the
        // player can walk up to it from any side; the console keeps its place.
        var computer = new SceneObject("Computer").At(new Vector3(0, 0, -0.48f));
        entrance.Holding(
            new SceneObject("ComputerStand")
                .At(new Vector3(-1.85f, 0, 2.4f), yaw: 90)
                .Holding(
                    computer.Holding(
                        Console
                            .Create()
                            .At(new Vector3(0, 0, 0.48f))
                            .Holding(
                                Machines.Screen.Create(),
                                blocker,
                                lamp,
                                Emitter(Sparks, new Vector3(0, 1.4f, -0.4f), out var sparks)
                            )
                    )
                )
        );
        Footprints.Solid(computer, 1, 0.7f);
        return computer.Add(
            new BunkerComputerController
            {
                Container = Usable(computer, 1.2f),
                ScreenBlocker = blocker,
                Lamp = lamp,
                TerminalSfx = sparks,
            }
        );
    }

    private static BunkerLiftController Lift(SceneObject entrance)
    {
        Pose Sunk(float depth) => Pose.Rest.Shift("BunkerGate", y: -depth);
        var gate = AnimationGraph.OfTriggers(
            AnimationClip.Hold("Shut", Pose.Rest),
            AnimationClip.Once(BunkerLiftController.OpenState, (0, Pose.Rest), (2, Sunk(2.28f))),
            AnimationClip.Once(BunkerLiftController.StuckState, (0, Pose.Rest), (0.8f, Sunk(0.6f)), (0.9f, Sunk(0.5f)))
        );
        var dust = Fumes(Palette.Sand with { A = 0.4f }, new Vector3(2.2f, 0, 0.4f), 30) with
        {
            Loops = false,
            Duration = 2,
        };
        var lift = new SceneObject("Lift")
            .At(Vector3.Forward * 0.7f)
            .Holding(
                Landmarks.BunkerGate.Create().At(Vector3.Forward * -0.15f),
                Emitter(dust, Vector3.Zero, out var opening),
                Emitter(Sparks with { Loops = false, Duration = 2 }, Vector3.Up * 1.7f, out var jamming)
            );
        entrance.Holding(lift);
        // The shut gate, with its wheel, from the face out to the door's posts.
        var gateSolid = Footprints.Solid(lift, 2.3f, 0.3f, Vector3.Forward * -0.1f).Object;
        return lift.Add(
            new BunkerLiftController
            {
                Container = Usable(lift),
                GateSolid = gateSolid,
                StandPoint = StandPoint(lift, 0.7f),
                Animator = lift.Add(new Animator(gate)),
                OpenSfx = opening,
                StuckSfx = jamming,
                StuckShakeDelay = 0.8f,
            }
        );
    }

    /// <summary>The smaller of the two rooms that it joins lies under a ceiling until it opens.</summary>
    private static BattleDoorTriggerController ClassroomDoor(SceneObject school, FloorPlan plan, PlanMark mark)
    {
        var room = plan
            .Rooms.Where(cells =>
                cells.Exists(cell => Math.Abs(cell.X - mark.Slot.X) + Math.Abs(cell.Z - mark.Slot.Z) == 1)
            )
            .MinBy(cells => cells.Count)!;
        var door = new SceneObject($"door_{plan.Grid.Key(mark.Slot)}").At(mark.Position, mark.Yaw);
        school.Holding(door, RoomShell.Roof(plan, room).As(out var ceiling));
        return door.Add(new BattleDoorTriggerController { Container = Door(door, look: 3, ceiling) });
    }

    private static Shape BuildShip()
    {
        // A slice of the hull, whose bow points to -x.
        Shape Deck(float from, float to, float inset, Color color) =>
            Shape
                .Extrude(
                    to - from,
                    (12 - inset, inset),
                    (-6, inset),
                    (-10 + inset, 1.4f + inset / 2),
                    (-12.5f + inset * 2, 3.2f),
                    (-10 + inset, 5 - inset / 2),
                    (-6, 6.4f - inset),
                    (12 - inset, 6.4f - inset)
                )
                .Turn(90, 0, 0)
                .Move(0, (from + to) / 2, 0)
                .Paint(color);

        var hull =
            Deck(0, 0.8f, 0.1f, Palette.Rust)
            + Deck(0.8f, 2.7f, 0, Color.Hex(0x2E4668))
            + Deck(2.7f, 3.1f, -0.08f, Palette.Snow)
            + Deck(3.1f, 3.14f, 0.2f, Palette.Wood);
        var cabins =
            Block(14, 1.3f, 3.8f, 0.15f).Move(3, 3.1f, 3.2f).Paint(Palette.Snow)
            + Block(0.8f, 0.45f, 3.86f)
                .Move(-3, 3.6f, 3.2f)
                .Repeat(10, Vector3.Right * 1.3f)
                .Paint(Palette.Glass.Shade(0.5f))
            + Shape
                .Lathe(8, (0.9f, 4.4f), (0.75f, 6))
                .Move(2, 0, 3.2f)
                .Repeat(2, Vector3.Right * 4)
                .Paint(Palette.Berry);
        var portholes = Shape
            .Rod(new(0, 1.9f, -0.05f), new(0, 1.9f, 0.1f), 0.24f, sides: 8)
            .Paint(Palette.Glass)
            .Repeat(3, Vector3.Right * 1.5f)
            .Move(2, 0, 0)
            .Mirrored();
        var rail = (Block(0.06f, 0.6f, 0.06f).Repeat(18, Vector3.Right) + Block(17, 0.06f, 0.06f).Move(8.5f, 0.6f, 0))
            .Move(-5.6f, 3.1f, 0.1f)
            .Paint(Palette.Snow);
        var gangway = Block(1.5f, 0.06f, 0.4f)
            .Repeat(8, Vector3.Forward * -0.45f)
            .Move(0, 0, -0.5f)
            .Paint(Palette.Wood)
            .Mottle(0.12f);
        return (hull + cabins).Mottle(0.04f)
            + portholes
            + rail
            + gangway
            + Machines.Hatch().Turn(0, 180, 0).Move(0, 0, -0.8f);
    }
}
