/*
 * Renders a note in blocks of up to 32 samples: the oscillator fills a block, the filter reshapes
 * it if the note has one, and a loudness ramp scales it. Phases, filter memory and the plucked
 * string live in fields and carry over between blocks, so blocks must be rendered in order. Render
 * restarts time at zero but resets none of that state, so a second call would not repeat the
 * first.
 */
namespace Holdfast.Platform.Audio;

/// <summary>Turns one note into samples: oscillator, drive, filter, loudness.</summary>
internal sealed class NoteRenderer(Note note, Chance chance)
{
    private const float SampleTime = 1f / AudioClip.SampleRate;

    /// <summary>Pitch, cutoff and loudness change slowly enough to be worked out once for this many samples.</summary>
    private const int BlockLength = 32;

    /// <summary>
    /// Filled at construction, so a pluck draws its chances before any sample is rendered.
    /// </summary>
    private readonly float[] _string = note.Wave == Wave.Pluck ? Pluck(note, chance) : [];
    private int _stringAt;
    private float _phase;
    private float _modulatorPhase;
    private float _band;
    private float _low;

    public void Render(Span<float> samples)
    {
        var loudness = Loudness(0);
        for (var start = 0; start < samples.Length; start += BlockLength)
        {
            var block = samples.Slice(start, Math.Min(BlockLength, samples.Length - start));
            var time = start * SampleTime;
            Oscillate(block, time);
            if (note.Filter is { } filter)
                Apply(filter, block, time);

            // The ramp ends on the loudness that the next block starts from, so no step is heard
            // between blocks.
            var change = (Loudness(time + block.Length * SampleTime) - loudness) / block.Length;
            foreach (ref var sample in block)
                sample *= loudness += change;
        }
    }

    /// <summary>
    /// The length fixes the pitch from the lower end of the range, so glide and vibrato do not
    /// reach a plucked string.
    /// </summary>
    private static float[] Pluck(Note note, Chance chance)
    {
        // Averaging with the next sample shortens the loop by half a sample.
        var noise = new float[
            Math.Max(Maths.RoundToInt(AudioClip.SampleRate / MathF.Max(note.Pitch.Min, 20) + 0.5f), 2)
        ];
        for (var i = 1; i < noise.Length; i++)
            noise[i] = noise[i - 1] * 0.7f + chance.Range(-0.8f, 0.8f);
        // Averaging neighbours never wears down a constant offset, so it is removed here.
        var mean = noise.Average();
        return Array.ConvertAll(noise, sample => sample - mean);
    }

    /// <summary>What rounds off a wave's jump, which would otherwise whistle at high pitches.</summary>
    private static float Rounding(float phase, float step)
    {
        // Runs from -1 to 0 in the first step of a cycle and from 0 to 1 in the last, so the saw
        // meets itself at 0.
        var near =
            phase < step ? phase / step - 1
            : phase > 1 - step ? (phase - 1) / step + 1
            : 0;
        return near * MathF.Abs(near);
    }

    private static float Saw(float phase, float step) => 2 * phase - 1 - Rounding(phase, step);

    private float Loudness(float time) =>
        note.Volume
        * note.LoudnessAt(time)
        * (1 - note.Tremolo.Depth * (1 - MathF.Cos(MathF.Tau * note.Tremolo.Rate * time)) / 2);

    /// <summary>
    /// Equal times give equal ratios: 200 to 800 passes 400 halfway. A ratio needs positive ends,
    /// otherwise the value stays at Min.
    /// </summary>
    private float Glide(Interval range, float time) =>
        range.Min <= 0 || range.Max <= 0 ? range.Min : range.Min * MathF.Pow(range.Max / range.Min, time / note.Length);

    private void Oscillate(Span<float> block, float time)
    {
        var vibrato = note.Vibrato.Depth * MathF.Sin(MathF.Tau * note.Vibrato.Rate * time);
        var step = Glide(note.Pitch, time) * MathF.Pow(2, vibrato / 12) * SampleTime;
        // Dividing by Tau turns radians into cycles, the unit of the phases.
        var modulation = note.Overtones.Depth * note.LoudnessAt(time) / MathF.Tau;
        foreach (ref var sample in block)
        {
            var phase = modulation == 0 ? _phase : _phase + modulation * MathF.Sin(MathF.Tau * _modulatorPhase);
            sample = WaveAt(phase - MathF.Floor(phase), step);
            if (note.Drive > 0)
                sample = MathF.Tanh(sample * (1 + note.Drive));
            // Dropping whole cycles keeps the phase small and precise: 1.02 with a step of 0.05
            // becomes 0.07.
            _phase += step - MathF.Floor(_phase);
            _modulatorPhase += step * note.Overtones.Ratio - MathF.Floor(_modulatorPhase);
        }
    }

    private float WaveAt(float phase, float step) =>
        note.Wave switch
        {
            Wave.Sine => MathF.Sin(MathF.Tau * phase),
            Wave.Triangle => 1 - 4 * MathF.Abs(phase - 0.5f),
            Wave.Saw => Saw(phase, step),
            Wave.Square => Saw(phase, step) - Saw(phase < 0.5f ? phase + 0.5f : phase - 0.5f, step),
            Wave.Pluck => NextOfString(),
            _ => chance.Range(-1f, 1f),
        };

    private float NextOfString()
    {
        ref var here = ref _string[_stringAt];
        _stringAt = (_stringAt + 1) % _string.Length;
        // Storing the average back dulls and quietens the string with each lap.
        return here = (here + _string[_stringAt]) / 2;
    }

    /// <summary>A state-variable filter, which stays stable however fast its cutoff moves.</summary>
    private void Apply(Filter filter, Span<float> block, float time)
    {
        var tuning = MathF.Tan(MathF.PI * Math.Clamp(Glide(filter.Cutoff, time), 10, 20000) * SampleTime);
        var damping = 1 / filter.Resonance;
        // Solves the filter's feedback within the same sample, without a delay.
        var gain = 1 / (1 + tuning * (tuning + damping));
        foreach (ref var sample in block)
        {
            var high = (sample - (damping + tuning) * _band - _low) * gain;
            // The output takes half the state's change: memory 1, tuning 0.1 and high 2 give 1.2
            // here, and 1.4 is stored.
            var band = tuning * high + _band;
            var low = tuning * band + _low;
            (_band, _low) = (band + tuning * high, low + tuning * band);
            sample =
                filter.Kind == FilterKind.LowPass ? low
                : filter.Kind == FilterKind.BandPass ? band
                : high;
        }
    }
}
