namespace Holdfast.Platform.Audio;

/// <summary>
/// The desk on which a clip is put together: notes are laid down, and effects work on all that has been laid down so far.
/// A recipe always gives the same samples. Times are in seconds.
/// </summary>
/// <example><c>library.Register("sounds/chop", 0.4f, synth => synth.Play(thud).Scatter(splinter, 5, during: (0, 0.1f)).Reverb(0.15f))</c></example>
public sealed class Synth
{
    private const float ClosingFade = 0.01f;

    private readonly float[] _samples;
    private readonly bool _loops;

    private Synth(string name, float length, bool loops)
    {
        (Length, _loops, _samples) = (length, loops, new float[Math.Max(Count(length), 1)]);
        Chance = new Chance(name.Aggregate(0, (hash, letter) => hash * 31 + letter));
    }

    public float Length { get; }
    public Chance Chance { get; }

    /// <summary>The finished clip is scaled so that its loudest sample is this.</summary>
    public float Peak { get; private set; } = 0.6f;

    /// <summary>Sets <see cref="Peak"/>, in 0..1: how loud this clip is beside others.</summary>
    public Synth Level(float peak)
    {
        Peak = Maths.Clamp01(peak);
        return this;
    }

    public Synth Play(Note note, float at = 0)
    {
        var rendered = new float[Count(note.Length)];
        new NoteRenderer(note, Chance).Render(rendered);
        var position = Count(MathF.Max(at, 0));
        foreach (var sample in rendered)
        {
            if (position >= _samples.Length && !_loops)
                break;
            _samples[position++ % _samples.Length] += sample;
        }
        return this;
    }

    /// <summary>Holds a note from end to end; in a loop its tail fades over its head. For wind, hum and fire.</summary>
    public Synth Drone(Note note)
    {
        var overlap = MathF.Min(Length / 4, 0.5f);
        var length = _loops ? Length + overlap : Length;
        return Play(
            note with
            {
                Length = length,
                Attack = overlap,
                Hold = length - 2 * overlap,
                Decay = _loops ? 0.6f : 1,
            }
        );
    }

    /// <summary>Plays a note at random times, each a little higher or lower and softer: gravel, crackle, rain, birds.</summary>
    public Synth Scatter(Note note, int count, Interval? during = null, float semitones = 4)
    {
        for (var i = 0; i < count; i++)
        {
            var varied = note.Transposed(MathF.Pow(2, Chance.Range(-semitones, semitones) / 12));
            Play(varied with { Volume = note.Volume * Chance.Range(0.35f, 1) }, (during ?? (0, Length)).Draw(Chance));
        }
        return this;
    }

    /// <summary>
    /// Plays a score of one word a beat, such as "A3 - C4 . | A3+C4+E4 -": a note's name, names joined into a chord, "-" to
    /// hold the last one or "." to rest; bar lines are ignored. Each hold lengthens the instrument's note by a beat.
    /// </summary>
    public Synth Melody(Note instrument, float beat, string score, float at = 0)
    {
        var words = score.Split([' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var (index, word) in words.Index().Where(each => each.Item is not ("-" or ".")))
        {
            var held = beat * words.Skip(index + 1).TakeWhile(next => next == "-").Count();
            foreach (var name in word.Split('+'))
                Play(
                    instrument with
                    {
                        Pitch = Note.PitchOf(name),
                        Length = instrument.Length + held,
                    },
                    at + index * beat
                );
        }
        return this;
    }

    /// <param name="amount">How loud the room is beside the sound itself.</param>
    /// <param name="seconds">How long it rings.</param>
    public Synth Reverb(float amount, float seconds = 1.2f)
    {
        // No delay is a multiple of another, so that their repeats blur instead of ringing.
        float[] delays = [0.0293f, 0.0337f, 0.0389f, 0.0431f, 0.0479f, 0.0547f];
        var room = new float[_samples.Length];
        foreach (var delay in delays)
        {
            var echoes = Recirculate(_samples, delay, MathF.Pow(0.001f, delay / seconds), dullness: 0.45f);
            for (var i = 0; i < room.Length; i++)
                room[i] += (echoes[i] - _samples[i]) / 3;
        }
        room = Diffuse(Diffuse(room, 0.0053f), 0.0019f);
        for (var i = 0; i < room.Length; i++)
            _samples[i] += room[i] * amount;
        return this;
    }

    internal static float[] Render(string name, float length, bool loops, Action<Synth> compose)
    {
        var synth = new Synth(name, length, loops);
        compose(synth);
        return synth.Finish();
    }

    private static int Count(float seconds) => Maths.RoundToInt(seconds * AudioClip.SampleRate);

    private float[] Finish()
    {
        var loudest = 1e-6f;
        foreach (var sample in _samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        var fade = _loops ? 1f : Count(ClosingFade);
        for (var i = 0; i < _samples.Length; i++)
            _samples[i] *= Peak / loudest * MathF.Min((_samples.Length - i) / fade, 1);
        return _samples;
    }

    /// <summary>The input with its dying repeats. A loop is run through twice, so that its end rings on into its start.</summary>
    private float[] Recirculate(float[] input, float delay, float feedback, float dullness)
    {
        var (line, output) = (new float[Math.Max(Count(delay), 1)], new float[input.Length]);
        var (position, dulled) = (0, 0f);
        for (var lap = _loops ? 2 : 1; lap > 0; lap--)
        for (var i = 0; i < input.Length; i++)
        {
            // The tiny offset keeps a dying echo out of the subnormal numbers, which are slow.
            dulled = line[position] + (dulled - line[position]) * dullness + 1e-20f;
            line[position] = output[i] = input[i] + dulled * feedback;
            position = position + 1 == line.Length ? 0 : position + 1;
        }
        return output;
    }

    /// <summary>An all-pass filter: it smears each click into many and leaves the tone alone.</summary>
    private float[] Diffuse(float[] input, float delay)
    {
        const float Feedback = 0.6f;
        var output = Recirculate(input, delay, Feedback, dullness: 0);
        for (var i = 0; i < output.Length; i++)
            output[i] = (output[i] - input[i]) * (1 - Feedback * Feedback) / Feedback - Feedback * input[i];
        return output;
    }
}
