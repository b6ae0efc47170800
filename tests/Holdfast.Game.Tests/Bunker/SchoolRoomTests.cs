using Holdfast.Dev;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Bunker;

public sealed class SchoolRoomTests
{
    /// <summary>A door's frame: two posts 0.2 wide and 0.46 deep, 0.9 either side of its middle, as they are drawn.</summary>
    private const float PostHalfWidth = 0.1f;
    private const float PostHalfDepth = 0.23f;
    private const float PostOffset = 0.9f;

    /// <summary>What the player's figure takes up about where he stands.</summary>
    private const float BodyRadius = 0.35f;

    [Fact]
    public void Walking_through_the_classroom_door_every_way_never_takes_the_player_into_its_frame()
    {
        using var game = TestGame.AtHome();
        game.Visit(School, peaceful: true);
        game.OpenAllDoors();
        var door = game.Stage.FindAll<LastingDoorController>().Single().Transform;
        var across = door.Right;
        var through = door.Forward;

        var deepest = (Depth: 0f, At: Vector3.Zero, Key: Key.W);
        foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D })
        foreach (
            var (side, ahead) in new[] { (0f, -1.5f), (1f, -1.2f), (-1f, -1.2f), (0f, 1.5f), (0.6f, 1f), (-0.6f, 1f) }
        )
        {
            var start = door.Position + across * side + through * ahead;
            game.StandAt(start.X, start.Z);
            var frames = 0;
            game.Hold(
                key,
                until: () =>
                {
                    var into = IntoFrame(game.Character.Position - door.Position, across, through);
                    if (into > deepest.Depth)
                        deepest = (into, game.Character.Position, key);
                    return ++frames > 60;
                }
            );
            game.StandStill();
        }

        Assert.True(deepest.Depth < 0.01f, $"{deepest.Depth:F3} into a post at {deepest.At} on {deepest.Key}");
    }

    /// <summary>The toolbox stands in a classroom against the school's outer wall: it is marked and used from inside.</summary>
    [Fact]
    public void The_toolbox_against_the_school_s_wall_is_neither_marked_nor_opened_from_outside()
    {
        using var game = TestGame.AtHome();
        game.Visit(School, peaceful: true);
        var toolbox = game
            .Stage.FindAll<LocationChestController>()
            .Single(chest => chest.Object.Name.StartsWith("toolbox"));
        var sight = game.Battle.PlayerView.UseTargetChecker;
        var box = toolbox.Transform.Position;
        bool Opened() =>
            game.CurrentDialog is not null || Stage.Current.FindAll<ModalDialogController>().Exists(d => d.IsShow);

        // Outside, two steps from it, with the wall between.
        game.StandAt(box.X - 2, box.Z + 1);
        game.Run(1);
        Assert.NotEqual<IUseTargetController?>(toolbox, sight.CurrentTarget);
        game.Press(Key.E);
        game.Run(3);
        Assert.False(Opened());

        // Inside, beside it, it is marked, and E opens it.
        game.StandAt(box.X, box.Z - 1.6f);
        game.RunUntil(() => sight.CurrentTarget == toolbox, withinSeconds: 2);
        game.Press(Key.E);
        game.RunUntil(Opened, withinSeconds: 10);
    }

    /// <summary>The corridor's lockers upstairs hold nothing: the press says so, and an open one is not offered again.</summary>
    [Fact]
    public void E_on_an_upstairs_locker_swings_it_open_says_it_is_empty_and_leaves_it_unmarked()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.VisitUnlocked(School, level: 1);
        var rows = game.Ui.FollowStats.FollowNotifyController.Rows;
        var sight = game.Battle.PlayerView.UseTargetChecker;
        var lockers = game.Stage.FindAll<BunkerDoorController>();
        Assert.Equal(2, lockers.Count);

        foreach (var locker in lockers)
        {
            game.WalkTo(locker);
            game.RunUntil(() => sight.CurrentTarget == locker, withinSeconds: 2);
            game.Press(Key.E);
            game.RunUntil(
                () => rows.Any(row => row.IsAnimated && row.Label.Text.StartsWith("Empty.")),
                withinSeconds: 3
            );
            game.Run(1);
            Assert.NotEqual<IUseTargetController?>(locker, sight.CurrentTarget);
        }
    }

    private static float IntoFrame(Vector3 offset, Vector3 across, Vector3 through)
    {
        var (x, z) = (Vector3.Dot(offset, across), Vector3.Dot(offset, through));
        var deepest = 0f;
        foreach (var post in new[] { -PostOffset, PostOffset })
        {
            var dx = MathF.Max(0, MathF.Abs(x - post) - PostHalfWidth);
            var dz = MathF.Max(0, MathF.Abs(z) - PostHalfDepth);
            deepest = MathF.Max(deepest, BodyRadius - MathF.Sqrt(dx * dx + dz * dz));
        }
        return deepest;
    }
}
