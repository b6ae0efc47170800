/*
 * Feeds damaged saves, requests and answers to the game and its server, and checks that they are
 * refused, survived or replaced by something older. The first four tests let a fuzzer with a fixed
 * seed do the damage and expect an empty list of faults; the others spoil one answer or one save
 * by hand. A spoiled answer stays on game.Network until it is restored. A spoiled save goes
 * through RestartOnNewerSave, which needs a first game that has already saved, and which ranks the
 * damaged copy above the good one so that the next game meets it first.
 */
using Holdfast.Dev;
using Holdfast.Dev.Safety;

namespace Holdfast.Game.Tests.Services;

/// <summary>Short seeded runs of the fuzzers of "./dev fuzz", and the faults that they found.</summary>
public sealed class SpoiledInputTests
{
    [Fact]
    public void Spoiled_saves_are_refused_loaded_or_given_up_for_the_one_before()
    {
        using var saves = new SaveFuzz(seed: 3);

        var result = saves.Run(300);

        Assert.Empty(result.Faults);
        // An empty fault list would prove little if the damage took just one path, so all three
        // outcomes must have occurred. A change of seed or count can starve one of them and fail
        // the test without any fault in the game.
        Assert.True(result.Refused > 0 && result.Handled > 0 && result.FellBack > 0, $"{result}");
    }

    [Fact]
    public void The_game_starts_on_every_spoiled_save()
    {
        using var startUps = new StartUpFuzz(seed: 3);

        var result = startUps.Run(12);

        Assert.Empty(result.Faults);
    }

    [Fact]
    public void Spoiled_requests_are_refused_or_answered_and_never_fail_the_server()
    {
        using var requests = new RequestFuzz(seed: 3);

        var result = requests.Run(120);

        Assert.Empty(result.Faults);
        Assert.True(result.Refused > 0 && result.Handled > 0, $"{result}");
    }

    [Fact]
    public void Spoiled_answers_never_fail_the_game()
    {
        using var answers = new AnswerFuzz(seed: 3);

        var result = answers.Run(60);

        Assert.Empty(result.Faults);
    }

    [Theory]
    [InlineData("{'ts': [], 'chat': {'rooms': 5}}")]
    [InlineData("{'ts': '1', 'chat': 'none'}")]
    [InlineData("{'ts': '1', 'status': 1e300}")]
    [InlineData("{'ts': '1', 'chat': null}")]
    [InlineData("{'ts': '1', 'chat': {'rooms': {'r': null}}}")]
    public void A_ping_answer_of_the_wrong_shape_counts_as_no_answer(string answer)
    {
        using var game = TestGame.AtHome();
        // The cases are written with single quotes to stay readable inside a C# string, and become
        // valid JSON here. They all parse, so what is on trial is the shape: 1e300, for one, is a
        // proper number but far too large for an integer.
        game.Network.Answer("/ping", Json.Parse(answer.Replace('\'', '"')));

        game.Run(20);

        Assert.False(game.Manager.PingSucceed);
        game.Network.Restore("/ping");
        game.Run(20);
        Assert.True(game.Manager.PingSucceed);
    }

    [Fact]
    public void A_server_time_beyond_every_date_is_not_taken()
    {
        using var game = TestGame.AtHome();
        // As seconds this is about 9.2e18, while the last date that DateTimeOffset can hold lies
        // at 253402300799. Taking it over would make a later conversion to a date throw.
        game.Network.Answer("/ping", new RawNode { ["ts"] = $"{long.MaxValue}" });

        game.Run(120);

        Assert.InRange(game.Manager.RequestManager.ServerTs, 1, DateTimeOffset.MaxValue.ToUnixTimeSeconds());
    }

    [Fact]
    public void A_purchase_list_of_the_wrong_shape_is_asked_for_again()
    {
        using var game = TestGame.AtHome();
        var bad = new RawNode
        {
            ["coins_100"] = new List<object> { new RawNode { ["purchaise_time"] = new List<object>() } },
        };
        // The outer shape is right and just the innermost value is wrong, a list in place of a
        // time. The answer stays in place, so a repeated request meets it again.
        game.Network.Answer(
            "/transactions_unused_get",
            new RawNode { ["result"] = "ok", ["unused_transactions"] = bad }
        );

        game.Manager.TransactionManager.SendUnusedGet(0);
        game.RunUntil(
            () => game.Logger.Lines.Any(line => line.Contains("/transactions_unused_get is malformed")),
            withinSeconds: 5
        );

        Assert.True(game.Network.SentTo("/transactions_unused_get").Count >= 2);
    }

