/*
 * These tests play tweens on a headless host that is stepped by hand in frames of fixed length, so
 * every position is predictable. Follow steps the host and returns the shared tween's x after each
 * frame as a string, which is compared with the expected run. The shared tween goes from x 0 to 2
 * in two frames unless a test changes it.
 */
namespace Holdfast.Game.Tests;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// In seconds. A quarter is exact in binary, so the positions can be compared as text.
    /// </summary>
    private const float Frame = 0.25f;

    private readonly HeadlessHost _host = new();
    private readonly LineAnimation _tween;

    public TweenTests() =>
        _tween = new SceneObject("Mover").Add(new LineAnimation { To = new Vector3(2, 0, 0), Duration = 2 * Frame });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A pass that follows another spends its first frame at its starting point, hence the repeated
    /// 2 before a way back and the 0 before a new loop. The finish callback runs once after the
    /// last pass, and not at all while looping.
    /// </summary>
    [Theory]
    [InlineData(false, false, "1 2 2 2 2 2 2", false)]
    [InlineData(true, false, "1 2 2 1 0 0 0", false)]
    [InlineData(false, true, "1 2 0 1 2 0 1", true)]
    [InlineData(true, true, "1 2 2 1 0 0 1", true)]
    public void Passes_follow_one_another(bool pingPong, bool loop, string places, bool goesOn)
    {
        var finishes = 0;
        (_tween.PinPong, _tween.Loop) = (pingPong, loop);
        _tween.AddOnFinish(_ => finishes++);

        _tween.Play();

        Assert.Equal(places, Follow(7));
        Assert.Equal((goesOn, goesOn ? 0 : 1), (_tween.IsPlaying, finishes));
    }

    [Fact]
    public void The_default_curve_eases_in_and_out_and_a_play_without_length_does_nothing()
    {
        var finishes = 0;
        _tween.AddOnFinish(_ => finishes++);
        // A play without length neither moves nor finishes, but the callback stays registered for
        // the next play.
        _tween.Duration = 0;
        _tween.Play();
        Assert.Equal("0 0", Follow(2));
        Assert.Equal((false, 0), (_tween.IsPlaying, finishes));

        _tween.Duration = 4 * Frame;
        _tween.Play();

        // At a quarter of the way the curve gives 3·0.25² − 2·0.25³ = 0.15625, which over a
        // distance of 2 is 0.3125.
        Assert.Equal("0.3125 1 1.6875 2 2", Follow(5));
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void A_callback_that_plays_again_is_not_called_again()
    {
        List<string> calls = [];
        // The callback list must be emptied before the callbacks run: "out" may not come again
        // after the way back, while the one added here must wait for it.
        _tween.AddOnFinish(tween =>
        {
            calls.Add("out");
            tween.PlayInvert();
            tween.AddOnFinish(_ => calls.Add("back"));
        });

        _tween.Play();

        Assert.Equal("1 2 2 1 0 0", Follow(6));
        Assert.Equal(["out", "back"], calls);
    }

    [Fact]
    public void A_delay_counts_as_playing_and_can_be_stopped()
    {
        _tween.Delay = 2 * Frame;
        _tween.Play();
        _tween.AddOnFinish(_ => Assert.Fail("A stopped play finished."));
        Assert.True(_tween.IsPlaying);

        // Stopping also drops the callback; otherwise the second play, which runs to its end,
        // would trip the Assert.Fail.
        _tween.Stop();
        Assert.Equal("0 0 0", Follow(3));

        _tween.Play();
        Assert.Equal("0 1 2 2", Follow(4));
    }

    [Fact]
    public void A_delay_that_was_begun_out_of_sight_runs_when_the_object_is_shown()
    {
        _tween.Delay = Frame;
        _tween.Object.SetActive(false);
        _tween.Play();

        _tween.Object.SetActive(true);

        Assert.Equal("1 2", Follow(2));
    }

    [Fact]
    public void A_cubic_path_comes_back_the_way_it_went()
    {
        var path = new SceneObject("Flier").Add(
            new CubicSplineAnimation
            {
                Point = new Vector3(0, 8, 0),
                Point2 = new Vector3(4, -2, 0),
                To = new Vector3(4, 0, 0),
                Duration = 4 * Frame,
                PinPong = true,
            }
        );
        path.Play();

        // Frame 1 is a quarter along the path and frame 8 is the same point on the way back, since
        // the return begins with a frame at the far end. Only the steps matter here; the text
        // describes the other tween.
        Follow(1);
        var outward = path.Transform.Position;
        Follow(7);

        Assert.True(outward.Y > 1);
        Assert.True(Vector3.Distance(outward, path.Transform.Position) < 1e-4f);
    }

    private string Follow(int frames)
    {
        List<float> places = [];
        for (; frames > 0; frames--)
        {
            _host.Step(Frame);
            places.Add(_tween.Transform.Position.X);
        }
        return string.Join(' ', places);
    }
}
