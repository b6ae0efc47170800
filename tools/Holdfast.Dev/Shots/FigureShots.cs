/*
 * Shows figures in rows on a lit patch of ground, without a running game: the rig's poses,
 * outfits, attacks and creatures. A figure is dressed or created, then Moving or Acting brings it
 * into an animation state through Frozen, which holds it at one phase. Line spaces the finished
 * figures about the middle, and Light adds the ground and daylight aimed there. Only Rig runs the
 * host for a time, because its ragdoll has to fall.
 */
using Holdfast.Assets.Characters;
using Holdfast.Assets.Showcase;

namespace Holdfast.Dev.Shots;

internal static class FigureShots
{
    public static IEnumerable<Shot> All =>
        [new("rig", Rig), new("wardrobe", Outfits), new("blows", Blows), new("creatures", Creatures)];

    /// <summary>Idle, walk, run, wind-up, impact and ragdoll.</summary>
    private static void Rig(HeadlessHost host)
    {
        // A function and not a shared figure, because Line gives each array entry its own place
        // and one figure can stand in only one.
        Figure Survivor() => Wardrobe.Dress(Physique.Man, 1, 1, 1, 2, 0);
        var fallen = Survivor();
        Figure[] row =
        [
            Moving(Survivor(), 0),
            Moving(Survivor(), 0.4f),
            Moving(Survivor(), 1, phase: 0.36f),
            Acting(Survivor(), "ActionAttackMeleeOneHand", "hatchet", 0.3f),
            Acting(Survivor(), "ActionAttackMeleeOneHand", "hatchet", 0.45f),
            fallen,
        ];
        Line(0, 1.55f, 128, row);
        // The animator is switched off so that it does not pose the body against the physics. The
        // bodies are released only after Line has placed the figure, and the push comes last, once
        // they are free to move.
        fallen.Animator.Enabled = false;
        foreach (var body in fallen.Ragdoll)
            body.IsKinematic = false;
        fallen.Ragdoll[1].Velocity = new Vector3(1.5f, 0, 4);
        Light(distance: 11);
        // Time for the fall. The other five keep their poses meanwhile, as their animators run at
        // speed 0.
        host.Run(3);
    }

    private static void Outfits(HeadlessHost host)
    {
        int[][] outfits =
        [
            [0, 0, 0, 0],
            [1, 1, 1, 1, 0],
            [2, 2, 2, 2, 1],
            [3, 3, 3, 3, 2, 0],
            [4, 2, 1, 3],
            [5, 1, 2, 2, 2],
        ];
        // Six outfits on two bodies make twelve figures, man and woman of each outfit side by
        // side. At 0.74 apart the row spans 11 × 0.74 = 8.14.
        Line(
            0,
            0.74f,
            165,
            [
                .. outfits.SelectMany(parts =>
                    new[] { Physique.Man, Physique.Woman }.Select(body => Moving(Wardrobe.Dress(body, parts), 0))
                ),
            ]
        );
        Light(distance: 10, pitch: 14);
    }

    /// <summary>Wind-ups behind, impacts in front.</summary>
    private static void Blows(HeadlessHost host)
    {
        (string Trigger, string? Held)[] blows =
        [
            ("ActionAttackMeleeFists", null),
            ("ActionAttackMeleeOneHand", "machete"),
            ("ActionAttackMeleeTwoHands", "spear"),
            ("ActionAttackRangePistol", "pistol"),
            ("ActionAttackRangeShotgun", "shotgun"),
            ("ActionGatherHatchet", "hatchet"),
            ("ActionGatherPickaxe", "pickaxe"),
            ("ActionGatherHands", null),
        ];
        // Phase 0.3 catches the wind-up and 0.45 the impact, the same two phases that Rig uses for
        // the hatchet. New figures are dressed for each row.
        foreach (var (z, phase) in new[] { (2.4f, 0.3f), (-2f, 0.45f) })
            Line(
                z,
                1.6f,
                115,
                [
                    .. blows.Select(blow =>
                        Acting(Wardrobe.Dress(Physique.Woman, 0, 1, 1, 2), blow.Trigger, blow.Held, phase)
                    ),
                ]
            );
        Light(distance: 16, pitch: 32);
    }

    private static void Creatures(HeadlessHost host)
    {
        Species[] all =
        [
            Beasts.Dog,
            Beasts.Wolf,
            Beasts.Boar,
            Beasts.Deer,
            Husks.Walker,
            Husks.Runner,
            Husks.Bloater,
            Husks.Brute,
        ];
        // Each species is created twice, standing in this row at speed 0 and running in the next
        // at speed 1.
        Line(2.6f, 1.75f, 140, [.. all.Select(species => Moving(species.Create(), 0))]);
        Line(-2, 1.7f, 125, [.. all.Select(species => Moving(species.Create(), 1))]);
        Light(distance: 17, pitch: 32);
    }

    private static Figure Moving(Figure figure, float speed, float phase = 0)
    {
        // The "move" state takes its gait from MoveSpeed, so the speed is set before Frozen plays
        // and holds it.
        figure.Animator.SetFloat("MoveSpeed", speed);
        return Frozen(figure, "move", phase);
    }

    private static Figure Acting(Figure figure, string state, string? held, float phase)
    {
        // Bare-handed blows pass null and skip this block. The second half of the test matches
        // whatever the lookup gives and serves to name it.
        if (held is not null && HeldThings.ById[held] is var thing)
        {
            var item = thing.Look.Create();
            item.SetParent(figure["right_hand"].Object);
            // Only things with a grip draw the left hand. The item hangs from the right hand, so
            // where its grip lies is known only after the body is posed; the reach is therefore
            // worked out on Posed, with a weight that the animation supplies.
            if (thing.Grip is { } grip)
                figure.Animator.Posed += () =>
                    figure.Animator.Reach(
                        item.Transform.TransformPoint(grip),
                        item.Transform.Rotation,
                        figure.Animator.GetFloat("LeftHand0WeightIK")
                    );
        }
        return Frozen(figure, state, phase);
    }

    /// <summary>
    /// Starts the state at the given phase and then stops the animator's time, so the pose holds
    /// however long the host runs.
    /// </summary>
    private static Figure Frozen(Figure figure, string state, float phase)
    {
        figure.Animator.Play(state, phase);
        figure.Animator.Speed = 0;
        return figure;
    }

    private static void Line(float z, float spacing, float yaw, Figure[] figures)
    {
        // Centres the row on x = 0. Six figures at 1.55 run from -2.5 × 1.55 = -3.875 to 3.875;
        // dividing by 2f keeps the half step that an even count needs.
        foreach (var (index, figure) in figures.Index())
            figure.Root.At(new Vector3((index - (figures.Length - 1) / 2f) * spacing, 0, z), yaw);
    }

    private static void Light(float distance, float pitch = 22)
    {
        // The light and view are built around a point 0.9 above the ground at x = 0, the middle on
        // which Line centres its rows.
        Glade.Ground();
        Daylight.Build(new Vector3(0, 0.9f, 0), distance, pitch, yaw: 0);
    }
}
