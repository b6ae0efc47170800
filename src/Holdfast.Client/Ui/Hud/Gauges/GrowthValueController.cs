namespace Holdfast.Client.Ui;

/// <summary>The player's renown and level, as plain numbers.</summary>
public sealed class GrowthValueController : ControllerBase
{
    private IResource? _growth;
    private ExperienceResource? _experience;

    public required Label GrowthValue { get; init; }
    public required Label ProficiencyValue { get; init; }

    public void Init(GameManager manager)
    {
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

    private void OnAmountChanged(IResource resource, double oldValue, double newValue) => Show();

    private void OnLevelChanged(IResource resource, int oldLevel, int newLevel) => Show();

    private void Show()
    {
        GrowthValue.Text = $"{_growth!.Amount:0.##}";
        ProficiencyValue.Text = $"{Math.Min(_experience!.CurrentLevelIndex + 1, _experience.Levels.Count)}";
    }
}
