namespace Holdfast.Client.Ui;

/// <summary>The lift's dial. Its needle turns to the chosen stage, and then the scene changes.</summary>
public sealed class LiftDialog : FixtureDialog
{
    public const string Id = "lift";
    public const int Stages = 6;

    private const float LastStage = Stages - 1;
    private const float Sweep = 75;
    private const float LongestTurn = 0.6f;

    private Routine? _ride;
    private int _currentStage;

    /// <summary>In the order of their stages.</summary>
    public required IReadOnlyList<LiftDialogSlotController> Slots { get; init; }
    public required RotateAnimation Marker { get; init; }

    public static string RequirementOf(int stage) => $"bunker_lift_stage_{stage}";

    public static Vector3 GetRotation(int level) => new(0, 0, Sweep - 2 * Sweep * level / LastStage);

    protected override void OnInit()
    {
        base.OnInit();
        foreach (var (stage, slot) in Slots.Index())
            Bind(slot.Button, () => OnSelected(stage));
    }

    protected override void OnShow()
    {
        base.OnShow();
        _currentStage = Player.GlobalMapMovement.CurrentLevel;
        Marker.Transform.LocalEulerAngles = GetRotation(_currentStage);
        foreach (var (stage, slot) in Slots.Index())
            slot.SetEnable(
                stage == _currentStage ? LiftStates.Active
                : IsOpen(stage) ? LiftStates.Normal
                : LiftStates.Inactive
            );
        CloseWhenPlayerMoves();
    }

    /// <summary>
    /// Riding the lift is the way out of a fight at its door: under a husk's blows its dial stays up, or the stage
    /// clicked between two blows would fall on the ground behind it. Walking away still closes it.
    /// </summary>
    public override void CloseOnBlow() { }

    private bool IsOpen(int stage) =>
        Manager.References.Requirements[RequirementOf(stage)].Requirement.Check(Player, null);

    private void OnSelected(int stage)
    {
        Manager.SoundManager.PlaySound(SoundIds.KeyBeep);
        if (_ride is { IsRunning: true })
            return;

        if (stage == _currentStage)
            Close();
        else if (IsOpen(stage))
            _ride = StartRoutine(Ride(stage));
    }

    private IEnumerator<Wait> Ride(int stage)
    {
        Slots[_currentStage].SetEnable(LiftStates.Normal);
        Slots[stage].SetEnable(LiftStates.Active);
        (Marker.From, Marker.To) = (GetRotation(_currentStage), GetRotation(stage));
        Marker.Duration = Maths.Lerp(
            Math.Abs(_currentStage - stage) / LastStage * LongestTurn,
            LongestTurn,
            stage / LastStage
        );
        Marker.Play();
        yield return Wait.Seconds(Marker.Duration + 0.3f);

        Close();
        GetParam<BattleController>("battle_controller", null!).GoToLevel(GlobalMapMovement.Shelter, stage);
    }
}

public enum LiftStates
{
    /// <summary>The current or chosen stage.</summary>
    Active,

    /// <summary>Locked.</summary>
    Inactive,
    Normal,
}

/// <summary>One stage's button on the dial.</summary>
public sealed class LiftDialogSlotController : Component
{
    public required Button Button { get; init; }
    public required Image Image { get; init; }
    public required Label Number { get; init; }
    public required IReadOnlyDictionary<LiftStates, Color> Colors { get; init; }
    public LiftStates State { get; private set; }

    public void SetEnable(LiftStates state)
    {
        (State, Image.Color) = (state, Colors[state]);
        Number.Color = Number.Color with { A = state == LiftStates.Inactive ? 0.3f : 1 };
    }
}
