namespace Holdfast.Client.Ui;

/// <summary>
/// Switches automatic mode, in which an idle character fights the enemy in sight or else gathers whatever is nearest,
/// until the player takes over.
/// </summary>
public sealed class AutoUseController : FightingButton
{
    private const float StandingAtSquared = 0.1f;
    private const float ArrivedAtSquared = 0.6f;
    private const float PathTolerance = 0.5f;

    /// <summary>How near the body's rim must come to a solid to stand against it.</summary>
    private const float Touching = 0.1f;
    private static readonly Vector2 PressedShift = new(-5, -5);

    /// <summary>
    /// How near where he switched the mode on a thing on the rim may stand and still be gathered for him: a second or so
    /// on foot, the few steps that he would take to it himself.
    /// </summary>
    private const float AtHand = 5;

    private readonly List<ResourceObjectModel> _unreachableResources = [];
    private CharacterModel? _unreachableEnemy;
    private LocationResourceController? _resource;
    private string[] _resourceIds = [];

    /// <summary>Where he stood when he switched the mode on: where his own feet took him, and not the mode's.</summary>
    private Vector3 _switchedOnAt;

    public required SceneObject ActiveLook { get; init; }
    public required SceneObject InactiveLook { get; init; }
    public required RotateAnimation RotateAnimation { get; init; }

    public bool IsActive { get; private set; }

    private TargetController Marker => Scene.UseTargetController;

    public override void Init(GameManager manager, BattleController battleController)
    {
        base.Init(manager, battleController);
        _resourceIds = [.. manager.References.ResourceObjectViews.Keys];
        Scene.BattleUiModelView.UiSelection.Selected += OnUiSelectionChanged;
        Manager.ModelView.DialogsModel.Selection.Selected += OnDialogOpened;
        Character.OnHit += OnStruck;
    }

    /// <summary>Switching off is safe before <see cref="Init"/>.</summary>
    public void SetButtonActive(bool isActive)
    {
        _unreachableResources.Clear();
        if (isActive == IsActive)
            return;
        IsActive = isActive;
        ActiveLook.SetActive(isActive);
        InactiveLook.SetActive(!isActive);
        RotateAnimation.Change(isActive);
        if (isActive)
        {
            _switchedOnAt = Character.Position;
            View.SetStealthState(false);
            Scene.BattleUiController.Container.MainUiController.Container.AttackController.ForgetTap();
        }
        else
        {
            Marker.StopFollow();
            BreakOff();
        }
        View.UseTargetChecker.SetActiveVisual(!isActive);
        TutorialManager.Instance.OnAutoUseChanged();
    }

    public void CallUpdate()
    {
        StopAtKeyUnderCard();
        if (!IsActive || CarriesBox)
            return;
        if (!IsWaiting && Actions.IsEmpty)
        {
            Marker.Hide();
            if (!TryFight())
                GatherNearest();
        }
        if (_resource?.CheckUse() == false)
            Marker.Hide();
    }

    /// <summary>
    /// A card that comes up by itself over the button, as the offer of a backpack does when the pockets fill, leaves
    /// the mode at work behind it, and took the key that stops it: he went on gathering until the card was shut and
    /// the key pressed again. The key stops it there; the card stays to be answered.
    /// </summary>
    private void StopAtKeyUnderCard()
    {
        if (
            IsActive
            && Object.Get<Hotkey>() is { } hotkey
            && hotkey.Keys.Any(Input.WasPressed)
            && !PointerRouter.CanKeyReach(Object)
        )
            SetButtonActive(false);
    }

    public override void Dispose()
    {
        IsActive = false;
        Character.OnHit -= OnStruck;
        Scene.BattleUiModelView.UiSelection.Selected -= OnUiSelectionChanged;
        Manager.ModelView.DialogsModel.Selection.Selected -= OnDialogOpened;
        base.Dispose();
    }

    protected override void ShowPressed(bool isPressed) =>
        RootTransform.AnchoredPosition = isPressed ? PressedShift : Vector2.Zero;

    /// <summary>
    /// Switching off is never refused: the stroke in hand, which nothing may break, ends by itself, and no other
    /// follows; a walk to the next resource or enemy ends where he stands. Otherwise a character standing among
    /// resources would go from one to the next and never be free. Nor is switching on refused for such a stroke: the
    /// mode plans only once the queue is empty, so it takes over as the stroke ends. A press in the stroke that the
    /// stick has just taken back would otherwise be lost.
    /// </summary>
    protected override void OnRelease()
    {
        if (CarriesBox)
            return;
        if (IsActive)
            SetButtonActive(false);
        else if (!RefusedForRelief() && !RefusedWhileBusy())
            SetButtonActive(true);
    }

