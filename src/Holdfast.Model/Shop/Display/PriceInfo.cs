/*
 * Gives a price the icon and number to display beside it. Of passes the price's Type to the shared
 * factory, which picks one of the builders added by Register, so Register has to run first. The
 * free price needs no lookup and yields an empty sprite id with 0.
 */
namespace Holdfast.Model.Shop;

/// <summary>A price as an icon and a number. Only free prices and those in a plain resource have one.</summary>
public interface IPriceInfo
{
    string SpriteId { get; }
    double Amount { get; }
}

public static class PriceInfo
{
    public static IPriceInfo Of(IGame game, IPrice price) =>
        FactoryManager.Factory.Build<IPriceInfo>(price.Type, game, price);

    internal static void Register(FactoryBuilder factory) =>
        factory
            .For<IPriceInfo>()
            .Add("free", (IGame _, IPrice _) => new FreePriceInfo())
            .Add(
                "static_resource",
                (IGame game, StaticResourcePrice price) => new StaticResourcePriceInfo(game, price)
            );

    private sealed class FreePriceInfo : IPriceInfo
    {
        public string SpriteId => "";
        public double Amount => 0;
    }

    private sealed class StaticResourcePriceInfo(IGame game, StaticResourcePrice price) : IPriceInfo
    {
        /// <summary>
        /// Looked up at each read by the price's resource id, not stored at construction.
        /// </summary>
        public string SpriteId => game.References.ResourceViewDescriptions[price.ResourceId].IconSmall;
        public double Amount => price.Amount;
    }
}
