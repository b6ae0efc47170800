/*
 * Flattens a reward, however deeply nested, into display rows without awarding it. Of sends the
 * reward to the factory by its Type; the builders added by Register either make a row from a view
 * description or unwrap the reward and call Of again. Register therefore has to run before the
 * first Of. Requirements are checked against the player while the rows are built, so a later
 * change in the player's state needs a new call to Of.
 */
namespace Holdfast.Model.Shop;

/// <summary>The rows that a reward may give, as things stood when this was built.</summary>
public interface IRewardInfo
{
    IReadOnlyList<SingleRewardInfo> GetInfo();
}

public sealed class RewardInfo(IReadOnlyList<SingleRewardInfo> rows) : IRewardInfo
{
    /// <summary>Throws for a kind of reward that cannot be shown.</summary>
    public static IRewardInfo Of(IGame game, IReward reward) =>
        FactoryManager.Factory.Build<IRewardInfo>(reward.Type, game, reward);

    public IReadOnlyList<SingleRewardInfo> GetInfo() => rows;

    /// <summary>
    /// Each key has to match a reward's Type, and its builder's parameter the class that carries
    /// that Type. A probability reward shows its content whatever the chance, while a requirement
    /// that fails gives an empty list.
    /// </summary>
    internal static void Register(FactoryBuilder factory) =>
        factory
            .For<IRewardInfo>()
            .Add("composite", (IGame game, CompositeReward reward) => All(game, reward.Rewards))
            .Add("external", (IGame game, ExternalReward reward) => Of(game, reward.GetExternalReward()))
            .Add(
                "static_resource",
                (IGame game, StaticResourceReward reward) =>
                    Resource(game, reward.ResourceId, reward.Amount, isTimed: false)
            )
            .Add(
                "cooldown_static_resource",
                (IGame game, CooldownStaticResourceReward reward) =>
                    Resource(game, reward.ResourceId, reward.Period, isTimed: true)
            )
            .Add<IGame, ShopInboxReward>("shop_inbox", Stack)
            .Add(
                "requirement",
                (IGame game, RequirementReward reward) =>
                    reward.Requirement.Check(game.Player, null) ? Of(game, reward.Reward) : new RewardInfo([])
            )
            .Add("empty", (IGame _, IReward _) => new RewardInfo([]))
            .Add("probability", (IGame game, ProbabilityReward reward) => Of(game, reward.Reward))
            .Add<IGame, RandomWeightReward>("weight", Candidates)
            .Add(
                "requirement_else",
                (IGame game, RequirementElseReward reward) =>
                    Of(game, reward.Requirement.Check(game.Player, null) ? reward.Reward : reward.ElseReward)
            )
            .Add("shop_inbox_gacha", (IGame _, IReward _) => new RewardInfo([]))
            .Add<IGame, RandomWeightReward>("pandora_box_random", Candidates);

    /// <summary>
    /// Keeps the order of the rewards and does not merge rows: children giving 2, 0 and 1 rows make
    /// 3.
    /// </summary>
    private static RewardInfo All(IGame game, IEnumerable<IReward> rewards) =>
        new([.. rewards.SelectMany(reward => Of(game, reward).GetInfo())]);

    /// <summary>
    /// Lists every entry that could be drawn, since the draw has not happened yet; the weights are
    /// not shown.
    /// </summary>
    private static RewardInfo Candidates(IGame game, RandomWeightReward reward) =>
        All(game, reward.Rewards.Select(entry => entry.Reward));

    private static RewardInfo Resource(IGame game, string resourceId, double amount, bool isTimed)
    {
        // A resource without a view is left out of the list, so a reward may show fewer rows than
        // it has parts.
        if (!game.References.ResourceViewDescriptions.TryGetValue(resourceId, out var view))
            return new([]);
        // For a timed reward the amount is its period, shown only if the view's ShowAmout is set;
        // an untimed amount is shown regardless.
        var row = new SingleRewardInfo(view.Id, view.Icon, amount, view.Name, view.Description)
        {
            Material = view.Material,
            ShowAmount = !isTimed || view.ShowAmout,
            RareGrade = view.RareGrade,
            EquipType = view.EquipType,
            Formatter = view.AmountFormatter,
        };
        return new([row]);
    }

    private static RewardInfo Stack(IGame game, ShopInboxReward reward)
    {
        // Uses the indexer, unlike the resource lookup, so there is no empty-list fallback for a
        // stack without a view.
        var view = game.References.InventoryStackViews[reward.StackId];
        var row = new SingleRewardInfo(view.Id, view.Sprite, reward.Amount, view.Name, view.Description)
        {
            RareGrade = view.RareGrade,
            EquipType = view.EquipType,
            GradeSprite = reward.GradeSprite,
        };
        return new([row]);
    }
}
