/*
 * Sets, clears and shares the target that the owner remembers. The player is remembered through
 * SetPlayerTarget, any other character by its index in the location's Characters. A detecting node
 * that finds nobody fails and leaves the old target in place, so a tree that wants it gone has to
 * run ClearTargetBehaviourTreeNode.
 */
using static Holdfast.Model.World.EBehaviourTreeNodeResult;

namespace Holdfast.Model.World;

/// <summary>Targets the nearest character that meets a requirement.</summary>
public sealed class DetectTargetTreeNode(IDictionary<string, object> node) : BehaviourTreeNode(node)
{
    private readonly IArgumentGenerator _generator = node.Build<IArgumentGenerator>(
        "detect_requirement_argument_generator"
    );
    private readonly IRequirement _requirement = node.Build<IRequirement>("detect_requirement");

    /// <summary>Whether the listed avatars are the only ones to be targeted, or the only ones to be spared.</summary>
    private readonly bool _inclusive = node.GetBool("inclusive", false);
    private readonly HashSet<string> _avatars = [.. node.GetIdList("avatars", "avatars")];

    public override EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        // The arguments are generated once per run and serve for every candidate. They travel with
        // the node in a tuple because a static lambda cannot capture either.
        var search = (Node: this, Arguments: _generator.Generate(owner));
        var target = owner.FindNearest(
            player,
            location,
            search,
            static (s, other) => s.Node.Admits(other, s.Arguments)
        );
        if (target is null)
            return Fail;

        if (target == player.Character)
            owner.SetPlayerTarget();
        else
            owner.SetTarget(location.Characters.GetIndex(target));
        return Success;
    }

    /// <summary>
    /// With only wolves listed, inclusive admits nothing but wolves, and its absence admits
    /// everything but wolves. An empty list therefore admits everyone by default, and no one when
    /// inclusive. The requirement is not checked for an avatar that is already ruled out.
    /// </summary>
    private bool Admits(CharacterModel other, IArguments? arguments) =>
        _avatars.Contains(other.AvatarId) == _inclusive && _requirement.Check(other, arguments);
}

public sealed class DetectPlayerRadiusTreeNodeDescription(IDictionary<string, object> node)
    : BehaviourTreeNodeDescription(node)
{
    /// <summary>
    /// Written as a square, to be compared with a squared distance: a radius of 5 units is 25 here.
    /// </summary>
    public float SqrRadius { get; } = node.GetFloat("sqr_radius", 0);
    public IRequirement DetectRequirement { get; } = node.Build<IRequirement>("detect_requirement");
}

/// <summary>Targets a living player who is near and meets a requirement. Costs next to nothing while the player is far.</summary>
public sealed class DetectPlayerRadiusTreeNode(DetectPlayerRadiusTreeNodeDescription description) : IBehaviourTreeNode
{
    private readonly Senses _senses = new(description.DetectRequirement);

    public EBehaviourTreeNodeResult Run(Player player, LocationModel location, CharacterModel owner)
    {
        var target = player.Character;
        // The order keeps this cheap, since Notice is not called for a player who is too far away
        // or dead. A distance that equals the radius still counts as near.
        if (owner.SqrDistanceTo(target) > description.SqrRadius || !target.IsAlive || !_senses.Notice(owner, target))
            return Fail;

        owner.SetPlayerTarget();
        return Success;
    }
}

/// <summary>
/// Unlike the detecting nodes it looks at neither distance nor life, and always succeeds.
/// </summary>
public sealed class SetTargetPlayerTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) =>
        owner.SetPlayerTarget();
}

public sealed class ClearTargetBehaviourTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner) => owner.ClearTarget();
}

/// <summary>Joins a party, unless the owner is already in it.</summary>
public sealed class AddToPartyTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    private readonly string _partyId = node.GetString("party", "");

    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        // Makes the leaf repeatable: a second run adds nothing and succeeds all the same.
        if (!owner.Parties.Contains(_partyId))
            location.AddToParty(_partyId, owner);
    }
}

/// <summary>Gives the owner's target, or its lack of one, to everyone in its parties.</summary>
public sealed class SharePartyTargetTreeNode(IDictionary<string, object> node) : InstantTreeNode(node)
{
    protected override void Apply(Player player, LocationModel location, CharacterModel owner)
    {
        // Someone who shares two parties with the owner is handed the target twice.
        foreach (var partyId in owner.Parties)
        foreach (var member in location.GetParty(partyId))
        {
            if (member == owner)
                continue;
            // The player has to be asked about first, as that target is not passed on by index. An
            // index can be copied as it is, because the members come from the same location and it
            // points into the same Characters.
            if (owner.TargetPlayer)
                member.SetPlayerTarget();
            else
                member.SetTarget(owner.TargetIndex);
        }
    }
}
