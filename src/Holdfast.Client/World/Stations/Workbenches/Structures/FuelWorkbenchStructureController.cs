namespace Holdfast.Client.World;

/// <summary>A fire, which burns and crackles for as long as it has fuel, with or without anything to make.</summary>
public sealed class FuelWorkbenchStructureController : WorkbenchStructureController
{
    private Routine? _crackling;

    // Work starts a moment before the first item of fuel is lit.
    protected override bool IsBusy => Workbench is { Working: true } or FuelWorkbench { Fuel: > 0 };

    // A fire goes out when it is next looked at and found without fuel, whoever brought it up to the clock meanwhile.
    protected override bool EndsWithWorkbench => false;

    protected override void ShowWork(bool isBusy)
    {
        base.ShowWork(isBusy);
        _crackling?.Stop();
        _crackling = isBusy ? StartRoutine(Crackle()) : null;
    }

    private IEnumerator<Wait> Crackle()
    {
        var seconds = (float)Manager.References.AudioViews[SoundIds.Fire].Length;
        while (true)
        {
            Manager.SoundManager.PlaySound(SoundIds.Fire, Transform, is3D: true);
            yield return Wait.Seconds(seconds);
        }
    }
}
