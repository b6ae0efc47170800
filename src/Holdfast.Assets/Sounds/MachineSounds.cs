/*
 * Registers the sounds of engines, heavy doors and the radio, most of them small scenes in which
 * one event leads to the next. The start times are absolute, so when a part's length changes, the
 * times of the parts after it and the total length must be changed by hand. Crank and Grind hold
 * the passages that several recipes share. They add to the synth they are given and return it, so
 * they chain like the shared noises.
 */
using static Holdfast.Assets.Sounds.Foley;

namespace Holdfast.Assets.Sounds;

/// <summary>Engines, the bunker's doors and the radio.</summary>
internal static class MachineSounds
{
    public static void Register(Effects sounds)
    {
        // The fifth crank ends at 0.72, just after the engine catches at 0.7. The second motor
        // enters at 1.1 under the first and ends exactly at 2.4.
        sounds.Add(
            "other_start_engine",
            2.4f,
            0.3f,
            s => s.Crank(5).Play(Motor((30, 58), 0.7f), 0.7f).Play(Motor((52, 36), 1.3f, 0.2f), 1.1f)
        );
        sounds.Add("other_chopper_start", 2, 0.32f, s => s.Crank(2).Play(Motor((26, 74), 1.65f), 0.3f));
        sounds.Add("other_chopper_stop", 1.3f, 0.28f, s => s.Play(Motor((48, 12), 1.1f)).Metal(900, 0.1f, 1.1f, 0.4f));
        // The time also sets pitch and volume, so the engine sputters out. At 0, 0.3, 0.6 and 0.9
        // the upper firing rate is 42, 36, 30 and 24, and the volume 1, 0.79, 0.58 and 0.37. The
        // last cough ends at 1.1, where the hiss begins.
        sounds.Add(
            "other_chopper_fuel_off",
            1.4f,
            0.28f,
            s =>
                s.Repeat(4, 0.3f, at => s.Play(Motor((42 - at * 20, 18), 0.2f, 0.01f).Times(1 - at * 0.7f), at))
                    .Play(Hiss(2000, 0.25f).Times(0.3f), 1.1f)
        );
        sounds.Add("other_access_garanted", 0.55f, 0.13f, s => s.Melody(Beep(0.1f), 0.12f, "D5 F5 A5 -"));
        // Three lighter bolts at 0, 0.2 and 0.4 come before the heavy one, whose clang and thud
        // share 0.68 so that they sound as one blow.
        sounds.Add(
            "other_bunker_unlock",
            1.5f,
            0.36f,
            s =>
                s.Repeat(3, 0.2f, at => s.Metal(380, 0.18f, at, 0.6f))
                    .Metal(140, 0.7f, 0.68f)
                    .Play(Thud(60, 0.3f), 0.68f)
                    .Reverb(0.3f)
        );
        sounds.Add(
            "other_metall_door_hydraulic",
            1.7f,
            0.3f,
            s =>
                s.Play(Hiss((4500, 2200), 0.6f))
                    .Play(Motor((95, 120), 1.05f, 0.2f).Times(0.3f), 0.15f)
                    .Metal(190, 0.45f, 1.15f)
                    .Reverb(0.2f)
        );
        // Grind starts its scrape at 0.1, so a length of 3.4 ends at 3.5, the moment the gate
        // lands.
        sounds.Add(
            "other_open_bunker_gate",
            4.6f,
            0.42f,
            s => s.Grind(3.4f).Play(Thud(50, 0.6f).Times(1.4f), 3.5f).Metal(95, 1, 3.5f).Reverb(0.3f, 1.6f)
        );
        sounds.Add(
            "other_open_bunker_gate_stuck",
            2.8f,
            0.42f,
            s =>
                s.Grind(1.3f)
                    .Play(Creak((420, 260), 0.6f), 0.9f)
                    .Metal(120, 0.7f, 1.45f, 1.4f)
                    .Play(Motor((60, 20), 1).Times(0.4f), 1.5f)
                    .Reverb(0.3f, 1.6f)
        );
        sounds.Add(
            "radio_search",
            0.9f,
            0.11f,
            s =>
                s.Drone(Hiss(1900, 1) with { Tremolo = (9, 0.5f) })
                    .Play(
                        new Note(Wave.Sine, 0.8f, (1700, 500))
                        {
                            Attack = 0.2f,
                            Volume = 0.12f,
                            Vibrato = (5, 2),
                        }
                    )
        );
        sounds.Add(
            "radio_select",
            0.45f,
            0.12f,
            s => s.Play(Hiss(1900, 0.14f)).Melody(Beep(0.08f), 0.12f, "A5 A5", 0.14f)
        );
        // The dots and dashes fill a step too, so the score has 22 steps of 0.11 s. From 0.3 it
        // runs to 2.72, inside the 3 s.
        sounds.Add(
            "radio_station",
            3,
            0.12f,
            s =>
                s.Drone(Hiss(1700, 1).Times(0.5f))
                    .Melody(
                        Beep(0.07f).Times(0.5f),
                        0.11f,
                        "F5 F5 F5 F5 . . F5 - . F5 - . F5 - . . F5 F5 - . F5 F5",
                        0.3f
                    )
        );
    }

    /// <summary>
    /// Each turn lasts 0.12 s of the 0.15 between starts, and the short gap keeps the turns apart.
    /// </summary>
    private static Synth Crank(this Synth synth, int turns) =>
        synth.Repeat(
            turns,
            0.15f,
            at => synth.Play(Motor((70, 130), 0.12f, 0.02f).Times(0.45f), at).Play(Tick(900), at)
        );

    private static Synth Grind(this Synth synth, float length)
    {
        // The number of creaks is cut to a whole one: 3.4 s gives 6 and 1.3 s gives 2. A creak
        // begun at the end of its interval stops together with the rumble, at length + 0.1. Keep
        // the length above 0.6, or that interval turns round.
        return synth
            .Metal(150, 0.5f)
            .Play(Rumble(220, length, 0.3f) with { Hold = length * 0.7f }, 0.1f)
            .Play(Motor((44, 52), length, 0.4f).Times(0.3f), 0.1f)
            .Scatter(Creak((180, 230), 0.4f).Times(0.3f), (int)(length * 2), (0.3f, length - 0.3f));
    }
}
