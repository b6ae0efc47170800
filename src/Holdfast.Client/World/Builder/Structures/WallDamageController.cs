namespace Holdfast.Client.World;

/// <summary>
/// Lets a horde break a wall while the player watches. Its health is the scene's own: the model's is untouched, and a
/// wall that survives is whole again on the next visit. It stands beside the trigger within which the wall is attacked.
/// </summary>
public sealed class WallDamageController : ControllerBase, IBesiegedWall
{
    private const int LastBreakableGrade = 1;

    private readonly List<CharacterController> _targets = [];
    private BuilderController _builder = null!;
    private StructureView _view = null!;
    private IGradeableBuilding _building = null!;
    private double _health;

    public int DamageTrap => _view.DamageTrap;

    public void Init(BuilderController builderController, StructureView structureView, IGradeableBuilding building)
    {
        (_builder, _view, _building) = (builderController, structureView, building);
        _health = structureView.Health;
    }

    public void SetDamage(int damage)
    {
        if (_building.GradeIndex > LastBreakableGrade || _health < 0)
            return;
        _health -= damage;
        if (_health < 0)
            StartRoutine(Fall());
    }

    /// <summary>One of a horde has come within reach.</summary>
    public void AddAttacker(CharacterController attacker)
    {
        _targets.Add(attacker);
        attacker.AttackWall(this);
    }

    public void RemoveAttacker(CharacterController attacker)
    {
        if (_targets.Remove(attacker))
            attacker.StopAttackWall(this);
    }

    /// <summary>However the wall goes, its attackers must not go on beating the air.</summary>
    public override void Dispose()
    {
        StopAllRoutines();
        _targets.ForEach(attacker => attacker.StopAttackWall(this));
        _targets.Clear();
    }

    private IEnumerator<Wait> Fall()
    {
        // Not in the middle of the blow, whose striker still holds on to this wall.
        yield return Wait.Frame;
        if (_builder.Demolish(_building, _view))
            _builder.BattleController.OnHordeBrokeWall();
    }
}
