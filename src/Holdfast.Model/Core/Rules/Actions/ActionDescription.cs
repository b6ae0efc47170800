namespace Holdfast.Model.Core;

/// <summary>A condition, a cost and a result.</summary>
public abstract class ExchangeDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public IRequirement Requirement { get; } = node.Build<IRequirement>("requirement");
    public IPrice Price { get; } = node.Build<IPrice>("price");
    public IReward Reward { get; } = node.Build<IReward>("reward");

    public bool Check(IEntity entity) => Requirement.Check(entity, null) && Price.Check(entity, null);

    /// <summary>Pays and awards. It does not <see cref="Check"/>.</summary>
    public virtual void Make(IEntity entity)
    {
        Price.Pay(entity, null);
        Reward.Award(entity, null);
    }
}

/// <summary>Something the player does at a price: buying a pack, reviving, starting a machine.</summary>
public sealed class ActionDescription(string id, IDictionary<string, object> node) : ExchangeDescription(id, node)
{
    public event Action? Maked;

    /// <summary>Pays and awards, without a check. The first purchase of some packs awards twice.</summary>
    public override void Make(IEntity entity)
    {
        base.Make(entity);
        // A save being read makes actions for its own player, before that player is the current one.
        var player = entity as Player ?? GameContext.Current.Player;
        if (player.ShopModels.FirstPayActionId == Id)
            Reward.Award(entity, null);
        Maked?.Invoke();
    }
}
