namespace Holdfast.Client.Ui;

/// <summary>Asks before the player walks to another level of the same place.</summary>
public abstract class PassageDialog : ModalDialogController
{
    private const float FloorHeight = 0.044f;

    public required Button NoButton { get; init; }

    protected abstract string PointId { get; }

    /// <summary>How many levels it leads on; negative for back.</summary>
    protected abstract int Step { get; }

    /// <summary>Where the player comes out, in x and z. Null leaves that to the new scene.</summary>
    protected abstract Vector2? ArrivalOn(int level);

    protected override void OnInit() => Bind(NoButton, base.OnConfirmButtonClick);

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    protected override void OnConfirmButtonClick()
    {
        Hide();
        var level = Player.GlobalMapMovement.CurrentLevel + Step;
        if (!((BattleController)SceneController!).GoToLevel(PointId, level) || ArrivalOn(level) is not { } arrival)
            return;

        LocationController.IsSunLightSystem = true;
        Player.Character.SetPosition(new Vector3(arrival.X, FloorHeight, arrival.Y), sendEvent: false);
        // A character with a point name keeps its place when the scene is set up.
        Player.Character.SetPointName($"{level}");
    }
}

/// <summary>Leads through the ship: from the shore at its head, over the middle deck, to its tail.</summary>
public sealed class CruiseDoorDialog : PassageDialog
{
    private bool _isForward;

    protected override string PointId => GlobalMapMovement.Cruise;
    protected override int Step => _isForward ? 1 : -1;

    public void SetForward(bool isForward) => _isForward = isForward;

    protected override Vector2? ArrivalOn(int level) =>
        level switch
        {
            0 => new(0, 3.3f),
            1 => _isForward ? new(20, -2.6f) : new(-9, 5),
            2 => new(-10, 0.3f),
            _ => null,
        };
}

/// <summary>Leads one floor down in the school.</summary>
public sealed class DownStairsDialog : PassageDialog
{
    protected override string PointId => GlobalMapMovement.School;
    protected override int Step => -1;

    protected override Vector2? ArrivalOn(int level) =>
        level == 0 && Player.GlobalMapMovement.CodeLocationsCollection.GetHightSchool().CheckUnlocked()
            ? new(0, 14)
            : null;
}
