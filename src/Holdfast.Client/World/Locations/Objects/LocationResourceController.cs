namespace Holdfast.Client.World;

/// <summary>
/// A tree, rock or plant. Its chunk draws it until it is used up; then it draws itself while it falls and dissolves.
/// </summary>
public sealed class LocationResourceController : PlacedTarget
{
    /// <summary>The tag of a <see cref="PlacedTarget.Body"/>, and of each solid at its side, not to be built over.</summary>
    public const string BuilderObstacleTag = "BuilderObstacle";

    private const float TumbleTorque = 0.5f;

    private static readonly ShaderProperty DissolveProperty = "_Dissolve";

    private GameManager _manager = null!;
    private BattleController _battle = null!;

    public event Action<LocationResourceController>? OnGathered;

    /// <summary>Takes the turn and the size that make each one look different.</summary>
    public required Transform MeshTransform { get; init; }

    /// <summary>Has a material that dissolves.</summary>
    public required MeshRenderer ResourceRenderer { get; init; }

    /// <summary>For the chunk's combined mesh.</summary>
    public required Material ResourceMaterial { get; init; }

    /// <summary>Lets it fall over.</summary>
    public RigidBody? ResourceRigidbody { get; init; }

    /// <summary>The pieces that are shown in its place, on an object that is hidden until then.</summary>
    public MeshRenderer? FractureRenderer { get; init; }

    /// <summary>One over the seconds that it takes to vanish.</summary>
    public float DissolveSpeed { get; init; } = 1;
    public SceneObject? MiniMapIconLive { get; init; }
    public SceneObject? MiniMapIconLoot { get; init; }

    public ResourceObjectModel ResourceModel { get; private set; } = null!;
    public ResourceObjectView ResourceView { get; private set; } = null!;
    public LocationChunk Chunk { get; private set; } = null!;
    public bool IsGathered { get; private set; }

    /// <summary>Used up, and still drawn as it falls and dissolves: a tree's crown still comes down over what is there.</summary>
    public bool IsFalling { get; private set; }
    public override string ControllerTag => TargetTags.Resource;

    /// <summary>Ground that nothing is built on while this lies there, though it stops no walker.</summary>
    public BoxCollider? Claim { get; init; }

    /// <summary>
    /// What keeps the builder off this ground while it stands: its body and each solid beside it, such as the sheets at
    /// a scrap heap's edge or the stone at a boulder's side, or else the ground that it claims.
    /// </summary>
    public IReadOnlyList<Collider> BuilderObstacles =>
        IsGathered ? []
        : Body?.Object.Tag == BuilderObstacleTag
            ? [.. Object.GetAllInChildren<Collider>(true).Where(solid => solid.Object.Tag == BuilderObstacleTag)]
        : Claim is null ? []
        : [Claim];

    /// <summary>One that is used up already vanishes at once.</summary>
    public void Init(GameManager manager, BattleController battle, LocationChunk chunk, ResourceObjectModel model)
    {
        (_manager, _battle, Chunk, ResourceModel) = (manager, battle, chunk, model);
        ResourceView = manager.References.ResourceObjectViews[model.Id];
        model.OnAmountChanged += OnAmountChanged;
        if (model.Amount < 1)
            SetGathered();
    }

    public void SetLook(float yaw, float scale) => MeshTransform.Object.At(Vector3.Zero, yaw, scale);

    public override bool CheckUse() => ResourceModel.Amount > 0;

    public override void Dispose() => ResourceModel.OnAmountChanged -= OnAmountChanged;

    private void OnAmountChanged(int before, int now)
    {
        if (now > 0 || IsGathered)
            return;

        if (ResourceView.DisolveSound != "")
            _manager.SoundManager.PlaySound(ResourceView.DisolveSound, Transform, is3D: true);
        SetGathered();
        Chunk.CombineResourceChunk(ResourceModel.Id);
        StartRoutine(Dissolve());
    }

