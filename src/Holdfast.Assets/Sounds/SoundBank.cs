namespace Holdfast.Assets.Sounds;

/// <summary>
/// Every sound of the game, as a recipe under the path that "audio_views" gives it. Each recipe sets its peak level:
/// about 0.1 for steps and ambience, 0.2 for the interface and music, 0.4 for blows, and never above 0.6.
/// </summary>
public static class SoundBank
{
    public static void Register(AudioLibrary library)
    {
        var effects = new Effects(library);
        InterfaceSounds.Register(effects);
        SurvivorSounds.Register(effects);
        CombatSounds.Register(effects);
        CreatureSounds.Register(effects);
        WorkSounds.Register(effects);
        MachineSounds.Register(effects);
        Ambience.Register(effects);
        Music.Register(library);

        // A place plays these at once, and they are long enough to hold up a frame.
        foreach (var name in Ambience.Beds)
            library.LoadInBackground(Effects.PathOf(name));
    }
}

/// <summary>Registers the sounds that play once.</summary>
internal sealed class Effects(AudioLibrary library)
{
    public static string PathOf(string name) => $"Sounds/{name}";

    public void Add(string name, float seconds, float level, Func<Synth, Synth> compose) =>
        library.Register(PathOf(name), seconds, synth => compose(synth).Level(level));
}
