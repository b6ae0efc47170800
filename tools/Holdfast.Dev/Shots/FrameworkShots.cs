/*
 * Stages the loading screens, the application's dialogs and the notices shown over the game. Shots
 * of the title and the application start from launch, mostly as a fresh install, while loading
 * screens and notices start in a running game. Application and Notice wrap the common case: they
 * reach the right dialog manager, let a callback show one dialog and run for a second. Where a
 * notice should come from play itself, as with the raiders or the first outing, a method acts out
 * the events that lead to it.
 */
namespace Holdfast.Dev.Shots;

/// <summary>The loading screens, the application's dialogs and the general notices.</summary>
internal static class FrameworkShots
{
    /// <summary>
    /// Shared by the title and terms shots and by those made through Application. Title relies on
    /// this start, because it hides the licence dialog.
    /// </summary>
    private static readonly GameSetup FreshInstall = new() { IsFreshInstall = true };

    /// <summary>A build that keeps its data in a file beside the saves, which is not there.</summary>
    private static readonly GameSetup WithoutItsDataFile = new()
    {
        Prepare = game => (game.Manager.IsObbVersion, game.Manager.ObbName) = (true, "holdfast.dat"),
    };

    public static IEnumerable<Shot> All =>
        [
            Shot.FromLaunch("loading-title", Title, FreshInstall),
            Shot.InGame("loading-travel", game => Load(game, screens => screens.SetLocationScreen(true))),
            Shot.InGame("loading-map", game => Load(game, screens => screens.SetLocationScreen(false))),
            Shot.InGame("loading-story", game => Load(game, screens => screens.SetTutorialScreen())),
            Shot.FromLaunch("app-terms", game => game.Run(1), FreshInstall),
            Application("quit", dialogs => dialogs.CloseAppDialog.Show()),
            Application("connection", dialogs => dialogs.ConnectionLostDialog.Show()),
            Application("waiting", dialogs => dialogs.ActionInProgressDialog.Show()),
            Application("load-progress", dialogs => dialogs.LoadProgressDialog.Show()),
            Application("reset", dialogs => dialogs.ResetGameProgressDialog.Show()),
            Application("overwrite", dialogs => dialogs.DetermineCoverageDialog.Show()),
            Application("update", dialogs => dialogs.UpdateGameDialogController.Show()),
            Application("memory", dialogs => dialogs.SystemRequirementsDialogController.Show()),
            Application("servers", dialogs => dialogs.ServerSelectionDialogController.Show()),
            Shot.FromLaunch("app-damaged", game => game.Run(1), WithoutItsDataFile),
            Application("signed-out", dialogs => dialogs.AuthErrorDialog.Show()),
            Application("patch-note", PatchNote),
            Notice(
                "tooltip",
                overlays =>
                    overlays.TooltipDialogController.SetText(
                        LanguageKey.UiClansDialogCaption,
                        LanguageKey.UiGuildBuildFixingTheRadar,
                        LanguageKey.UiConfirmButton,
                        showIcon: true
                    )
            ),
            Notice(
                "window",
                overlays =>
                    overlays.CommonWindow.SetWindowInfo(
                        LanguageKey.UiAddFuelTitle,
                        Localization.Translate(LanguageKey.UiAddFuelDesc),
                        [LanguageKey.UiOkButton],
                        ["items/fuel_tank", "items/fuel"]
                    )
            ),
            Notice("horde", overlays => overlays.ZombieAttackDialog.Show()),
            Notice("horde-held", overlays => overlays.ZombieAttackDialog.Tell(harmed: false, felledHim: false)),
            Notice("horde-felled", overlays => overlays.ZombieAttackDialog.Tell(harmed: false, felledHim: true)),
            Notice("letter", overlays => overlays.CorpsePlotDialog.Show()),
            Notice("wall", overlays => overlays.BreakWallsDialog.Show()),
            Notice("radio", overlays => overlays.CompleteRadioDialog.Show()),
            Notice("drive", overlays => overlays.CheckDriveWindow.Show()),
            Notice("recipe", NewRecipe),
            Notice("chat", overlays => overlays.ChatDialog.Show()),
            Notice("home-ruined", overlays => overlays.ShowHomeDestoryDialog.Show()),
            Notice("home-door", overlays => overlays.ShowOpenHomeDoorDialog.Show()),
            Notice("launch-gift", overlays => overlays.IosGoOnlineDialog.Show()),
            Shot.InGame("notice-countdown", Countdown, beforeScene: game => game.Manager.TutorialEnable = false),
            Shot.InGame("notice-raiders", Raided),
            Shot.InGame("notice-first-outing", FirstOuting),
        ];

