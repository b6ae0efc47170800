/*
 * Checks sound by its samples, without a sound card. The playback tests put a Mixer into the
 * current AudioSystem, start sources and let Listen mix their output into a buffer, from which it
 * takes the peaks. The synthesis tests render an AudioClip directly and use Strength to measure
 * how much of a pitch a stretch of it holds. One test leaves the mixer out to see how sources
 * behave when nothing is listening.
 */
namespace Holdfast.Platform.Tests;

public sealed class AudioTests : IDisposable
{
    private static readonly Note Hum = new(Wave.Sine, 1, 441) { Hold = 1 };

    private readonly HeadlessHost _host = new();
    private readonly Mixer _mixer = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_positional_sound_fades_with_distance_leans_to_its_side_and_can_be_muted()
    {
        AudioSystem.Current.Mixer = _mixer;
        // The listener stands far from the origin, so distances measured from the origin instead
        // would put the source out of range.
        new SceneObject("ears").At(new Vector3(100, 0, 0)).Add(new AudioListener());
        var source = Source(
            new AudioSource
            {
                Loop = true,
                SpatialBlend = 1,
                MaxDistance = 10,
            }
        );
        // Straight ahead at half of MaxDistance, both ears hear the same level.
        source.Transform.Position = new Vector3(100, 0, 5);
        source.Play();
        Assert.InRange(Vector2.Distance(new Vector2(0.3f), Listen()), 0, 0.01f);

        source.Transform.Position = new Vector3(105, 0, 0);
        // The pattern keeps one measurement for both channels, where X is left and Y is right.
        Assert.True(Listen() is var beside && beside.Y > 1.5f * beside.X);

        source.Mute = true;
        Assert.Equal(Vector2.Zero, Listen());
        source.Mute = false;
        // Unmuted first, so the silence now comes from distance 11 being beyond MaxDistance 10.
        // The source plays on regardless.
        source.Transform.Position = new Vector3(111, 0, 0);
        Assert.Equal(Vector2.Zero, Listen());
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Many_sounds_at_once_do_not_clip_and_end_with_their_sources()
    {
        AudioSystem.Current.Mixer = _mixer;
        var sources = Enumerable.Range(0, 8).Select(_ => Source(new AudioSource { Loop = true })).ToList();
        sources.ForEach(source => source.Play());
        // The peak stays within 1 but close to it, so the mixer holds the sum of eight hums in
        // range without making them faint.
        Assert.InRange(Listen().X, 0.9f, 1);

        sources.ForEach(source => source.Enabled = false);
        Assert.Equal(Vector2.Zero, Listen());
    }

    [Fact]
    public void Without_a_device_a_sound_takes_its_time_but_is_never_synthesised()
    {
        // The clip's length is registered apart from its synthesis, so playing can be timed
        // without calling this function, which would fail the test.
        AudioLibrary.Shared.Register("bang", 0.5f, _ => Assert.Fail("Nobody can hear it."));
        var request = AudioLibrary.Shared.LoadInBackground("bang");
        Assert.True(request.IsDone);
        Assert.Null(AudioLibrary.Shared.LoadInBackground("unknown").Clip);

        var source = new SceneObject("source").Add(new AudioSource { Clip = request.Clip });
        source.Play();
        // The sound lasts 0.5 seconds: it still plays at 0.4 and has ended at 0.6.
        _host.Run(0.4);
        Assert.True(source.IsPlaying);
        _host.Run(0.2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Saw)]
    [InlineData(Wave.Pluck)]
    public void A_melody_sounds_its_pitches_on_its_beats(Wave wave)
    {
        var samples = new AudioClip(
            "tune",
            1.5f,
            synth => synth.Melody(new Note(wave, 0.5f), beat: 0.5f, "A3 | . C#4")
        ).Samples.ToArray();

        // With a beat of 0.5, A3 (220 Hz) fills the first half second, the dot is a rest until 1,
        // and C#4 (277.2 Hz) follows. The bar line takes no time.
        Assert.True(Strength(samples, 0, 220) > 5 * Strength(samples, 0, 277.2f));
        Assert.Equal(0, Strength(samples, 0.6f, 220));
        Assert.True(Strength(samples, 1, 277.2f) > 5 * Strength(samples, 1, 220));
    }

    [Theory]
    [InlineData(FilterKind.LowPass, 200)]
    [InlineData(FilterKind.BandPass, 1000)]
    [InlineData(FilterKind.HighPass, 5000)]
    public void A_filter_keeps_its_own_part_of_a_chord(FilterKind kind, float kept)
    {
        float[] chord = [200, 1000, 5000];
        var note = Hum with { Filter = new Filter(kind, kept, 1) };
        var samples = new AudioClip(
            "chord",
            0.3f,
            synth => Array.ForEach(chord, pitch => synth.Play(note with { Pitch = pitch }))
        ).Samples.ToArray();

        // The three pitches are played equally loud, so the filter alone makes the kept one at
        // least four times as strong as the others.
        Assert.All(
            chord.Except([kept]),
            pitch => Assert.True(Strength(samples, 0, kept) > 4 * Strength(samples, 0, pitch))
        );
    }

    [Fact]
    public void A_loop_rings_on_across_its_seam()
    {
        // Starting at 0.9 and lasting 0.4, the note runs 0.3 seconds past the end of the clip, and
        // that part has to be carried round to its start.
        var note = new Note(Wave.Sine, 0.4f, 100);
        var samples = new AudioClip(
            "loop",
            1,
            synth => synth.Play(note, at: 0.9f).Reverb(0.5f).Level(0.8f),
            loops: true
        ).Samples.ToArray();

        Assert.Equal(0.8f, samples.Max(MathF.Abs), 0.001f);
        Assert.Equal(samples[^1], samples[0], 0.015f);
        // Further in, the reverb must still be heard, though well below the peak of 0.8.
        Assert.InRange(samples[15000..17000].Max(), 0.002f, 0.3f);
    }

    private static AudioSource Source(AudioSource source)
    {
        source.Clip = new AudioClip("hum", 1, synth => synth.Play(Hum), loops: true);
        return new SceneObject("source").Add(source);
    }

    /// <summary>How much of a pitch there is in the tenth of a second from a time on.</summary>
    private static double Strength(float[] samples, float from, float pitch) =>
        samples
            .Skip((int)(from * AudioClip.SampleRate))
            .Take(AudioClip.SampleRate / 10)
            .Select((sample, i) => Complex.FromPolarCoordinates(sample, Math.Tau * pitch * i / AudioClip.SampleRate))
            .Aggregate(Complex.Add)
            .Magnitude;

    /// <summary>The left and right peaks, once the gains have settled after the next frame.</summary>
    private Vector2 Listen()
    {
        _host.Step();
        // Left and right samples alternate, so this holds half a second. Only the last 1000 pairs
        // are measured, leaving out the start, where gains may still be moving.
        var stereo = new float[AudioClip.SampleRate];
        _mixer.Mix(stereo);
        return stereo.Chunk(2).TakeLast(1000).Select(pair => Vector2.Abs(new Vector2(pair))).Aggregate(Vector2.Max);
    }
}
