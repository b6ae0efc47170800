/*
 * Fills a fresh AudioLibrary from the sound bank and holds the audio views against it, then checks
 * the sound ids named in code and in the other tables.
 */
using System.Reflection;
using Holdfast.Assets.Sounds;

namespace Holdfast.Dev.Check;

/// <summary>Every sound that the code or any entry names is defined, and every definition has a recipe.</summary>
internal sealed class SoundsPass : IContentPass
{
    private const string Sounds = "audio_views";

    public void Run(CheckContext content)
    {
        var library = new AudioLibrary();
        SoundBank.Register(library);
        // Reflection picks up a new constant in SoundIds by itself, but each public static field
        // there must be a string.
        content.RequireIds(
            Sounds,
            typeof(SoundIds)
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Select(field => (string)field.GetValue(null)!)
        );
        foreach (var (id, view) in content.References.AudioViews)
            if (library.Load(view.Path) is null)
                content.Report(Sounds, id, $"There is no recipe for \"{view.Path}\" in the sound bank.");

        foreach (var (entry, key, value) in content.Texts)
            if (entry.Table != Sounds && NamesSound(key))
                content.RequireSounds(entry.Table, entry.Id, value);
    }

    /// <summary>
    /// Whole words count, so "open_sound" matches and "soundtrack" does not.
    /// </summary>
    private static bool NamesSound(string key) =>
        key is "get_damage" or "music_theme" || key.Split('_').Any(word => word is "sound" or "sounds");
}
