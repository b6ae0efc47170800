/*
 * Launches whole games and follows start-up from the accepted terms to the first scene, with good,
 * missing and garbled data. Faults are planted in the setup's preparation, before the game asks
 * for anything: in server answers, the configuration, the references, the preferences or the
 * machine. Two kinds of failure are kept apart. A download that fails or cannot be read is tried
 * again, so the game must reach its scene once the answer is restored, without a relaunch. Data
 * that can be read but is unusable goes through AssertGivesUp, which expects a fatal notice naming
 * the culprit.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class StartUpTests
{
    [Fact]
    public void A_first_and_a_second_run_reach_the_home_scene_with_the_same_account()
    {
        var first = TestGame.Launch(new() { IsFreshInstall = true });
        var terms = first.Manager.ModalDialogsManager.LicenseDialogController;
        first.RunUntil(() => terms.IsSettled);
        // The terms are on screen but not accepted yet, and until then nothing may be asked of the
        // server.
        Assert.Empty(first.Network.SentTo("/config"));
        first.Click(terms.ConfirmButton!);
        first.RunToFirstSceneRequest();
        var uid = first.Player.Uid;
        Assert.NotEmpty(uid);
        // The loading screen names the number that it shows, which the account's recovery asks for.
        Assert.Contains(
            first.Stage.FindAll<LoadingScreenController>(),
            screen => screen.UidLabel is { Text: var text } && text == $"Account id {uid}"
        );
        Assert.True(first.Manager.IsNewPlayer);
        Assert.Empty(first.Network.SentTo("/patch_note"));

        // The second launch is given the same setup as the first, yet it must find the account
        // that is there: same uid, no longer a new player, and no request to /account.
        using var second = first.Restart(setup: new() { IsFreshInstall = true }).RunToFirstSceneRequest();

        Assert.Equal(
            (uid, false, "battle"),
            (second.Player.Uid, second.Manager.IsNewPlayer, second.Manager.GameSceneManager.Destination)
        );
        Assert.Empty(second.Network.SentTo("/account"));
    }

    [Fact]
    public void Two_games_with_one_seed_play_out_alike()
    {
        static string Play()
        {
            using var game = TestGame.Launch(Setups.EmptyScenes).RunToScene();
            game.Run(12);
            var player = game.Player.Serialize();
            // These keys differ from launch to launch whatever the seed, so they are taken out
            // before the comparison.
            foreach (var drawnAfresh in new[] { "auth", "account_server", "id_user", "social_connect" })
                player.Remove(drawnAfresh);
            // The frame number is compared too, so both games must also take equally many frames
            // to get here.
            return $"{Time.Frame} {Json.Write(player)} {Json.Write(game.Manager.LocationsManager.GlobalMap.Serialize())}";
        }

        Assert.Equal(Play(), Play());
    }

    [Theory]
    [InlineData("/config", StartUpStep.Requests)]
    [InlineData("/probe", StartUpStep.Requests)]
    [InlineData("/ping", StartUpStep.Configuration)]
    [InlineData("/references", StartUpStep.ServerClock)]
    [InlineData("/account", StartUpStep.World)]
    public void A_step_outlasts_failed_empty_and_garbled_answers(string path, StartUpStep waiting)
    {
        // The path is first failed, then answered with nothing, then with markup, and the game
        // must wait at the same step through it all. Six seconds at a time leave room for several
        // attempts.
        using var game = TestGame.Launch(Setups.With(launched => launched.Network.Fail(path)));
        game.Run(6);
        game.Network.Answer(path, _ => "");
        game.Run(6);
        Assert.False(game.Manager.LoadCompleted);
        // The loading screen's marks follow from the step that waits.
        var manager = game.Manager;
        Assert.Equal(waiting, manager.StartUpReached);
        // Held at ServerClock by /references, the game has neither flag; held at World by
        // /account, it has both and lacks just the uid.
        Assert.Equal(
            (waiting > StartUpStep.ServerClock, waiting > StartUpStep.ServerClock, false),
            (manager.HasR1Dat, manager.HasReferences, manager.PlayerHasUid)
        );

        // Any text will do for a probe.
        game.Network.Answer(path, _ => "<html>");
        game.Run(6);
        Assert.Equal(path == "/probe", game.Manager.LoadCompleted);

        game.Network.Restore(path);
        game.RunToScene();
    }

    /// <summary>
    /// A missing key leaves a configuration that parses, so asking again would not help: the game
    /// gives up and names the key.
    /// </summary>
    [Theory]
    [InlineData("net_urls")]
    [InlineData("main_url")]
    [InlineData("reference_urls")]
    [InlineData("ping_urls")]
    public void A_configuration_without_an_address_list_is_reported(string key) =>
        AssertGivesUp(key, Setups.With(game => game.Network.EditConfiguration(node => node.Remove(key))));

    [Fact]
    public void A_configuration_without_pings_fetches_no_patch_note()
    {
        using var game = TestGame.Launch(
            Setups.With(launched =>
            {
                // With the preference gone a patch note is due, so the absence of a request below
                // is down to the faulty configuration and not to a note already seen.
                Device.Preferences.DeleteKey(StartUpPreferences.PatchNoteSeen);
                launched.Network.EditConfiguration(node => node.Remove("ping_urls"));
            })
        );

        Assert.Contains("ping_urls", game.RunToError());
        game.Run(2);
        Assert.Empty(game.Network.SentTo("/patch_note"));
    }

    [Theory]
    [InlineData("/config", "settings file")]
    [InlineData("/references", "game data")]
    public void A_download_that_stays_unreadable_is_reported_until_it_comes_right(string path, string told)
    {
        using var game = TestGame.Launch(Setups.With(launched => launched.Network.Answer(path, _ => "<html>")));
        // This notice is not the end: the game goes on asking behind it, and takes it down by
        // itself once the answer can be read.
        game.RunUntil(() => game.Trouble.IsShow);
        Assert.Contains(told, game.Trouble.Text.Text);

        game.Network.Restore(path);
        game.RunToScene();
        Assert.False(game.Trouble.IsShow);
    }

    [Fact]
    public void Faulty_reference_data_is_reported() =>
        AssertGivesUp("inventory_stacks", Setups.With(_ => { }, references => references.Remove("inventory_stacks")));

    /// <summary>
    /// The edit is applied after Setups.With has replaced the scene views, so the unknown
    /// controller name is not overwritten.
    /// </summary>
    [Fact]
    public void A_scene_that_cannot_be_set_up_is_reported() =>
        AssertGivesUp(
            "Nobody",
            Setups.With(
                _ => { },
                references => references.GetNode("scene_views").GetNode("battle")["controller_name"] = "Nobody"
            )
        );

    [Fact]
    public void A_configuration_for_other_platforms_asks_for_an_update()
    {
        using var game = TestGame.Launch(
            Setups.With(launched => launched.Network.EditConfiguration(node => node["platform"] = new[] { "other" }))
        );
        game.RunUntil(() => game.Manager.ModalDialogsManager.UpdateGameDialogController.IsSettled, withinSeconds: 5);
        // The platform is checked before the servers are probed, so a game that must be updated
        // stops at the configuration.
        Assert.Empty(game.Network.SentTo("/probe"));
    }

    [Fact]
    public void The_fastest_family_of_servers_comes_first()
    {
        var node = Json.Parse("""{ "main_url": ["http://north.test/", "http://south.test/"] }""");

        // The winner is put in front of the full list, which keeps its order. South, second in the
        // list, therefore appears twice, and north is still tried in between.
        Assert.Equal(
            ["http://south.test/", "http://north.test/", "http://south.test/"],
            new VersionNode(node, "http://south.test/probe").RankedUrls("main_url")
        );
    }

    [Fact]
    public void A_new_patch_note_is_shown_until_it_is_confirmed()
    {
        using var game = TestGame.Launch(
            Setups.With(_ => Device.Preferences.DeleteKey(StartUpPreferences.PatchNoteSeen))
        );
        game.RunToScene();

        game.Click(game.Manager.ModalDialogsManager.PatchNoteDialogContoller.ConfirmButton!);

        Assert.Equal(game.Manager.Version, Device.Preferences.GetInt(StartUpPreferences.PatchNoteSeen));
    }

    /// <summary>
    /// The limit of 2048 megabytes itself counts as little, and one more gives Ultra. Drawing in
    /// software outweighs memory: 8192 megabytes still give Low.
    /// </summary>
    [Theory]
    [InlineData(2048, false, GraphicsQuality.Low)]
    [InlineData(2049, false, GraphicsQuality.Ultra)]
    [InlineData(8192, true, GraphicsQuality.Low)]
    public void The_first_quality_is_light_on_little_memory_or_a_software_rasteriser(
        int megabytes,
        bool software,
        GraphicsQuality expected
    )
    {
        using var game = TestGame.Launch(
            new()
            {
                Prepare = launched =>
                {
                    launched.Machine.MemoryMegabytes = megabytes;
                    launched.Machine.DrawsInSoftware = software;
                },
            }
        );

        Assert.Equal(expected, game.Manager.QualityChanged.Item);
        Assert.Equal((int)expected, Device.Preferences.GetInt(StartUpPreferences.Quality, -1));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_holds_start_up_back_until_it_can()
    {
        var obstacle = "";
        using var game = TestGame.Launch(
            Setups.With(launched =>
            {
                // A file now stands where the data folder should be, so nothing can be created
                // beneath that path. The path is kept so that the test can clear it away later.
                File.WriteAllText(obstacle = Path.Combine(launched.Server.ClientFolder, "taken"), "");
                Device.DataFolder = obstacle;
            })
        );
        Assert.Equal(2, game.Machine.Alerts.Count);
        Assert.Equal([obstacle], game.Machine.OpenedAddresses);

        File.Delete(obstacle);
        // Resuming the stage makes start-up try the folder again. The terms must be showing as
        // soon as the call returns, as no frame is run in between.
        game.Stage.SetPaused(false);

        Assert.True(game.Manager.ModalDialogsManager.LicenseDialogController.IsShow);
    }

    /// <summary>
    /// Expects the culprit both in the reported error and in the notice's detail, and a notice
    /// marked fatal, unlike the one for a download. The notice has to settle before its button is
    /// clicked, and the click must ask the stage to quit.
    /// </summary>
    private static void AssertGivesUp(string culprit, GameSetup setup)
    {
        using var game = TestGame.Launch(setup);

        Assert.Contains(culprit, game.RunToError());
        game.RunUntil(() => game.Trouble.IsSettled, withinSeconds: 5);
        Assert.True(game.Trouble.IsFatal);
        Assert.Contains(culprit, game.Trouble.Detail.Text);
        game.Click(game.Trouble.QuitButton);
        Assert.True(game.Stage.QuitRequested);
    }
}
