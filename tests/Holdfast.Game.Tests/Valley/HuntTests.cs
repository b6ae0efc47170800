using Holdfast.Dev;
using Holdfast.Game.Tests.Characters;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Valley;

public sealed class HuntTests
{
    /// <summary>
    /// A deer that bolts before he is at it has him say what gave him away and how to come at it: upright, that it
    /// noticed him; sneaking up to its face, that it saw him. The deer he came at ran with no word of why.
    /// </summary>
    [Theory]
    [InlineData(false, BattleController.BoltedUprightSpeech, BattleController.BoltedSeenSpeech)]
    [InlineData(true, BattleController.BoltedSeenSpeech, BattleController.BoltedUprightSpeech)]
    public void A_deer_that_bolts_from_him_unhurt_has_him_say_what_gave_him_away(bool sneaking, string why, string not)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (said, unsaid) = (Localization.Translate(why), Localization.Translate(not));
        var deer = game.Spawn("deer", new Vector3(0, 0, 12));
        if (sneaking)
            game.Press(Key.LeftControl);
        game.Run(0.5);
        Assert.Equal(sneaking, game.Battle.PlayerView.CheckStealth());
        Assert.False(game.Shows(said));

        game.Follow(() => deer.Position, until: () => game.Shows(said), withinSeconds: 10);
        Assert.Equal(0, deer.AggressionLevel);
        Assert.False(game.Shows(unsaid));
    }

    /// <summary>
    /// How to come at a deer is a newcomer's lesson: a player whose first hour's story lies behind him walks at a deer
    /// upright and then crouched, and it bolts both times with no word of how to sneak up on it.
    /// </summary>
    [Fact]
    public void A_player_past_the_first_hours_story_is_not_told_how_to_come_at_a_deer()
    {
        using var game = TestGame.AtHome(game =>
        {
            game.Manager.TutorialEnable = false;
            game.Player.Resources["quest_stage"].Amount = game.Manager.References.Quests[CatalogType.StoryQuests].Count;
        });
        Assert.Empty(game.Battle.QuestsController.StoryQuests);
        string[] lessons = [BattleController.BoltedUprightSpeech, BattleController.BoltedSeenSpeech];
        bool Told() => lessons.Any(lesson => game.Shows(Localization.Translate(lesson)));
        foreach (var (sneaking, ahead) in new[] { (false, new Vector3(0, 0, 12)), (true, new Vector3(8, 0, 0)) })
        {
            if (sneaking)
                game.Press(Key.LeftControl);
            var deer = game.Spawn("deer", game.Character.Position + ahead);
            var from = deer.Position;
            game.Follow(
                () => deer.Position,
                until: () => Told() || Vector3.Distance(from, deer.Position) > 3,
                withinSeconds: 10
            );
            game.Run(1);
            Assert.False(Told(), $"Told how to come at the deer, sneaking: {sneaking}.");
        }
    }

    /// <summary>
    /// Walking up the screen to a deer, the words of why it bolted stood over his head, across the very deer that they
    /// were about: they stand beneath his feet then, and over his head while it is not above him.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_words_of_why_a_deer_bolted_stand_clear_of_the_deer(int upTheScreen)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var said = Localization.Translate(BattleController.BoltedUprightSpeech);
        var camera = Camera.Main!;
        var ahead = camera.Transform.Forward.Flat().Normalized() * (7f * upTheScreen);
        var deer = game.Spawn("deer", ahead);

        game.Follow(() => deer.Position, until: () => game.Shows(said), withinSeconds: 10);
        var bubble = Assert.IsType<Rect>(game.Ui.SpeechController.BubbleOf(game.Battle.PlayerView.Transform));
        var (feet, back) = (
            camera.WorldToScreenPoint(deer.Position).AsVector2(),
            camera.WorldToScreenPoint(deer.Position + Vector3.Up * 1.2f).AsVector2()
        );
        Assert.False(bubble.Contains(feet) || bubble.Contains(back), $"The words at {bubble}, the deer at {feet}.");
        var him = camera.WorldToScreenPoint(game.Character.Position).AsVector2();
        Assert.Equal(upTheScreen < 0, bubble.Min.Y > him.Y);
    }

    /// <summary>
    /// Among a herd, the words of why a deer bolted are said once: told again as each deer ran, they seemed to stand over
    /// him all the while he walked on. Once he is crouched, the other words are new to him, and are said.
    /// </summary>
    [Fact]
    public void The_words_of_why_a_deer_bolted_are_said_once_as_one_deer_after_another_runs()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (upright, seen) = (
            Localization.Translate(BattleController.BoltedUprightSpeech),
            Localization.Translate(BattleController.BoltedSeenSpeech)
        );
        var speech = game.Ui.SpeechController;
        var him = game.Battle.PlayerView.Transform;
        var first = game.Spawn("deer", new Vector3(0, 0, 12));
        game.Follow(() => first.Position, until: () => game.Shows(upright), withinSeconds: 10);
        game.RunUntil(() => speech.BubbleOf(him) is null, withinSeconds: 6);
        game.Run(15);

        var second = game.Spawn("deer", game.Character.Position + new Vector3(8, 0, 0));
        var from = second.Position;
        var saidAgain = false;
        game.Follow(
            () => second.Position,
            until: () => (saidAgain |= speech.BubbleOf(him) is not null) || Vector3.Distance(from, second.Position) > 3,
            withinSeconds: 10
        );
        game.Run(1);
        Assert.False(saidAgain || speech.BubbleOf(him) is not null, "The same words again for the second deer.");

        game.Press(Key.LeftControl);
        var third = game.Spawn("deer", game.Character.Position + new Vector3(0, 0, 8));
        game.Follow(() => third.Position, until: () => game.Shows(seen), withinSeconds: 10);
    }

    /// <summary>A deer that bolts out of his sight has him say nothing: he cannot know that it noticed him.</summary>
    [Fact]
    public void A_deer_that_bolts_out_of_his_sight_has_him_say_nothing()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var said = Localization.Translate(BattleController.BoltedUprightSpeech);
        var deer = game.Spawn("deer", new Vector3(-7.6f, 0, -4.5f));
        Assert.False(
            Camera.Main!.PixelRect.Contains(Camera.Main.WorldToScreenPoint(deer.Position).AsVector2()),
            $"{Camera.Main.WorldToScreenPoint(deer.Position)}"
        );

        // Struck by something that he did not see.
        var from = deer.Position;
        deer.Hit(1, deer.Position + Vector3.Forward, null, 0, "husk", "Husk");
        game.Run(3);

        Assert.True(Vector3.Distance(from, deer.Position) > 2, $"It stood at {deer.Position}.");
        Assert.False(game.Shows(said), "He said that it noticed him, with no deer in sight.");
    }

    /// <summary>
    /// The hunt's deer comes in where a new player at the old trunk sees it: in the open, on the screen, and grazing
    /// rather than bolting. It came in five steps from the trunk, near enough to take fright at him at once, and on
    /// most homes a pine, a bush or a boulder stood a step or two from it, so that it was told of and gone unseen. Where
    /// something of the home's own stands over its point, it comes in on the open ground beside it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    // Homes where a pine, an oak or a boulder stands over its point.
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(13)]
    public void The_hunts_deer_comes_in_where_he_sees_it_from_the_trunk(int seed)
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false, new GameSetup { Seed = seed });
        var deer = HuntsDeerComesIn(game);
        var came = deer.Position;
        game.Run(2);

        var bolted = Localization.Translate(BattleController.BoltedUprightSpeech);
        Assert.False(game.Shows(bolted), "It took fright at him as it came.");
        Assert.True(Vector3.Distance(deer.Position, came) < 1.5f, $"It ran from {came} to {deer.Position}.");
        var seen = Camera.Main!.WorldToScreenPoint(deer.Position + Vector3.Up * 0.8f);
        Assert.True(
            seen.X is > 0 and < 1280 && seen.Y is > 0 and < 720,
            $"It stands off the screen, at {seen.X:0}, {seen.Y:0}."
        );
        var over = game
            .Land.Resources.Values.Where(each =>
                each.Object.GetAllInChildren<MeshRenderer>(false)
                    .Any(look => look.Object.IsActive && look.Bounds.Contains(came with { Y = look.Bounds.Center.Y }))
            )
            .Select(each => each.Object.Name)
            .ToList();
        Assert.True(over.Count == 0, $"It came in under {string.Join(", ", over)}.");
    }

    /// <summary>
    /// Stepping out from under a crown, the hunt's deer is never set down on the floors that he has laid round it, in
    /// his rooms, walled in where he may not reach it; with nothing but his floors about, it stays where it came in.
    /// </summary>
    [Fact]
    public void The_hunts_deer_stepping_into_the_open_keeps_off_his_floors()
    {
        // A pine stands over the deer's point on this home.
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false, new GameSetup { Seed = 4 });
        var floors = game.Battle.BuilderController.Foundations;
        var point = new Vector3(12, 0, -11);
        var (middle, floor) = (
            floors.GetGridCellCoords(point),
            game.Manager.References.BuilderFoundaments[BuilderIds.Foundament]
        );
        for (var x = middle.X - 5; x <= middle.X + 5; x++)
        for (var z = middle.Z - 5; z <= middle.Z + 5; z++)
            if (Vector3.Distance(floors.GetGridCellPosition(new(x, z)), point) < 10)
                game.Base.SetFoundament(x - floors.Margin, z - floors.Margin, floor, 0);
        game.Reenter();

        var deer = HuntsDeerComesIn(game);

        var laid = game.Battle.BuilderController.Foundations;
        Assert.True(
            deer.Position == point || !laid.Contains(laid.GetGridCellCoords(deer.Position)),
            $"It was set down on his floor, at {deer.Position}."
        );
    }

    /// <summary>He opens the old trunk, and the hunt begins.</summary>
    private static CharacterModel HuntsDeerComesIn(TestGame game)
    {
        var trunk = game.Land.Loots.Values.Single(chest => chest.LootModel.Id == "trunk_home_empty");
        game.WalkUpAndUse(trunk);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        game.Player.Resources["quest_stage"].Amount = 6;
        CharacterModel? Deer() => game.Battle.Location.Characters.FirstOrDefault(each => each.AvatarId == "deer");
        game.RunUntil(() => Deer() is not null, withinSeconds: 12);
        return Deer()!;
    }

    /// <summary>
    /// The hunt's deer, chased by the keys and struck with the hatchet whenever it is within reach, falls inside the
    /// clearing: the chase never leads the player near the line where home gives onto the map.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    // One that has grazed its way to the clearing's edge, and is come at from inside.
    [InlineData(true, 4, -23.5f)]
    [InlineData(true, 23.5f, 6)]
    public void The_hunts_deer_is_run_down_inside_the_clearing(bool grazedThere, float x, float z)
    {
        using var game = TestGame.AtHome(game =>
        {
            game.Manager.TutorialEnable = false;
            game.Player.Resources["quest_stage"].Amount = 6;
        });
        game.Wield("hatchet");
        // The clearing has room for one deer, so the hunt brings none while this one lives.
        if (grazedThere)
            game.Spawn("deer", new Vector3(x, 0, z) - game.Character.Position);
        CharacterModel? Deer() => game.Battle.Location.Characters.FirstOrDefault(each => each.AvatarId == "deer");
        game.RunUntil(() => Deer() is not null, withinSeconds: 10);
        var deer = Deer()!;
        var area = game.Battle.Location.Description;
        float FromCentre(Vector3 at) => Math.Max(MathF.Abs(at.X), MathF.Abs(at.Z));
        var playersFurthest = 0f;
        bool Leaving() => game.Manager.GameSceneManager.IsSwitching;

        while (deer.IsAlive && !Leaving())
        {
            game.Follow(
                () => deer.Position,
                until: () =>
                {
                    playersFurthest = Math.Max(playersFurthest, FromCentre(game.Character.Position));
                    return !deer.IsAlive
                        || Leaving()
                        || Vector3.Distance(game.Character.Position, deer.Position) < 1.4f;
                },
                withinSeconds: 60
            );
            if (deer.IsAlive && !Leaving())
                game.Press(Key.Space);
            game.Run(0.3);
        }

        Assert.False(Leaving(), $"The chase took the player off home at {game.Character.Position}.");
        Assert.True(FromCentre(deer.Position) < area.MaxBorderX - 2.5f, $"It fell at {deer.Position}.");
        Assert.True(
            playersFurthest < area.MaxBorderX + area.LeaveBorder - 3,
            $"The player went {playersFurthest} from the centre."
        );
    }

    /// <summary>
    /// The hunt's deer grazes about home with all of its long body out of the cabin's walls, its chests and lockers, the
    /// trees and the stones: its solid is one round body at its middle, and a stroll took it in through the cabin's
    /// doorway to stand between the walls beside the locker and the chest, its head and rump through them, and at home's
    /// edge its length lay in boulders. From its first stroll on, for four minutes, at homes laid out otherwise.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_hunts_deer_grazes_with_its_body_out_of_walls_and_props(int seed)
    {
        using var game = Arena.With(seed: seed);
        // Out of its sight, so that it grazes and does not bolt.
        game.Character.SetPosition(new Vector3(-10, 0, 10), sendEvent: true);
        game.Player.Resources["quest_stage"].Amount = 6;
        CharacterModel? Deer() => game.Battle.Location.Characters.FirstOrDefault(each => each.AvatarId == "deer");
        game.RunUntil(() => Deer() is not null, withinSeconds: 10);
        var deer = Deer()!;
        var body = game.Battle.Characters[deer];
        var came = deer.Position;
        game.RunUntil(() => deer.Position != came, withinSeconds: 20);

        List<string> inside = [];
        for (var time = 0.0; time < 240; time += 0.5)
        {
            game.Run(0.5);
            var through = Bodies
                .Drawn(body)
                .Count(point =>
                    point.Y > 0.15f
                    && Physics.CheckBox(
                        point,
                        new Vector3(0.01f),
                        Quaternion.Identity,
                        GameLayers.Obstacle,
                        body.Object
                    )
                );
            if (through > 0)
                inside.Add($"at {time:0.0} s, standing at {deer.Position}: {through} points of it inside something");
        }
        Assert.True(inside.Count == 0, string.Join("\n", inside));
    }
}
