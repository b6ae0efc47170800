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
