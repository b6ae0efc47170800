/*
 * Runs particle emitters and a trail on a headless host's clock and checks how many particles
 * live, how far the bounds reach and when playing ends. The expected counts follow from rate,
 * lifetime and playback speed.
 */
namespace Holdfast.Platform.Tests;

public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_effect_plays_and_stops_with_its_children_and_what_is_in_the_air_lives_on()
    {
        var sparks = new SceneObject("sparks").Add(
            new ParticleEmitter(
                new ParticleStyle
                {
                    Burst = 10,
                    Lifetime = 0.5f,
                    Duration = 0.1f,
                }
            )
        );
        var smoke = new SceneObject("smoke").Add(
            new ParticleEmitter(
                new ParticleStyle
                {
                    Rate = 20,
                    Loops = true,
                    Lifetime = 2,
                    Spread = 0,
                }
            )
        );
        smoke.Object.SetParent(sparks.Object);

        sparks.Play();
        _host.Run(0.2);
        // The burst's particles outlive the 0.1 seconds of playing.
        Assert.Equal((10, false), (sparks.ParticleCount, sparks.IsPlaying));
        _host.Run(2.8);
        Assert.Equal(0, sparks.ParticleCount);
        // Three seconds in, births and deaths balance at 20 a second times 2 seconds, about 40.
        Assert.InRange(smoke.ParticleCount, 39, 41);
        Assert.Equal(2.2f, smoke.Bounds.Max.Y, 0.06f);

        sparks.Stop();
        smoke.PlaybackSpeed = 0.5f;
        _host.Run(2);
        // At half speed, 2 seconds age the smoke by 1, so the younger half of the 40 is left.
        // Stopping the parent also stopped new smoke.
        Assert.InRange(smoke.ParticleCount, 19, 21);
        // The shared generator still gives the first value of seed 1, so the effects drew nothing
        // from it.
        Assert.Equal(new Chance(1).Value, Chance.Shared.Value);
    }

    [Fact]
    public void A_trail_covers_the_latest_sweep_and_fades_out_when_stopped()
    {
        var trail = new SceneObject("blade").Add(new Trail { Lifetime = 0.1f });
        trail.Activate();
        for (var x = 1; x <= 20; x++)
        {
            trail.Transform.Position = Vector3.Right * x;
            _host.Step();
        }
        // The blade is at 20, so only the last few steps are still covered.
        Assert.InRange(trail.Bounds.Min.X, 16, 17);

        trail.StopSmoothly(0.25f);
        _host.Run(0.2);
        Assert.True(trail.IsActive);
        _host.Run(0.1);
        Assert.False(trail.IsActive);
    }
}
