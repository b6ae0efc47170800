/*
 * Reports when a price becomes affordable or stops being so, by watching whatever it is paid from.
 */
namespace Holdfast.Model.Core;

public sealed class FreePriceObserver(Player player, FreePrice price) : PriceObserver<FreePrice>(player, price)
{
    public override void Attach() { }
}

public sealed class StaticResourcePriceObserver(Player player, StaticResourcePrice price)
    : PriceObserver<StaticResourcePrice>(player, price)
{
    /// <summary>
    /// Amount itself counts as enough, which agrees with the price's own Check.
    /// </summary>
    public override void Attach() =>
        Watch(Price.GetResource(Player), (before, after) => ReportCrossing(before, after, Price.Amount));
}

public sealed class InventoryStacksPriceObserver(Player player, InventoryStacksPrice price)
    : PriceObserver<InventoryStacksPrice>(player, price)
{
    public override void Attach()
    {
        // One handler serves both sources, so they share the last known state and a flip is
        // reported once, whichever of them changed.
        var reportFlip = FlipReporter(Check);
        Watch(Player.Character.Inventories, reportFlip);
        Watch(Player.Character.Equip, reportFlip);
    }
}
