/*
 * Turns the outcome of an awarded reward into display rows. Of picks a builder by the result's
 * Type from those that Register adds, which has to happen first. A composite calls Of for each
 * child and joins their rows, while stacks and resources take their looks from the view
 * descriptions and their amount from the result.
 */
namespace Holdfast.Model.Shop;

/// <summary>The rows that a reward really gave, in the order it gave them.</summary>
public interface IRewardResultInfo
{
    IReadOnlyList<SingleRewardResultInfo> GetInfo();
}

public sealed class RewardResultInfo(IReadOnlyList<SingleRewardResultInfo> rows) : IRewardResultInfo
{
    /// <summary>Throws for a kind of result that cannot be shown.</summary>
    public static IRewardResultInfo Of(IGame game, IRewardResult result) =>
        FactoryManager.Factory.Build<IRewardResultInfo>(result.Type, game, result);

    public IReadOnlyList<SingleRewardResultInfo> GetInfo() => rows;

    internal static void Register(FactoryBuilder factory) =>
        factory
            .For<IRewardResultInfo>()
            .Add<IGame, CompositeRewardResult>("composite", Composite)
            .Add<IGame, ShopInboxStackRewardResult>("shop_inbox", Stack)
            .Add<IGame, StaticResourceRewardResult>("static_resource", Resource);

    /// <summary>
    /// Nested composites end up in one flat list; a child without rows adds nothing.
    /// </summary>
    private static RewardResultInfo Composite(IGame game, CompositeRewardResult result) =>
        new([.. result.RewardResults.SelectMany(child => Of(game, child).GetInfo())]);

    private static RewardResultInfo Stack(IGame game, ShopInboxStackRewardResult result)
    {
        // The grade sprite comes from the result, the other looks from the stack's view.
        var view = game.References.InventoryStackViews[result.StackId];
        return new([
            new(view.Id, view.Sprite, result.Amount, view.Name, view.Description) { GradeSprite = result.GradeSprite },
        ]);
    }

    /// <summary>
    /// A resource that has no view yields no row, even though it was given.
    /// </summary>
    private static RewardResultInfo Resource(IGame game, StaticResourceRewardResult result) =>
        game.References.ResourceViewDescriptions.TryGetValue(result.ResourceId, out var view)
            ? new([new(view.Id, view.Icon, result.Amount, view.Name, view.Description) { Material = view.Material }])
            : new([]);
}
