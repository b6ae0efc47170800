namespace Holdfast.Client.World;

/// <summary>A keeper on whose counter the player lays a price.</summary>
public abstract class CounterKeeperController : KeeperCharacterController
{
    protected abstract bool HasOffer { get; }

    public override bool CheckUse() => !IsDead && Model.AggressionLevel < Furious && HasOffer;
}

public sealed class TraderCharacterController : CounterKeeperController
{
    protected override bool HasOffer =>
        Manager.Player.PlayerTraderModel is { RecipeId.Length: > 0, RecipePrice.Count: > 0 };
}

public sealed class RepairerCharacterController : CounterKeeperController
{
    protected override bool HasOffer =>
        Manager.Player.PlayerRepairerModel is { RecipeId.Length: > 0, RecipePrice.Count: > 0 };
}

public sealed class RepairerEquipCharacterController : CounterKeeperController
{
    /// <summary>She packs up by herself once she has gone; only the trader and the repairer camp.</summary>
    public override bool HasGone =>
        !IsDead
        && !Manager
            .References.Requirements[StationIds.Here(StationIds.RepairerEquip)]
            .Requirement.Check(Manager.Player, null);

    protected override bool HasOffer =>
        Manager.Player.PlayerRepairerEquipModel is { RecipeId.Length: > 0, RecipePrice.Count: > 0 };
}

/// <summary>Always has gifts to exchange, and shrugs off every blow.</summary>
public sealed class ExchangeTraderCharacterController : CounterKeeperController
{
    protected override bool HasOffer => true;

    protected override void OnHit() => Model.AggressionLevel = 0;
}