    /// <summary>
    /// Nothing new starts while he does what holds the interface, such as relieving himself. A press refused for it
    /// says so: lost without a word, the key seemed to do nothing.
    /// </summary>
    private bool RefusedWhileBusy()
    {
        var busy = Actions.Peek().BlockUi;
        if (busy)
            Tell(HudTerms.BusyFirst, NotifyHudType.Bad);
        return busy;
    }

    protected override void OnInterrupted() => SetButtonActive(false);

    protected override void OnDragBoxChanged() => SetButtonActive(false);

    protected override void OnNeedsRelief() => SetButtonActive(false);

    protected override void OnUnreachable(CharacterModel target) => _unreachableEnemy = target;

    protected override void Strike(CharacterModel? target)
    {
        Marker.Hide();
        _unreachableEnemy = null;
        base.Strike(target);
    }

    private void OnUiSelectionChanged(Selection<UiState> sender, UiState oldState, UiState newState)
    {
        Actions.Clear();
        SetButtonActive(false);
    }

    /// <summary>A full-screen dialog hides the HUD, and with it the only way to stop; the character is not left to roam.</summary>
    private void OnDialogOpened(Selection<DialogParams> sender, DialogParams? previous, DialogParams? request) =>
        SetButtonActive(false);

    /// <summary>
    /// A blow that lands on him while the mode walks him to a resource ends the walk, so that the next step turns on
    /// the foe in sight rather than on what he was going to gather: walking on, he was bitten again and again on his
    /// way, and came to a scrap heap with a few points of health, to be killed at his first stroke. The stroke in hand
    /// ends by itself, and the step after it looks for a foe first.
    /// </summary>
    private void OnStruck(
        CharacterModel character,
        int damage,
        Vector3 sourcePosition,
        WeaponDescription? weapon,
        int hitState,
        string avatarId
    )
    {
        if (!IsActive || weapon is null || !character.IsAlive)
            return;
        if (Actions.Peek() is MovePathAction)
            BreakOff();
    }

    private bool TryFight()
    {
        if (View.EnemyTargetChecker.CurrentTarget is not { } seen || !seen.CheckUse())
            return false;
        var enemy = seen.CharacterModel;
        if (CanStrike(enemy))
            Strike(enemy);
        else if (enemy != _unreachableEnemy)
            Pursue(enemy);
        else
            return false;
        return true;
    }

    private void GatherNearest()
    {
        _resource = Scene.LocationController.FindNearResource(
            out var reason,
            _resourceIds,
            Character.Position,
            Character,
            _unreachableResources
        );
        if (_resource is null)
        {
            ExplainIdleness(reason);
            return;
        }
        if (IsLeftToHisOwnFeet(_resource.Transform.Position))
        {
            _unreachableResources.Add(_resource.ResourceModel);
            return;
        }
        Marker.Show(_resource.Transform.Position, new Vector3(_resource.Radius));
        var approach = GetSourcePosition(_resource);
        if (Vector3.DistanceSquared(Character.Position, approach) <= StandingAtSquared)
            Gather(_resource.ResourceModel);
        else
            WalkTo(approach, _resource);
    }

    /// <summary>
    /// What stands by the way out is left to his own feet: going from one thing to the next, the mode took a new player
    /// to the rim of the place, where a few more steps leave it, far from all he knew. Where he switched it on there
    /// himself, it works there; and what stands a few steps from where he switched it on is gathered too, rim or not:
    /// a pine beside him was refused, with the words that it stood at the edge, and E felled it at once. It goes by
    /// where he switched it on, not by where it has walked him since, so that one pine on the rim does not lead on to
    /// the next along it. It goes by where the thing stands, which is the same from every side: by the point that he
    /// would walk to, which comes nearer it as he does, one came within the rim once he was beside it, and he walked
    /// off to the far side of the place and back again, and gathered nothing.
    /// </summary>
    private bool IsLeftToHisOwnFeet(Vector3 point) =>
        View.IsNearTheEdge(point)
        && !View.IsNearTheEdge(_switchedOnAt)
        && Vector3.Distance(point.Flat(), _switchedOnAt.Flat()) > AtHand;

    /// <summary>
    /// Nothing here can be gathered now: none is left, none yields to his tools or none fits. The notice says which.
    /// With none left or no tool the mode stops with it, so that he is not left standing with it lit, waiting for what
    /// cannot come. With a full backpack it stays on and looks again each frame, saying so as often as the block on
    /// repeated refusals lets it: what comes at him is still fought, and the key, the stick or sneaking stop it.
    /// </summary>
    private void ExplainIdleness(ResourceSearchResult reason)
    {
        var bigBackpackHint = Manager.Player.Resources[ResourceIds.PlayerNeedBigBackpack];
        if (bigBackpackHint.Amount == 0 && Manager.Player.GlobalMapMovement.GetLocation().Id == HudIds.AircraftLocation)
            bigBackpackHint.Amount = 2;
        if (reason is not (ResourceSearchResult.NoneLeft or ResourceSearchResult.NoTool))
        {
            SayPocketsFull();
            return;
        }
        Tell(
            IsLeftAtTheRim() ? HudTerms.ResourcesAtTheRim
                : reason == ResourceSearchResult.NoneLeft ? HudTerms.NoResources
                : HudTerms.NeedTool,
            NotifyHudType.Bad,
            // Said once, as the mode stops, so it must not be lost to the block that spaces out repeated refusals.
            isLimited: false
        );
        SetButtonActive(false);
    }

