namespace Holdfast.Client.Ui;

/// <summary>The game and the scene in which a use behaviour acts.</summary>
public sealed record UseContext(GameManager Manager, BattleController Battle);

/// <summary>One thing that the use button can do: the player's character walks up to the target, and then acts.</summary>
public abstract class UseBehaviorBase(UseContext context)
{
    /// <summary>Half the height of the part of the body that solids stop, which stands above the step.</summary>
    private const float BodyHalfHeight = 0.6f;

    /// <summary>How high above the ground a wall between the character and a target is looked for: about the hands.</summary>
    private const float WallTestHeight = 0.9f;

    /// <summary>How much narrower than the body the box is that looks for what stands in the way to a target.</summary>
    private const float ContactInset = 0.01f;

    /// <summary>
    /// How far past his body his leading foot comes down as a walk ends, and as he settles to work: a walk that brought
    /// his body just up to a solid set his boot a hand's breadth into the low base of a site or a bin.
    /// </summary>
    private const float StrideReach = 0.18f;

    /// <summary>How far past his body he is kept from the target's solid: his hands' reach where he kneels to work.</summary>
    protected virtual float FootReach => HandsReach > 0 ? HandsReach : StrideReach;

    private readonly List<RaycastHit> _walls = [];

    /// <summary>An action was queued. The button rests until it is over.</summary>
    public event Action<IEntityAction>? OnSetCurrentAction;

    /// <summary>True as a full-screen dialog opens, false as it closes.</summary>
    public event Action<bool>? OnDialogOpened;

    /// <summary>Work with a definite end has reached it, or was cut short.</summary>
    public event Action? OnComplete;

    /// <summary>One press is one use. Otherwise the use repeats while the button is held.</summary>
    public virtual bool IsSinglTap => true;

    /// <summary>
    /// How far past his body his hands reach as he works at the target, kept clear of its solid part. Where they reach at
    /// all, he walks up to the solid as it is turned, rather than nine tenths of the way to the box round its reach.
    /// </summary>
    protected virtual float HandsReach => 0;

    protected GameManager Manager => context.Manager;
    protected BattleController BattleController => context.Battle;
    protected Player Player { get; } = context.Manager.Player;
    protected References References => Manager.References;
    protected CharacterModel CharacterModel => BattleController.Character;
    protected CharacterController CharacterController => BattleController.PlayerView;

    /// <summary>The target of the running use. Only relief can do without one.</summary>
    protected IUseTargetController? CurrentTarget { get; private set; }

    /// <summary>Whether the use may start. A behaviour that refuses tells the player why.</summary>
    public virtual bool Check(IUseTargetController? target) => true;

    /// <summary>Walks to the target and acts. A target that cannot be reached, or a walk that is broken off, comes to nothing.</summary>
    public void CreateAction(IUseTargetController? target)
    {
        CurrentTarget = target;
        // The last push of the stick may still be carrying the character: it stops where it is, so that a use served
        // at once is not walked away from, and a dialog that closes as the player moves stays open.
        if (CharacterModel.Actions.Peek() is MoveAction)
            CharacterModel.Actions.Clear();
        var goal = target is null ? CharacterModel.Position : GetSourcePosition(target);
        if (Vector3.DistanceSquared(goal, CharacterModel.Position) <= 0.1f)
        {
            Action();
            return;
        }

        List<Vector3> corners = [];
        if (!WayTo(goal, corners))
            return;
        var walk = new MovePathAction(CharacterModel, corners, CharacterController.GetMaxSpeed());
        walk.Completed += _ => Action();
        Queue(walk);
    }

    /// <summary>
    /// Whether the character stands where it can act on the target, or has a way to walk there; and, for a thing that
    /// stands on its own, whether no wall stands between that place and it: it is not used through a wall.
    /// </summary>
    public bool CanReach(IUseTargetController target) =>
        GetSourcePosition(target) is var stand && WayTo(stand, []) && !IsUsedThroughAWall(stand, target);

    /// <summary>Whether from the place where the character would stand to act, it would act on the target through a wall.</summary>
    protected virtual bool IsUsedThroughAWall(Vector3 stand, IUseTargetController target) =>
        StandsOnItsOwn && IsWalledOff(stand, target);

    /// <summary>
    /// The targets are things that stand on their own, used from beside them, rather than fittings of a room that are
    /// used from their cell, through the wall that they are fixed to.
    /// </summary>
    protected virtual bool StandsOnItsOwn => false;

    public virtual void Dispose()
    {
        OnSetCurrentAction = null;
        OnDialogOpened = null;
        OnComplete = null;
    }

