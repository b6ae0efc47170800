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

    /// <summary>
    /// And once shown, it stands still again as soon as a switch to another scene begins, whoever asked for it: behind
    /// the loading screen that comes up to take him away he can no more answer a blow than behind the one that brought
    /// him. The server's return, which takes him out to the map, let a husk beside him strike once more meanwhile.
    /// </summary>
    private IEnumerator<Wait> ResumeOnceShown()
    {
        while (_manager.LoadManager.IsCovering)
            yield return Wait.Frame;
        Resume();
        // A switch that comes to nothing leaves the place as it was, and going on.
        while (true)
        {
            while (!IsHeld())
                yield return Wait.Frame;
            StandStill();
            while (IsHeld())
                yield return Wait.Frame;
            Resume();
        }
    }

    /// <summary>
    /// A switch to another scene is under way, or the lost-connection notice stands over the place, or fades from it as
    /// the player goes on: once the server is back the notice waits for him, and behind it he can no more answer a blow
    /// than while the server was away. So too while the stairs or a door of the ship ask whether he goes on to another
    /// level: the question stands over the buttons he would fight with, and a husk that followed him up struck him as
    /// he read it. And while the school's door asks its sum: its field keeps the keys, and the back key does nothing
    /// there, so that struck as he worked it out he had no key to fight with or to step out by. And while the lift's dial
    /// is up: it too stands over those buttons, and a husk at its door struck him from 100 to 58 as he picked a stage.
    /// And while the school's stair gate is open before him, the way up as the stairs' question is the way down: a
    /// blow takes him out of a window that covers the place, and E at the gate with a husk at his back opened it only
    /// for the next blow to shut it, so that it seemed to do nothing while he was struck from 64 to 22.
    /// And while the pockets that filled as he gathered offer a backpack's recipe: the offer comes of itself, over the
    /// place and the husk at his back, and a husk struck him from 71 to 23 as he read it.
    /// And while he is asked whether to leave the valley, or the question fades as he stays: a husk on the ship struck
    /// him from 76 to 70 as he read it, and he came back at 64.
    /// </summary>
    private bool IsHeld() =>
        _manager.GameSceneManager.IsSwitching
        || _manager.ModalDialogsManager.ConnectionLostDialog is { IsShow: true } or { IsAnimating: true }
        || _manager.ModalDialogsManager.CloseAppDialog is { IsShow: true } or { IsAnimating: true }
        || Overlays.IsUp(nameof(OverlayDialogsController.DownStairsDialog))
        || Overlays.IsUp(nameof(OverlayDialogsController.CruiseDoorDialog))
        || Overlays.IsUp(nameof(OverlayDialogsController.SchoolEnterQuestionDialog))
        || Overlays.IsUp(nameof(OverlayDialogsController.CreatBackageDialog))
        || DialogsController.CurrentDialog is LiftDialog or BunkerDialog { IsStairGate: true };
}
