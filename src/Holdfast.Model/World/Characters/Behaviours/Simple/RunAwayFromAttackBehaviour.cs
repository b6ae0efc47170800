namespace Holdfast.Model.World;

public sealed class RunAwayFromAttackBehaviourDescription(IDictionary<string, object> node) : BehaviourDescription(node)
{
    public ITargetSelectorDescription Target { get; } = node.Build<ITargetSelectorDescription>("target");
    public IArgumentGenerator TargetArgumentGenerator { get; } =
        node.Build<IArgumentGenerator>("target_argument_generator");

    /// <summary>Checked on the runner, with the arguments generated from the threat.</summary>
    public IRequirement StartRunRequirement { get; } = node.Build<IRequirement>("start_run_requirement");

    /// <summary>Checked on the threat.</summary>
    public IRequirement TargetRequirement { get; } = node.Build<IRequirement>("target_requirement");
    public IReward StartRunReward { get; } = node.Build<IReward>("start_run_reward");

    /// <summary>The length of one dash.</summary>
    public float Radius { get; } = node.GetFloat("radius", 0);

    /// <summary>The full width, in degrees, of the fan in which it dashes.</summary>
    public float Angle { get; } = node.GetFloat("angle", 0);
    public float ExternalSpeedModifier { get; } = node.GetFloat("speed_modifier", 1);
}

/// <summary>Dashes away from a threat; with none selected, to the middle of the location.</summary>
public sealed class RunAwayFromAttackBehaviour(RunAwayFromAttackBehaviourDescription description)
    : Behaviour<RunAwayFromAttackBehaviourDescription>(description)
{
    private readonly ITargetSelector _selector = TargetSelector.Create(description.Target);

    public override void Update(double dt, Player player, LocationModel location, CharacterModel owner)
    {
        _selector.Update(player, location, owner);
        var threat = _selector.Target;
        if (!owner.Actions.IsEmpty || !IsStartled(owner, threat))
            return;

        Description.StartRunReward.Award(owner, null);

        // A way that ends short of the refuge still leads away from the threat.
        List<Vector3> corners = [];
        Navigation.FindPath(owner.Position, threat is null ? Vector3.Zero : Refuge(owner, threat), corners);
        owner.Actions.Clear();
        owner.Actions.Start(new MovePathAction(owner, corners, Description.ExternalSpeedModifier));
    }

    private bool IsStartled(CharacterModel owner, CharacterModel? threat) =>
        threat is null
            ? Description.StartRunRequirement.Check(owner, null)
            : Description.StartRunRequirement.Check(owner, Description.TargetArgumentGenerator.Generate(threat))
                && Description.TargetRequirement.Check(threat, null);

    private Vector3 Refuge(CharacterModel owner, CharacterModel threat)
    {
        var away = (owner.Position - threat.Position).Normalized() * Description.Radius;
        var turn = Chance.Shared.Range(-Description.Angle / 2, Description.Angle / 2);
        return owner.Position + Quaternion.Euler(0, turn, 0).Rotate(away);
    }
}
