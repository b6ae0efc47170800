namespace Holdfast.Client.Ui;

/// <summary>The name and health of one character at a time; for the player, the infection too.</summary>
public sealed class HealthController : ControllerBase
{
    private const float LowHealth = 0.3f;
    private const int BotSignPeriod = 1200;

    private GameManager _manager = null!;
    private CharacterModel? _character;
    private LimitedResource _health = null!;
    private ConsumableResource? _virus;

    public required SceneObject RootGo { get; init; }
    public required BarAnimation Bar { get; init; }
    public required Label HealthAmountLabel { get; init; }
    public Label? CharacterNameLabel { get; init; }

    /// <summary>Takes the avatar's colour.</summary>
    public Image? BarLabel { get; init; }
    public SceneObject? BotAutoGo { get; init; }

    /// <summary>Shown while the player's health is low.</summary>
    public SceneObject? HPBarTwinkle { get; init; }

    public BarAnimation? VirusBar { get; init; }
    public Label? VirusLabel { get; init; }

    /// <summary>Is filled as far as the infection has gone.</summary>
    public Image? VirusEffect { get; init; }

    private bool IsPlayer => _virus is not null;
    private AvatarViewDescription AvatarView => _manager.References.AvatarsView[_character!.AvatarId];

    public void Init(GameManager manager) => _manager = manager;

    public void Attach(CharacterModel characterModel)
    {
        Unsubscribe();
        _character = characterModel;
        _health = characterModel.Stats.Get<LimitedResource>(StatIds.Health);
        _virus =
            characterModel == _manager.Player.Character
                ? characterModel.Stats.Get<ConsumableResource>(StatIds.HealthValue)
                : null;
        Subscribe();

        BarLabel?.Color = AvatarView.ColorHp;
        BotAutoGo?.SetActive(AvatarView.IsBot && (long)_manager.TsNow.Now % BotSignPeriod > BotSignPeriod / 2);
        // The wharf's other people are only shown, not fought, so their bars stay away there. The player's own stays:
        // hunger, thirst and the Blight go on wearing his health down at the wharf as anywhere.
        RootGo.SetActive(
            IsPlayer || _manager.Player.GlobalMapMovement.GlobalMapLocationDescription.Id != GlobalMapMovement.Wharf
        );
        ShowName();
        Reset();
    }

    public void Detach()
    {
        Bar.Stop();
        RootGo.SetActive(false);
        Unsubscribe();
    }

    /// <summary>Sets the bars to their values without animation.</summary>
    public void Reset()
    {
        Bar.SetValue(ShowHealth());
        var virus = ShowVirus();
        VirusBar?.SetValue(virus);
    }

    public override void Dispose() => Detach();

    private void Subscribe()
    {
        _health.AmountChanged += OnHealthChanged;
        _health.BoostChanged += OnHealthChanged;
        _virus?.AmountChanged += OnVirusValueChanged;
        _virus?.BoostChanged += OnVirusValueChanged;
        _manager.Player.OnSetPlayerName += OnSetPlayerName;
        Localization.Changed += ShowName;
    }

    private void Unsubscribe()
    {
        if (_character is null)
            return;
        _character = null;
        _health.AmountChanged -= OnHealthChanged;
        _health.BoostChanged -= OnHealthChanged;
        _virus?.AmountChanged -= OnVirusValueChanged;
        _virus?.BoostChanged -= OnVirusValueChanged;
        _manager.Player.OnSetPlayerName -= OnSetPlayerName;
        Localization.Changed -= ShowName;
    }

    private void OnHealthChanged(IResource resource, double oldValue, double newValue) =>
        Bar.AnimateValue(ShowHealth());

    private void OnVirusValueChanged(IResource resource, double oldValue, double newValue)
    {
        var virus = ShowVirus();
        VirusBar?.AnimateValue(virus);
    }

    private void OnSetPlayerName(string name)
    {
        if (IsPlayer)
            CharacterNameLabel?.Text = name;
    }

    private void ShowName() =>
        CharacterNameLabel?.Text =
            IsPlayer ? _manager.Player.Name
            : AvatarView.IsRandomName ? _character!.Name
            : Localization.Translate(_character!.Name);

    /// <returns>The share of the bar.</returns>
    private float ShowHealth()
    {
        var amount = Math.Max(0, _health.Amount);
        // A bar of no size is empty.
        var share = _health.Maximum > 0 ? (float)(amount / _health.Maximum) : 0;
        HealthAmountLabel.Text = $"{(int)amount}";
        HPBarTwinkle?.SetActive(IsPlayer && share < LowHealth);
        return share;
    }

    /// <returns>The share of the bar.</returns>
    private float ShowVirus()
    {
        if (_virus is null)
            return 0;
        var amount = (float)Math.Max(0, _virus.Amount);
        VirusLabel?.Text = $"{(int)amount}";
        VirusEffect?.FillAmount = amount / 100;
        return _virus.Maximum > 0 ? amount / _virus.Maximum : 0;
    }
}
