namespace Holdfast.Client.Scene;

public partial class BattleController
{
    /// <summary>How many reasons there are at present for the place's time to stand still.</summary>
    private int _stillnesses;

    /// <summary>Stops the place's time until <see cref="Resume"/> has been called once for each call.</summary>
    private void StandStill()
    {
        _stillnesses++;
        _manager.Engine.InPause = true;
    }

    private void Resume()
    {
        if (--_stillnesses == 0)
            _manager.Engine.InPause = false;
    }

    /// <summary>
    /// Nothing in the place moves, fights or grows hungry behind the loading screen, nor while it fades: the player cannot
    /// see it or answer it until the screen has gone, and a creature that walked on meanwhile would be upon him as he got
    /// up.
    /// </summary>
    private void StandStillWhileLoading()
    {
        StandStill();
        SetUp.Undo(StartRoutine(ResumeOnceShown()).Stop);
    }

    private IEnumerator<Wait> ResumeOnceShown()
    {
        while (_manager.LoadManager.IsCovering)
            yield return Wait.Frame;
        Resume();
    }
}