    [Fact]
    public void An_upload_answer_of_the_wrong_shape_fails_like_a_lost_one()
    {
        using var game = TestGame.AtHome();
        game.Network.Answer("/set", new RawNode { ["result"] = null! });

        game.Coins.Amount = 71;
        game.Player.ImportantSave();
        game.RunUntilQuiet();

        Assert.Contains(game.Logger.Lines, line => line.Contains("the answer is malformed"));
    }

    [Fact]
    public void A_save_that_can_be_read_but_not_built_gives_way_to_the_one_before_it()
    {
        var first = TestGame.Launch().RunToScene();
        first.Coins.Amount = 71;
        first.Player.ImportantSave();
        first.RunUntilQuiet();

        // Text in place of a node is still valid JSON, so the save passes reading and fails when
        // the player is built from it. The 71 coins found afterwards come from the older save; a
        // new player would not prove the fallback.
        using var second = RestartOnNewerSave(first, player => player["resources"] = "spoiled");
        var error = second.RunToError();
        second.RunToScene();

        Assert.Contains("cannot be built", error);
        Assert.Equal(71, second.Coins.Amount);
    }

    [Fact]
    public void A_save_that_holds_a_time_that_is_not_finite_gives_way_to_the_one_before_it()
    {
        var first = TestGame.Launch().RunToScene();
        first.RunUntilQuiet();

        // An endless time into the infection's period would leave its amount not a number, and the HUD's bar with it.
        using var second = RestartOnNewerSave(
            first,
            player =>
                player.GetNode("character").GetNode("stats").GetNode("health_value")["ts"] = double.PositiveInfinity
        );
        var error = second.RunToError();
        second.RunToScene();
        second.Run(5);

        Assert.Contains("cannot be built", error);
        Assert.True(double.IsFinite(second.Player.Character.Stats.Get<ConsumableResource>(StatIds.HealthValue).Amount));
    }

    /// <summary>
    /// The chat refuses the spoiled account once and is not asked again for it; the player plays on with an account that
    /// the server makes him, whose chat is asked for once.
    /// </summary>
    [Fact]
    public void A_save_whose_account_key_the_server_does_not_know_gets_a_new_account_and_the_game_stays_quiet()
    {
        var first = TestGame.Launch().RunToScene();
        first.RunUntilQuiet();
        var spoiledUid = first.Player.Uid;

        using var second = RestartOnNewerSave(first, player => player["auth"] = "spoiled");
        second.RunToScene();
        second.RunUntilQuiet();
        // The extra time gives an unwanted repeat of the chat request a chance to show up in the
        // count below.
        second.Run(30);

        Assert.Equal(2, second.Network.SentTo("/join_chat").Count);
        Assert.Contains(second.Logger.Lines, line => line.Contains("The chat is closed to this account"));
        Assert.True(second.Manager.ChatManager.IsLogined);
        Assert.NotEqual(spoiledUid, second.Player.Uid);
    }

    /// <summary>Launches the game again, on a save newer than those it left, with its player changed.</summary>
    private static TestGame RestartOnNewerSave(TestGame first, Action<IDictionary<string, object>> spoil)
    {
        var folder = first.Server.ClientFolder;
        return first.Restart(setup: new GameSetup { Prepare = _ => WriteNewerSave(folder, spoil) });
    }

    /// <summary>A save newer than the others, with its player changed.</summary>
    private static void WriteNewerSave(string folder, Action<IDictionary<string, object>> spoil)
    {
        var slots = SaveSlots.Open(new SaveFolder(folder), new Chance(1), out var newest);
        // Writing and parsing again makes a separate tree, so the spoiling does not reach into the
        // save that the slots handed out.
        var changed = Json.Parse(Json.Write(newest!));
        spoil(changed.GetNode("player"));
        // The next number ranks this copy above the saves on disk. With its old number it would
        // tie with the save it was made from.
        changed[SaveSlots.NumberKey] = slots.NextNumber;
        // The slot written here must not hold the save to fall back on, since callers expect that
        // one to load afterwards. The name is appended to the folder as it is, with no separator
        // added.
        File.WriteAllText(folder + slots.Ring[1], PackedText.Pack(Json.Write(changed)));
    }
}