    private bool WayTo(Vector3 goal, List<Vector3> corners) =>
        Vector3.DistanceSquared(goal, CharacterModel.Position) <= 0.1f
        || GroundPath.Find(CharacterModel.Position, goal, corners);

    /// <summary>
    /// Whether a wall or a shut door stands between a place and the solid body of the target, square or round, about as high as the
    /// hands. The target's own parts do not count.
    /// </summary>
    private bool IsWalledOff(Vector3 stand, IUseTargetController target)
    {
        if (target.Obstacle?.Object.Get<Collider>() is not { IsLive: true } solid)
            return false;
        var bounds = solid.Bounds;
        var nearest = bounds.ClosestPoint(stand.Flat() with { Y = bounds.Center.Y });
        // A solid set against a wall may reach into it, or through it: a crate's in a shut room of the shelter stood a
        // centimetre out past the wall's face, so that its nearest point lay on his side, and its ring and E reached
        // him through the wall. The wall between that point and the solid's middle stands between him and it too.
        return IsWalledOff(stand, nearest, target, solid.Object)
            || IsWalledOff(nearest, bounds.Center, target, solid.Object);
    }

    /// <summary>
    /// Whether a wall or a shut door stands between a place and a point of the target, about as high as the hands. The
    /// target's own parts, and those of its solid body, do not count.
    /// </summary>
    protected bool IsWalledOff(Vector3 stand, Vector3 point, IUseTargetController target, SceneObject? body = null)
    {
        var hands = stand.Flat() + Vector3.Up * WallTestHeight;
        var aim = point with { Y = hands.Y };
        var reach = Vector3.Distance(hands, aim);
        if (reach < 0.01f)
            return false;
        Physics.RaycastAll(new Ray(hands, aim - hands), _walls, reach, GameLayers.AttackCollider);
        var owner = target.TargetTransform.Object;
        return _walls.Exists(wall =>
            !wall.Collider.Object.IsWithin(owner) && (body is null || !wall.Collider.Object.IsWithin(body))
        );
    }

    /// <summary>What the character does once it has arrived.</summary>
    protected abstract void Action();

    /// <summary>Where the character has to stand: where it is, if that is within the target's radius.</summary>
    protected virtual Vector3 GetSourcePosition(IUseTargetController target) =>
        Vector3.DistanceSquared(target.TargetTransform.Position.Flat(), CharacterModel.Position)
        <= (double)target.Radius * target.Radius
            ? CharacterModel.Position
            : Approach(target);

    /// <summary>
    /// Nine tenths of the way to the box around the target's volume, but never so far that the walker's body stands in
    /// the target's solid part: a path is walked as it is laid, through whatever stands at its end.
    /// </summary>
    protected Vector3 Approach(IUseTargetController target)
    {
        var centre = target.TargetTransform.Position.Flat();
        var ray = new Ray(CharacterModel.Position, centre - CharacterModel.Position);
        var box = target.UseCollider.Bounds with { Center = centre };
        if (!box.Raycast(ray, out var distance))
            return ray.Origin;
        var reach = distance * 0.9f;
        var radius = CharacterController.CharacterContainer.CharacterMove.Radius;
        if (
            target.Obstacle is { IsLive: true } obstacle
            && obstacle.Object.Get<BoxCollider>() is { } solid
            && Clearance(solid, ray, radius + FootReach) is { } clear
        )
            // Hands that work at the solid are taken up to it: the box squared to the world round the target's reach
            // stands out past a chest set down aslant, and from its corner he knelt most of a metre short of it.
            reach = HandsReach > 0 ? Math.Max(clear, 0) : Math.Min(reach, Math.Max(clear, 0));
        // Nor past the first solid that the body would meet on the way, the target's own included. The box swept is a
        // little narrower than the body, so that a wall that he stands against is met, rather than started in and
        // passed through: in a corner of the cabin the walk to the furnace outside went into the logs.
        var body = new Vector3(radius - ContactInset, BodyHalfHeight, radius - ContactInset);
        if (
            reach > 0
            && Physics.BoxCast(
                ray.Origin + Vector3.Up * (BodyHalfHeight + 0.3f),
                body,
                ray.Direction,
                Quaternion.Identity,
                out var met,
                reach,
                GameLayers.Obstacle
            )
        )
            reach = Math.Max(
                met.Distance
                    - ContactInset
                    - CapsuleMover.Tolerance
                    - (met.Collider.Object.IsWithin(target.TargetTransform.Object) ? FootReach - HandsReach : 0),
                0
            );
        return ray.PointAt(reach);
    }

