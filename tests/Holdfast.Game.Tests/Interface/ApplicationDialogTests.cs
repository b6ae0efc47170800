/*
 * These tests drive the application-wide dialogs, loading screens and start-up through a launched
 * game. Each test launches its own TestGame, with the helpers AtTheTerms and WithDataFile
 * preparing the two start-up situations, then feeds it clicks and keys and lets game time run.
 * Results are read from the dialogs themselves and from the fake machine, network and logger,
 * which record opened addresses, sent events and log lines. Input follows a wait until a dialog
 * has settled, because one that is still appearing may not answer.
 */
using Holdfast.Dev;
using Holdfast.Game.Tests.Services;

namespace Holdfast.Game.Tests;

public sealed class ApplicationDialogTests
{
    [Fact]
    public void The_terms_cannot_be_dismissed()
    {
        using var game = AtTheTerms();
        var terms = game.Manager.ModalDialogsManager.LicenseDialogController;

        // Neither a click beside the dialog nor the back action may close the terms; Enter, which
        // accepts them, does.
        game.Click(new Vector2(5));
        terms.NativeReturn();
        Assert.True(terms.IsShow);
        game.Press(Key.Enter);

        Assert.False(terms.IsShow);
    }

    /// <summary>
    /// The note is split at '|': the first part is the text and the second the address, while a
    /// third part is ignored. Any '|' brings up the button, even for an address that will be
    /// refused, so the two file cases show a button whose click opens nothing.
    /// </summary>
    [Theory]
    [InlineData("News", "News", null)]
    [InlineData("News|https://example.org/news|more", "News", "https://example.org/news")]
    [InlineData("News|file:///bin/sh", "News", null)]
    [InlineData("News|/bin/sh", "News", null)]
    public void A_patch_note_may_lead_to_a_web_page_but_never_to_a_file(string note, string text, string? opened)
    {
        using var game = AtTheTerms();
        var dialog = game.Manager.ModalDialogsManager.PatchNoteDialogContoller;
        dialog.SetText(note);
        dialog.Show();
        game.RunUntil(() => dialog.IsSettled);

        Assert.Equal((text, note.Contains('|')), (dialog.Text.Text, dialog.GoToUrlButton.Object.IsActive));
        if (dialog.GoToUrlButton.Object.IsActive)
            game.Click(dialog.GoToUrlButton);

        Assert.Equal(opened, game.Machine.OpenedAddresses.SingleOrDefault());
    }

    [Fact]
    public void A_missing_data_file_leads_to_the_store_page_without_holding_start_up_back()
    {
        using var game = TestGame.Launch(WithDataFile(present: false));
        var dialog = game.Manager.ModalDialogsManager.ObbErrorMessageDialog;
        var confirmed = 0;
        dialog.OnConfirm += () => confirmed++;
        // Reaching the first scene request with the dialog still open is the proof that start-up
        // did not wait for an answer.
        game.RunToFirstSceneRequest();

        Assert.True(dialog.IsShow);
        Assert.Equal(
            ("ERROR", "Your game is damaged, please go back to download"),
            (dialog.Title.Text, dialog.Text.Text)
        );
        Assert.Single(game.Logger.Lines, line => line.Contains("Failed to Find Obb File From"));
        // A click beside the dialog and Escape must both leave it open, or the buttons clicked
        // below would be gone.
        game.Click(new Vector2(5));
        game.Press(Key.Escape);
        game.ClickAndWait(dialog.GoToHomeButton);
        // The home button opens no address; its only trace checked here is the event sent to the
        // log.
        Assert.Empty(game.Machine.OpenedAddresses);
        Assert.Contains(
            game.Network.SentTo("/log").Select(sent => Json.Parse((string)sent.Fields["json"])),
            sent => $"{sent["category"]} {sent["action"]}" == "fb_group click"
        );
        // Going to the store leaves the dialog open, so only the confirm button ends it, and it
        // raises OnConfirm once.
        game.Click(dialog.GoToUrlButton);
        Assert.Equal([game.Server.Settings.StorePageUrl], game.Machine.OpenedAddresses);
        Assert.True(dialog.IsShow);

        game.ClickAndWait(dialog.ConfirmButton!);
        Assert.Equal((1, false), (confirmed, dialog.IsShow));
    }

    [Fact]
    public void A_data_file_that_is_there_raises_no_alarm()
    {
        using var game = TestGame.Launch(WithDataFile(present: true));
        game.Run(0.6);

        Assert.False(game.Manager.ModalDialogsManager.ObbErrorMessageDialog.IsShow);
    }

