/*
 * Drives a slider of its own beside the base class's bar: Show rewinds it and creeps to a random
 * stop short of the end, and Hide runs it to the end before the fade-out.
 */
namespace Holdfast.Client.Ui;

/// <summary>For a wait of unknown length: the slider creeps most of the way, and runs to the end on hiding.</summary>
public sealed class UploadingScreenController : ScreenLoaderBase
{
    public required Slider Slider { get; init; }

    public override void Show()
    {
        base.Show();
        (Slider.Min, Slider.Max, Slider.Value) = (0, 1, 0);
        StartRoutine(Creep());
    }

    public override void Hide()
    {
        // Stops the creep too, which would otherwise pull the slider back while Finish pushes it
        // on.
        base.Hide();
        StartRoutine(Finish());
    }

    private IEnumerator<Wait> Creep()
    {
        yield return StartRoutine(FadeIn());
        // At 0.3 a second, the stop is two to three seconds away.
        yield return StartRoutine(SlideTo(Chance.Shared.Range(0.6f, 0.9f), speed: 0.3f));
    }

    private IEnumerator<Wait> Finish()
    {
        yield return StartRoutine(SlideTo(1, speed: 20));
        yield return StartRoutine(FadeOut());
    }

    private IEnumerator<Wait> SlideTo(float value, float speed)
    {
        while (Slider.Value != value)
        {
            yield return Wait.EndOfFrame;
            Slider.Value = Maths.MoveTowards(Slider.Value, value, speed * Time.Delta);
        }
    }
}
