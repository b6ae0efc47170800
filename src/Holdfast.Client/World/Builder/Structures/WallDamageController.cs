namespace Holdfast.Client.World;

/// <summary>
/// Lets a horde break a wall while the player watches. Its health is the scene's own: the model's is untouched, and a
/// wall that survives is whole again on the next visit.
/// </summary>
public sealed class WallDamageController : ControllerBase, IBesiegedWall
{
    private const int LastBreakableGrade = 1;

    private readonly List<CharacterController> _targets = [];
    private GameManager _manager = null!;
    private BuilderController _builder = null!;
    private StructureView _view = null!;
    private IGradeableBuilding _building = null!;
    private double _health;

    /// <summary>Whoever of a horde enters it attacks the wall.</summary>
    public required Collider Reach { get; init; }
    public int DamageTrap => _view.DamageTrap;

    public void Init(
        GameManager manager,
        BuilderController builderController,
        StructureView structureView,
        IGradeableBuilding building
    )
    {
        (_manager, _builder, _view, _building) = (manager, builderController, structureView, building);
        _health = structureView.Health;
        Reach.Entered += OnEntered;
        Reach.Exited += OnExited;
    }

    public void SetDamage(int damage)
    {
        if (_building.GradeIndex > LastBreakableGrade || _health < 0)
            return;
        _health -= damage;
        if (_health < 0)
            StartRoutine(Fall());
    }

    /// <summary>However the wall goes, its attackers must not go on beating the air.</summary>
    public override void Dispose()
    {
        StopAllRoutines();
        Reach.Entered -= OnEntered;
        Reach.Exited -= OnExited;
        _targets.ForEach(attacker => attacker.StopAttackWall(this));
        _targets.Clear();
    }

    private IEnumerator<Wait> Fall()
    {
        // Not in the middle of the blow, whose striker still holds on to this wall.
        yield return Wait.Frame;
        _builder.Demolish(_building, _view);
    }

    private void OnEntered(Collider other)
    {
        if (HordeMember(other) is not { } attacker)
            return;
        _targets.Add(attacker);
        attacker.AttackWall(this);
    }

    private void OnExited(Collider other)
    {
        if (HordeMember(other) is { } attacker && _targets.Remove(attacker))
            attacker.StopAttackWall(this);
    }

    private CharacterController? HordeMember(Collider collider) =>
        collider.Object.Get<DoorTriggerController>() is { } body
        && _manager.References.Avatars[body.CharacterModel.AvatarId].Tags.Contains("horde")
            ? body.CharacterController
            : null;
}
