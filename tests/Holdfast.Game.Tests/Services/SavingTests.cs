/*
 * Runs whole games against a test server and checks what saving leaves on the disk and on the
 * server, and what loading brings back. Most tests start from Settled, change the coins, trigger a
 * save and let game time pass, then compare through OnDisk and OnServer. UploadFromElsewhere plays
 * a second device by putting an altered copy of the local save on the server. The tests of
 * JsonSnapshot compare a snapshot that is used again with a new one, since both must write the
 * same text.
 */
using System.Text;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class SavingTests
{
    [Fact]
    public void The_empty_save_is_the_content_s_save_root_of_a_player_and_a_map()
    {
        using var game = Settled();
        var references = game.Manager.References;

        Assert.Equal(["player", "locations"], references.GetNode(CryptoManager.PlayerKey).Keys);
        var empty = CryptoManager.EmptySave(references);
        Assert.Equal(["player", "locations"], empty.Keys);
        Assert.Equal("default", empty.GetNode("player").GetString("character_id", ""));
        // The new save must have a player node of its own; otherwise playing would write into the
        // references that the next empty save is made from.
        Assert.NotSame(references.GetNode(CryptoManager.PlayerKey)["player"], empty["player"]);
    }

    [Fact]
    public void An_ordinary_change_stays_local_and_an_important_one_is_uploaded()
    {
        using var game = Settled();
        // Launching may have uploaded already, so the test compares with this count and not with
        // zero.
        var uploads = game.Network.SentTo("/set").Count;

        game.Coins.Amount = 71;
        // No save is asked for here: the ordinary one has to come by itself within this time.
        game.Run(3.2);
        Assert.Equal(71, CoinsIn(OnDisk(game)));
        Assert.Equal(uploads, game.Network.SentTo("/set").Count);

        game.Coins.Amount = 72;
        game.Player.ImportantSave();
        game.RunUntilQuiet();
        Assert.Equal(72, CoinsIn(OnServer(game, game.Account)));
    }

    [Fact]
    public void A_save_holds_the_moment_at_which_it_began()
    {
        using var game = Settled();
        game.Coins.Amount = 71;
        game.Manager.CryptoManager.SaveProgress(needGuaranteed: false, needImportantSave: false);
        // Changed after the save began but before OnDisk waits for the background work. A save
        // that read the live game while writing would hold 72.
        game.Coins.Amount = 72;

        Assert.Equal(71, CoinsIn(OnDisk(game)));
    }

    [Fact]
    public void Quitting_saves_the_last_change_on_the_disk_and_on_the_server()
    {
        var first = Settled();
        var account = first.Account;
        first.Coins.Amount = 71;

        using var second = first.Restart(setup: Setups.EmptyScenes);

        // Read before the second game runs on to its scene, so that the upload is the work of
        // quitting and not of the new start.
        Assert.Equal(71, CoinsIn(OnServer(second, account)));
        Assert.Equal(71, second.RunToFirstSceneRequest().Coins.Amount);
    }

    [Fact]
    public void A_newer_copy_on_the_server_is_downloaded_and_reloaded_once()
    {
        using var game = Settled();
        // Kept to prove that the reload made a new player instead of changing the old one.
        var outdated = game.Player;
        // From a device that has saved far more often, and whose clock is ahead.
        UploadFromElsewhere(game, game.Account, coins: 900, secondsAhead: 3600, number: 500);

        game.Player.ImportantSave();
        game.Run(20);

        Assert.NotSame(outdated, game.Player);
        Assert.Equal(900, game.Coins.Amount);
        // Counted before OnServer sends requests to the same address for the checks below.
        Assert.Single(game.Network.SentTo("/get"));
        Assert.False(game.Manager.LoadManager.IsShow);
        Assert.Equal(900, CoinsIn(OnDisk(game)));
        Assert.Equal(900, CoinsIn(OnServer(game, game.Account)));
        // Numbering has to go on from the downloaded 500. With the lower local count, later saves
        // would look older than the downloaded one.
        Assert.True(OnServer(game, game.Account).GetLong(SaveSlots.NumberKey, 0) > 500);

        var growth = game.Player.Resources[ResourceIds.GrowthValue];
        var before = growth.Amount;
        game.Skip(1800);
        // Exactly one more: this fails if growth stands still because the copy was stamped an hour
        // ahead, and also if the time is counted twice.
        Assert.Equal(before + 1, growth.Amount);
    }

    [Fact]
    public void The_home_scene_is_set_up_again_after_a_reload_a_long_absence_a_lost_server_and_a_restart()
    {
        using var game = TestGame.AtHome();
        void AssertReplaces(Action cause)
        {
            var before = game.Battle;
            cause();
            // Waits for the switch to begin, as the old scene is still there just after the cause
            // and could be taken for the new one.
            game.RunUntil(() => game.Manager.GameSceneManager.IsSwitching);
            Assert.NotSame(before, game.RunToScene().Battle);
        }

        AssertReplaces(() =>
        {
            // No number is given, so the copy keeps the number of the local save and is ahead by
            // its time alone.
            UploadFromElsewhere(game, game.Account, coins: 900, secondsAhead: 3600);
            game.Player.ImportantSave();
        });
        AssertReplaces(() =>
        {
            game.Stage.SetPaused(true);
            game.Clock.Advance(700);
            game.Stage.SetPaused(false);
        });
        AssertReplaces(() =>
        {
            var dialog = game.Manager.ModalDialogsManager.ConnectionLostDialog;
            game.Server.Stop();
            // The server comes back only after the dialog has fully appeared, so the way back
            // leads through the dialog.
            game.RunUntil(() => dialog.IsSettled);
            game.Server.Start();
            game.ContinueOnceTheServerIsBack();
        });

        using var next = game.Restart().RunToScene();
        Assert.Equal(900, next.Coins.Amount);
    }

    [Fact]
    public void Only_ok_counts_as_an_accepted_upload_and_a_guaranteed_one_is_repeated_until_then()
    {
        using var game = Settled();
        var accepted = 0;
        game.Manager.CryptoManager.OnSaveSuccess += () => accepted++;
        // The server does answer, but with a result other than "ok", which must not count as
        // success.
        game.Network.Answer("/set", new RawNode { ["result"] = "missing" });

        game.Player.ImportantSave();
        game.RunUntilQuiet();
        game.Manager.CryptoManager.SaveProgress(needGuaranteed: true, needImportantSave: false);
        game.Run(5);
        Assert.Equal(0, accepted);

        // Nothing below asks for a save again. The one accepted upload is the guaranteed save,
        // which the game has kept repeating.
        game.Network.Restore("/set");
        game.RunUntil(() => accepted == 1, withinSeconds: 10);
        Assert.Equal(1, accepted);
    }

    [Fact]
    public void A_recovery_succeeds_only_with_a_copy_that_can_be_read()
    {
        using var game = Settled();
        var saving = game.Manager.CryptoManager;
        var other = game.Network.Call("/account", []);
        UploadFromElsewhere(game, other, coins: 900);
        List<bool> outcomes = [];
        saving.FindBackUidSucceed += outcomes.Add;
        void Recover(string auth)
        {
            // Counted before the request goes out, so that an answer is noticed however soon it
            // comes.
            var answered = outcomes.Count;
            saving.SendRequestGetSave((string)other["uid"], auth);
            game.RunUntil(() => outcomes.Count > answered, withinSeconds: 10);
            game.RunUntilSettled();
        }

        Recover("a wrong key");
        game.Network.Answer("/get", new RawNode { ["result"] = "ok", ["data"] = "damaged" });
        Recover((string)other["auth"]);
        // Two failures, a refused key and unreadable data, must leave the running game with its
        // own 50 coins.
        Assert.Equal(50, game.Coins.Amount);

        game.Network.Restore("/get");
        Recover((string)other["auth"]);
        // One outcome for each attempt, in order: wrong key, damaged copy, good copy.
        Assert.Equal([false, false, true], outcomes);
        Assert.Equal(((string)other["uid"], 900.0), (game.Player.Uid, game.Coins.Amount));
    }

    [Fact]
    public void A_refused_sign_in_says_so_and_returns_to_the_game()
    {
        using var game = Settled();

        game.Manager.CryptoManager.LoadProgress("123", "a wrong key");
        Assert.True(game.Manager.LoadManager.IsShow);
        game.RunUntilQuiet();

        Assert.False(game.Manager.LoadManager.IsShow);
        // The trouble must not be fatal, because the player can go on with the game that was
        // running.
        Assert.True(game.Trouble is { IsShow: true, IsFatal: false });

        // The back key goes on with the game, as the button does.
        game.RunUntil(() => game.Trouble.IsSettled);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.False(game.Trouble.IsShow);
        // The key closes the message only; the same press must not also bring up the question
        // about leaving the game.
        Assert.False(game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_disk_or_a_read_only_folder_is_reported_once_and_the_save_is_made_when_it_can_be(bool readOnly)
    {
        Exception failure = readOnly ? new UnauthorizedAccessException("Read-only") : new IOException("No space");
        FailingFolder folder = null!;
        // The folder is swapped while the game is being prepared, with operations enough for
        // launching and settling. The variable keeps hold of it so that the test can turn failure
        // on and off later.
        using var game = Settled(launched =>
            launched.Manager.CryptoManager.Folder = folder = new(Device.DataFolder, 1000, failure)
        );

        // From here on the next operation of the folder fails, as it would on a disk that has just
        // filled up.
        folder.GoodOperations = 0;
        game.Coins.Amount = 71;
        game.Player.ImportantSave();
        Assert.Contains(failure.Message, game.RunToError());
        game.RunUntilSettled();
        Assert.True(game.Trouble is { IsShow: true } && game.Trouble.Detail.Text == failure.Message);
        // OnDisk reads through a plain SaveFolder, so the failing one does not get in its way. The
        // last good save, with 50 coins, is still the newest.
        Assert.Equal(50, CoinsIn(OnDisk(game)));

        folder.GoodOperations = 1000;
        // No new save is requested: the one that failed has to be made up for by the game itself
        // once the folder works.
        game.RunUntil(() => CoinsIn(OnDisk(game)) == 71, withinSeconds: 5);
        Assert.Equal(71, CoinsIn(OnDisk(game)));
    }

    [Fact]
    public void The_logged_save_does_not_show_the_account_key()
    {
        var first = Settled();
        var (uid, auth) = (first.Player.Uid, first.Player.Auth);
        var verbose = Setups.With(
            game => game.Network.EditConfiguration(node => node["debug_enable"] = true),
            references =>
                references.GetNode("game_log_controller")[GameDevelopers.Saves] = new RawNode { ["log_enable"] = true }
        );

        using var second = first.Restart(setup: verbose).RunToFirstSceneRequest();

        // The uid proves that the save was logged at all; without it the missing key below would
        // prove nothing.
        Assert.Contains(second.Logger.Lines, line => line.Contains($"\"uid\":\"{uid}\""));
        Assert.DoesNotContain(second.Logger.Lines, line => line.Contains(auth));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_preferences_and_the_saves_are_for_the_player_alone_even_when_an_older_game_left_them_open()
    {
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (OperatingSystem.IsWindows())
            return;
        var first = Settled();
        var folder = first.Server.ClientFolder;
        // The first line of the index names the newest slot and starts with a slash, so it is
        // appended to the folder as it is.
        string Newest() => folder + File.ReadAllLines(Path.Combine(folder, "asn.fdat"))[0];
        // A function and not a fixed list, because the newest slot is another file after each
        // save.
        string[] secrets() => [Path.Combine(folder, "preferences.json"), Newest()];
        // Makes sure that the preferences do hold something secret before their permissions are
        // checked.
        Assert.Contains("recovery_salt.", File.ReadAllText(secrets()[0]));
        Assert.All(
            Directory.GetFiles(folder, "*.sdat").Concat(secrets()),
            file => Assert.Equal(OwnerOnly, File.GetUnixFileMode(file))
        );

        // Opens the files to group and others, as an older game would have left them. The second
        // game has to close them again, including slots it does not write.
        foreach (var file in Directory.GetFiles(folder))
            File.SetUnixFileMode(file, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using var second = first.Restart();
        second.RunToScene();
        second.Player.ImportantSave();
        second.RunUntilQuiet();

        // The older slots hold the same secret, though no save has gone into them since.
        Assert.All(
            Directory.GetFiles(folder, "*.sdat").Concat(secrets()),
            file => Assert.Equal(OwnerOnly, File.GetUnixFileMode(file))
        );
    }

    /// <summary>Each change is made to the tree that the last snapshot was taken of, and then the snapshot is taken again.</summary>
    public static TheoryData<string> TreeChanges() =>
        [
            "an equal number anew",
            "a key gone",
            "a key first",
            "a node for a text",
            "a text for a node",
            "a shorter list",
            "a smaller tree",
            "a value under another key",
            "the same value swapped",
            "a null for a text",
        ];

    [Theory]
    [MemberData(nameof(TreeChanges))]
    public void A_snapshot_taken_again_after_a_change_writes_what_a_new_one_would(string change)
    {
        // The same string object stands under two keys, so a snapshot that recognises values by
        // reference cannot tell from the object alone which key it belongs to.
        var shared = "wolf";
        var tree = new RawNode
        {
            ["name"] = shared,
            ["stats"] = new RawNode
            {
                ["health"] = new RawNode { ["amount"] = 40L },
                ["armor"] = 2.5,
            },
            ["position"] = new List<object> { 1f, 0f, 2f },
            ["kind"] = shared,
            ["tail"] = new RawNode { ["a"] = 1L, ["b"] = true },
        };
        var snapshot = new JsonSnapshot();
        // The first taking fills the snapshot. What it remembers from here is what could wrongly
        // survive into the second.
        snapshot.Take(tree);
        var stats = tree.GetNode("stats");
        switch (change)
        {
            case "an equal number anew":
                stats.GetNode("health")["amount"] = 41L;
                break;
            case "a key gone":
                stats.Remove("health");
                break;
            case "a key first":
                tree.Insert(0, "first", "husk");
                break;
            case "a node for a text":
                tree["name"] = new RawNode { ["text"] = shared };
                break;
            case "a text for a node":
                tree["stats"] = shared;
                break;
            case "a shorter list":
                tree.GetArray("position").RemoveAt(1);
                break;
            // The second tree is shorter than the first, so anything left over at the end of the
            // earlier snapshot would show in the text.
            case "a smaller tree":
                tree.Remove("tail");
                tree.Remove("kind");
                break;
            // The value and its place stay the same and only the key differs, so comparing values
            // alone would miss the change.
            case "a value under another key":
                tree.Remove("name");
                tree.Insert(0, "title", shared);
                break;
            // The two boxed numbers trade places: 1 0 2 becomes 2 0 1 with the same objects and
            // the same length.
            case "the same value swapped":
                var position = tree.GetArray("position");
                (position[0], position[2]) = (position[2], position[0]);
                break;
            case "a null for a text":
                tree["kind"] = null!;
                break;
        }
        snapshot.Take(tree);

        var fresh = new JsonSnapshot();
        fresh.Take(tree);
        Assert.Equal(Encoding.UTF8.GetString(fresh.ToUtf8()), Encoding.UTF8.GetString(snapshot.ToUtf8()));
        // A second yardstick that does not go through JsonSnapshot, for a mistake that the old and
        // the new snapshot would share.
        Assert.Equal(Json.Write(tree), Encoding.UTF8.GetString(snapshot.ToUtf8()));
    }

    [Fact]
    public void Each_save_writes_what_a_new_snapshot_of_that_moment_would_at_home_and_in_a_crowded_woods()
    {
        using var game = TestGame.Launch();
        game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
        game.RunToScene().RunUntilQuiet();
        var saves = game.Manager.CryptoManager;
        void SavedAsItStands()
        {
            saves.SaveProgress(needGuaranteed: false, needImportantSave: false);
            // Built without a game step since the save, so both describe the same moment. The
            // order of the keys matters, because the texts are compared character by character.
            var root = new RawNode
            {
                [CryptoManager.PlayerKey] = game.Manager.PlayersManager.Save(),
                [CryptoManager.LocationsKey] = game.Manager.LocationsManager.Save(),
            };
            // The number is taken from the saved file, as the managers do not supply it. OnDisk
            // also waits for the background writing, so the search for the newest file has to come
            // after it.
            root[SaveSlots.NumberKey] = OnDisk(game).GetLong(SaveSlots.NumberKey, 0);
            var fresh = new JsonSnapshot();
            fresh.Take(root);
            var newest = new DirectoryInfo(game.Server.ClientFolder)
                .GetFiles("*.sdat")
                .MaxBy(file => file.LastWriteTimeUtc)!;
            Assert.Equal(PackedText.Pack(fresh.ToUtf8()), File.ReadAllText(newest.FullName));
        }

        SavedAsItStands();
        game.Coins.Amount = 71;
        SavedAsItStands();

        var creatures = game.JumpTo("pine_woods").Land.Location.Characters;
        // The seed is fixed, so the crowd stands in the same places in each run and a failure can
        // be repeated.
        var chance = new Chance(3);
        string[] kinds = ["husk", "wolf", "deer"];
        for (var i = 0; i < 12; i++)
        {
            var place = new Vector3(chance.Range(-15f, 15f), 0, chance.Range(-15f, 15f));
            // The kinds take turns: 0 is a husk, 1 a wolf, 2 a deer, 3 a husk again, which makes
            // four of each.
            creatures.CreateAvatar(kinds[i % kinds.Length], place, game.Player, 0);
        }
        game.Run(1);
        SavedAsItStands();
        for (var round = 0; round < 3; round++)
        {
            // The crowd moves and turns between saves; one leaves it and one is hurt.
            game.Run(1.5);
            // Removing the first creature moves the others up one place in the list, so what was
            // saved at a position no longer matches what stands there now.
            creatures.RemoveItem(creatures.GetIndex(creatures.First()));
            creatures.Last().Stats[StatIds.Health].Amount -= 5;
            game.Coins.Amount += 1;
            SavedAsItStands();
        }
        // Shows that the woods were part of the saves; the comparisons above would otherwise have
        // passed without the crowd.
        Assert.True(OnDisk(game).GetNode("locations").ContainsKey("pine_woods"));
    }

    [Fact]
    public void A_snapshot_keeps_the_moment_it_was_taken_while_the_crowd_moves_on_before_it_is_written()
    {
        using var game = TestGame.Launch();
        game.RunToFirstSceneRequest().Manager.TutorialEnable = false;
        game.RunToScene().RunUntilQuiet();
        var creatures = game.JumpTo("pine_woods").Land.Location.Characters;
        var chance = new Chance(5);
        for (var i = 0; i < 8; i++)
        {
            var place = new Vector3(chance.Range(-12f, 12f), 0, chance.Range(-12f, 12f));
            creatures.CreateAvatar(i % 2 == 0 ? "wolf" : "husk", place, game.Player, 0);
        }
        game.Run(1);
        // One snapshot serves all three rounds, so later rounds also test taking it again over old
        // contents.
        var snapshot = new JsonSnapshot();
        for (var round = 0; round < 3; round++)
        {
            var woods = game.Manager.LocationsManager.Save();
            snapshot.Take(woods);
            // Written out before anyone moves, as the text that the snapshot has to give later.
            var then = Json.Write(woods);
            // Each walks and turns a step a frame, as a mover has them do, before the worker gets to the snapshot.
            for (var frame = 0; frame < 5; frame++)
            {
                foreach (var creature in creatures)
                    creature.Move(creature.Position + new Vector3(0.1f, 0, -0.05f), creature.Rotation + Vector3.UnitY);
                game.Step();
            }

            // Proves that the world has moved on. If it had not, a snapshot that read live values
            // would pass the next check too.
            Assert.NotEqual(then, Json.Write(game.Manager.LocationsManager.Save()));
            Assert.Equal(then, Encoding.UTF8.GetString(snapshot.ToUtf8()));
        }
    }

    /// <summary>
    /// Runs until the saves and requests of the launch are over, so that what a test sees later
    /// comes from its own changes. A settled new game has 50 coins. The preparation, if given, is
    /// part of the setup and so comes before the scene.
    /// </summary>
    private static TestGame Settled(Action<TestGame>? prepare = null)
    {
        var game = TestGame.Launch(Setups.With(prepare ?? (_ => { }))).RunToScene();
        game.RunUntilQuiet();
        return game;
    }

    internal static double CoinsIn(IDictionary<string, object> save) => CoinsNode(save).GetDouble("amount", 0);

    /// <summary>
    /// Returns the node inside the save and not a copy, which is how UploadFromElsewhere can set
    /// the amount through it.
    /// </summary>
    private static IDictionary<string, object> CoinsNode(IDictionary<string, object> save) =>
        save.GetNode("player").GetNode("resources").GetNode("donut");

    /// <summary>
    /// Waits for background writing first, or a save just begun could be missed. It then opens the
    /// slots anew and returns the newest readable save; callers rely on there being one.
    /// </summary>
    internal static RawNode OnDisk(TestGame game)
    {
        BackgroundTask.WaitForAll();
        SaveSlots.Open(new SaveFolder(game.Server.ClientFolder), new Chance(1), out var newest);
        return newest!;
    }

    /// <summary>
    /// Asks the server directly with the uid and key in the account, past the game's own loading,
    /// and unpacks the data of the answer. Callers rely on a readable copy being there.
    /// </summary>
    private static RawNode OnServer(TestGame game, RawNode account) =>
        PackedText.TryUnpackSave(game.Network.Call("/get", account).GetString("data", ""))!;

    internal static void UploadFromElsewhere(
        TestGame game,
        RawNode account,
        int coins,
        int secondsAhead = 0,
        long number = 0
    )
    {
        // Starts from the local save so that the copy is complete and loadable; only the fields
        // set below differ.
        var save = OnDisk(game);
        // Zero means that the number of the local save is kept.
        if (number > 0)
            save[SaveSlots.NumberKey] = number;
        var player = save.GetNode("player");
        (player["uid"], player["auth"]) = (account["uid"], account["auth"]);
        player["last_save_ts"] = game.Manager.TsNow.Now + secondsAhead;
        CoinsNode(save)["amount"] = coins;
        // The data goes into a new node, so the caller's account can be used again for later
        // requests.
        var answer = game.Network.Call("/set", new RawNode(account) { ["data"] = PackedText.Pack(Json.Write(save)) });
        // A refused upload stops the test here, and not later as a puzzling wrong number of coins.
        Assert.Equal("ok", answer["result"]);
    }
}
