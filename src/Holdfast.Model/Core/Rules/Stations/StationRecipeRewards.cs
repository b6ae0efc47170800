/*
 * Puts a chosen recipe into a station's model. For the trader and the repairers, the recipe then
 * supplies further rewards, which are awarded to the same entity to fill in the price or the
 * goods. The dealer and the recycler get only the recipe id here.
 */
namespace Holdfast.Model.Core;

/// <summary>Chooses the trader's offer, and has it set its price and its goods.</summary>
public sealed class TraderRecipeReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _recipe = node.GetId("recipe", "trader_recipes");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        entity.Trader().SetRecipeId(_recipe);
        var recipe = References.Instance.TraderRecipes[_recipe];
        // Both rewards write to the same trader that has just received the id, so the three steps
        // together make up one offer.
        recipe.SetPriceReward.Award(entity, arguments);
        recipe.SetRewardReward.Award(entity, arguments);
    }
}

/// <summary>Chooses the offer of the dealer or the recycler.</summary>
public sealed class DealerRecipeReward(IDictionary<string, object> node, string station) : SilentReward(node)
{
    /// <summary>
    /// The station also names the id group: "dealer" reads from "dealer_recipes".
    /// </summary>
    private readonly string _recipe = node.GetId("recipe", $"{station}_recipes");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var model = entity.Get<IExchangeVisitor>(station);
        if (arguments.IsPreview())
            model.SetPreviewRecipeId(_recipe);
        else
            model.SetRecipeId(_recipe);
    }
}

/// <summary>Chooses a repairer's offer, and has it set its price.</summary>
public sealed class RepairerRecipeReward(
    IDictionary<string, object> node,
    string station,
    Func<string, IRepairerRecipeDescription> find
) : SilentReward(node)
{
    /// <summary>
    /// The id is read from the station's group, so find must look in the matching table.
    /// </summary>
    private readonly string _recipe = node.GetId("recipe", $"{station}_recipes");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var model = entity.Get<IPlayerRepairerModel>(station);
        if (arguments.IsPreview())
            model.SetPreviewRecipeId(_recipe);
        else
            model.SetRecipeId(_recipe);
        // The same arguments are passed on, so in a preview RepairerRecipePriceReward also sets
        // the preview price and leaves the real one alone.
        find(_recipe).SetPriceReward.Award(entity, arguments);
    }
}
