using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class SoundManagerTests
{
    [Fact]
    public void A_sound_keeps_its_delay_and_sources_are_reused()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        var sound = game.Manager.SoundManager;

        sound.PlaySound(SoundIds.LevelUp);
        sound.PlaySound(SoundIds.LevelUp);
        Assert.Single(Playing(game, "character_level_up"));
        game.Run(1.1);
        sound.PlaySound(SoundIds.LevelUp);
        Assert.Equal(2, Playing(game, "character_level_up").Count);

        sound.StopAllSound();
        for (var i = 0; i < 5; i++)
            sound.PlaySound(SoundIds.GachaChestDrop);
        var sources = Playing(game, "gacha_chest_drop");
        game.Run(0.9);
        Assert.Equal(5, sources.Count);
        Assert.All(sources, source => Assert.Null(source.Clip));
        sound.PlaySound(SoundIds.GachaChestDrop);
        Assert.Contains(Assert.Single(Playing(game, "gacha_chest_drop")), sources);
    }

    [Fact]
    public void Effects_and_music_are_muted_and_stopped_apart()
    {
        using var game = TestGame.Boot(Setups.With(_ => Device.Preferences.SetInt(SoundManager.MusicMuteKey, 1)));
        var sound = game.Manager.SoundManager;
        sound.PlayBattleSound(SoundIds.MapMusic);
        sound.PlaySound(SoundIds.Coin);
        var (music, coin) = (Playing(game, "Music/map")[0], Playing(game, "other_coin")[0]);
        Assert.Equal((true, false), (music.Mute, coin.Mute));

        sound.SetMute(true);
        sound.SetMusicMute(false);
        Assert.Equal((false, true), (music.Mute, coin.Mute));

        sound.StopAllSound();
        Assert.Equal((true, false), (music.IsPlaying, coin.IsPlaying));
    }

    [Fact]
    public void A_positional_sound_follows_its_maker_and_outlasts_it()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        var maker = new SceneObject("Maker");
        game.Manager.SoundManager.PlaySound(SoundIds.BunkerGate, maker.Transform, is3D: true);

        maker.Transform.Position = new(3, 0, 4);
        game.Run(0.1);
        maker.DestroyNow();
        game.Run(0.1);

        var source = Assert.Single(Playing(game, "other_open_bunker_gate"));
        Assert.Equal((new Vector3(3, 0, 4), 20f), (source.Transform.Position, source.MaxDistance));
    }

    [Fact]
    public void A_sound_asked_for_before_the_references_are_there_is_only_logged()
    {
        using var game = TestGame.Launch(new() { IsFreshInstall = true });

        game.Manager.SoundManager.PlaySound(SoundIds.MainClick);

        Assert.Contains($"sound not found - {SoundIds.MainClick}", game.Logger.Lines);
    }

    private static List<AudioSource> Playing(TestGame game, string clip) =>
        game
            .Stage.FindAll<AudioSource>()
            .FindAll(source => source.IsPlaying && source.Clip!.Name.EndsWith(clip, StringComparison.Ordinal));
}
