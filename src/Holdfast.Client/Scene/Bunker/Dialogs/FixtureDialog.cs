namespace Holdfast.Client.Ui;

/// <summary>The window of a machine that the player stands at. The world goes on behind it.</summary>
public abstract class FixtureDialog : DialogController
{
    public required SceneObject Root { get; init; }
    public required Button CloseButton { get; init; }

    /// <summary>Cleared as the dialog hides.</summary>
    protected Listeners WhileShown { get; } = new();

    public override void Dispose()
    {
        StopAllRoutines();
        WhileShown.Clear();
        base.Dispose();
    }

    protected override void OnInit() => Bind(CloseButton, OnNativeReturn);

    /// <summary>The panel that stands in the middle of the place, with the keys or the dial on it.</summary>
    public SceneObject? Window => _window ??= Root.Find("Window");

    private SceneObject? _window;

    /// <summary>When the window last opened, on the stage's clock.</summary>
    public double OpenedAt { get; private set; } = double.NegativeInfinity;

    protected override void OnShow()
    {
        OpenedAt = Time.Now;
        Root.SetActive(true);
    }

    protected override void OnHide()
    {
        WhileShown.Clear();
        Root.SetActive(false);
    }

    protected override void OnNativeReturn() => Close();

    protected void Close() => DialogsController.HideDialog();

    /// <summary>A blow on the player takes him from the machine as a step away does.</summary>
    public virtual void CloseOnBlow() => Close();

    /// <summary>
    /// Closes once the player walks away. A body that has just walked up settles against what it stands beside, a
    /// little way in the frame the window opens; that is no step away, or the press that opened it would be lost.
    /// </summary>
    protected void CloseWhenPlayerMoves()
    {
        var character = Player.Character;
        var stood = character.Position;
        character.OnChangePosition += OnMoved;
        WhileShown.OnClear(() => character.OnChangePosition -= OnMoved);

        void OnMoved(Vector3 from, Vector3 to, bool sync)
        {
            if (Vector3.DistanceSquared(stood.Flat(), to.Flat()) >= WalkedAway * WalkedAway)
                Close();
        }
    }

    /// <summary>Units from where the player stood as the window opened.</summary>
    private const float WalkedAway = 0.5f;
}
