/*
 * Decides which character a behaviour acts on. A description names its selector in Type, Create
 * has the factory build that selector, and each Update stores the result of Select in Target.
 * Target is null until the first Update. It is also the only memory here: selectors that stick to
 * a character read the previous value inside Select. The two enemy selectors share one search and
 * differ in whether they search again while the old target lives.
 */
namespace Holdfast.Model.World;

public interface ITargetSelectorDescription
{
    string Type { get; }
}

public class TargetSelectorDescription(IDictionary<string, object> node) : ITargetSelectorDescription
{
    public string Type { get; } = node.GetString("type", "");
}

public class EnemyTargetSelectorDescription(IDictionary<string, object> node) : TargetSelectorDescription(node)
{
    public IReadOnlySet<string> AvatarIds { get; } = node.GetIdList("avatars_detect", "avatars").ToHashSet();

    public virtual bool IsEnemy(string avatarId) => AvatarIds.Contains(avatarId);
}

public sealed class ClosestEnemyTargetSelectorDescription(IDictionary<string, object> node)
    : EnemyTargetSelectorDescription(node)
{
    public bool AllAvatars { get; } = node.GetBool("all_avatars", false);

    /// <summary>
    /// With all_avatars set the list is not consulted, so even an empty list makes an enemy of
    /// every avatar.
    /// </summary>
    public override bool IsEnemy(string avatarId) => AllAvatars || base.IsEnemy(avatarId);
}

/// <summary>Picks the character that a behaviour acts on.</summary>
public interface ITargetSelector
{
    CharacterModel? Target { get; }

    void Update(Player player, LocationModel location, CharacterModel owner);
}

public abstract class TargetSelector : ITargetSelector
{
    public CharacterModel? Target { get; private set; }

    public static ITargetSelector Create(ITargetSelectorDescription description) =>
        FactoryManager.Factory.Build<ITargetSelector>(description.Type, description);

    /// <summary>
    /// Select runs before the assignment, so an override still sees the target of the previous
    /// update.
    /// </summary>
    public void Update(Player player, LocationModel location, CharacterModel owner) =>
        Target = Select(player, location, owner);

    protected abstract CharacterModel? Select(Player player, LocationModel location, CharacterModel owner);
}

/// <summary>The player's character, kept for as long as it lives.</summary>
public sealed class PlayerTargetSelector : TargetSelector
{
    /// <summary>
    /// Changes to player.Character are noticed only once the kept target has died.
    /// </summary>
    protected override CharacterModel Select(Player player, LocationModel location, CharacterModel owner) =>
        Target is { IsAlive: true } ? Target : player.Character;
}

public sealed class PlayerCharacterTargetSelector : TargetSelector
{
    protected override CharacterModel Select(Player player, LocationModel location, CharacterModel owner) =>
        player.Character;
}

/// <summary>The behaviour's own character.</summary>
public sealed class CharacterTargetSelector : TargetSelector
{
    protected override CharacterModel Select(Player player, LocationModel location, CharacterModel owner) => owner;
}

/// <summary>Whichever living enemy is nearest at the moment.</summary>
public class ClosestEnemyTargetSelector(EnemyTargetSelectorDescription description) : TargetSelector
{
    /// <summary>
    /// The static filter gets the description as an argument, so a search on every update allocates
    /// no closure.
    /// </summary>
    protected override CharacterModel? Select(Player player, LocationModel location, CharacterModel owner) =>
        owner.FindNearest(
            player,
            location,
            description,
            static (filter, other) => filter.IsEnemy(other.AvatarId) && other.IsAlive
        );
}

/// <summary>The nearest living enemy, kept until it dies however far it runs.</summary>
public sealed class EnemyTargetSelector(EnemyTargetSelectorDescription description)
    : ClosestEnemyTargetSelector(description)
{
    /// <summary>
    /// A kept target is tested for life alone; the avatar filter and the distance count only when a
    /// new one is sought.
    /// </summary>
    protected override CharacterModel? Select(Player player, LocationModel location, CharacterModel owner) =>
        Target is { IsAlive: true } ? Target : base.Select(player, location, owner);
}
