namespace Holdfast.Client.Ui;

/// <summary>The player's mastery and level, as plain numbers. Mastery that grows is told over his head.</summary>
public sealed class GrowthValueController : ControllerBase
{
    private ISceneController _scene = null!;
    private IResource? _growth;
    private ExperienceResource? _experience;

    public required Label GrowthValue { get; init; }
    public required Label ProficiencyValue { get; init; }

    public void Init(GameManager manager, ISceneController scene)
    {
        _scene = scene;
        _growth = manager.Player.Resources[ResourceIds.GrowthValue];
        _experience = manager.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        _growth.AmountChanged += OnAmountChanged;
        _experience.LevelChanged += OnLevelChanged;
        Show();
    }

    public override void Dispose()
    {
        _growth?.AmountChanged -= OnAmountChanged;
        _experience?.LevelChanged -= OnLevelChanged;
    }

    /// <summary>The star beside his name went up by itself, every half hour, and nothing said what it was.</summary>
    private void OnAmountChanged(IResource resource, double oldValue, double newValue)
    {
        Show();
        if (newValue > oldValue)
            _scene.UiController.FollowNotify(
                Localization.Format(HudTerms.MasteryUp, $"{newValue - oldValue:0.##}"),
                NotifyHudType.Good,
                false
            );
    }

    private void OnLevelChanged(IResource resource, int oldLevel, int newLevel) => Show();

    private void Show()
    {
        GrowthValue.Text = $"{_growth!.Amount:0.##}";
        ProficiencyValue.Text = $"{Math.Min(_experience!.CurrentLevelIndex + 1, _experience.Levels.Count)}";
    }
}
