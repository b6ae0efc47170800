namespace Holdfast.Platform.Audio;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>Has no pitch; a filter gives it its colour.</summary>
    Noise,

    /// <summary>A plucked string, which dies away by itself and does not glide.</summary>
    Pluck,
}

public enum FilterKind
{
    LowPass,
    BandPass,
    HighPass,
}

/// <param name="Cutoff">In hertz; it glides from the first number to the second over the note.</param>
/// <param name="Resonance">0.7 is plain; from about 4 the filter rings.</param>
public readonly record struct Filter(FilterKind Kind, Interval Cutoff, float Resonance)
{
    public static Filter Low(Interval cutoff, float resonance = 0.7f) => new(FilterKind.LowPass, cutoff, resonance);

    public static Filter Band(Interval cutoff, float resonance = 1.5f) => new(FilterKind.BandPass, cutoff, resonance);

    public static Filter High(Interval cutoff, float resonance = 0.7f) => new(FilterKind.HighPass, cutoff, resonance);
}

/// <summary>One sound of a synthesiser's recipe, or, played at other pitches, an instrument. Times are in seconds.</summary>
/// <param name="Pitch">In hertz; it glides from the first number to the second over the note.</param>
/// <example><c>new Note(Wave.Sine, 0.2f, (160, 50))</c> is a thud; <c>new Note(Wave.Noise, 0.3f) { Attack = 0.12f, Filter = Filter.Band((400, 2200)) }</c> a swish.</example>
public sealed record Note(Wave Wave, float Length, Interval Pitch = default)
{
    /// <summary>Relative to the clip's other notes.</summary>
    public float Volume { get; init; } = 1;

    /// <summary>How long the note takes to swell.</summary>
    public float Attack { get; init; } = 0.003f;

    /// <summary>How long it then stays at full strength, before it dies away over the rest of its length.</summary>
    public float Hold { get; init; }

    /// <summary>How it dies away: 1 evenly, 3 like something struck, 8 like a click.</summary>
    public float Decay { get; init; } = 3;

    public Filter? Filter { get; init; }

    /// <summary>A wobble of pitch, in hertz and semitones.</summary>
    public (float Rate, float Depth) Vibrato { get; init; }

    /// <summary>A wobble of loudness, in hertz and as a share of it: growls, engines, crickets, gusts.</summary>
    public (float Rate, float Depth) Tremolo { get; init; }

    /// <summary>Overtones by phase modulation that fade with the note. Whole ratios sound like reeds, others like metal and bells.</summary>
    public (float Ratio, float Depth) Overtones { get; init; }

    /// <summary>Distortion before the filter, from 0 for none to about 10.</summary>
    public float Drive { get; init; }

    /// <summary>The pitch of a name such as "A4", "F#3" or "Bb2", in hertz.</summary>
    public static float PitchOf(string name)
    {
        var step = name.Length < 2 ? -1 : "C D EF G A B".IndexOf(name[0]);
        if (step < 0 || !char.IsAsciiDigit(name[^1]) || name[1..^1] is not ("" or "#" or "b"))
            throw new FormatException($"\"{name}\" is not the name of a note.");
        var semitones =
            step
            + (
                name[1] == '#' ? 1
                : name[1] == 'b' ? -1
                : 0
            )
            + 12 * (name[^1] - '4')
            - 9;
        return 440 * MathF.Pow(2, semitones / 12f);
    }

    /// <summary>The note with its pitch and its filter multiplied by a factor.</summary>
    public Note Transposed(float factor) =>
        this with
        {
            Pitch = (Pitch.Min * factor, Pitch.Max * factor),
            Filter = Filter is { } filter
                ? filter with
                {
                    Cutoff = (filter.Cutoff.Min * factor, filter.Cutoff.Max * factor),
                }
                : null,
        };

    internal float LoudnessAt(float time)
    {
        if (time < Attack)
            return time / Attack;
        return time <= Attack + Hold ? 1 : MathF.Pow(1 - Maths.InverseLerp(Attack + Hold, Length, time), Decay);
    }
}
