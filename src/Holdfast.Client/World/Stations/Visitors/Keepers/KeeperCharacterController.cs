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
    public override bool CheckEnemyAttack() => !IsDead && !IsInAutomaticUse;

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
        // As the scene is set up, he is set down once every body that lies there has been, whatever their order.
        if (BattleController.HasPlacedItsCharacters)
            StandClear();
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

    /// <summary>
    /// A visitor comes to a fixed spot, where the player may have built since, or a tree may have grown, or a body may
    /// lie. Where it, or its stall, would stand in something solid, on a floor, under a tree's crown or over a body, it
    /// takes the first clear spot round about, nearest first, and keeps it. In a yard floored all round, a spot on a
    /// floor is better than one in a wall: kept off the floors alone, a visitor whose own spot a wall crossed stayed in
    /// it; and so is a spot over a body, where bodies left after a raid lie all round. One struck down lies where he
    /// fell: his own body kept him off his spot, and went with him.
    /// </summary>
    public void StandClear()
    {
        if (IsDead)
            return;
        IsSettingDown = true;
        foreach (var (offFloors, offBodies) in Preferences)
            if (StandClear(offFloors, offBodies))
                break;
        IsSettingDown = false;
    }

    /// <summary>He is being moved to where he sets up, which is no walk of his.</summary>
    protected bool IsSettingDown { get; private set; }

    /// <summary>What a spot is kept off, from the most to the least: a wall or a tree is never given up.</summary>
    private static readonly (bool OffFloors, bool OffBodies)[] Preferences =
    [
        (true, true),
        (false, true),
        (false, false),
    ];

    /// <returns>Whether a clear spot was found.</returns>
    private bool StandClear(bool offFloors, bool offBodies)
    {
        var from = Transform.Position;
        foreach (var reach in StandReaches)
        foreach (var way in reach == 0 ? [Vector3.Zero] : SpotWays.All)
        {
            var shift = way * reach;
            var spot = from + shift;
            if (
                LocationEdge.KeepInside(BattleController.Location.Description, spot) != spot
                || !IsClear(shift, offFloors, offBodies)
            )
                continue;
            if (shift != Vector3.Zero)
            {
                Transform.Position = spot;
                Model.SetPosition(spot, sendEvent: false);
            }
            return true;
        }
        return false;
    }

    private static readonly float[] StandReaches = [0, 1.5f, 3, 4.5f, 6];

    /// <summary>The room that a person standing takes.</summary>
    private static readonly Vector3 BodyHalfSize = new(0.4f, 0.7f, 0.4f);

    /// <summary>
    /// Whether the keeper and all that its stall shows, moved by so much, touch nothing solid but each other, nor a
    /// floor or a body where they are to keep off them.
    /// </summary>
    private bool IsClear(Vector3 shift, bool offFloors, bool offBodies)
    {
        var foot = Transform.Position + shift;
        if (Touches(foot, BodyHalfSize, Transform.Rotation))
            return false;
        // Nor on a body lying where it fell, which would be left to be searched through his feet.
        var stands = new Bounds(foot.Flat(), BodyHalfSize with { Y = 0 } * 2);
        if (offBodies && CharacterAnimatorController.AnyLyingWithin(stands))
            return false;
        // He stands at the back of his desk, where a floor may lie that the desk itself is clear of.
        var builder = BattleController.BuilderController;
        if (offFloors && builder.IsFloored(stands))
            return false;
        if (Object.Get<Stall>() is not { } stall)
            return true;
        // Seen from above, a parasol or a wagon over something built looks as much in it as a table's legs would.
        var drawn = stall
            .Furniture.GetAllInChildren<MeshRenderer>(false)
            .Select(mesh => mesh.Bounds)
            .Aggregate((a, b) => a.Including(b));
        if (Touches(drawn.Center + shift, drawn.Extents with { Y = BodyHalfSize.Y }, Quaternion.Identity))
            return false;
        var moved = drawn with { Center = drawn.Center + shift };
        // A body under a table or a parasol is hidden from him, and searched through the table.
        if (offBodies && CharacterAnimatorController.AnyLyingWithin(moved))
            return false;
        // A floor lies lower than a step, so nothing solid stops a stall from standing on one; but it is his, for walls
        // and furniture.
        if (offFloors && builder.IsFloored(moved with { Center = moved.Center.Flat() }))
            return false;
        // A tree stops walkers only at its trunk, and its crown spreads far past that over the height of a parasol.
        foreach (var tree in BattleController.LocationController.Resources.Values)
            if (
                tree is { ResourceRigidbody: not null, IsGathered: false }
                && tree.ResourceRenderer.Bounds.Intersects(moved)
            )
                return false;
        return true;

        // From a step above the ground to a person's shoulders.
        bool Touches(Vector3 foot, Vector3 half, Quaternion rotation) =>
            Physics.CheckBox(foot with { Y = 0.15f + half.Y }, half, rotation, GameLayers.Obstacle, besides: Object);
    }
}