    [Fact]
    public void The_question_about_progress_answers_once_and_hears_escape_before_the_game_is_loaded()
    {
        using var game = AtTheTerms();
        var question = game.Manager.ModalDialogsManager.LoadProgressDialog;
        List<bool> answers = [];

        Ask(() => game.Click(question.ConfirmButton!));
        Ask(() => game.Press(Key.Escape));

        Assert.Equal([true, false], answers);

        // The handler is added anew in each round and never removed here. If the dialog kept it
        // after hiding, the second answer would be recorded twice and the list would hold three
        // entries.
        void Ask(Action answer)
        {
            question.OnHideDialog += answers.Add;
            question.Show();
            game.RunUntil(() => question.IsSettled);
            answer();
            game.RunUntilSettled();
        }
    }

    [Fact]
    public void The_travel_screen_shows_the_dead_whole_and_on_their_way_home()
    {
        using var game = TestGame.Launch(Setups.EmptyScenes).RunToScene();
        var screen = game.Manager.LoadManager.LocationScreen!;
        var references = game.Manager.References;
        var stats = game.Player.Character.Stats;
        game.Player.GlobalMapMovement.SetLocation(
            game.Player.GlobalMapMovement.GlobalMapDescription.Locations["quarry"],
            0
        );
        (stats[StatIds.Health].Amount, stats[StatIds.Thirst].Amount) = (15, 85);
        screen.SetLoadType(isLocation: true);

        screen.Show();
        // Thirst is shown as what is left, so an amount of 85 reads 15, like the health of 15, and
        // both labels take the bad colour.
        Assert.Equal(
            ("Old Quarry", "15", "15"),
            (screen.LocationNameLabel.Text, screen.HealthLabel.Text, screen.ThirstLabel.Text)
        );
        Assert.Equal((screen.BadColor, screen.BadColor), (screen.HealthLabel.Color, screen.ThirstLabel.Color));
        Assert.Equal(
            references.LocationsView["quarry"].Difficulty,
            screen.ThreatLevelList.Count(mark => mark.Color.A == 1)
        );
        // The danger reads on the scale of the map's card of the place, where it read 2 of 3 there and 2 of 5 here.
        var danger = references.GlobalMapsView["0"].Locations["quarry"].Stats["threat"];
        Assert.Equal(
            (danger.Count, danger.Count(mark => !mark.EndsWith("_faint", StringComparison.Ordinal))),
            (screen.ThreatLevelList.Count, screen.ThreatLevelList.Count(mark => mark.Color.A == 1))
        );

        // With no health left the screen ignores the chosen quarry: it names home and shows full
        // health, although the stat itself is still 0.
        stats[StatIds.Health].Amount = 0;
        screen.Show();
        Assert.Equal(
            ("Home", "100", screen.GoodColor),
            (screen.LocationNameLabel.Text, screen.HealthLabel.Text, screen.HealthLabel.Color)
        );
    }

    [Fact]
    public void The_bar_waits_at_the_stage_that_start_up_has_reached()
    {
        using var game = AtTheTerms();

        // Nobody answers the terms, so however long the game runs the bar must stay at half.
        game.Run(8);

        var screen = game.Manager.LoadManager.DefaultScreen;
        Assert.Equal((0.5f, "Reading the land… 50%"), (screen.ProgressImage.FillAmount, screen.ProgressLabel.Text));
    }

    /// <summary>A build that keeps its data in a file of its own in the data folder.</summary>
    private static GameSetup WithDataFile(bool present) =>
        new()
        {
            Prepare = game =>
            {
                (game.Manager.IsObbVersion, game.Manager.ObbName) = (true, "holdfast.dat");
                // An empty file is enough, since these tests turn on its presence and not on its
                // contents.
                if (present)
                    File.WriteAllText(Path.Combine(Device.DataFolder, "holdfast.dat"), "");
            },
        };

    /// <summary>
    /// Launches a fresh install and stops once the terms have settled and take input. The caller
    /// owns the game and must dispose of it.
    /// </summary>
    private static TestGame AtTheTerms()
    {
        var game = TestGame.Launch(new GameSetup { IsFreshInstall = true });
        game.RunUntil(() => game.Manager.ModalDialogsManager.LicenseDialogController.IsSettled);
        return game;
    }
}
