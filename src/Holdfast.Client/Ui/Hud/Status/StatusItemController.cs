/*
 * Lists the player's needs and turns the amount of each into an icon and a spoken complaint. Init
 * reads the amount once and subscribes to its changes; each change then goes through UpdateState,
 * which sets the icon and asks Complain for a line. No timer runs here, so a line is repeated only
 * by a change that comes after its wait is over.
 */
namespace Holdfast.Client.Ui;

/// <summary>A need of the player's, with the terms of what is said when it presses and when it is full.</summary>
public sealed record Need(string StatId, string CriticalLine, string FullLine)
{
    public static IReadOnlyList<Need> All { get; } =
    [
        new(StatIds.Defecate, "player_condition_pee", "player_condition_pissing"),
        new(StatIds.Cleanliness, "player_condition_stink", "player_condition_stinking"),
        new(StatIds.Hunger, "player_condition_hungry", "player_condition_starving"),
        new(StatIds.Thirst, "player_condition_thirsty", "player_condition_dying_of_thirst"),
        new(StatIds.HealthValue, "Uncomfortable_Text", "Uncomfortable_Text"),
    ];
}

/// <summary>Shows the icon of one need from its critical value up, and has the character complain of it.</summary>
public sealed class StatusItemController : ControllerBase
{
    private const float LineSeconds = 3;
    private const double RepeatSeconds = 30;

    private BattleController _scene = null!;
    private ConsumableResource? _stat;
    private double _criticalLineDue;
    private double _fullLineDue;

    public required Need Need { get; init; }
    public required Image Icon { get; init; }
    public required Sprite Normal { get; init; }

    /// <summary>Shown while the need is full.</summary>
    public required Sprite Damage { get; init; }

    public void Init(BattleController battleController)
    {
        _scene = battleController;
        _stat = _scene.Character.Stats.Get<ConsumableResource>(Need.StatId);
        _stat.AmountChanged += OnAmountChanged;
        UpdateState(_stat);
    }

    public override void Dispose() => _stat?.AmountChanged -= OnAmountChanged;

    private void OnAmountChanged(IResource stat, double oldAmount, double newAmount) =>
        UpdateState((ConsumableResource)stat);

    private void UpdateState(ConsumableResource stat)
    {
        // Reaching the critical value is enough: where it is 70, an amount of exactly 70 shows the
        // icon.
        var isCritical = stat.Amount >= _scene.Character.StatsCritical[Need.StatId];
        Icon.Sprite = stat.IsFull ? Damage : Normal;
        Object.SetActive(stat.IsFull || isCritical);

        // Each line keeps its own wait, and speaking the critical one clears the other's. Full at
        // 0 seconds, the need would stay silent until 30; if it eases and the critical line is
        // said at 10, filling up again at 12 is told at once.
        if (stat.IsFull)
            Complain(Need.FullLine, NotifyHudType.Bad, ref _fullLineDue);
        else if (isCritical && Complain(Need.CriticalLine, NotifyHudType.Neutral, ref _criticalLineDue))
            _fullLineDue = 0;
    }

    private bool Complain(string line, NotifyHudType type, ref double due)
    {
        if (Time.Now < due)
            return false;
        // Set only when the line is spoken, so that calls turned away in between don't lengthen
        // the wait.
        due = Time.Now + RepeatSeconds;
        var speaker = _scene.Characters[_scene.Character].Transform;
        _scene.BattleUiController.Speech(speaker, type, NotifyHudPriority.Great, line, LineSeconds);
        return true;
    }
}