    /// <summary>Away from home, in a place that will not stay safe for long.</summary>
    private static void Countdown(TestGame game)
    {
        // The jump comes first, so the countdown is shown over the clinic and not over the home.
        game.JumpTo("clinic");
        game.Settle(game.Overlays.ShowTimeCountdownDialog);
    }

    /// <summary>Raiders fell on the home while the player was out, and it is told on the way back in.</summary>
    private static void Raided(TestGame game)
    {
        // The order carries the shot: he leaves, the attack is worked out while he is on the map,
        // and E brings him back in. The notice is then due on entry, and the last second lets it
        // appear.
        game.LeaveForMap();
        game.Player.PlayerBuilderModel.HordeAttack("raiders");
        game.Press(Key.E);
        game.RunToScene().Run(1);
    }

    /// <summary>Back from the first trip out with nothing built, the player sets off again.</summary>
    private static void FirstOuting(TestGame game)
    {
        // Clears the home so that nothing built is left, then makes the trip out and back that has
        // to come before the second departure.
        game.ClearGround();
        game.LeaveForMap();
        game.Press(Key.E);
        // The battle is read once RunToScene has returned, so the request to leave goes to the
        // home just entered and not to the scene he left before.
        game.RunToScene().Battle.PlayerCharacterLeaveLocation();
        game.Run(1);
    }

    private static void Title(TestGame game)
    {
        // Puts the licence dialog away and leaves the title five seconds to come up. The app-terms
        // shot does not go through here, so there the dialog is left alone.
        game.Manager.ModalDialogsManager.LicenseDialogController.Hide();
        game.Run(5);
    }

    /// <summary>
    /// The callback picks which loading screen is used before the manager is shown. The progress is
    /// set after Show, so the bar stands at 0.6 whatever Show does to it.
    /// </summary>
    private static void Load(TestGame game, Action<LoadManager> choose)
    {
        choose(game.Manager.LoadManager);
        game.Manager.LoadManager.Show();
        game.Manager.LoadManager.SetProgress(0.6f);
        game.Run(1);
    }

    /// <summary>
    /// Prefixes the name with "app-" and goes through Title first, so the dialog appears over the
    /// title without the licence dialog in the way.
    /// </summary>
    private static Shot Application(string name, Action<ModalDialogsManager> show) =>
        Shot.FromLaunch(
            $"app-{name}",
            game =>
            {
                Title(game);
                show(game.Manager.ModalDialogsManager);
                game.Run(1);
            },
            FreshInstall
        );

    private static Shot Notice(string name, Action<OverlayDialogsController> show) =>
        Shot.InGame(
            $"notice-{name}",
            game =>
            {
                // The overlays are reached through the running game's view, so this works only in
                // a shot that starts in game; the null-forgiving mark rests on that.
                show(game.Manager.ModelView.DialogsModel.OverlayDialogs!);
                game.Run(1);
            }
        );

    private static void PatchNote(ModalDialogsManager dialogs)
    {
        // The text is set before the dialog is shown. Message and link travel in one string, with
        // a bar between them.
        dialogs.PatchNoteDialogContoller.SetText(
            "The ferry road is open again.\nWolves now hunt in pairs.|https://example.org"
        );
        dialogs.PatchNoteDialogContoller.Show();
    }

    private static void NewRecipe(OverlayDialogsController overlays)
    {
        // The dialog is told which recipe it announces before it is shown, so that it does not
        // open without one.
        overlays.RewardNotifyDialogContoller.SetResearchId("machete");
        overlays.RewardNotifyDialogContoller.Show();
    }
}