    /// <summary>
    /// Whether something that his tools can gather still stands by the way off, left there for his own feet: with only
    /// that left, he was told that nothing was left, or that nothing could be gathered without another tool.
    /// </summary>
    private bool IsLeftAtTheRim() =>
        _unreachableResources.Any(resource =>
            resource.Amount >= 1 && IsLeftToHisOwnFeet(resource.Position) && resource.ToolFinder.CheckTool(Character)
        );

    private void WalkTo(Vector3 approach, LocationResourceController target)
    {
        var resource = target.ResourceModel;
        List<Vector3> corners = [];
        Navigation.FindPath(Character.Position, approach, corners);
        if (Vector3.Distance(corners[^1].Flat(), approach) > PathTolerance)
        {
            _unreachableResources.Add(resource);
            return;
        }
        _unreachableResources.Clear();
        Queue(
            new MovePathAction(Character, corners, View.GetMaxSpeed()),
            then: () =>
            {
                if (Vector3.DistanceSquared(Character.Position, resource.Position) <= ArrivedAtSquared)
                    Gather(resource);
                else if (Vector3.DistanceSquared(Character.Position, approach) > StandingAtSquared)
                    OnHeldShort(target);
            }
        );
    }

    /// <summary>
    /// The walk ended short of where it was going: the path stopped short of a point within a solid, or a solid held
    /// the body back. Against the resource's own solids he is as near as he can come, and gathers; stopped by anything
    /// else, such as a wall, the same walk would only be laid again and again, frame after frame, with the button lit
    /// and nothing done, so the resource counts as one that no path reaches, and the next frame picks another.
    /// </summary>
    private void OnHeldShort(LocationResourceController target)
    {
        if (IsAgainst(target))
            Gather(target.ResourceModel);
        else
            _unreachableResources.Add(target.ResourceModel);
    }

    private bool IsAgainst(LocationResourceController target)
    {
        var reach = View.CharacterContainer.CharacterMove.Radius + Touching;
        foreach (var solid in target.Object.GetAllInChildren<Collider>())
        {
            if (solid.IsTrigger || !solid.IsLive)
                continue;
            var box = solid.Bounds;
            var standing = Character.Position with { Y = box.Center.Y };
            if (Vector3.Distance(box.ClosestPoint(standing), standing) <= reach)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Nine tenths of the way to the box around the resource's solids, or around its use volume where it has none: a
    /// boulder's solid grows with its look beyond the volume, a vein's is its bulk and the discs along its long way,
    /// and a point within them is never reached. Where he stands within the box already, he stands where he can gather.
    /// </summary>
    private Vector3 GetSourcePosition(LocationResourceController resource)
    {
        var middle = resource.Transform.Position.Flat();
        var ray = new Ray(Character.Position, middle - Character.Position);
        var box = resource.Body is { IsLive: true } body ? body.Bounds : resource.UseCollider.Bounds;
        if (resource.Body is { IsLive: true })
            foreach (var solid in resource.Object.GetAllInChildren<Collider>())
                if (!solid.IsTrigger && solid.IsLive)
                    box = Bounds.FromMinMax(
                        Vector3.Min(box.Min, solid.Bounds.Min),
                        Vector3.Max(box.Max, solid.Bounds.Max)
                    );
        return (box with { Center = box.Center.Flat() }).Raycast(ray, out var distance)
            ? ray.PointAt(Math.Max(distance, 0) * 0.9f)
            : Character.Position;
    }

    private void Gather(ResourceObjectModel resource)
    {
        if (!resource.HasRoomFor(Character))
        {
            SayPocketsFull();
            return;
        }
        // A yield that finds no room names what it left; the mode goes on to what still fits.
        Queue(new GatheringAction(Character, Manager.Player, resource));
    }

    /// <summary>
    /// Said over his head as often as the block on repeated refusals lets it, while the mode stays on. A player with
    /// pockets alone is told once on the notice line as well that a backpack would hold more; with one on, the line
    /// over his head says all there is, and twice at once was too much.
    /// </summary>
    private void SayPocketsFull()
    {
        Tell(HudTerms.InventoryIsFull, NotifyHudType.Bad);
        if (Character.Inventories.InventoryParts.Count == 1)
            Scene.BattleUiController.PocketsFull();
    }
}
