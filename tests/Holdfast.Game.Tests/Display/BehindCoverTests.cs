using Holdfast.Dev;
using Holdfast.Platform.Native;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests;

/// <summary>The player walking behind what hides him from the view, as the window shows him.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class BehindCoverTests
{
    /// <summary>
    /// Held A from the open floor takes him to the wall of a room not yet reached on the view's side: the school's shut
    /// classroom from its hall, or the shelter's shut store room from the armoury. There the way cleared to him runs
    /// through the wall as well as the room's cover, and he is seen as he stands: the wall hid him wholly below the
    /// cover's veil, and his outline alone, drawn over the room's inside, stood him in it.
    /// </summary>
    [ScreenTheory]
    [InlineData(School, -1f, 12f, -2.3f)]
    [InlineData(Shelter, 7.5f, 4f, 5.8f)]
    public void Behind_a_shut_room_most_of_him_is_seen_through_its_wall_and_cover(
        string place,
        float x,
        float z,
        float wallSide
    )
    {
        using var screen = ByDay(game =>
        {
            if (place == School)
            {
                game.Player.SetOpenSchoolDoor(true);
                game.VisitUnlocked(School, 0, peaceful: true);
            }
            else
                ReachTheArmoury(game);
        });
        var game = screen.Game;

        game.StandAt(x, z);
        game.Run(1);
        var inTheOpen = PixelsOfHim(game);
        game.Hold(Key.A, seconds: 1.5);
        game.Run(1);
        var againstTheWall = game.Character.Position;
        var behind = PixelsOfHim(game);

        Assert.True(againstTheWall.X < wallSide, $"Held A left him at {againstTheWall}, short of the wall.");
        Assert.True(
            behind > inTheOpen / 4,
            $"At {againstTheWall} {behind} pixels of him are seen, against {inTheOpen} in the open."
        );
    }

    /// <summary>
    /// Stood just behind a house of the village, a tent of the camp or a landmark, on its side away from the view, most
    /// of him is seen through the way cleared to him: the roof, the canvas, the barn, the tower's deck, the stacked cars'
    /// roofs, the crag, the shop, the boathouse, the lighthouse or the aircraft's tail hid him wholly or for the most
    /// part, and his outline alone, drawn over it, stood him on top of it. Where a landmark has more than one building, he
    /// stands behind the one at the given place in its own x and z. A landmark's walls and rocks stand on the ground
    /// before his legs, and below his knees nothing is cleared; a roof's eaves or a tent's canvas hid him higher up.
    /// Behind the crag and the shop the way reaches as deep as his feet, or what stood right before his legs hid them
    /// still. The stack of cars hid no more than his legs, whose outline drawn over the upper car's boot stood him in it.
    /// </summary>
    [ScreenTheory]
    [InlineData("village", "Cottage", 2.8f)]
    [InlineData("clinic", "Tent", 2.8f)]
    [InlineData("farm", "Barn", 2f, 0f, 0f, 0.5f)]
    [InlineData("raider_camp", "Watchtower", 2.5f, 0f, 0f, 0.5f)]
    [InlineData("scrapyard", "CarStack", 1f, 0f, 0f, 0.71f)]
    [InlineData("mine", "MineHead", 2f, 0f, 0f, 0.64f)]
    [InlineData("Gas_station_01", "GasStation", 2f, 0f, -2.75f, 0.64f)]
    [InlineData("Wharf", "Wharf", 1f, -6f, -5f, 0.5f)]
    [InlineData("Wharf", "Wharf", 2f, 7f, -3f, 0.5f)]
    [InlineData("Aircraft_61", "Aircraft", 1.5f, 0f, -5f, 0.5f)]
    public void Behind_a_building_most_of_him_is_seen_through_it(
        string place,
        string look,
        float reach,
        float partX = 0,
        float partZ = 0,
        float seen = 2f / 3
    )
    {
        using var screen = ByDay(game => game.VisitUnlocked(place, 0, peaceful: true));
        var game = screen.Game;
        var decor = StandBehind(game, look, reach, partX, partZ);
        // Its shadow is left out of both, so that what is counted is what hides him rather than what shades him: in the
        // shade of a barn he stood against, a good part of him differed too little from what lay behind him to count.
        var house = decor.Object.Require<MeshRenderer>();
        house.CastsShadows = false;

        var there = PixelsOfHim(game);
        house.Enabled = false;
        var unhidden = PixelsOfHim(game);
        house.Enabled = true;

        Assert.True(
            there > unhidden * seen,
            $"Behind the {look} at {game.Character.Position} {there} pixels of him are seen, against {unhidden} without it."
        );
    }

    /// <summary>
    /// Walked by a held key against a wall of the school that stands its full height between him and the view, most of
    /// him is seen through a way cleared in it: outside its back wall, or inside, behind the wall between the hall and
    /// the room beyond it. The wall hid him below his shoulders, and his outline drawn over it stood him on its top edge.
    /// </summary>
    [ScreenTheory]
    [InlineData(-1f, 19f, Key.D, 16.6f)]
    [InlineData(-1.5f, 11.8f, Key.S, 10.7f)]
    public void Behind_a_wall_of_the_school_most_of_him_is_seen_through_it(float x, float z, Key key, float wallSide)
    {
        using var screen = ByDay(game => game.VisitUnlocked(School, 0, peaceful: true));
        var game = screen.Game;

        game.StandAt(x, z);
        game.Run(0.5);
        game.Hold(key, seconds: 1.5);
        game.Run(1);
        var there = game.Character.Position;
        var walls = game
            .Stage.FindAll<LocationDecorController>()
            .Select(decor => decor.Object.Get<MeshRenderer>())
            .Single(look => look?.Mesh?.Name == "school")!;
        var seen = PixelsOfHim(game);
        walls.Enabled = false;
        var unhidden = PixelsOfHim(game);
        walls.Enabled = true;

        Assert.True(there.Z < wallSide && there.Z > wallSide - 0.5f, $"Held {key} left him at {there}, off the wall.");
        Assert.True(
            seen > unhidden * 2 / 3,
            $"Behind the school's wall at {there} {seen} pixels of him are seen, against {unhidden} without it."
        );
    }

    /// <summary>
    /// Further behind a house, a tent or a landmark, where he stands in plain sight over it, nothing of it is cleared:
    /// the box about its gable or its ridge stands well over the slopes, and the canvas thinned about him there for as
    /// far again as it truly hid him. Nor before the barn, on the forecourt before the shop or out on the pier, where
    /// nothing but the ground he stands on lies across his boots.
    /// </summary>
    [ScreenTheory]
    [InlineData("village", "Cottage", 5.9f)]
    [InlineData("clinic", "Tent", 4.4f)]
    [InlineData("farm", "Barn", 9f)]
    [InlineData("farm", "Barn", -5f)]
    [InlineData("raider_camp", "Watchtower", 6.5f)]
    [InlineData("scrapyard", "CarStack", 4f)]
    [InlineData("mine", "MineHead", 7f)]
    [InlineData("Gas_station_01", "GasStation", 7f, 0f, -2.75f)]
    [InlineData("Gas_station_01", "GasStation", 0f, -2f, 4f)]
    [InlineData("Wharf", "Wharf", 5.5f, -6f, -5f)]
    [InlineData("Wharf", "Wharf", 6.5f, 7f, -3f)]
    [InlineData("Wharf", "Wharf", 0f, 0f, 4f)]
    [InlineData("Aircraft_61", "Aircraft", 4.5f, 0f, -5f)]
    public void Past_a_building_in_plain_sight_no_way_is_cleared_through_it(
        string place,
        string look,
        float reach,
        float partX = 0,
        float partZ = 0
    )
    {
        using var window = new Window("Past", WindowSize.Default, hidden: true);
        using var game = TestGame.Boot(GameSetup.DrawingInto(window)).RunToScene();
        game.Manager.TutorialEnable = false;
        game.VisitUnlocked(place, 0, peaceful: true);
        StandBehind(game, look, reach, partX, partZ);

        Assert.False(
            Graphics.Globals.HasKeyword(CrownsOutOfSight.Keyword),
            $"A way was cleared through the {look} to him at {game.Character.Position}, in plain sight past it."
        );
    }

    /// <summary>
    /// Between two cells of the shut classroom's cover stands only a lip under its slabs, so that their join shows as it
    /// always did: sides there down to the floor stood in the room below the veil like walls, and hid his legs.
    /// </summary>
    [Fact]
    public void Between_the_cells_of_a_cover_stands_only_the_lip_that_shows_their_join()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, 0, peaceful: true);
        var mesh = game
            .Stage.FindAll<SightCover>()
            .Single(cover => cover.Object.IsActive && cover.Object.Name == "Roof")
            .Object.Require<MeshRenderer>()
            .Mesh!;
        var (box, vertices, normals) = (mesh.Bounds, mesh.Vertices.ToArray(), mesh.Normals.ToArray());

        var lowestJoin = float.MaxValue;
        for (var i = 0; i < vertices.Length; i++)
        {
            var (at, side) = (vertices[i], normals[i]);
            var inside =
                at.X > box.Min.X + 0.1f
                && at.X < box.Max.X - 0.1f
                && at.Z > box.Min.Z + 0.1f
                && at.Z < box.Max.Z - 0.1f;
            if (inside && MathF.Abs(side.Y) < 0.5f)
                lowestJoin = MathF.Min(lowestJoin, at.Y);
        }

        Assert.True(lowestJoin < box.Max.Y, "The joins between the cover's slabs have nothing under them.");
        Assert.True(lowestJoin > box.Max.Y - 0.2f, $"Between its cells the cover reaches down to {lowestJoin}.");
    }

    /// <summary>
    /// The game drawn into a hidden window at eleven in the morning, where <paramref name="arrive"/> takes him. The outline
    /// drawn over what hides him is left out, so that what is counted is what is seen of him himself.
    /// </summary>
    private static Daylight ByDay(Action<TestGame> arrive)
    {
        var window = new Window("Behind", WindowSize.Default, hidden: true);
        TestGame? game = null;
        try
        {
            game = TestGame.Boot(GameSetup.DrawingInto(window)).RunToScene();
            game.Manager.TutorialEnable = false;
            game.SetTimeOfDay(11);
            arrive(game);
            game.Find<XRayReplacement>().Object.SetActive(false);
            return new Daylight(window, game);
        }
        catch
        {
            game?.Dispose();
            window.Dispose();
            throw;
        }
    }

    private sealed record Daylight(Window Window, TestGame Game) : IDisposable
    {
        public void Dispose()
        {
            Game.Dispose();
            Window.Dispose();
        }
    }

    /// <summary>Every door of the shelter's first stage open but the store room's, west of the armoury.</summary>
    private static void ReachTheArmoury(TestGame game)
    {
        game.VisitUnlocked(Shelter, 1, peaceful: true).Battle.Location.SetTrigger("bunker_generator", true);
        var doors = game
            .Stage.FindAll<LastingDoorController>()
            .Where(door => Vector3.Distance(door.Transform.Position, new Vector3(0, 0, 1)) > 0.8f)
            .ToList();
        doors.ForEach(door => door.Unlock());
        game.RunUntil(() => !doors.Exists(door => door.IsSwinging));
        game.Run(1);
        Assert.Single(game.Stage.FindAll<SightCover>(), cover => cover.Object.IsActive);
    }

    /// <summary>
    /// Stands him so far from a place in the first decor of a look, in its own x and z, straight away from the view, and
    /// lets him settle.
    /// </summary>
    private static LocationDecorController StandBehind(
        TestGame game,
        string look,
        float reach,
        float partX = 0,
        float partZ = 0
    )
    {
        var decor = game
            .Stage.FindAll<LocationDecorController>()
            .First(decor =>
                decor.Object.Get<MeshRenderer>()?.Mesh?.Name.StartsWith(look, StringComparison.Ordinal) == true
            );
        var away = Vector3.Normalize(Camera.Main!.Transform.Forward with { Y = 0 });
        var spot = decor.Transform.TransformPoint(new Vector3(partX, 0, partZ)) + away * reach;
        game.StandAt(spot.X, spot.Z);
        game.Run(1);
        return decor;
    }

    /// <summary>The pixels that change when his figure is taken out of the picture.</summary>
    private static int PixelsOfHim(TestGame game)
    {
        var renderers = game.Battle.PlayerView.Object.GetAllInChildren<Renderer>();
        game.Step();
        var with = Graphics.ReadPixels();
        renderers.ForEach(renderer => renderer.Enabled = false);
        game.Step();
        var without = Graphics.ReadPixels();
        renderers.ForEach(renderer => renderer.Enabled = true);

        var count = 0;
        for (var y = 0; y < with.Height; y++)
        for (var x = 0; x < with.Width; x++)
            count += (with[x, y] - without[x, y]).ToVector4().Length() > 0.05f ? 1 : 0;
        return count;
    }
}
