/*
 * Starts a visit at a station, or only previews one. Apply finds the visitor by the id read from
 * the node and puts it into the entity's station model. For all but the healer, it then awards the
 * visitor's RecipeReward with the same entity and arguments, so a preview flag reaches the recipe
 * and price rewards as well. TraderReward does not look at that flag itself.
 */
namespace Holdfast.Model.Core;

// Each brings a visitor, and then awards the visitor's own reward, which sets up what the visit offers.

public sealed class TraderReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _id = node.GetId("trader", "traders");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var trader = References.Instance.Traders[_id];
        entity.Trader().SetTrader(trader);
        trader.RecipeReward.Award(entity, arguments);
    }
}

/// <summary>Both repairers come from one table. The station's key is also the node's key for the id.</summary>
public sealed class RepairerReward(IDictionary<string, object> node, string station) : SilentReward(node)
{
    private readonly string _id = node.GetId(station, "repairers");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var repairer = References.Instance.Repairers[_id];
        var model = entity.Get<IPlayerRepairerModel>(station);
        if (arguments.IsPreview())
            model.SetPreviewRepairer(repairer);
        else
            model.SetRepairer(repairer);
        // Awarded in a preview too, since the terms are part of what a preview shows.
        repairer.RecipeReward.Award(entity, arguments);
    }
}

/// <summary>Brings the dealer or the recycler.</summary>
public sealed class DealerReward(
    IDictionary<string, object> node,
    string station,
    Func<string, IDealerDescription> find
) : SilentReward(node)
{
    /// <summary>
    /// Both the node key and the id group come from the station: "recycler" reads the key
    /// "recycler" in the group "recyclers". The find function must look in that same table.
    /// </summary>
    private readonly string _id = node.GetId(station, $"{station}s");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var dealer = find(_id);
        var model = entity.Get<IExchangeVisitor>(station);
        if (arguments.IsPreview())
            model.SetPreviewDealer(dealer);
        else
            model.SetDealer(dealer);
        dealer.RecipeReward.Award(entity, arguments);
    }
}

public sealed class HealerReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _id = node.GetId("healer", "healers");

    /// <summary>
    /// No recipe reward follows here: outside a preview, Generate on the model is the whole of the
    /// setup.
    /// </summary>
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var healer = References.Instance.Healers[_id];
        if (arguments.IsPreview())
            entity.Healer().SetPreviewHealer(healer);
        else
            entity.Healer().Generate(healer);
    }
}