    /// <summary>
    /// How far along a ray on the ground the body first touches a solid box, met as it stands, turned with what it
    /// belongs to: the square that the world's axes drew round a turned chest stood him off at its corners, and he knelt
    /// at it from most of a metre away. The body is round, so it comes as near a corner as a side: kept off by a square
    /// drawn round the box, he stood still at a turned parts bin's corner, half a metre short of it.
    /// </summary>
    private static float? Clearance(BoxCollider solid, Ray ray, float radius)
    {
        var toLocal = solid.Transform.WorldToLocal;
        var along = Vector3.TransformNormal(ray.Direction, toLocal);
        var scale = along.Length();
        if (scale < 1e-6f)
            return null;
        var kept = radius * scale;
        var origin = Vector3.Transform(ray.Origin, toLocal) - solid.Center;
        var (from, way, half) = (
            new Vector2(origin.X, origin.Z),
            new Vector2(along.X, along.Z) / scale,
            new Vector2(solid.Size.X, solid.Size.Z) / 2
        );
        if (way.LengthSquared() < 1e-8f)
            return null;
        way = Vector2.Normalize(way);
        if ((Vector2.Max(Vector2.Abs(from) - half, Vector2.Zero)).Length() <= kept)
            return 0;
        // Where the ray comes into the box grown by the body on each side; at a corner of it, where the ray meets the
        // round that the body's edge draws about the box's corner.
        var grown = new Bounds(Vector3.Zero, new Vector3(half.X + kept, 1e4f, half.Y + kept) * 2);
        if (!grown.Raycast(new Ray(new Vector3(from.X, 0, from.Y), new Vector3(way.X, 0, way.Y)), out var entered))
            return null;
        var met = from + way * MathF.Max(entered, 0);
        if (MathF.Abs(met.X) <= half.X || MathF.Abs(met.Y) <= half.Y)
            return MathF.Max(entered, 0) / scale;
        var corner = new Vector2(MathF.CopySign(half.X, met.X), MathF.CopySign(half.Y, met.Y));
        var off = from - corner;
        var b = Vector2.Dot(off, way);
        var within = b * b - (off.LengthSquared() - kept * kept);
        return within < 0 ? null : MathF.Max(-b - MathF.Sqrt(within), 0) / scale;
    }

    protected T Target<T>() => (T)CurrentTarget!;

    protected void FaceTarget()
    {
        if (CurrentTarget is not null)
            CharacterModel.Face(CurrentTarget.TargetTransform.Position);
    }

    protected T Queue<T>(T action)
        where T : IEntityAction
    {
        OnSetCurrentAction?.Invoke(action);
        return CharacterModel.Actions.Start(action);
    }

    /// <summary>Calls back once, when a queued action has left the queue, finished or not.</summary>
    protected static void WhenOver(IEntityAction action, Action over)
    {
        action.Cleared += End;
        action.Poped += End;

        void End(IEntityAction ended)
        {
            ended.Cleared -= End;
            ended.Poped -= End;
            over();
        }
    }

    protected void Complete() => OnComplete?.Invoke();

    /// <summary>Says over the character's head why it cannot be done.</summary>
    protected void Refuse(string term, params ReadOnlySpan<object?> values) =>
        BattleController.UiController.FollowNotify(Localization.Format(term, values), NotifyHudType.Bad, true);

    protected void RefuseWithoutTool(string toolId) =>
        Refuse(UseTerms.RequiredTool, Localization.Translate(References.InventoryStackViews[toolId].Name));

    /// <summary>Opens a full-screen dialog, and keeps the HUD away until it closes.</summary>
    protected void OpenDialog(string dialogId, IDictionary<string, object> parameters)
    {
        Manager.ModelView.DialogsModel.Open(dialogId, parameters);
        BattleController.UiController.EnableUi(false);
        BattleController.DialogsController.AddOnHideCurrent(_ =>
        {
            BattleController.UiController.EnableUi(CharacterModel.IsAlive);
            OnDialogOpened?.Invoke(false);
        });
        OnDialogOpened?.Invoke(true);
    }

    protected void OpenLoot(
        IInventories inventories,
        string icon,
        string title,
        string source,
        string dialogId = "loot",
        IInventories? worn = null
    )
    {
        var parameters = new RawNode
        {
            ["inventories"] = inventories,
            ["title_icon"] = icon,
            ["title_label"] = title,
            ["loot_source"] = source,
        };
        if (worn is not null)
            parameters["worn"] = worn;
        OpenDialog(dialogId, parameters);
    }

    protected void PlaySound(string? sound) => Manager.SoundManager.PlaySound(sound);
}
