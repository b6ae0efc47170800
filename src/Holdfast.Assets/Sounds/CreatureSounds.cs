/*
 * Registers growls, cries of pain and deaths, built mainly from Voice calls that slide from one
 * pitch to another. Most deaths add a low thud for the falling body, timed to the end of the cry.
 * The husk and the brute share one set of recipes, scaled by size.
 */
using static Holdfast.Assets.Sounds.Foley;

namespace Holdfast.Assets.Sounds;

/// <summary>The voices of beasts, husks and raiders.</summary>
internal static class CreatureSounds
{
    public static void Register(Effects sounds)
    {
        sounds.Add("wolf_growl", 1.2f, 0.26f, s => s.Voice((85, 100), 1.15f, (380, 520), 1));
        sounds.Add("wolf_hurt", 0.24f, 0.26f, s => s.Voice((920, 560), 0.22f, (1100, 800), 0.08f));
        // A short yelp, then from 0.24 seconds a longer falling howl that ends at 0.99, within the
        // 1.1 registered.
        sounds.Add(
            "wolf_death",
            1.1f,
            0.28f,
            s => s.Voice((900, 620), 0.2f, 1000, 0.1f).Voice((700, 330), 0.75f, (900, 500), 0.15f, 0.24f)
        );
        sounds.Add("deer_hurt", 0.32f, 0.24f, s => s.Voice((480, 380), 0.3f, (1000, 850), 0.35f));
        // The thud starts at 0.7, just as the voice stops. If the voice's length changes, move the
        // thud with it.
        sounds.Add(
            "deer_death",
            1.1f,
            0.28f,
            s => s.Voice((450, 220), 0.7f, (950, 550), 0.45f).Play(Thud(75, 0.3f), 0.7f)
        );
        // Three grunts start at 0, 0.24 and 0.48 seconds, each 0.18 long, so a short gap parts
        // them.
        sounds.Add(
            "boar_growl",
            0.8f,
            0.26f,
            s => s.Repeat(3, 0.24f, at => s.Voice((90, 65), 0.18f, (450, 320), 0.9f, at))
        );
        sounds.Add("boar_hurt", 0.36f, 0.26f, s => s.Voice((620, 880), 0.34f, (1300, 1600), 0.6f));
        sounds.Add(
            "boar_death",
            1.1f,
            0.3f,
            s => s.Voice((820, 260), 0.75f, (1500, 600), 0.7f).Play(Thud(65, 0.3f), 0.75f)
        );
        // Size multiplies the pitches, so the brute sounds deeper: 95 becomes about 62. Each pass
        // has its own variables, so the functions keep the right size even if they run after the
        // loop.
        foreach (var (husk, size) in new[] { ("husk", 1f), ("brute", 0.65f) })
        {
            // Two voices close in pitch, 95 and 101 for the husk, rub against each other. The
            // second starts 0.15 later and ends just before the first.
            sounds.Add(
                $"{husk}_growl",
                1.5f,
                0.26f,
                s =>
                    s.Voice((95 * size, 72 * size), 1.4f, (330 * size, 640 * size), 0.7f)
                        .Voice((101 * size, 70 * size), 1.2f, 480, 0.9f, 0.15f)
            );
            sounds.Add(
                $"{husk}_hurt",
                0.38f,
                0.3f,
                s => s.Voice((150 * size, 100 * size), 0.36f, (720 * size, 480 * size), 0.8f)
            );
            // The body lands at 1.05, just before the voice ends at 1.1, with wet drops from 0.5
            // on.
            sounds.Add(
                $"{husk}_death",
                1.5f,
                0.34f,
                s =>
                    s.Voice((135 * size, 48 * size), 1.1f, (680 * size, 260), 0.9f)
                        .Scatter(Drop(160).Times(0.2f), 7, (0.5f, 1.1f))
                        .Play(Thud(62, 0.35f), 1.05f)
            );
        }
        sounds.Add("raider_hurt", 0.28f, 0.28f, s => s.Voice((135, 98), 0.26f, (680, 520), 0.35f));
        sounds.Add(
            "raider_death",
            1.2f,
            0.34f,
            s => s.Voice((175, 70), 0.8f, (760, 420), 0.45f).Play(Thud(68, 0.3f), 0.8f)
        );
    }
}
