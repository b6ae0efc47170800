/*
 * Fades the screen to full darkness, holds a text for a few seconds, then runs the action that the
 * model names and hides.
 */
namespace Holdfast.Client.World;

/// <summary>The screen goes dark while the healer works; then the picked offer is run.</summary>
public sealed class HealerDialogDarkScreen : InsistentDialog
{
    private const float WorkSeconds = 5;

    public required WidgetGroup Darkness { get; init; }
    public required SceneObject Text { get; init; }

    public override void Dispose()
    {
        StopAllRoutines();
        base.Dispose();
    }

    protected override void OnShown() => StartRoutine(Treat());

    private IEnumerator<Wait> Treat()
    {
        // Alpha grows by the frame's time, so a fade from 0 takes about a second, and Min ends it
        // at exactly 1.
        while (Darkness.Alpha < 1)
        {
            Darkness.Alpha = Math.Min(1, Darkness.Alpha + Time.Delta);
            yield return Wait.EndOfFrame;
        }

        Text.SetActive(true);
        yield return Wait.Seconds(WorkSeconds);
        Text.SetActive(false);
        Darkness.Alpha = 0;

        // Without an action id nothing is run, but the screen still goes away.
        if (Player.PlayerHealerModel.GetActionId() is { } actionId)
            HealerController.RunOffer(Manager, actionId);
        Hide();
    }
}
