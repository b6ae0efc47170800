/*
 * Registers the sounds of weapons, breaking tools, an explosion and traps, each as a name, a
 * length, a level and a function that layers short notes on a Synth. Most blows join a low thud
 * for weight to a burst of hiss or ticks for the surface, while the guns and the explosion share
 * Shot. Events have to fit within the registered length, with room for their tails.
 */
using static Holdfast.Assets.Sounds.Foley;

namespace Holdfast.Assets.Sounds;

/// <summary>Blows, shots and what they leave.</summary>
internal static class CombatSounds
{
    public static void Register(Effects sounds)
    {
        sounds.Add("weapon_swing", 0.26f, 0.2f, s => s.Play(Hiss((350, 1900), 0.25f, 0.11f)));
        // Punch and blunt blow share a recipe: the heavier one has a lower, longer thud, 85
        // against 115, and a knock of wood.
        sounds.Add(
            "weapon_punch",
            0.2f,
            0.38f,
            s => s.Play(Thud(115, 0.14f)).Play(Hiss((1500, 500), 0.07f, 0.002f).Times(1.6f))
        );
        sounds.Add(
            "weapon_blunt",
            0.3f,
            0.44f,
            s => s.Play(Thud(85, 0.24f)).Wood(210, volume: 0.6f).Play(Hiss((1200, 400), 0.12f, 0.002f).Times(1.5f))
        );
        sounds.Add(
            "weapon_blade",
            0.3f,
            0.38f,
            s =>
                s.Play(Hiss((4200, 1100), 0.17f, 0.004f).Times(1.4f))
                    .Play(Thud(130, 0.12f).Times(0.7f))
                    .Metal(1900, 0.22f, volume: 0.15f)
        );
        // The three guns differ only in body pitch and length: the lower and longer, the bigger
        // the gun.
        sounds.Add("weapon_pistol", 0.7f, 0.52f, s => s.Shot(150, 0.16f));
        sounds.Add("weapon_rifle", 0.8f, 0.54f, s => s.Shot(115, 0.22f));
        sounds.Add("weapon_shotgun", 1.1f, 0.6f, s => s.Shot(75, 0.42f));
        // Uses Crack rather than Shot to get a shorter, fainter echo, which suits a sound of only
        // 0.3 seconds.
        sounds.Add(
            "weapon_rotary",
            0.3f,
            0.46f,
            s =>
                s.Play(Crack(0.06f))
                    .Play(Thud(135, 0.06f))
                    .Play(Motor((120, 150), 0.09f, 0.01f).Times(0.3f))
                    .Reverb(0.15f, 0.6f)
        );
        // Four steps, at 0, 0.22, 0.42 and 0.56 seconds. The last ends at 0.65, inside the 0.75
        // registered.
        sounds.Add(
            "weapon_reload",
            0.75f,
            0.22f,
            s =>
                s.Metal(1100, 0.07f)
                    .Play(Hiss((1800, 2800), 0.14f, 0.08f).Times(0.5f), 0.22f)
                    .Metal(800, 0.08f, 0.42f)
                    .Metal(1300, 0.09f, 0.56f)
        );
        sounds.Add(
            "weapon_sever",
            0.4f,
            0.34f,
            s => s.Scatter(Tick(1300, 0.05f), 6, (0, 0.08f), 8).Play(Hiss((900, 300), 0.3f)).Play(Thud(95).Times(0.6f))
        );
        // The snap comes first, then two metal pieces land at 0.3 and 0.44 seconds, the second at
        // less than half the volume.
        sounds.Add(
            "tools_break",
            0.7f,
            0.36f,
            s =>
                s.Scatter(Tick(2200, 0.05f), 9, (0, 0.1f), 9)
                    .Wood(260)
                    .Metal(1250, 0.3f, 0.3f, 0.35f)
                    .Metal(1330, 0.2f, 0.44f, 0.15f)
        );
        // A very low, long shot, with debris ticking down from 0.4 to 1.7 seconds, after the first
        // bang.
        sounds.Add(
            "other_explosion",
            2.2f,
            0.6f,
            s => s.Shot(50, 1.3f).Scatter(Tick(1500, 0.06f).Times(0.4f), 24, (0.4f, 1.7f), 9)
        );
        sounds.Add("trap_spikes", 0.3f, 0.3f, s => s.Wood(340).Play(Hiss((3000, 800), 0.18f)));
        sounds.Add("trap_gas", 2.5f, 0.1f, s => s.Drone(Hiss(4200, 1) with { Tremolo = (1.2f, 0.3f) }));
        sounds.Add("trap_mire", 2.5f, 0.14f, s => s.Scatter(Drop(140, 0.14f), 12, (0, 2.3f), 7));
    }

    /// <summary>The bang of a small round, without its echo.</summary>
    private static Note Crack(float length) =>
        new(Wave.Noise, length)
        {
            Attack = 0.001f,
            Drive = 3,
            Filter = Filter.Low((6500, 420)),
        };

    /// <summary>
    /// The noise starts bright and its filter closes to three times the body pitch, so deeper guns
    /// also end duller: 450 for the pistol at 150, 225 for the shotgun at 75. The thud lasts as
    /// long as the noise.
    /// </summary>
    private static Synth Shot(this Synth synth, float body, float length)
    {
        return synth
            .Play(
                new Note(Wave.Noise, length)
                {
                    Attack = 0.001f,
                    Drive = 3,
                    Filter = Filter.Low((7000, body * 3)),
                }
            )
            .Play(Thud(body, length).Times(1.2f))
            .Reverb(0.3f, 0.9f);
    }
}
