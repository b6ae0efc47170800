/*
 * Rewards that act on the map or on the characters of a place. All are silent, so
 * SilentReward.Award runs Apply and returns only the type. The entity must hold the part that is
 * changed: the map for events, and the "characters" part for the other rewards.
 */
namespace Holdfast.Model.Core;

/// <summary>Lets every event group of the map start one new event.</summary>
public sealed class GlobalMapEventReward(IDictionary<string, object> node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments) => entity.GlobalMap().SpawnEventsBehaviour();
}

/// <summary>Lays a corpse at the point that the arguments carry.</summary>
public sealed class LocationDeadAvatarReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _avatarId = node.GetId("avatar", "avatars");
    private readonly PointArguments _position = new(node, "argument");

    protected override void Apply(IEntity entity, IArguments? arguments) =>
        entity.Get<Characters>("characters").CreateDeadAvatar(_avatarId, _position.Read(arguments), null);
}

/// <summary>
/// Awards the inner reward once for each character, with that character as the entity and the same
/// arguments. The inner results are dropped.
/// </summary>
public sealed class LocationAllCharactersReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly IReward _reward = node.Build<IReward>("reward");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        foreach (var character in entity.Get<Characters>("characters").Values)
            _reward.Award(character, arguments);
    }
}

/// <summary>Removes the characters of some avatars that meet a requirement.</summary>
public sealed class LocationClearAvatarsReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly IRequirement _requirement = node.Build<IRequirement>("requirement");
    private readonly HashSet<string> _avatars = [.. node.GetIdList("avatars", "avatars")];

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var characters = entity.Get<Characters>("characters");
        // The avatar is tested first, so the requirement is checked only for listed avatars, and
        // an empty list removes nobody.
        var leaving = characters.Where(character =>
            _avatars.Contains(character.AvatarId) && _requirement.Check(character, arguments)
        );
        // The query is lazy. ToList finishes the checks and gathers the indices before the first
        // removal; without it, characters would be changed while still being enumerated.
        foreach (var index in leaving.Select(characters.GetIndex).ToList())
            characters.RemoveItem(index);
    }
}
