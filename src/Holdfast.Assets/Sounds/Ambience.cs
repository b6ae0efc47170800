/*
 * Registers looping sounds, each with a name, a length, a level and a function that layers notes
 * on a Synth. The three backgrounds share one plan: steady drones from end to end, single events
 * spread over them, and reverb last, over the whole mix. Events are timed to finish before the
 * loop fades into its repeat.
 */
namespace Holdfast.Assets.Sounds;

/// <summary>Sounds that are played over and over. Each lasts half a second longer than its "length", and fades into its repeat.</summary>
internal static class Ambience
{
    /// <summary>
    /// 30 seconds of loop and the half second that fades into the repeat. The event times below are
    /// fitted to this, so a shorter bed would need them moved.
    /// </summary>
    private const float BedLength = 30.5f;

    /// <summary>The backgrounds of whole places.</summary>
    public static readonly string[] Beds = ["ambient_day", "ambient_night", "ambient_bunker"];

    /// <summary>
    /// The three background names must match those in Beds, since nothing else links the two.
    /// </summary>
    public static void Register(Effects sounds)
    {
        sounds.Add("ambient_day", BedLength, 0.11f, Day);
        sounds.Add("ambient_night", BedLength, 0.09f, Night);
        sounds.Add("ambient_bunker", BedLength, 0.1f, Bunker);
        sounds.Add(
            "other_fire",
            3.5f,
            0.16f,
            s =>
                s.Drone(Foley.Rumble(320, 1).Times(0.3f) with { Tremolo = (2.3f, 0.4f) })
                    .Scatter(Foley.Tick(2600, 0.02f), 46, semitones: 10)
        );
    }

    private static Synth Day(Synth synth)
    {
        synth.Wind(480).Drone(Foley.Hiss(3200, 1).Times(0.05f) with { Tremolo = (0.13f, 0.9f) });
        // Songs start 2.6 seconds apart plus a random delay, so the last begins by 28 and its four
        // chirps are over before 28.5.
        for (var song = 0; song < 11; song++)
        {
            // Drawn once for each song, so its chirps are all alike. A bend below 1 falls and one
            // above 1 rises: 3000 at 0.75 slides to 2250.
            var (pitch, bend) = (synth.Chance.Range(2200f, 3600f), synth.Chance.Range(0.75f, 1.35f));
            var chirp = new Note(Wave.Sine, 0.09f, (pitch, pitch * bend))
            {
                Attack = 0.02f,
                Decay = 1.5f,
                Volume = synth.Chance.Range(0.06f, 0.2f),
                Vibrato = (40, 0.6f),
            };
            synth.Repeat(
                2 + song % 4,
                0.13f,
                at => synth.Play(chirp, at),
                from: song * 2.6f + synth.Chance.Range(0.5f, 2f)
            );
        }
        // Nine quick knocks, from 17 to about 17.5 seconds.
        return synth.Repeat(9, 0.06f, at => synth.Wood(700, at, 0.06f), from: 17).Reverb(0.25f);
    }

    private static Synth Night(Synth synth)
    {
        var cricket = new Note(Wave.Sine, 0.2f, 4100)
        {
            Attack = 0.03f,
            Hold = 0.1f,
            Volume = 0.045f,
            Tremolo = (28, 1),
        };
        var hoot = new Note(Wave.Sine, 0.45f, (390, 350))
        {
            Attack = 0.08f,
            Decay = 1.5f,
            Volume = 0.16f,
        };
        // The 46 chirps at 0.65 start up to 29.25 seconds, and the random delay keeps them from
        // sounding mechanical. The hoots come in pairs, at 7 and 20 seconds.
        return synth
            .Wind(300)
            .Repeat(46, 0.65f, at => synth.Play(cricket, at + synth.Chance.Range(0f, 0.08f)))
            .Scatter(cricket.Transposed(0.86f), 24, (0.5f, 29.5f), 0.5f)
            .Repeat(2, 13, at => synth.Play(hoot, at).Play(hoot, at + 0.7f), from: 7)
            .Reverb(0.3f, 1.6f);
    }

    /// <summary>
    /// Drips and creaks start no later than 28 and 26 seconds, which leaves the long reverb time to
    /// die away before the loop ends.
    /// </summary>
    private static Synth Bunker(Synth synth) =>
        synth
            .Drone(
                new Note(Wave.Saw, 1, 50)
                {
                    Volume = 0.12f,
                    Filter = Filter.Low(220),
                    Tremolo = (0.2f, 0.3f),
                }
            )
            .Drone(Foley.Rumble(260, 1).Times(0.2f))
            .Scatter(Foley.Drop(1100).Times(0.2f), 13, (1, 28))
            .Scatter(Foley.Creak((70, 50), 1.6f).Times(0.12f), 3, (2, 26))
            .Reverb(0.6f, 2.4f);

    // Two bands that swell at unrelated rates, so that the gusts do not keep time.
    private static Synth Wind(this Synth synth, float pitch) =>
        synth
            .Drone(Foley.Hiss(pitch, 1).Times(0.6f) with { Tremolo = (0.1f, 0.7f) })
            .Drone(Foley.Hiss(pitch * 0.45f, 1).Times(0.8f) with { Tremolo = (0.067f, 0.6f) });
}
