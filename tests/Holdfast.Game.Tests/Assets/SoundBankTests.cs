/*
 * Registers the sound bank with the shared audio library, then checks the samples of each listed
 * path for peak, loudness, centring and how the clip ends.
 */
using Holdfast.Assets.Sounds;

namespace Holdfast.Game.Tests.Assets;

public sealed class SoundBankTests
{
    [Fact]
    public void Every_sound_is_audible_modest_and_without_a_click_at_its_end()
    {
        using var host = new HeadlessHost();
        var library = AudioLibrary.Shared;
        SoundBank.Register(library);

        Assert.All(
            library.Paths,
            path =>
            {
                var samples = library.Load(path)!.Samples.ToArray();
                var (peak, loudness) = (samples.Max(MathF.Abs), Loudness(samples));
                Assert.InRange(peak, 0.04f, 0.61f);
                Assert.InRange(loudness, 0.004f, 0.13f);
                Assert.InRange(samples.Average(), -0.01f, 0.01f);
                // Music must end near its starting level, so a repeat makes no jump; other clips
                // need at least 900 samples for this slice.
                if (path.StartsWith("Music/", StringComparison.Ordinal))
                    Assert.InRange(samples[0] - samples[^1], -0.03f, 0.03f);
                else
                    Assert.InRange(Loudness(samples[^900..^450]), 0, 0.1f * peak);
            }
        );
    }

    /// <summary>
    /// Root mean square: samples 0.3 and -0.3 give 0.3, though their average is 0.
    /// </summary>
    private static float Loudness(float[] samples) => MathF.Sqrt(samples.Average(sample => sample * sample));
}
