namespace Holdfast.Client.Ui;

/// <summary>
/// The use button. It acts on the nearest target through the behaviour of that target's tag, unless a carried box or
/// a full bladder comes first.
/// </summary>
public sealed partial class UseController : ControllerBase, IPressHandler, IUpdate
{
    private Dictionary<string, UseBehaviorBase> _behaviours = [];
    private GameManager _manager = null!;
    private BattleController _battle = null!;
    private CharacterModel _character = null!;
    private TargetCheckerController<IUseTargetController> _finder = null!;
    private ConsumableResource _bladder = null!;
    private CurrentTargetImageController? _hint;

    /// <summary>The target at the time of the press. Holding the button stays with it.</summary>
    private IUseTargetController? _pressedTarget;

    /// <summary>What a behaviour has queued. No press is served until it is over.</summary>
    private IEntityAction? _currentAction;

    /// <summary>The button is down, and a use is still wanted.</summary>
    private bool _pressed;

    /// <summary>The button is down, whether or not its use has been served.</summary>
    private bool _lastPressed;
    private bool _isDialogOpen;

    /// <summary>
    /// A press on a target came while the stick was walking the character. Served then, the stick's next push took him
    /// off the walk to the target at once, and the press came to nothing, however lit the button: it waits until the
    /// stick rests, and is then served once, let go or not, if the target is still within his reach: steered out of
    /// it, the player has taken the character elsewhere, and is not pulled back to it. While it waits, the button and
    /// the marker stay on that target: walked on past the radio to the shower, the button named the shower while the
    /// press that it served opened the radio.
    /// </summary>
    private bool _waitsForStick;

    /// <summary>
    /// For how long the stick has walked the character on since the press began to wait, by the game's clock. Only the
    /// frames in which he moved count: held against the listening post's table, the keys walk him nowhere, and the press
    /// whose target the marker still showed was let drop after a moment, so that E at the lit post did nothing.
    /// </summary>
    private double _waitedWalking;

    /// <summary>Where the character stood at the last frame of the wait.</summary>
    private Vector3 _waitedAt;

    /// <summary>
    /// How long a press waits for the stick to rest while it walks him. A player who steers on for longer has taken the
    /// character elsewhere; within it, the keys let go a moment after the press on a slow machine may carry him a little
    /// past the target, and he walks back to it while it is still within his reach.
    /// </summary>
    private const double StickWaitSeconds = 1.5;

    /// <summary>Less than this in a frame is standing against something, not walking.</summary>
    private const float StandsStill = 0.01f;

    /// <summary>
    /// When the key last went down on the hidden button, by the game's clock. The key is read before what he reaches
    /// is sensed, so a press in the frame in which a target comes into reach found the button still hidden, and was
    /// lost though the button came up under it; a press that shortly comes before its target is served for it once.
    /// </summary>
    private double _pressedUnseenAt = double.NegativeInfinity;

    /// <summary>How long before the button comes up a press still counts as meant for it: a frame or two.</summary>
    private const double ComingUpSeconds = 0.1;

    /// <summary>The key or a finger is down on the button.</summary>
    private bool _down;

    /// <summary>The press has been served once, and is held on for more of the same.</summary>
    private bool _repeats;

    private Look _look;

    /// <summary>The look of the shown button: red while the bladder is full.</summary>
    private Look _showLook = Look.Show;

    /// <summary>Named as the animator's triggers.</summary>
    private enum Look
    {
        Hide,
        Show,
        ShowRed,
    }

    public required UseContainer UseContainer { get; init; }
    public bool IsActive => _look != Look.Hide;

