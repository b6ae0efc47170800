/*
 * Makes short percussive and mechanical noises in two layers. The methods that return a Note only
 * describe a sound, and nothing is heard until a synth is given it. The extensions on Synth place
 * several such notes together, pass one volume on to them and hand back the synth, so a recipe can
 * chain them. No state is kept here: the notes gather in the synth. Times named at or from count
 * from the start of the effect, not from the previous call in the chain.
 */
namespace Holdfast.Assets.Sounds;

/// <summary>The raw noises from which the effects are put together. Pitches are in hertz and times in seconds.</summary>
internal static class Foley
{
    /// <summary>
    /// The pitch given is a centre that the note moves across: Thud(70) gets the pair 119 and 42.
    /// </summary>
    public static Note Thud(float pitch, float length = 0.18f) => new(Wave.Sine, length, (pitch * 1.7f, pitch * 0.6f));

    public static Note Tick(float pitch, float length = 0.03f) =>
        new(Wave.Noise, length)
        {
            Attack = 0.001f,
            Decay = 4,
            Filter = Filter.Band(pitch, 2.5f),
        };

    public static Note Hiss(Interval pitch, float length, float attack = 0.01f) =>
        new(Wave.Noise, length)
        {
            Attack = attack,
            Decay = 2,
            Filter = Filter.Band(pitch, 0.9f),
        };

    public static Note Rumble(Interval pitch, float length, float attack = 0.01f) =>
        new(Wave.Noise, length)
        {
            Attack = attack,
            Decay = 2,
            Volume = 4,
            Filter = Filter.Low(pitch, 1),
        };

    /// <summary>
    /// The pitch may be left at 0 when the note goes to Melody, whose score names the pitches. For
    /// Play or Scatter, pass one.
    /// </summary>
    public static Note Bell(float length, float pitch = 0) =>
        new(Wave.Sine, length, pitch) { Overtones = (3.5f, 0.7f), Decay = 4 };

    public static Note Beep(float length, float pitch = 0) =>
        new(Wave.Square, length, pitch)
        {
            Hold = length * 0.6f,
            Decay = 1,
            Volume = 0.5f,
            Filter = Filter.Low(2400),
        };

    public static Note Drop(float pitch, float length = 0.06f) =>
        new(Wave.Sine, length, (pitch, pitch * 1.9f)) { Attack = 0.008f, Decay = 2 };

    /// <summary>
    /// The attack grows with the length, so a creak of 0.45 s takes 0.15 s to swell. The filter
    /// band stays at 700 to 1100 whatever the pitch.
    /// </summary>
    public static Note Creak(Interval pitch, float length) =>
        new(Wave.Saw, length, pitch)
        {
            Attack = length / 3,
            Decay = 1,
            Volume = 0.6f,
            Vibrato = (11, 1.2f),
            Filter = Filter.Band((700, 1100), 5),
        };

    /// <summary>
    /// Hold follows the length but the attack does not, so short notes should pass a smaller
    /// attack. At 0.12 s the default 0.05 and the hold of 0.06 would leave only 0.01 s to fade.
    /// </summary>
    public static Note Motor(Interval firings, float length, float attack = 0.05f) =>
        new(Wave.Saw, length, firings)
        {
            Attack = attack,
            Hold = length / 2,
            Decay = 1.5f,
            Drive = 2,
            Vibrato = (7, 0.5f),
            Filter = Filter.Low(650, 1.6f),
        };

    extension(Note note)
    {
        // Multiplies the volume the note already has and returns a copy: a Rumble, at 4, becomes 2
        // after Times(0.5f). Setting Volume in a with expression would replace the 4 instead.
        public Note Times(float volume) => note with { Volume = note.Volume * volume };
    }

    extension(Synth synth)
    {
        // The knock is a tone with a click at five times its pitch, so Wood(230) clicks around
        // 1150. Both start together and are scaled by the same volume.
        public Synth Wood(float pitch, float at = 0, float volume = 1) =>
            synth
                .Play(
                    new Note(Wave.Sine, 0.14f, (pitch * 1.1f, pitch))
                    {
                        Decay = 5,
                        Overtones = (2.3f, 1.2f),
                        Volume = volume,
                    },
                    at
                )
                .Play(Tick(pitch * 5).Times(volume), at);

        // The second tone, at 2.76 times the pitch, lasts only 0.6 of the ring, so the clang loses
        // its upper part first. The click stays at 3200 for small and large pieces alike.
        public Synth Metal(float pitch, float ring, float at = 0, float volume = 1) =>
            synth
                .Play(
                    new Note(Wave.Sine, ring, pitch)
                    {
                        Decay = 5,
                        Overtones = (1.41f, 2.2f),
                        Volume = 0.6f * volume,
                    },
                    at
                )
                .Play(new Note(Wave.Sine, ring * 0.6f, pitch * 2.76f) { Decay = 4, Volume = 0.25f * volume }, at)
                .Play(Tick(3200).Times(volume), at);

        // The chips fall between 0.03 and 0.2 s after the blow, so Stone(0.28f) spreads them from
        // 0.31 to 0.48.
        public Synth Stone(float at = 0, float volume = 1) =>
            synth
                .Play(Thud(120, 0.12f).Times(volume), at)
                .Play(Tick(1900, 0.07f).Times(1.4f * volume), at)
                .Scatter(Tick(2800).Times(0.4f * volume), 6, (at + 0.03f, at + 0.2f), 7);

        // The interval is in the effect's own time. Leave room after it, as a hiss begun at its
        // very end still lasts 0.11 s.
        public Synth Rustle(float pitch, Interval during, int count = 8) =>
            synth.Scatter(Hiss(pitch, 0.11f, 0.03f), count, during, 6);

        /// <summary>A throat: a buzz through the two resonances of a vowel, with breath.</summary>
        /// <param name="rasp">From 0 for a clear cry to 1 for a rattle.</param>
        public Synth Voice(Interval pitch, float length, Interval vowel, float rasp, float at = 0)
        {
            // A shared base, so that the copies below swell and shake as one throat. With rasp at
            // 0 the drive and the tremolo depth are 0; at 1 the vibrato is (23, 1.25).
            var buzz = new Note(Wave.Saw, length, pitch)
            {
                Attack = length * 0.14f,
                Hold = length * 0.3f,
                Decay = 1.6f,
                Drive = 3 * rasp,
                Vibrato = (6 + 17 * rasp, 0.25f + rasp),
                Tremolo = (27, 0.75f * rasp),
            };
            // The second resonance lies at 2.1 times the first: a vowel of (680, 520) gives (1428,
            // 1092). Rasp also raises the breath, from 0.3 to 1.3.
            return synth
                .Play(buzz with { Filter = Filter.Band(vowel, 3) }, at)
                .Play(buzz with { Filter = Filter.Band((vowel.Min * 2.1f, vowel.Max * 2.1f), 4), Volume = 0.5f }, at)
                .Play(buzz with { Filter = Filter.Low(pitch.Min * 2), Volume = 0.5f }, at)
                .Play(Hiss((vowel.Min * 2, vowel.Max * 2), length, length * 0.15f).Times(0.3f + rasp), at);
        }

        /// <summary>Does something at even intervals, giving it the time of each.</summary>
        public Synth Repeat(int count, float every, Func<float, Synth> play, float from = 0)
        {
            // The first time is from itself: three at 0.26 fall at 0, 0.26 and 0.52. A count of
            // zero plays nothing.
            for (var i = 0; i < count; i++)
                play(from + i * every);
            // What play returns is dropped, so play has to add its notes to this same synth, as
            // the callers do through the variable they capture.
            return synth;
        }
    }
}
