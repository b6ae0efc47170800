namespace Holdfast.Client.Ui;

/// <summary>The player's level and the way to the next. It announces each gain and each new level.</summary>
public sealed class ExperienceController : ControllerBase
{
    public const string GainClip = "XP_Hud";

    private GameManager _manager = null!;
    private ISceneController _scene = null!;
    private ExperienceResource? _experience;
    private IResource? _energy;

    /// <summary>When the energy last filled to the top at once, not by its slow return.</summary>
    private double _energyFilledAt = double.NegativeInfinity;

    /// <summary>His health, coins and research points as the last gain of experience found them, before any level's prize.</summary>
    private (double Health, double Coins, double Research) _beforeLevel;

    private bool _isDisposed;

    public required BarAnimation BarAnimation { get; init; }
    public required Label LevelLabel { get; init; }
    public required Label PercentLabel { get; init; }
    public required Label ExpLabel { get; init; }
    public required ClipPlayer ExpAnimation { get; init; }

    public void Init(GameManager manager, ISceneController battleController)
    {
        (_manager, _scene) = (manager, battleController);
        _experience = manager.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        _experience.AmountChanged += OnExperienceChanged;
        _experience.LevelChanged += OnLevelChanged;
        _energy = manager.Player.Resources[ResourceIds.Energy];
        _energy.AmountChanged += OnEnergyChanged;
        BarAnimation.SetValue(ShowProgress());
    }

    public override void Dispose()
    {
        _isDisposed = true;
        ExpAnimation.Stop();
        _experience?.AmountChanged -= OnExperienceChanged;
        _experience?.LevelChanged -= OnLevelChanged;
        _energy?.AmountChanged -= OnEnergyChanged;
    }

    // A gain that was cut short by a dialog is not left hanging.
    protected override void OnEnable() => ExpLabel.Enabled = false;

    private void OnExperienceChanged(IResource resource, double oldValue, double newValue)
    {
        // The experience is counted before the level it reaches hands out its prize.
        _beforeLevel = (Health.Amount, Coins.Amount, Research.Amount);
        if (newValue > oldValue && IsLive)
        {
            (ExpLabel.Text, ExpLabel.Enabled) = ($"+{newValue - oldValue:0.##}xp", true);
            if (!ExpAnimation.IsPlaying)
                ExpAnimation.Play(GainClip);
        }
        BarAnimation.AnimateValue(ShowProgress());
    }

    private void OnLevelChanged(IResource resource, int oldLevel, int newLevel)
    {
        BarAnimation.SetValue(ShowProgress());
        _manager.SoundManager.PlaySound(SoundIds.LevelUp);
        _scene.UiController.FollowNotify(Localization.Format(HudTerms.LevelUp, "+1"), NotifyHudType.Good, false);
        TellPrize();
    }

    /// <summary>
    /// Says what the new level gave: a level fills his health, some his energy as well, which is the fuel of every
    /// vehicle too, and each brings research points and coins. The bars, the purse and the points to learn recipes with
    /// moved with no word why.
    /// </summary>
    private void TellPrize()
    {
        var health = Health.Amount > _beforeLevel.Health;
        var energy = _energyFilledAt == Time.Now;
        // Before the bike is mended there is no tank to speak of.
        var tank = energy && HasVehicle;
        var term = (health, energy, tank) switch
        {
            (true, true, true) => HudTerms.LevelFilledHealthEnergy,
            (true, true, false) => HudTerms.LevelFilledHealthEnergyOnly,
            (true, false, _) => HudTerms.LevelFilledHealth,
            (false, true, true) => HudTerms.LevelFilledEnergy,
            (false, true, false) => HudTerms.LevelFilledEnergyOnly,
            _ => null,
        };
        var brought = Brought();
        var said = (term is null ? null : Localization.Translate(term), brought) switch
        {
            (null, null) => null,
            (null, { } gifts) => Localization.Format(HudTerms.LevelBroughtOnly, gifts),
            ({ } filled, null) => filled,
            ({ } filled, { } gifts) => $"{filled} {Localization.Format(HudTerms.LevelBrought, gifts)}",
        };
        if (said is not null)
            _manager.StartRoutine(TellAtFrameEnd(said));
    }

    /// <summary>
    /// The line of news at the top shows one line at a time, and a level comes with what reached it: the generator
    /// mended at a bunker is told as it starts, in the same frame. The prize is told after what came with it, which
    /// would otherwise wait the prize's whole reading out and come up once "Level +1" had gone. The manager runs the
    /// wait, as a level reached behind the crafting screen finds this bar switched off.
    /// </summary>
    private IEnumerator<Wait> TellAtFrameEnd(string said)
    {
        yield return Wait.EndOfFrame;
        if (!_isDisposed)
            _scene.UiController.Notify(said, NotifyHudType.Good, isLimited: false);
    }

    /// <returns>What the level put in his hands, as "3 research points and 5 coins", or null for nothing.</returns>
    private string? Brought()
    {
        var (research, coins) = (Research.Amount - _beforeLevel.Research, Coins.Amount - _beforeLevel.Coins);
        var (points, purse) = ($"{research:0}", $"{coins:0}");
        return (research >= 1, coins >= 1) switch
        {
            (true, true) => Localization.Format(HudTerms.LevelBroughtResearchCoins, points, purse),
            (true, false) => Localization.Format(HudTerms.LevelBroughtResearch, points),
            (false, true) => Localization.Format(HudTerms.LevelBroughtCoins, purse),
            _ => null,
        };
    }

    private LimitedResource Health => _manager.Player.Character.Stats.Get<LimitedResource>(StatIds.Health);

    private IResource Coins => _manager.Player.Resources[ResourceIds.Donut];

    private IResource Research => _manager.Player.Resources[ResourceIds.ResearchPoints];

    private bool HasVehicle => References.Instance.Vehicles.Keys.Any(_manager.Player.CanUse);

    private void OnEnergyChanged(IResource energy, double oldValue, double newValue)
    {
        if (newValue - oldValue > 1 && newValue >= ((RecoveryResource)energy).MaxAmount)
            _energyFilledAt = Time.Now;
    }

    /// <returns>The share of the bar.</returns>
    private float ShowProgress()
    {
        var (levels, index) = (_experience!.Levels, _experience.CurrentLevelIndex);
        LevelLabel.Text = $"{index + 1}";
        if (index + 1 >= levels.Count)
        {
            PercentLabel.Text = "";
            return 1;
        }
        var start = index == 0 ? 0 : levels[index - 1].ExperienceAmount;
        var (gained, needed) = (_experience.Amount - start, levels[index].ExperienceAmount - start);
        PercentLabel.Text = $"{gained:0.##}/{needed}";
        return (float)(gained / needed);
    }
}