    private bool IsCarrying => !_character.DragBox.IsEmpty();
    private bool MustRelieve => Math.Abs(_bladder.Amount - _bladder.Maximum) < 0.001;
    private bool MayRelieve => _bladder.Amount >= _character.StatsCritical[StatIds.Defecate];

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battle, _character) = (manager, battleController, battleController.Character);
        _finder = _battle.PlayerView.UseTargetChecker;
        _bladder = _character.Stats.Get<ConsumableResource>(StatIds.Defecate);

        _behaviours = CreateBehaviours(new UseContext(manager, battleController));
        foreach (var behaviour in _behaviours.Values)
        {
            behaviour.OnDialogOpened += isOpen => _isDialogOpen = isOpen;
            behaviour.OnSetCurrentAction += action =>
            {
                (_currentAction, _gathering) = (action, action as GatheringAction);
                if (_gathering is not null)
                    _strokesOfPress++;
            };
            behaviour.OnComplete += Refresh;
        }

        _finder.Reachable = target =>
            !_behaviours.TryGetValue(target.ControllerTag, out var behaviour) || behaviour.CanReach(target);
        _finder.Held = () => _waitsForStick ? _pressedTarget : null;
        // By a deer felled against a pine that he had no hatchet for, the button showed the hatchet under its lock and
        // E told him that he needed one, though he stood by the body: what he lacks the tool for gives way to what he
        // can use about as near it.
        _finder.Farther = target => LacksTool(target) ? WantingCountsFarther : 0;
        _finder.TieBreak = Aside;
        _character.Actions.Changed += OnActionsChanged;
        _finder.OnVisionChange += OnVisionChange;
        _bladder.Changed += OnBladderChanged;
        _character.DragBox.InventoryChanged += OnBoxChanged;
        _character.Inventories.InventoryChanged += OnBoxChanged;
        _character.Equip.InventoryChanged += OnBoxChanged;
        Refresh();
    }

    public override void Dispose()
    {
        _character.DragBox.InventoryChanged -= OnBoxChanged;
        _character.Inventories.InventoryChanged -= OnBoxChanged;
        _character.Equip.InventoryChanged -= OnBoxChanged;
        _bladder.Changed -= OnBladderChanged;
        _finder.OnVisionChange -= OnVisionChange;
        _finder.Reachable = null;
        _finder.Held = null;
        _finder.Farther = null;
        _character.Actions.Changed -= OnActionsChanged;
        ShowHint(null);
        foreach (var behaviour in _behaviours.Values)
            behaviour.Dispose();
        _behaviours.Clear();
        (_pressed, _waitsForStick, _look) = (false, false, Look.Hide);
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        // A second finger on a button whose use was already served.
        if (_lastPressed != _pressed)
            _manager.SoundManager.PlaySound(SoundIds.MainClick);
        (_pressed, _lastPressed, _waitsForStick, _down, _repeats) = (IsActive, IsActive, false, true, false);
        UseContainer.RootGo.Transform.LocalScale = new Vector3(0.9f);
        _pressedTarget = _finder.CurrentTarget;
        _pressedUnseenAt = IsActive ? double.NegativeInfinity : Time.Now;
        // A press that comes during a stroke of the button's own sees that stroke through: held on past it, he has
        // seen holding go on, and a second one let go of was told that he had struck once.
        _strokesOfPress = _gathering is null ? 0 : 1;
        (_heldOnSpent, _toldSpent) = (0, false);
    }

    public void OnPointerUp(PointerEvent pointer) => Release();

    /// <summary>A press waits until the character is free to act, and the stick has stopped walking him.</summary>
    public void Update()
    {
        if (
            _pressedTarget is null
            && Time.Now - _pressedUnseenAt <= ComingUpSeconds
            && _finder.CurrentTarget is { } cameUp
        )
        {
            (_pressedTarget, _pressed, _lastPressed) = (cameUp, _down, _down);
            (_waitsForStick, _pressedUnseenAt) = (true, double.NegativeInfinity);
            (_waitedWalking, _waitedAt) = (0, _character.Position);
        }
        if (_pressed && _pressedTarget is not null && IsStickPushing && !_waitsForStick)
            (_waitsForStick, _waitedWalking, _waitedAt) = (true, 0, _character.Position);
        if (_waitsForStick && IsStickPushing)
        {
            if (Vector3.Distance(_character.Position, _waitedAt) >= StandsStill)
                _waitedWalking += Time.Delta;
            _waitedAt = _character.Position;
            _waitsForStick = _waitedWalking <= StickWaitSeconds;
            return;
        }
        if (_waitsForStick && !_finder.Senses(_pressedTarget!))
            _waitsForStick = false;
        TellToPressAgain();
        if (
            (_pressed || _waitsForStick)
            && _currentAction is null
            && !_isDialogOpen
            && _character.Actions.Peek() is { Unbroken: false, BlockUi: false }
            && !(_repeats && Fights)
        )
        {
            _waitsForStick = false;
            _pressed = Use() && _pressed;
            _repeats = _pressed;
        }
    }

    private bool IsStickPushing => _battle.BattleUiController.Container.DpadController.IsPushing;

    /// <summary>How long E is held on at what it has used up, with something else lit, before he is told.</summary>
    private const double HeldOnSpentSeconds = 1;

    /// <summary>For how long the hold has stayed on at what it used up, by the game's clock.</summary>
    private double _heldOnSpent;

    /// <summary>This press has been told that what it was pressed at is done.</summary>
    private bool _toldSpent;

    /// <summary>
    /// A hold stays with what it was pressed at: once that is used up, the next thing lit wants a press of its own.
    /// Held on at a loose stone that it had taken, E did nothing at the pine beside it under the lit button, and the
    /// hold looked lost; after a moment of that he is told to press again. Not while automatic use is on: it takes up
    /// the next thing by itself.
    /// </summary>
    private void TellToPressAgain()
    {
        var spent =
            _down
            && _repeats
            && !IsAutoUseOn
            && _currentAction is null
            && _pressedTarget is { } held
            && !held.CheckUse()
            && _finder.CurrentTarget is { } next
            && next != held;
        _heldOnSpent = spent ? _heldOnSpent + Time.Delta : 0;
        if (_heldOnSpent < HeldOnSpentSeconds || _toldSpent)
            return;
        _toldSpent = true;
        _battle.UiController.FollowNotify(Localization.Translate(UseTerms.HoldSpent), NotifyHudType.Neutral, false);
    }

    /// <summary>
    /// He has turned to fight, with E still held at a vein: the next stroke waits until the fight lets him go, or it
    /// broke off each blow as it began, and a husk clawed at him while he mined on.
    /// </summary>
    private bool Fights =>
        _battle.BattleUiController.Container.MainUiController.Container.AttackController.WantsToStrike;

    protected override void OnEnable()
    {
        _pressed = _lastPressed = _waitsForStick = _down = false;
        _pressedUnseenAt = double.NegativeInfinity;
        UseContainer.Animator.SetTrigger(_look.ToString());
    }

    protected override void OnDisable()
    {
        _waitsForStick = false;
        Release();
    }

    private void Release()
    {
        UseContainer.RootGo.Transform.LocalScale = Vector3.One;
        _pressed = _lastPressed = _down = false;
    }

    /// <summary>True when the press is to be served again.</summary>
    private bool Use()
    {
        if (
            IsCarrying
            && _finder.CurrentTarget?.ControllerTag
                is not (TargetTags.AcidBath or TargetTags.TransportDragBox or TargetTags.BunkerLift)
        )
        {
            _battle.PlayerView.DragBoxDrop();
            return false;
        }
        if (MustRelieve && !IsCarrying)
            return Invoke(TargetTags.Defecate);
        if (_pressedTarget?.CheckUse() == true)
            return Invoke(_pressedTarget.ControllerTag);
        return !MayRelieve || Invoke(TargetTags.Defecate);
    }

    /// <summary>True when the behaviour ran and repeats while the button is held.</summary>
    private bool Invoke(string tag)
    {
        if (!_behaviours.TryGetValue(tag, out var behaviour) || !behaviour.Check(_pressedTarget))
            return false;

        behaviour.CreateAction(_pressedTarget);
        _battle.PlayerView.SetStealthState(false);
        return _pressed && !behaviour.IsSinglTap;
    }

    private void OnActionsChanged(EntityActions actions, IEntityAction head)
    {
        TellToHoldAfter(head);
        if (head != _currentAction)
            _currentAction = null;
    }

    /// <summary>
    /// A tap strikes once, and holding goes on: a player who tapped E at a pine saw one swing and a tree that stood, and
    /// took the press for lost. He is told so once in a place, when the one stroke of a press ends with the button let
    /// go. A hold that had struck three times at a scrap heap was told so too, as its last stroke ended after the key
    /// came up, and the player took the hold for lost.
    /// </summary>
    private void TellToHoldAfter(IEntityAction head)
    {
        if (_gathering is not { } ended || ended == head)
            return;
        _gathering = null;
        if (ended.Resource.Amount <= 0 || _lastPressed || _strokesOfPress > 1 || _toldToHold || IsAutoUseOn)
            return;
        _toldToHold = true;
        // Not limited: it comes once, and a refusal a moment before would have swallowed it.
        _battle.UiController.FollowNotify(Localization.Translate(UseTerms.HoldToGather), NotifyHudType.Neutral, false);
    }

    /// <summary>
    /// Automatic use, switched on during a tapped stroke, goes on where the stroke ends: told then to hold E, he had
    /// been told to do what the mode was already doing for him.
    /// </summary>
    private bool IsAutoUseOn =>
        _battle.BattleUiController.Container.MainUiController.Container.AutoUseContoller.IsActive;

    /// <summary>The stroke at a resource that the button queued, while it is under way.</summary>
    private GatheringAction? _gathering;

    /// <summary>How many strokes the last press of the button has queued or seen through.</summary>
    private int _strokesOfPress;

    /// <summary>He has been told, this time in the place, that holding the button goes on gathering.</summary>
    private bool _toldToHold;

    private void OnBladderChanged(IResource bladder) => Refresh();

    private void OnBoxChanged(IInventories box) => Refresh();

    private void Refresh() => OnVisionChange(_finder.CurrentTarget);

    private void OnVisionChange(IUseTargetController? target)
    {
        TutorialManager.Instance.OnUseButtonVisible(target, target is not null);
        if (target?.ControllerTag == TargetTags.Soldier)
            InterPhoneDialog.CurrentTargetController = target;
        ShowHint(target);

        var (look, icon) = LookFor(target);
        UseContainer.IconSprite.Sprite = icon;
        // The tool's picture alone said that E would mine the boulder, to a player who had lost his pickaxe: E only
        // tells him that he needs one, and so does the button.
        var wants = icon != UseContainer.DefecateSprite && !IsCarrying && LacksTool(target);
        UseContainer.WantingMark.SetActive(wants);
        UseContainer.IconSprite.Color = wants ? WantingTint : Color.White;
        if (look == _look)
            return;
        UseContainer.Animator.ResetTrigger(_look.ToString());
        UseContainer.Animator.SetTrigger(look.ToString());
        _look = look;
    }

    /// <summary>A carried box keeps whichever colour the button had.</summary>
    private (Look, Sprite?) LookFor(IUseTargetController? target)
    {
        if (IsCarrying)
            return (
                _showLook,
                target?.ControllerTag == TargetTags.BunkerLift ? UseContainer.DefaultSprite : UseContainer.DropSprite
            );
        _showLook = MustRelieve ? Look.ShowRed : Look.Show;
        if (MustRelieve)
            return (_showLook, UseContainer.DefecateSprite);
        if (target is not null)
            return (_showLook, IconOf(target));
        return MayRelieve ? (_showLook, UseContainer.DefecateSprite) : (Look.Hide, UseContainer.DefaultSprite);
    }

    /// <summary>
    /// How much farther than it stands something counts for the button while he lacks the tool that it asks for: about
    /// the width of a body lying beside it.
    /// </summary>
    private const float WantingCountsFarther = 0.5f;

    /// <summary>
    /// Of things whose reach he stands within, the one whose middle is nearer, and then the one that he faces, comes
    /// first. Near a big thing, such as the motorcycle wreck, he stands within its reach over a wide ring, where a
    /// branch at his feet was no nearer by that measure, and the one met first won: standing on the branch he was
    /// offered the wreck. It orders only such ties: whatever stands nearer by its reach still wins, by however little.
    /// </summary>
    private float Aside(IUseTargetController target)
    {
        var body = _battle.PlayerView.Transform;
        var at = target.TargetTransform.Position;
        if (Vector3.Distance(at, _finder.SensorPosition) > target.Radius)
            return 0;
        var toward = (at - body.Position).Flat();
        var away = toward.Length();
        var facing = away < 0.01f ? 1 : Vector3.Dot(toward / away, Vector3.Normalize(body.Forward.Flat()));
        return Math.Min(away, 1) + (1 - facing) / 2;
    }

    /// <summary>How the icon of a tool that he lacks is drawn: faded.</summary>
    private static readonly Color WantingTint = new(1, 1, 1, 0.45f);

    /// <summary>Whether using the target takes a tool that the character neither holds nor carries.</summary>
    private bool LacksTool(IUseTargetController? target) =>
        target switch
        {
            LocationResourceController { ResourceModel: var resource } => !resource.ToolFinder.CheckTool(_character),
            IWallTarget { GradeableBuilding.CurrentGradeDescription.DestructTools: { Count: > 0 } tools } =>
                UseWallBehavior.FindTool(tools, _character) is null,
            _ => false,
        };

    /// <summary>
    /// The screen pixels of the medallion over what he is about to use, while it shows, where it is drawn in this frame:
    /// read where it had stood in the last, the medallion sliding past the words over his head as he walked on had a
    /// corner drawn across "Stone (+ 1)" for a frame before they gave way to it.
    /// </summary>
    public Rect? HintRect
    {
        get
        {
            if (_hint is not { IsInited: true, Root.IsActive: true } hint)
                return null;
            hint.FollowUi.PlaceNow();
            return HudBar.ScreenRectOf(hint.Root.RectTransform);
        }
    }

    /// <summary>Keeps the medallion unseen while set, as the words over his head rise past it.</summary>
    public void VeilHint(bool veiled) => _hint?.Veil(veiled);

    private void ShowHint(IUseTargetController? target)
    {
        _hint?.Dispose();
        _hint =
            target is not null && HintOf(target) is { } icon
                ? CurrentTargetImageController.ShowOver(_manager, _battle, target, icon)
                : null;
    }
}
