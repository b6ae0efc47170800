/*
 * Turns hazard signs into fittings that act when somebody enters their volume. Looks go through
 * `Draw` into the room's static shapes, while controllers sit on a spot in the scene. Hands,
 * alarms, plates and tripwires are finished sign by sign. Gas, spores and mire are only drawn and
 * noted in `_trapCells`, and `AddTraps` then joins them into traps. It must therefore run after
 * the last mark has been added, as `Build` has it.
 */
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Bunker.Fittings;

namespace Holdfast.Assets.Bunker;

// What acts on whoever walks into it.
public sealed partial class Furnisher
{
    private const int HandCount = 4;

    private readonly List<PlanMark> _trapCells = [];

    /// <summary>
    /// False means that the kind is not a hazard. `Add` asks here last, so false makes it throw.
    /// </summary>
    private bool AddHazard(PlanMark mark, SceneObject spot)
    {
        switch (mark.Sign.Kind)
        {
            case "gas":
                TrapCell(Machines.Grate());
                break;
            case "spores":
                TrapCell(RoomProps.Growth(SeedOf(mark), Palette.LeafLight));
                break;
            case "mire":
                TrapCell(RoomProps.Puddle(SeedOf(mark), Color.Hex(0x3E4A26)));
                break;
            case "hands":
                Draw(mark, RoomProps.Growth(SeedOf(mark), RoomProps.Blight));
                // The controller is entered in no list of the scene, so the sign's id and
                // requirement play no part for hands.
                spot.With(
                    new FungusHandsController
                    {
                        Trigger = Volume(spot, 2, 2),
                        Hands = [.. Enumerable.Range(0, HandCount).Select(i => Hand(spot, i))],
                    }
                );
                break;
            case "alarm":
                // Local -z is the mark's back, so on a mark that backs onto a wall the bulb hangs
                // just off the wall's face.
                var beacon = Machines.Bulb.Create(1).At(new Vector3(0, 1.9f, -0.75f), scale: 1.6f).Hidden();
                spot.Holding(beacon, Emitter(Sparks, beacon.Transform.LocalPosition, out var sparks));
                Plate(
                    Palette.Berry,
                    new EnterTriggerController
                    {
                        Volume = Volume(spot, 1.3f, 1.3f),
                        Container = new() { WorkObjects = [beacon], WorkEmitters = [sparks] },
                    }
                );
                break;
            case "plate":
                Plate(Palette.Buttercup, new StateTriggerController { Volume = Volume(spot, 1.3f, 1.3f) });
                break;
            case "tripwire":
                Plate(Palette.Steel, new ExitTriggerController { Volume = Volume(spot, 1.3f, 1.3f) });
                break;
            default:
                return false;
        }
        return true;

        void TrapCell(Shape look)
        {
            Draw(mark, look);
            _trapCells.Add(mark);
        }

        void Plate(Color rim, TriggerController trigger)
        {
            Draw(mark, Machines.Plate(rim));
            Enter(_scene.Triggers, mark, spot.Add(trigger));
        }
    }

    /// <summary>All cells of one kind in a room are one trap, so that standing on two of them does not hurt twice.</summary>
    private void AddTraps()
    {
        // The first mark in plan order lends its id and requirement to the whole group.
        foreach (var cells in _trapCells.GroupBy(mark => (mark.Sign.Kind, _plan.RoomOf(mark))))
        {
            var first = cells.First();
            // Starts as a point on the first mark, so that the world's origin is not drawn into
            // the box.
            var area = cells.Aggregate(
                new Bounds(first.Position, Vector3.Zero),
                (box, mark) => box.Including(mark.Position)
            );
            // The box spans only the middles of cells, 2 apart. One cell gives 1.5 by 1.5, two
            // neighbours 3.5 by 1.5. Cells set cornerwise also take in the unmarked ones between
            // them.
            var size = area.Size + new Vector3(1.5f, 0, 1.5f);
            var (fumes, rate, sound) = first.Sign.Kind switch
            {
                "gas" => (Color.Hex(0xC8D45A, 0.4f), 6f, "sounds_trap_gas"),
                "spores" => (Color.Hex(0x8FD08A, 0.22f), 2f, ""),
                _ => (Color.Hex(0x66803A, 0.2f), 0.6f, "sounds_trap_mire"),
            };

            // The box lies along the world's axes, so the spot drops the mark's yaw.
            var spot = Spot(first with { Position = area.Center, Yaw = 0 })
                .Holding(Emitter(Fumes(fumes, size, rate), Vector3.Up * 0.2f, out var emitter));
            var (volume, work) = (
                Volume(spot, size.X, size.Z),
                new WorkContainer { WorkEmitters = [emitter], SoundEffect = sound }
            );
            TrapController trap =
                first.Sign.Kind == "mire"
                    ? new SpeedTrapController { Volume = volume, Container = work }
                    : new PeriodTrapDamageController { Volume = volume, Container = work };
            Enter(_scene.Traps, first, spot.Add(trap));
        }
    }

    private static FungusHandController Hand(SceneObject patch, int index)
    {
        // With four hands the feet stand at 30, 120, 210 and 300 degrees.
        var foot = Vector3.FromYaw(index * 360f / HandCount + 30) * 0.7f;
        // Each hand leans inward and rests higher than the last, from 0.55 up to 0.91.
        var rest = foot * 0.8f + Vector3.Up * (0.55f + index * 0.12f);
        var hand = Machines.Hand.Create().At(rest);
        patch.Holding(
            hand,
            new SceneObject("Rest").At(rest).As(out var restPoint),
            Machines.Stalk.Create().At(foot).With(new Stretch(hand.Transform))
        );
        // The hand's own transform is the one to be moved, so a separate object keeps its resting
        // place.
        return hand.Add(new FungusHandController { Target = hand.Transform, DefaultTarget = restPoint.Transform });
    }

    /// <summary>Keeps a thing of unit length reaching to a point.</summary>
    private sealed class Stretch(Transform end) : Component, ILateUpdate
    {
        /// <summary>
        /// Runs late, to follow where the hand ended up this frame. The first stalk, at rest, is
        /// scaled to about 0.57.
        /// </summary>
        public void LateUpdate()
        {
            // Right serves as the up vector because a stalk stands nearly upright, where world up
            // would almost line up with it.
            var reach = end.Position - Transform.Position;
            (Transform.Rotation, Transform.LocalScale) = (
                Quaternion.LookRotation(reach, Vector3.Right),
                new Vector3(1, 1, reach.Length())
            );
        }
    }
}
