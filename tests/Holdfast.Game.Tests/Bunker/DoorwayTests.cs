using Holdfast.Dev;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Bunker;

public sealed class DoorwayTests
{
    /// <summary>
    /// Once the code had opened Shelter Nine's door, W+A held at it, or A and then W from below its right, left him in
    /// the nook between the door's right post and the sandbags, where W and A did nothing: the sunk gate's solid still
    /// stood across the doorway, and W slid him along it past the post. Now he steps into the doorway, and E there takes
    /// the lift.
    /// </summary>
    [Fact]
    public void At_the_open_bunker_door_W_steps_him_into_the_doorway_and_E_takes_the_lift()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 0);
        var lift = game.Find<BunkerLiftController>();
        var entrance = lift.Transform.Parent!;
        foreach (
            var (from, keys) in new (Vector3, Key[][])[]
            {
                (
                    new(0, 0, 3),
                    [
                        [Key.W, Key.A],
                    ]
                ),
                (
                    new(-3.2f, 0, 4),
                    [
                        [Key.A],
                        [Key.W],
                    ]
                ),
                (
                    new(0.4f, 0, 1.1f),
                    [
                        [Key.W],
                    ]
                ),
            }
        )
        {
            var start = entrance.TransformPoint(from);
            game.StandAt(start.X, start.Z);
            for (var step = 0; step < keys.Length; step++)
                WalkingTests.Hold(game, keys[step], step == 0 && keys.Length > 1 ? 1.1 : 2.2);
            game.StandStill();
            var at = entrance.InverseTransformPoint(game.Character.Position);
            // The doorway lies between the posts, from the door's face out to their fronts at 0.8.
            Assert.True(
                MathF.Abs(at.X) < 1.15f && at.Z < 1,
                $"From {from} by {string.Join(", then ", keys.Select(chord => string.Join("+", chord)))}: at {at}."
            );
        }
        game.Press(Key.E);
        game.Run(2);
        Assert.IsType<LiftDialog>(game.CurrentDialog);
    }

    /// <summary>
    /// Slid along a wall towards an opened doorway by the one key that leads into the wall and along it, he goes round
    /// the door's frame where it stands out of the wall and on into the doorway: at Shelter Nine's generator room, A or S
    /// held him against the frame's edge beside the doorway, to and fro on the spot behind the wall, for as long as the
    /// key was held; and so at every floor of the shelter, at the school's classrooms and below the ship's decks.
    /// </summary>
    /// <param name="ways">How many of the ways along a wall to a doorway there are clear to walk.</param>
    [Theory]
    [InlineData(Shelter, 1, 4)]
    [InlineData(Shelter, 2, 4)]
    [InlineData(Shelter, 3, 4)]
    [InlineData(Shelter, 4, 2)]
    [InlineData(Shelter, 5, 2)]
    [InlineData(School, 0, 1)]
    [InlineData(School, 1, 3)]
    [InlineData(School, 2, 2)]
    [InlineData(Cruise, 1, 8)]
    [InlineData(Cruise, 2, 4)]
    public void Slid_along_the_wall_at_an_opened_doorway_he_goes_round_its_frame_into_it(
        string place,
        int level,
        int ways
    )
    {
        using var game = TestGame.AtHome().VisitUnlocked(place, level);
        game.OpenAllDoors();
        var doors = game.Stage.FindAll<LastingDoorController>();
        Assert.NotEmpty(doors);
        List<string> held = [];
        var tried = 0;
        foreach (var door in doors)
        foreach (var side in new[] { -1, 1 })
        foreach (var along in new[] { -1, 1 })
        {
            // Against the wall a little way from the frame, the key that walks him into the wall and towards the doorway.
            var start = door.Transform.TransformPoint(new Vector3(along * 1.7f, 0, side * 0.55f)).Flat();
            var way = door.Transform.TransformDirection(new Vector3(-along, 0, -side)).Flat().Normalized();
            if (ChordTowards(way) is not { } keys)
                continue;
            // Only where he could stand there, with nothing else of the room between him and the frame.
            var between = door.Transform.TransformPoint(new Vector3(along * 1.45f, 0.9f, side * 0.65f));
            if (Physics.CheckBox(between, new Vector3(0.4f, 0.5f, 0.3f), door.Transform.Rotation, GameLayers.Obstacle))
                continue;
            if (!StoodAt(game, start))
                continue;
            tried++;
            foreach (var key in keys)
                InputQueue.Shared.PressKey(key);
            var nearest = float.MaxValue;
            for (var until = Time.Now + 1.5; Time.Now < until; )
            {
                game.Step();
                nearest = MathF.Min(
                    nearest,
                    MathF.Abs(door.Transform.InverseTransformPoint(game.Character.Position).X)
                );
            }
            foreach (var key in keys)
                InputQueue.Shared.ReleaseKey(key);
            var at = door.Transform.InverseTransformPoint(game.Character.Position);
            if (nearest > 0.6f)
                held.Add(
                    $"{door.Object.Name} at {door.Transform.Position.Flat()}, {string.Join("+", keys)} from {start}: held {at.X:F2} along, {at.Z:F2} off it"
                );
        }
        Assert.True(tried >= ways, $"Only {tried} ways along a wall to a doorway were clear.");
        Assert.True(held.Count == 0, string.Join("\n", held));
    }

    /// <summary>
    /// Held square at the post of a cabin's opened door below the ship's deck, his shoulder already in the doorway, he
    /// goes in: the post stands out of the wall, and with its end by the wall taken for the one that he was nearer, or
    /// its face's far corner clear of the wall's, W+A held him there on the spot. Further out, in front of the wall
    /// itself, the wall still stops him.
    /// </summary>
    [Fact]
    public void Held_square_at_the_post_of_an_opened_cabin_door_he_is_eased_into_the_doorway()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Cruise, 1);
        game.OpenAllDoors();
        List<string> held = [];
        var tried = 0;
        foreach (var door in game.Stage.FindAll<LastingDoorController>())
        foreach (var side in new[] { -1, 1 })
        foreach (var along in new[] { -0.95f, -0.85f, 0.85f, 0.95f })
        {
            var start = door.Transform.TransformPoint(new Vector3(along, 0, side * 0.7f)).Flat();
            var way = door.Transform.TransformDirection(new Vector3(0, 0, -side)).Flat().Normalized();
            if (ChordTowards(way) is not { } keys || !StoodAt(game, start))
                continue;
            tried++;
            WalkingTests.Hold(game, keys, 1.5);
            var at = door.Transform.InverseTransformPoint(game.Character.Position);
            if (side * at.Z > 0.2f)
                held.Add($"{door.Transform.Position.Flat()}, {string.Join("+", keys)} from {along} along: at {at}");
        }
        Assert.True(tried >= 8, $"Only {tried} places before a post were clear.");
        Assert.True(held.Count == 0, string.Join("\n", held));
    }

    /// <summary>
    /// A husk that strikes him from an opened doorway stands between its posts, under the frame's head: seen from the
    /// camera's height, that head lay across the husk's chest and face, and only its name bar showed who was striking.
    /// </summary>
    [Fact]
    public void A_husk_striking_from_an_opened_doorway_is_seen_past_its_frame()
    {
        using var game = TestGame.AtHome().VisitUnlocked(Shelter, 1, peaceful: false);
        game.Battle.Location.Characters.Clear();
        game.WalkTo(new Vector3(-4.5f, 0, -4));
        var door = game.Operate<BunkerDoorTriggerController>();
        game.Run(3);
        var camera = Camera.Main!.Transform.Position;
        var frame = door.Transform.Object.Children.Single(child => child.Name == "DoorFrame").Transform;
        // He waits a step before the doorway on the camera's side; the husk comes at him from the room beyond.
        var toward = MathF.Sign(door.Transform.InverseTransformPoint(camera).Z);
        var stand = door.Transform.TransformPoint(new Vector3(0, 0, toward * 0.9f));
        game.StandAt(stand.X, stand.Z);
        var husk = game.Spawn("husk", door.Transform.TransformPoint(new Vector3(0.3f, 0, -toward * 2.5f)) - stand);
        var health = game.Character.Stats[StatIds.Health];
        var before = health.Amount;
        game.RunUntil(() => health.Amount < before, withinSeconds: 15);
        game.Run(0.5);

        var mesh = frame.Object.Require<MeshRenderer>().Mesh!;
        var vertices = mesh.Vertices.ToArray();
        var corners = vertices.Select(frame.TransformPoint).ToArray();
        // What spans the doorway between its posts. The posts themselves may stand between the camera and a husk that
        // strikes from beside one, as any wall does, so where the husk comes to strike from does not decide the check.
        var posts = vertices.Where(vertex => vertex.Y > 1).Min(vertex => MathF.Abs(vertex.X));
        var triangles = mesh
            .Triangles.ToArray()
            .Chunk(3)
            .Where(triangle => MathF.Abs(triangle.Average(corner => vertices[corner].X)) < posts - 0.01f)
            .SelectMany(triangle => triangle)
            .ToArray();
        foreach (var height in new[] { 1.1f, 1.4f, 1.65f })
        {
            var point = husk.Position + Vector3.Up * height;
            var hidden = Enumerable
                .Range(0, triangles.Length / 3)
                .Any(i =>
                    Segments.Crosses(
                        camera,
                        point,
                        corners[triangles[i * 3]],
                        corners[triangles[i * 3 + 1]],
                        corners[triangles[i * 3 + 2]]
                    )
                );
            Assert.False(
                hidden,
                $"The frame hides the husk at {height} m, standing at {door.Transform.InverseTransformPoint(husk.Position)} from the door."
            );
        }
    }

    /// <summary>The keys that walk him that way, where a chord of them does.</summary>
    private static Key[]? ChordTowards(Vector3 way)
    {
        var (keys, yaw) = WalkingTests.Ways.MaxBy(each => Vector3.Dot(Vectors.FromYaw(each.Yaw), way));
        return Vector3.Dot(Vectors.FromYaw(yaw), way) < 0.99f ? null : keys;
    }

    /// <summary>Stands him at a spot, and whether he could stand there, with nothing of the room in the way.</summary>
    private static bool StoodAt(TestGame game, Vector3 spot)
    {
        game.StandAt(spot.X, spot.Z);
        game.StandStill();
        game.Run(0.2);
        return Vector3.Distance(game.Character.Position.Flat(), spot) <= 0.1f;
    }
}