    private void SetGathered()
    {
        IsGathered = true;
        ResourceRenderer.Object.Tag = ProceduralHelper.IgnoreMeshCombine;
        ResourceRenderer.Enabled = false;
        // The body, and whatever else of it stops walkers or turns paths, such as the stone at a boulder's side, or
        // keeps a falling body off it.
        foreach (var solid in Object.GetAllInChildren<Collider>(true))
            if (!solid.IsTrigger || solid.Object.Layer == GameLayers.Underfoot)
                solid.Enabled = false;
        foreach (var obstacle in Object.GetAllInChildren<NavigationObstacle>(true))
            obstacle.Enabled = false;
        MiniMapIconLive?.SetActive(false);
        MiniMapIconLoot?.SetActive(true);
        OnGathered?.Invoke(this);
    }

    private IEnumerator<Wait> Dissolve()
    {
        var remains = FractureRenderer ?? ResourceRenderer;
        remains.Object.Tag = ProceduralHelper.IgnoreMeshCombine;
        remains.Object.SetActive(true);
        remains.Enabled = true;
        IsFalling = true;
        if (ResourceRigidbody is { } trunk)
        {
            trunk.IsKinematic = false;
            trunk.AddTorqueImpulse(Vector3.Cross(Vector3.Up, FallingWay()) * TumbleTorque);
        }

        // It lies whole for two thirds of the time.
        for (var progress = 0f; progress < 1; progress += DissolveSpeed * Time.Delta)
        {
            remains.Values.Set(DissolveProperty, Maths.Clamp01(1 - 2 * MathF.Cos(progress * MathF.PI / 2)));
            yield return Wait.Frame;
        }

        ResourceRigidbody?.IsKinematic = true;
        remains.Object.SetActive(false);
        IsFalling = false;
    }

    /// <summary>The heights, as parts of its own, at which the ground that a tree falls over is tried.</summary>
    private static readonly float[] FallHeights = [0.08f, 0.25f, 0.5f];

    /// <summary>How far a fall may turn toward the view or from it, as the share of its way along the view's.</summary>
    private const float AcrossTheView = 0.5f;

    /// <summary>
    /// The way a tree falls: one drawn at random of those where it lies down on open ground, away from whoever felled it
    /// and across the view. Let fall any way, it fell over the feller and hid him under its crown, or against the trunk
    /// or a neighbour's bole beside it, where it leaned steeply, or away from the view, which saw it end on: in each its
    /// crown seemed to hang in the air over its stump. Where no way across is clear, any clear way away from him; where
    /// none is clear, one away from him, and else any.
    /// </summary>
    private Vector3 FallingWay()
    {
        var foot = Transform.Position;
        var height = ResourceRenderer.Bounds.Size.Y;
        var feller = _battle.Characters.GetValueOrDefault(_battle.Character)?.Transform.Position;
        var view = Camera.Main?.Transform.Forward.Flat().Normalized() ?? Vector3.Zero;
        var first = Chance.Shared.Range(0, 360);
        Vector3? away = null;
        Vector3? open = null;
        for (var turn = 0; turn < 360; turn += 15)
        {
            var way = Vector3.FromYaw(first + turn);
            if (feller is { } him && Vector3.Dot(way, (foot - him).Flat()) < 0)
                continue;
            away ??= way;
            if (!IsOpenToFall(foot, way, height))
                continue;
            if (MathF.Abs(Vector3.Dot(way, view)) <= AcrossTheView)
                return way;
            open ??= way;
        }
        return open ?? away ?? Vector3.FromYaw(first);
    }

    /// <summary>Whether nothing solid stands in the line that a tree of that height sweeps as it falls that way.</summary>
    private static bool IsOpenToFall(Vector3 foot, Vector3 way, float height)
    {
        foreach (var share in FallHeights)
        {
            // Lower down, it sweeps out nearly its whole length; higher up, the arc it falls in is shorter.
            var reach = height * MathF.Sqrt(1 - share * share);
            if (Physics.Raycast(foot + Vector3.Up * (height * share), way, out _, reach, GameLayers.Obstacle))
                return false;
        }
        return true;
    }
}
