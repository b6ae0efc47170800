namespace Holdfast.Model.Shop;

public interface IShopPackLogicViewDescription : IIdentified
{
    /// <summary>The pack's other logics whose end also stops this one.</summary>
    IReadOnlyList<string> StopDependents { get; }
}

/// <summary>A rule that changes how a pack behaves while it is shown.</summary>
public abstract class ShopPackLogicViewDescription(string id, IDictionary<string, object> node)
    : TypedDescription(id, node),
        IShopPackLogicViewDescription
{
    public IReadOnlyList<string> StopDependents { get; } = node.GetStringList("stop_dependents");
}

public sealed class ShopPackLimitedLogicViewDescription(string id, IDictionary<string, object> node)
    : ShopPackLogicViewDescription(id, node)
{
    /// <summary>The limited resource that counts the purchases; at its maximum the pack is sold out.</summary>
    public string LimitResource { get; } = node.GetString("limit_resource", "");
}

public sealed class ShopPackExpiringLogicViewDescription(string id, IDictionary<string, object> node)
    : ShopPackLogicViewDescription(id, node)
{
    /// <summary>The time at which the offer ends.</summary>
    public IAmount Amount { get; } = node.Build<IAmount>("ts_end");
}

public sealed class ShopPackHideLogicViewDescription(string id, IDictionary<string, object> node)
    : ShopPackLogicViewDescription(id, node)
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
}

public sealed class ShopPackCooldownResourceLogicViewDescription(string id, IDictionary<string, object> node)
    : ShopPackLogicViewDescription(id, node)
{
    /// <summary>The resource that holds the time until which the pack is locked.</summary>
    public string Resource { get; } = node.GetString("resource", "");
    public string LockLocalizeTerm { get; } = node.GetString("lock_localize_term", "");
}

public sealed class ShopPackActivateExpiringLogicViewDescription(string id, IDictionary<string, object> node)
    : ShopPackLogicViewDescription(id, node)
{
    /// <summary>Starts the countdown when the pack is first shown.</summary>
    public IReward ActivateReward { get; } = node.Build<IReward>("activate_reward");
}
