namespace Holdfast.Client.Ui;

/// <summary>While it is held the character strikes again and again: at the enemy in sight, or else at the air.</summary>
public sealed class AttackController : FightingButton, IUpdate
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    /// <summary>How soon a second press must follow the first for a guest to be struck.</summary>
    private const float SecondPressSeconds = 3;

    /// <summary>
    /// A press that comes this soon after the last press or release of the button is one of a run of presses: mashed
    /// at a foe, it goes on after the foe has fallen, and is no choice to strike a guest.
    /// </summary>
    private const float RunSeconds = 1;

    /// <summary>
    /// A run of presses that has fought a foe ends only at a stop this long. Mashed on past a husk's fall with a hitch of
    /// a second or so between two bursts, the press after the hitch began anew, which asks about the guest beside it,
    /// and the next struck him. What a press of such a run is told names this stop: told to wait "a moment", a player who
    /// meant to strike stopped for a second or two and was told the same again.
    /// </summary>
    private const float FoughtRunSeconds = 3;

    /// <summary>
    /// How long after the last press or release of the button the press that strikes a guest must begin: the second
    /// press of a run begun from rest comes sooner, and has not read what the first was told.
    /// </summary>
    private const float StrikePauseSeconds = 0.4f;

    /// <summary>
    /// A press taken while the stick walks him is served once it rests, if it rests this soon; one taken during a blow
    /// or a stroke of his is served as soon as that is over.
    /// </summary>
    private const float TapWaitSeconds = 1.5f;

    private EquippedStack _weapon = null!;
    private EquippedStack _ammunition = null!;
    private IEnemyTargetController? _target;
    private IEnemyTargetController? _askedAbout;
    private double _askedAt = double.NegativeInfinity;
    private double _touchedAt = double.NegativeInfinity;
    private bool _fightsGuest;

    /// <summary>The last press at a guest followed his question, but too soon after the press before to answer it.</summary>
    private bool _answeredTooSoon;

    /// <summary>The run of presses under way has been at a foe, or at a beast that he hunts.</summary>
    private bool _runFought;
    private double _toldAt = double.NegativeInfinity;
    private bool _isHeld;
    private bool _isDown;
    private double _tappedBusyAt = double.NegativeInfinity;
    private bool _tapAwaitsBlow;
    private bool _seesEnemy;
    private bool _canShoot;

    public required Image IconSprite { get; init; }
    public required Image DurabilitySprite { get; init; }
    public required Sprite DefaultIconSprite { get; init; }

    /// <summary>Is told when an enemy comes into sight, and when the last has gone.</summary>
    public required Animator StateAnimation { get; init; }
    public required Label BulletCount { get; init; }
    public required SceneObject BulletCountGo { get; init; }

    public override void Init(GameManager manager, BattleController battleController)
    {
        base.Init(manager, battleController);
        // A foe behind a wall or a shut door, with no way round to it, is no target: every blow would land on the wall,
        // and the walk up to it could not set off.
        View.EnemyTargetChecker.Reachable = foe => CanGetAt(foe.CharacterModel);
        // A press meant for a foe must not cost the player a visitor: one is aimed at only when there is no one else.
        View.EnemyTargetChecker.Yields = IsGuest;
        // Nor is a visitor shown as the foe that a press strikes while a press would only ask: only once the player
        // has been asked, while a second press strikes him, has he the marker and the button its look for a foe.
        View.EnemyTargetChecker.Withheld = IsUnasked;
        View.EnemyTargetChecker.OnVisionChange += OnVisionChange;
        _weapon = new EquippedStack(View.ModelView.Equip[InventoryIds.WeaponTag], ShowWeapon);
        _ammunition = new EquippedStack(View.ModelView.Equip[InventoryIds.BulletTag], ShowWeapon);
        ShowWeapon();
    }

    public void Update()
    {
        // Walking with the stick, or anything else he starts, ends the run of blows; with the button still held down
        // they take up again once he stands, or Space held through a step at a wolf would strike nothing more. He
        // stands only once the stick has stopped: on a frame longer than its push he is idle for a moment between two
        // pushes, and a blow begun there would be broken off by the next.
        // A tap taken as the stick walked him, as with the first key of a step, strikes once when he stands. So does one
        // taken while a blow of his was still under way: let go before it ended, it was lost, and taps a little quicker
        // than his blows struck at a husk now and then while it clawed at him.
        // So does one taken during a stroke at a vein or a tree, which nothing breaks off: let go before the stroke
        // ended, it was lost, and a player held to his mining by a husk struck nothing for all his taps.
        if (_tappedBusyAt > double.NegativeInfinity && (IsWaiting || IsAtWork))
            _tappedBusyAt = Time.Now;
        var tapWaits = Time.Now - _tappedBusyAt <= TapWaitSeconds;
        if (!_isHeld && (_isDown || tapWaits) && Actions.Peek() is IdleAction && !IsStickPushing)
            (_isHeld, _target, _tappedBusyAt) = (true, _isDown ? null : _target, double.NegativeInfinity);
        if (_isHeld && !IsWaiting && IsFree)
        {
            Attack();
            (_isHeld, _tappedBusyAt) = (_isDown, double.NegativeInfinity);
        }
    }

    private bool IsStickPushing => Scene.BattleUiController.Container.DpadController.IsPushing;

    /// <summary>He is at a stroke of work that nothing breaks off, such as one at a vein, and that soon ends.</summary>
    private bool IsAtWork => Actions.Peek() is { Unbroken: true, BlockUi: false };

    /// <summary>
    /// The button is down, a blow of it is under way, or a tap of it waits to strike: a use held on since before gives
    /// way to it, or the next stroke of a hold of E at a vein broke off each blow as it began.
    /// </summary>
    public bool WantsToStrike =>
        !NeedsRelief && (_isDown || _isHeld || IsWaiting || Time.Now - _tappedBusyAt <= TapWaitSeconds);

    public override void Dispose()
    {
        (_isHeld, _isDown, _tappedBusyAt) = (false, false, double.NegativeInfinity);
        View.EnemyTargetChecker.OnVisionChange -= OnVisionChange;
        View.EnemyTargetChecker.Reachable = null;
        View.EnemyTargetChecker.Yields = null;
        View.EnemyTargetChecker.Withheld = null;
        _weapon.Release();
        _ammunition.Release();
        base.Dispose();
    }

    protected override void OnEnable() => SetAnimatorState();

    protected override void OnPress()
    {
        var since = Time.Now - _touchedAt;
        _touchedAt = Time.Now;
        var fresh = since >= (_runFought ? FoughtRunSeconds : RunSeconds);
        if (fresh)
            _runFought = false;
        var seen = View.EnemyTargetChecker.CurrentTarget;
        // With a beast in sight beyond his reach he is after it: a guest at hand is neither asked about nor struck, and
        // the press goes on as it would with nobody there. A hunter's presses came a second apart, the second struck the
        // guest, and the fight walked him back to the stall away from the deer.
        if (seen is not null && IsGuest(seen) && IsHunting())
            (seen, _runFought) = (null, true);
        else if (seen is not null && IsGuest(seen) && !IsAskedAgain(seen, fresh, since >= StrikePauseSeconds))
        {
            // A run of presses tells him once, and again only once the first notice has had its time. Its next press
            // would not strike him, so it says how one that would begins. An answer that came too hard on the heels of
            // its question is told so at once: a double tap at the guest, as if to press twice, took the question away
            // with no word for up to two seconds.
            if (fresh || _answeredTooSoon || Time.Now - _toldAt >= RunSeconds * 2)
                Tell(seen, fresh ? HudTerms.StrikeGuest : HudTerms.StrikeGuestAfterPause);
            return;
        }
        // While the stick walks him its next push would break off a blow begun now: it waits for him to stand, as it
        // waits for a blow of his under way to end.
        _runFought |= seen is not null && !IsGuest(seen);
        (_isHeld, _isDown, _target) = (!IsStickPushing, true, seen);
        _tappedBusyAt = IsStickPushing || IsWaiting || IsAtWork ? Time.Now : double.NegativeInfinity;
        _tapAwaitsBlow = (IsWaiting || IsAtWork) && !IsStickPushing;
        if (!_canShoot)
            Tell(HudTerms.NoAmmunition, NotifyHudType.Neutral);
        else if (IsReloading)
            Tell(HudTerms.Reloading, NotifyHudType.Neutral);
    }

    /// <summary>
    /// A weapon that has fired all it holds reloads at the next press, and fires nothing until that is done: without a
    /// word the press would seem lost.
    /// </summary>
    private bool IsReloading => WeaponAttackAction.MustRecharge(Character);

    /// <summary>
    /// A guest is struck only on a second press soon after the first, which asks; a fight with him that goes on without
    /// a pause does not ask again. Only a press that begins anew asks so that the next strikes: one of a run of presses
    /// still mashed at a foe who has fallen is told who he is, and the run strikes him not; nor does a run begun from
    /// rest, whose second press follows the first too soon to have been meant as the answer.
    /// </summary>
    private bool IsAskedAgain(IEnemyTargetController guest, bool fresh, bool paused)
    {
        var asked = guest == _askedAbout && Time.Now - _askedAt <= SecondPressSeconds;
        var again = asked && (paused || _fightsGuest);
        _answeredTooSoon = asked && !again;
        if (!again)
            (_askedAbout, _askedAt) = fresh ? (guest, Time.Now) : (null, double.NegativeInfinity);
        else
            _askedAt = Time.Now;
        _fightsGuest = again;
        return again;
    }

    /// <summary>Whether something that he may strike and that is no guest is on the screen.</summary>
    private bool IsHunting()
    {
        foreach (var (_, other) in Scene.Characters)
            if (
                other != View
                && !other.IsGuest
                && other.CharacterContainer.EnemyMarckController.CheckUse()
                && other.IsOnScreen()
            )
                return true;
        return false;
    }

    private bool IsUnasked(IEnemyTargetController target) =>
        IsGuest(target) && !(target == _askedAbout && Time.Now - _askedAt <= SecondPressSeconds);

    private void Tell(IEnemyTargetController guest, string term)
    {
        _toldAt = Time.Now;
        var name = Localization.Translate(Manager.References.AvatarsView[guest.CharacterModel.AvatarId].Name);
        Scene.UiController.FollowNotify(Localization.Format(term, name), NotifyHudType.Neutral, false);
    }

    private bool IsGuest(IEnemyTargetController target) =>
        Scene.Characters.TryGetValue(target.CharacterModel, out var view) && view.IsGuest;

    protected override void OnRelease() => (_isHeld, _isDown, _touchedAt) = (false, false, Time.Now);

    /// <summary>
    /// Forgets a tap that still waits to strike, as automatic use is switched on after it: the later press is what he
    /// means, and a blow struck then would switch the mode off again at once. Space held down still strikes.
    /// </summary>
    public void ForgetTap()
    {
        (_tappedBusyAt, _tapAwaitsBlow) = (double.NegativeInfinity, false);
        _isHeld = _isDown;
    }

    /// <summary>
    /// Ends a hold, and a tap that waited for his blow to end: walking off with the stick as it ended, or turning to
    /// something else, he has left the fight, and a blow then would turn him back to the foe. A tap taken as the stick
    /// walked him is his to strike once he stands.
    /// </summary>
    protected override void OnInterrupted()
    {
        _isHeld = false;
        if (_tapAwaitsBlow)
            (_tappedBusyAt, _tapAwaitsBlow) = (double.NegativeInfinity, false);
    }

    protected override void OnDragBoxChanged() =>
        (_isHeld, _isDown, _tappedBusyAt) = (false, false, double.NegativeInfinity);

    /// <summary>
    /// A full bladder lets go of a tap that waits for his stroke or blow to end: it strikes nothing until he has relieved
    /// himself, and kept, it struck long after he had, while E held on at a vein waited on it and never took him to
    /// relieve himself. Space held down strikes again once he has.
    /// </summary>
    protected override void OnNeedsRelief() =>
        (_isHeld, _tappedBusyAt, _tapAwaitsBlow) = (_isDown, double.NegativeInfinity, false);

    private void Attack()
    {
        if (_target?.CheckUse() != true)
            _target =
                View.EnemyTargetChecker.CurrentTarget is { } seen && seen.CheckUse() && !IsGuest(seen) ? seen : null;
        if (_target is not null && IsGuest(_target))
            _askedAt = Time.Now;
        else if (_target is not null)
            _runFought = true;
        if (Actions.Peek() is IWeaponAttackAction)
            return;
        Actions.Clear();
        var enemy = _target?.CharacterModel;
        if (enemy is null || CanStrike(enemy))
            Strike(enemy);
        else
            Pursue(enemy);
    }

    private bool CanGetAt(CharacterModel foe) =>
        CanStrike(foe) || FollowAction.Reaches(Character.Position, foe, Character.Weapon.AttackRange, []);

    private void OnVisionChange(IEnemyTargetController? target)
    {
        if (_seesEnemy != target is not null)
        {
            _seesEnemy = !_seesEnemy;
            SetAnimatorState();
        }
        TutorialManager.Instance.OnAttackButtonVisible(target, _seesEnemy);
    }

    private void SetAnimatorState()
    {
        StateAnimation.ResetTrigger(_seesEnemy ? HideTrigger : ShowTrigger);
        StateAnimation.SetTrigger(_seesEnemy ? ShowTrigger : HideTrigger);
    }

    private void ShowWeapon()
    {
        var usable = _weapon.Stack is DurabilityInventoryStack { Durability: > 0 } stack ? stack : null;
        IconSprite.Sprite = usable is null ? DefaultIconSprite : SpriteOf(usable);
        DurabilitySprite.FillAmount = usable is null ? 0 : (float)usable.Durability / usable.MaxDurability;
        ShowAmmunition(
            _weapon.Stack is { } weapon ? Manager.References.BulletWeapons.GetBulletWeapon(weapon.Id) : null
        );
    }

    private void ShowAmmunition(BulletWeapon? gun)
    {
        BulletCountGo.SetActive(gun is not null);
        _canShoot = gun is null || gun.BulletId == _ammunition.Stack?.Id;
        if (gun is null)
            return;
        var rounds = (DurabilityInventoryStack)(_canShoot ? _ammunition.Stack! : InventoryStack.Create(gun.BulletId));
        BulletCount.Text = $"{(_canShoot ? rounds.Durability : 0)} / {rounds.MaxDurability}";
    }
}
