using Holdfast.Dev;

namespace Holdfast.Game.Tests.Backpack;

public sealed class SettingsTests
{
    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    public void Sound_is_kept_or_put_back_for_good_and_the_quality_always_stays(Key answer, bool isMuted)
    {
        using var game = TestGame.AtHome();
        game.Click(game.Find<SettingsController>().SettingsButton);
        game.Run(1);
        var settings = game.Overlays.SettingsDialog;
        var (music, quality) = (game.Aim(settings.MusicToggle.Object), game.Aim(settings.QualityToggle.Object));

        game.Click(settings.SoundToggle);
        game.Drag(music, music - new Vector2(20, 0));
        Assert.False(game.Manager.SoundManager.IsMuteBattle);
        game.Drag(music, music - new Vector2(50, 0));
        game.Click(quality - new Vector2(90, 0));
        Assert.True(game.Manager.SoundManager is { IsMute: true, IsMuteBattle: true });

        game.Press(answer);
        Assert.False(settings.IsShow);
        Assert.Equal((isMuted, isMuted), (game.Manager.SoundManager.IsMute, game.Manager.SoundManager.IsMuteBattle));

        using var later = game.Restart().RunToScene();
        Assert.Equal((isMuted, isMuted), (later.Manager.SoundManager.IsMute, later.Manager.SoundManager.IsMuteBattle));
        Assert.Equal(GraphicsQuality.Low, later.Manager.QualityChanged.Item);
    }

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
}
