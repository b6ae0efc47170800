/*
 * Drives the settings, rename and home-name dialogs through clicks, drags and keys in a booted
 * game, and checks what each way of closing them keeps, puts back or leaves open. Each test starts
 * a game of its own at home, brings a dialog up until it has settled, acts on it, then reads the
 * player, the sound manager or the dialogs' own flags. The first test alone restarts the game, to
 * show that the outcome was stored.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Backpack;

public sealed class SettingsTests
{
    /// <summary>
    /// Enter keeps both mutes, while Esc and the cross put both back, so isMuted is the state
    /// expected after closing and again after a restart. The quality is expected at Low in all
    /// three cases, since cancelling does not undo it.
    /// </summary>
    [Theory]
    [InlineData("enter", true)]
    [InlineData("escape", false)]
    [InlineData("cross", false)]
    public void Sound_is_kept_or_put_back_for_good_and_the_quality_always_stays(string answer, bool isMuted)
    {
        using var game = TestGame.AtHome();
        var settings = game.Overlays.SettingsDialog;
        game.Click(game.Find<SettingsController>().SettingsButton);
        game.RunUntil(() => settings.IsSettled, withinSeconds: 1);
        // Both points are taken once, with the dialog at rest, and the drags and the click below
        // are measured from them; taken while it still moved, they could miss the toggles.
        var (music, quality) = (game.Aim(settings.MusicToggle.Object), game.Aim(settings.QualityToggle.Object));

        game.Click(settings.SoundToggle);
        // A drag of 20 to the left is too short to turn the music toggle; the same drag over 50
        // turns it.
        game.Drag(music, music - new Vector2(20, 0));
        Assert.False(game.Manager.SoundManager.IsMuteBattle);
        game.Drag(music, music - new Vector2(50, 0));
        game.Click(quality - new Vector2(90, 0));
        // Both mutes are in force while the dialog is still open, so Esc and the cross have
        // something to put back.
        Assert.True(game.Manager.SoundManager is { IsMute: true, IsMuteBattle: true });

        if (answer == "cross")
            game.Click(CloseCross(settings));
        else
            game.Press(answer == "enter" ? Key.Enter : Key.Escape);
        Assert.False(settings.IsShow);
        Assert.Equal(GraphicsQuality.Low, game.Manager.QualityChanged.Item);
        Assert.Equal((isMuted, isMuted), (game.Manager.SoundManager.IsMute, game.Manager.SoundManager.IsMuteBattle));

        // A mute put back or kept only in memory would fail here, after the restart.
        using var later = game.Restart().RunToScene();
        Assert.Equal((isMuted, isMuted), (later.Manager.SoundManager.IsMute, later.Manager.SoundManager.IsMuteBattle));
        Assert.Equal(GraphicsQuality.Low, later.Manager.QualityChanged.Item);
    }

    /// <summary>
    /// Esc follows only 0.2 s after the closing, when a dialog that still held the key would
    /// swallow it and the question would not come.
    /// </summary>
    [Theory]
    [InlineData("cancel")]
    [InlineData("enter")]
    public void The_first_escape_after_he_closed_the_settings_himself_asks_whether_to_leave(string answer)
    {
        using var game = TestGame.AtHome();
        var settings = game.Overlays.SettingsDialog;
        game.Click(game.Find<SettingsController>().SettingsButton);
        game.RunUntil(() => settings.IsSettled, withinSeconds: 1);
        if (answer == "cancel")
            game.Click(settings.CancelButton);
        else
            game.Press(Key.Enter);
        game.Run(0.2);
        Assert.False(settings.IsShow);

        game.Press(Key.Escape);
        game.Run(0.6);
        Assert.True(game.Manager.ModalDialogsManager.CloseAppDialog.IsShow, "The Esc was lost.");
    }

    /// <summary>
    /// The three cases share one game and need this order: the first two must leave the name as it
    /// began, and only the last changes it. In that one the space inside goes as well as those at
    /// the ends, which gives "AshVale".
    /// </summary>
    [Fact]
    public void A_new_name_loses_its_spaces_and_what_the_font_cannot_draw_and_a_blank_or_closed_one_changes_nothing()
    {
        using var game = TestGame.AtHome();
        var (rename, first) = (game.Overlays.RenameDialogController, game.Player.Name);
        foreach (
            var (typed, byCross, name) in ((string, bool, string)[])
                [("   ", false, first), ("Ash", true, first), ("  Ash\u0378 Vale ", false, "AshVale")]
        )
        {
            game.Settle(rename).InputText.Text = "";
            game.Click(rename.InputText);
            game.Type(typed);
            // The character that cannot be drawn is gone from the field before anything is
            // confirmed; the spaces are judged only by the final name.
            Assert.DoesNotContain('\u0378', rename.InputText.Text);
            game.ClickAndWait(byCross ? CloseCross(rename) : rename.ConfirmButton!.Object);

            Assert.False(rename.IsShow);
            Assert.Equal(name, game.Player.Name);
        }
    }

    /// <summary>
    /// Unlike the player's name, where a blank closes the dialog and changes nothing, an empty home
    /// name keeps the window open. A name that is taken keeps its space and apostrophe, sets
    /// HadChangeName and brings up the common window.
    /// </summary>
    [Fact]
    public void The_account_id_is_copied_and_the_home_takes_any_name_but_none()
    {
        using var game = TestGame.AtHome();
        game.Click(game.Settle(game.Overlays.SettingsDialog).UIDButton);
        Assert.StartsWith(game.Player.Uid, Device.Clipboard);
        game.Press(Key.Escape);

        var dialog = game.Settle(game.Overlays.RenameHomeDialog);
        game.Click(dialog.ConfirmButton!);
        Assert.True(dialog.IsShow);
        game.Click(dialog.InputField);
        game.Type("Wren's Rest");
        game.Click(dialog.ConfirmButton!);

        Assert.Equal(("Wren's Rest", true), (game.Player.UserHomeName, game.Player.HadChangeName));
        Assert.True(game.Overlays.CommonWindow.IsShow);
    }

    /// <summary>
    /// The home's name is typed as the window opens, and Enter with none typed keeps the window and its field's keys:
    /// the name typed next goes in and Enter paints it. Enter had taken the keys away, so the name went nowhere.
    /// </summary>
    [Fact]
    public void Enter_with_no_home_name_leaves_the_field_ready_for_one()
    {
        using var game = TestGame.AtHome();
        var dialog = game.Settle(game.Overlays.RenameHomeDialog);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.True(dialog.IsShow && dialog.InputField.IsFocused);

        // No click on the field comes first: the keys reach it only if it still holds the focus
        // after the refused Enter.
        game.TypeKeys("Hollow End");
        game.Press(Key.Enter);
        game.RunUntilSettled();

        Assert.Equal("Hollow End", game.Player.UserHomeName);
        Assert.False(dialog.IsShow);
    }

    /// <summary>
    /// One Esc closes the open list and the dialog together and goes no further, so the same press
    /// must not bring up the question whether to quit.
    /// </summary>
    [Fact]
    public void The_back_key_cancels_the_dialog_with_its_language_list_open_and_never_asks_to_quit()
    {
        using var game = TestGame.AtHome();
        var settings = game.Settle(game.Overlays.SettingsDialog);
        game.Click(settings.Dropdown);
        Assert.True(settings.Dropdown.IsOpen);

        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Equal((false, false), (settings.Dropdown.IsOpen, settings.IsShow));
        Assert.False(game.Manager.ModalDialogsManager.CloseAppDialog.IsShow);
    }

    /// <summary>The cross in the title bar.</summary>
    private static SceneObject CloseCross(ModalDialogController dialog) =>
        dialog.Root.SelfAndDescendants().Single(each => each.Name == "Close");
}
