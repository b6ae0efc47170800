namespace Holdfast.Client.Ui;

/// <summary>
/// Health comes back from food and remedies, and once he has eaten and drunk, slowly as he goes once he has his breath
/// back after a blow and faster at rest at home; nothing else on the screen says so. Once a quarter of it is gone and it is not coming back, his character says so when nothing is
/// striking him: once, until it has come back to three quarters and fallen again.
/// </summary>
public sealed class HurtRemark
{
    public const string Line = "player_condition_hurt";

    /// <summary>
    /// Below this share of health the character speaks of it. At half, a player left at 70 by a fight went nine minutes
    /// out in the valley with his health standing still and nothing saying why.
    /// </summary>
    private const double LowShare = 0.75;

    /// <summary>
    /// How long after a blow, or after his health last rose, he keeps quiet: a fight is no time for advice, and one who
    /// is mending, as he rests at home after a meal, needs none.
    /// </summary>
    private const double QuietSeconds = 8;

    private const float LineSeconds = 4;

    private GameManager _manager = null!;
    private BattleController _scene = null!;
    private LimitedResource? _health;
    private double _due;

    public void Init(GameManager manager, BattleController scene)
    {
        (_manager, _scene) = (manager, scene);
        _health = scene.Character.Stats.Get<LimitedResource>(StatIds.Health);
        _health.AmountChanged += OnHealthChanged;
        scene.Character.OnHit += OnHit;
        _due = Time.Now + QuietSeconds;
    }

    public void Dispose()
    {
        if (_health is null)
            return;
        _scene.Character.OnHit -= OnHit;
        _health.AmountChanged -= OnHealthChanged;
        _health = null;
    }

    public void Update()
    {
        if (_health is null || !_scene.Character.IsAlive)
            return;
        if (_health.Amount >= _health.Maximum * LowShare)
        {
            _manager.IsHurtTold = false;
            return;
        }
        // Said once, so never behind a window, full-screen or over the place, where it would not be read.
        var dialogs = _manager.ModelView.DialogsModel;
        if (
            Time.Now < _due
            || _manager.IsHurtTold
            || dialogs.Dialogs?.CurrentDialog is not null
            || dialogs.CurrentOverlayDialogs.Count > 0
        )
            return;
        _manager.IsHurtTold = true;
        var speaker = _scene.Characters[_scene.Character].Transform;
        _scene.BattleUiController.Speech(speaker, NotifyHudType.Neutral, NotifyHudPriority.Great, Line, LineSeconds);
    }

    private void OnHealthChanged(IResource health, double before, double now)
    {
        if (now > before)
            _due = Math.Max(_due, Time.Now + QuietSeconds);
    }

    private void OnHit(
        CharacterModel character,
        int damage,
        Vector3 from,
        WeaponDescription? weapon,
        int state,
        string by
    ) => _due = Math.Max(_due, Time.Now + QuietSeconds);
}
