/*
 * Registers what a person is heard to do: steps in three variants, cries, and eating, washing and
 * similar needs. The recipes are only stored here and run when a sound is built, so the ones made
 * in the loop rely on each pass having its own take and pitch to capture. Noises that recur, such
 * as bites and gulps, go through Repeat, whose function must play on the same synth as the rest of
 * the recipe.
 */
using static Holdfast.Assets.Sounds.Foley;

namespace Holdfast.Assets.Sounds;

/// <summary>A person's steps, voice and needs.</summary>
internal static class SurvivorSounds
{
    public static void Register(Effects sounds)
    {
        // Several of each step, since one repeated sounds like a machine.
        foreach (var (take, pitch) in new[] { (1, 1f), (2, 0.88f), (3, 1.13f) })
        {
            // The factor moves the pitches only, so the takes match in length and loudness. Take 2
            // turns 1100 into 968 and 90 into 79.2.
            sounds.Add(
                $"step_{take}",
                0.2f,
                0.05f,
                s => s.Play(Hiss(1100 * pitch, 0.18f, 0.05f)).Play(Thud(90 * pitch, 0.09f).Times(0.2f))
            );
            sounds.Add(
                $"run_{take}",
                0.18f,
                0.11f,
                s =>
                    s.Play(Thud(105 * pitch, 0.09f).Times(0.6f))
                        .Play(Hiss(1400 * pitch, 0.12f))
                        .Scatter(Tick(3000).Times(0.25f), 4, (0.01f, 0.09f))
            );
            sounds.Add(
                $"paw_{take}",
                0.12f,
                0.07f,
                s => s.Play(Thud(150 * pitch, 0.06f).Times(0.5f)).Play(Hiss(2100 * pitch, 0.09f))
            );
            // Only the first end of the hiss follows the take, 616 to 791, while the other stays
            // at 1300. It starts at 0.03 and ends at 0.33, just inside the 0.34 s.
            sounds.Add(
                $"shuffle_{take}",
                0.34f,
                0.09f,
                s => s.Play(Thud(80 * pitch, 0.1f).Times(0.5f)).Play(Hiss((700 * pitch, 1300), 0.3f, 0.12f), 0.03f)
            );
        }
        sounds.Add("character_hurt", 0.26f, 0.28f, s => s.Voice((195, 140), 0.24f, (680, 520), 0.3f));
        // The body lands at 0.8, as the cry ends.
        sounds.Add(
            "character_death",
            1.2f,
            0.34f,
            s => s.Voice((210, 100), 0.8f, (760, 440), 0.35f).Play(Thud(70, 0.3f), 0.8f)
        );
        // The closing chord starts at 0.36 and has an F sharp, which makes it D major.
        sounds.Add(
            "character_level_up",
            2.2f,
            0.3f,
            s => s.Melody(Bell(1.1f), 0.12f, "D4 A4 D5 F#5+A5+D6 - -").Reverb(0.35f, 1.6f)
        );
        // Bites at 0, 0.26 and 0.52. The crumbs take their interval from at, so they stay with
        // their bite.
        sounds.Add(
            "character_eat",
            0.85f,
            0.2f,
            s =>
                s.Repeat(
                    3,
                    0.26f,
                    at => s.Scatter(Tick(1700, 0.04f), 7, (at, at + 0.1f), 8).Play(Thud(130, 0.08f).Times(0.3f), at)
                )
        );
        // A gulp is two drops, the higher and softer one 0.07 s after the lower.
        sounds.Add(
            "character_drink",
            0.95f,
            0.2f,
            s =>
                s.Repeat(
                    3,
                    0.28f,
                    at =>
                        s.Play(Drop(170, 0.11f), at)
                            .Play(Drop(420).Times(0.3f), at + 0.07f)
                            .Play(Hiss(700, 0.14f, 0.04f).Times(0.4f), at)
                )
        );
        // The tremolo is set on the hiss before it is played. The hiss ends at 0.3, and the rustle
        // follows from 0.35.
        sounds.Add(
            "character_heal",
            0.9f,
            0.16f,
            s => s.Play(Hiss((1600, 3600), 0.3f, 0.2f) with { Tremolo = (55, 0.8f) }).Rustle(1700, (0.35f, 0.75f))
        );
        sounds.Add("character_equip", 0.4f, 0.18f, s => s.Rustle(1300, (0, 0.18f), 6).Metal(1500, 0.08f, 0.26f, 0.35f));
        sounds.Add(
            "character_pee",
            2.6f,
            0.09f,
            s => s.Drone(Hiss(2800, 1)).Scatter(Drop(1300, 0.03f).Times(0.25f), 70, (0.2f, 2.3f), 8)
        );
        // Two steady hisses, one high and one low, make the water. The drops keep to 0.2 to 3.3 s,
        // so the last one ends before the effect does.
        sounds.Add(
            "character_take_a_shower",
            3.5f,
            0.16f,
            s =>
                s.Drone(Hiss(3800, 1))
                    .Drone(Hiss(1200, 1).Times(0.6f))
                    .Scatter(Drop(1000, 0.04f).Times(0.25f), 90, (0.2f, 3.3f), 9)
        );
    }
}
