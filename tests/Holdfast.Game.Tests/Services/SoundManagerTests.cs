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

    /// <summary>
    /// The terms open and are accepted before the references come from the server: their sounds are the program's
    /// own, where the dialog opened and took its click in silence.
    /// </summary>
    [Fact]
    public void The_first_screen_sounds_as_it_opens_and_as_it_is_accepted_before_the_references_are_there()
    {
        using var game = TestGame.Launch(new() { IsFreshInstall = true });
        var terms = game.Manager.ModalDialogsManager.LicenseDialogController;
        game.RunUntil(() => terms.IsShow);
        Assert.False(game.Manager.HasReferences);
        Assert.True(Sounds(game, "interfce_dialog_window", seconds: 0.5));

        game.RunUntil(() => terms.IsSettled);
        game.Press(Key.Enter);
        Assert.False(terms.IsShow);
        Assert.True(Sounds(game, "interface_main_click", seconds: 0.5));
        Assert.DoesNotContain(game.Logger.Lines, line => line.StartsWith("sound not found", StringComparison.Ordinal));

        game.Manager.SoundManager.PlaySound("sounds_of_nothing");
        Assert.Contains("sound not found - sounds_of_nothing", game.Logger.Lines);
    }

    /// <summary>
    /// The device plays while frames run, and a frame longer than a short sound, as the first frames of a start and a
    /// busy machine give, must not cut it off: the terms' sound was heard for a few milliseconds, the first screen
    /// seemed silent, and every click with it.
    /// </summary>
    [Theory]
    [InlineData(1f / 30)]
    [InlineData(0.3f)]
    public void The_first_screens_sound_is_heard_whole_however_long_the_frames(float frameSeconds)
    {
        const string Path = "Sounds/interfce_dialog_window";
        var mixer = new Mixer();
        // Made beforehand: it is made on another thread, in real time, which the frames of virtual time do not wait for.
        void Prepare(TestGame starting)
        {
            AudioSystem.Current.Mixer = mixer;
            _ = AudioLibrary.Shared.Load(Path)!.Samples;
        }
        using var game = TestGame.Launch(new() { IsFreshInstall = true, Prepare = Prepare });
        var terms = game.Manager.ModalDialogsManager.LicenseDialogController;
        var heard = new List<float>();
        void Frame()
        {
            game.Step(frameSeconds);
            // What the device played while the frame ran.
            var stereo = new float[2 * (int)(frameSeconds * AudioClip.SampleRate)];
            mixer.Mix(stereo);
            heard.AddRange(stereo.Where((_, i) => i % 2 == 0));
        }
        while (!terms.IsShow)
            Frame();
        for (var end = Time.Now + 1.5; Time.Now < end; )
            Frame();

        var volume = game.Manager.SoundManager.OutputAudioMixerGroup.Volume;
        var sound = AudioLibrary.Shared.Load(Path)!.Samples.ToArray();
        var whole = sound.Sum(sample => volume * volume * sample * sample);
        Assert.InRange(heard.Sum(sample => sample * sample) / whole, 0.95, 1.05);
    }

    private static bool Sounds(TestGame game, string clip, double seconds)
    {
        for (var end = Time.Now + seconds; Time.Now < end; game.Step())
            if (Playing(game, clip).Count > 0)
                return true;
        return false;
    }

    private static List<AudioSource> Playing(TestGame game, string clip) =>
        game
            .Stage.FindAll<AudioSource>()
            .FindAll(source => source.IsPlaying && source.Clip!.Name.EndsWith(clip, StringComparison.Ordinal));
}
