/*
 * Composes three background loops and registers them under "Music/" in the audio library. Register
 * hands the private Add a beat, a row of chords and a tune; Add lays the chords down as a soft
 * pad, lets the tune play over it on the same synth, then applies reverb and level to the whole.
 * The chords alone decide how long a loop is, so a melody has to be written to the same number of
 * bars. In a score the notes, dots and dashes take one step each, and the upright strokes only
 * mark the bars.
 */
namespace Holdfast.Assets.Sounds;

/// <summary>Slow loops in D minor for a plucked string over soft chords. A chord lasts a bar of eight beats.</summary>
internal static class Music
{
    private const int BeatsToBar = 8;

    /// <summary>
    /// No pitch is set on this note or the next, because the scores supply it.
    /// </summary>
    private static readonly Note String = new(Wave.Pluck, 2.2f) { Decay = 1.2f, Filter = Filter.Low(2200) };
    private static readonly Note Flute = new(Wave.Triangle, 0.9f)
    {
        Attack = 0.14f,
        Decay = 1.1f,
        Volume = 0.24f,
        Vibrato = (4.8f, 0.12f),
        Filter = Filter.Low(1600),
    };

    public static void Register(AudioLibrary library)
    {
        // Twelve chords of eight beats at 0.6 s make 57.6 s. The string plays all twelve bars; the
        // flute waits eight of them, 38.4 s, and fills the last four.
        Add(
            library,
            "theme",
            beat: 0.6f,
            "D3+A3+F4 Bb2+F3+D4 F3+A3+C4 C3+G3+E4 D3+A3+F4 G2+D3+Bb3 Bb2+F3+D4 A2+E3+C4 Bb2+F3+D4 F3+A3+C4 G2+D3+Bb3 A2+E3+A3",
            (synth, beat) =>
                synth
                    .Melody(
                        String,
                        beat,
                        """
                        D4 . A4 . F4 - E4 D4 | F4 - . . D4 - . . | C4 . F4 . A4 - G4 F4 | E4 - - . . . . .
                        D4 . A4 . D5 - C5 A4 | Bb4 - . A4 G4 - . . | F4 . D4 . F4 - G4 . | E4 - - . . . . .
                        Bb3 . F4 . . . D4 . | A3 . F4 . . . C4 . | G3 . D4 . . . Bb3 . | A3 . E4 . . . . .
                        """
                    )
                    .Melody(
                        Flute,
                        beat,
                        "D5 - - - F5 - D5 - | C5 - - - A4 - - . | Bb4 - - A4 G4 - Bb4 - | A4 - - - - - . .",
                        at: 8 * BeatsToBar * beat
                    )
        );
        // Eight chords at 0.45 s a beat make 28.8 s, and both scores have eight bars. Times makes
        // a quieter copy of the string, so the theme keeps its own volume.
        Add(
            library,
            "map",
            beat: 0.45f,
            "F3+A3+C4 C3+G3+E4 D3+A3+F4 Bb2+F3+D4 F3+A3+C4 G2+D3+Bb3 Bb2+F3+D4 C3+G3+E4",
            (synth, beat) =>
                synth
                    .Melody(
                        String.Times(0.7f),
                        beat,
                        """
                        F3 C4 F4 C4 A4 C4 F4 . | C3 G3 E4 G3 G4 G3 E4 . | D3 A3 F4 A3 A4 A3 F4 . | Bb2 F3 D4 F3 F4 F3 D4 .
                        F3 C4 F4 C4 A4 C4 F4 . | G3 D4 G4 D4 Bb4 D4 G4 . | Bb2 F3 D4 F3 F4 F3 D4 . | C3 G3 E4 G3 G4 . . .
                        """
                    )
                    .Melody(
                        Flute,
                        beat,
                        """
                        . . . . A4 - C5 - | G4 - - - - . . . | . . F4 G4 A4 - D5 - | D5 - - C5 Bb4 - . .
                        A4 - - - C5 - F5 - | D5 - - - Bb4 - . . | . . D5 C5 Bb4 - A4 - | G4 - - - - . . .
                        """
                    )
        );
        // Six chords at 0.75 s a beat make 36 s. The bells step every four beats, 3 s, so their
        // twelve steps fill the loop, as do the twelve double thuds.
        Add(
            library,
            "bunker",
            beat: 0.75f,
            "D2+A2+D3 D2+Bb2+F3 D2+A2+E3 Eb2+Bb2+G3 D2+A2+F3 C#2+A2+E3",
            (synth, beat) =>
                synth
                    .Melody(Foley.Bell(3).Times(0.2f), beat * 4, "A4 . . Bb4 E4 . . G4 F4 . E4 .")
                    .Repeat(
                        12,
                        beat * 4,
                        at =>
                            synth
                                .Play(Foley.Thud(55, 0.3f).Times(0.35f), at)
                                .Play(Foley.Thud(50, 0.3f).Times(0.2f), at + 0.3f)
                    )
        );
    }

    /// <summary>
    /// The tune receives the beat in seconds, so its own times follow when the tempo is changed.
    /// </summary>
    private static void Add(
        AudioLibrary library,
        string name,
        float beat,
        string chords,
        Func<Synth, float, Synth> tune
    )
    {
        var bar = beat * BeatsToBar;
        // The pad outlasts its bar by 0.45 of a bar, so a chord is still fading while the next one
        // swells over the first 0.35. A length of one bar would leave a dip at every change.
        var pad = new Note(Wave.Saw, bar * 1.45f)
        {
            Attack = bar * 0.35f,
            Hold = bar * 0.5f,
            Decay = 1.3f,
            Volume = 0.07f,
            Vibrato = (0.3f, 0.05f),
            Filter = Filter.Low(520),
        };
        // Bars are counted by splitting at single spaces. A chord joined with plus signs counts as
        // one, but a doubled space would add an empty bar to the loop.
        library.RegisterLoop(
            $"Music/{name}",
            bar * chords.Split(' ').Length,
            synth => tune(synth.Melody(pad, bar, chords), beat).Reverb(0.4f, 2.6f).Level(0.2f)
        );
    }
}
