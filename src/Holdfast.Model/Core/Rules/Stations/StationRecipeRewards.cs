namespace Holdfast.Model.Core;

/// <summary>Chooses the trader's offer, and has it set its price and its goods.</summary>
public sealed class TraderRecipeReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _recipe = node.GetString("recipe", "");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        entity.Trader().SetRecipeId(_recipe);
        var recipe = References.Instance.TraderRecipes[_recipe];
        recipe.SetPriceReward.Award(entity, arguments);
        recipe.SetRewardReward.Award(entity, arguments);
    }
}

/// <summary>Chooses the offer of a visitor who can be previewed.</summary>
public class StationRecipeReward(IDictionary<string, object> node, string station) : SilentReward(node)
{
    protected string Recipe { get; } = node.GetString("recipe", "");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var model = entity.Get<IRecipeStation>(station);
        if (arguments.IsPreview())
            model.SetPreviewRecipeId(Recipe);
        else
            model.SetRecipeId(Recipe);
    }
}

/// <summary>Chooses a repairer's offer, and has it set its price.</summary>
public sealed class RepairerRecipeReward(
    IDictionary<string, object> node,
    string station,
    Func<References, Descriptions<IRepairerRecipeDescription>> recipes
) : StationRecipeReward(node, station)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        base.Apply(entity, arguments);
        recipes(References.Instance)[Recipe].SetPriceReward.Award(entity, arguments);
    }
}
