namespace Holdfast.Client.World;

/// <summary>A visitor who can be talked to while calm. Each blow angers it by a level, and it has a phrase for each.</summary>
public abstract class KeeperCharacterController : CharacterController
{
    /// <summary>The level at which a keeper hits back.</summary>
    protected const int Furious = 4;

    private const int Wary = 3;
    private const int BlowsOfRevenge = 3;
    private const float SpeechSeconds = 2;

    private int _hitCounter;

    /// <summary>Cleared with the keeper's view.</summary>
    protected Listeners Listeners { get; } = new();

    /// <summary>Automatic play picks no quarrels.</summary>
    public override bool CheckEnemyAttack() =>
        !IsDead && !BattleController.BattleUiController.Container.MainUiController.Container.AutoUseContoller.IsActive;

    public override bool IsGuest => !IsDead && Model.AggressionLevel < Furious;

    /// <summary>
    /// Its visit is over and it would walk off at once: a scene that begins so began after it had gone, while the
    /// player was away.
    /// </summary>
    public virtual bool HasGone => false;

    /// <summary>Settles its visit as walking off would, before it leaves the place unseen.</summary>
    public virtual void SeeOff() { }

    public override void Dispose()
    {
        Listeners.Clear();
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        Dress(CharacterGenerationController.PartsWornBy(ModelView));
        OnEachHit(Model, OnHit);
        OnEachHit(BattleController.Character, OnHitPlayer);
        InitAggression();
    }

    /// <summary>By the next meeting a small offence is forgotten and a fight is forgiven; a longer beating is not.</summary>
    protected virtual void InitAggression()
    {
        if (Model.AggressionLevel < Wary)
            Model.AggressionLevel = 0;
        else if (Model.AggressionLevel <= Furious + 1)
            ResetAgression();
    }

    protected virtual void ResetAgression() => Model.AggressionLevel = Wary;

    protected virtual void OnHit()
    {
        var level = Model.AggressionLevel;
        if (level == Furious)
            _hitCounter += BlowsOfRevenge;

        var phrases = Manager.References.AvatarsView[Model.AvatarId].Phrases;
        if (level is >= 1 and <= Furious && level <= phrases.Count)
            BattleController.BattleUiController.Speech(
                Transform,
                level == 1 ? NotifyHudType.Neutral : NotifyHudType.Bad,
                NotifyHudPriority.Normal,
                phrases[level - 1],
                SpeechSeconds
            );
    }

    private void OnHitPlayer()
    {
        if (Model.AggressionLevel <= Furious && --_hitCounter <= 0)
            ResetAgression();
    }

    private void OnEachHit(CharacterModel character, Action hit)
    {
        CharacterModelHitHandler handler = (_, _, _, _, _, _) => hit();
        character.OnHit += handler;
        Listeners.OnClear(() => character.OnHit -= handler);
    }
}
