namespace Holdfast.Client.Ui;

/// <summary>
/// Health comes back only from food and remedies, and from rest at home once he has eaten and drunk, and nothing else on
/// the screen says so. While it stays low and nothing is striking the player, his character says so now and then.
/// </summary>
public sealed class HurtRemark
{
    public const string Line = "player_condition_hurt";

    /// <summary>Below this share of health the character speaks of it.</summary>
    private const double LowShare = 0.5;

    /// <summary>How long after a blow he keeps quiet: a fight is no time for advice.</summary>
    private const double QuietSeconds = 8;

    private const double RepeatSeconds = 60;
    private const float LineSeconds = 4;

    private BattleController _scene = null!;
    private LimitedResource? _health;
    private double _due;

    public void Init(BattleController scene)
    {
        _scene = scene;
        _health = scene.Character.Stats.Get<LimitedResource>(StatIds.Health);
        scene.Character.OnHit += OnHit;
        _due = Time.Now + QuietSeconds;
    }

    public void Dispose()
    {
        if (_health is null)
            return;
        _scene.Character.OnHit -= OnHit;
        _health = null;
    }

    public void Update()
    {
        if (_health is null || Time.Now < _due || !_scene.Character.IsAlive)
            return;
        if (_health.Amount >= _health.Maximum * LowShare)
            return;
        _due = Time.Now + RepeatSeconds;
        var speaker = _scene.Characters[_scene.Character].Transform;
        _scene.BattleUiController.Speech(speaker, NotifyHudType.Neutral, NotifyHudPriority.Great, Line, LineSeconds);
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
