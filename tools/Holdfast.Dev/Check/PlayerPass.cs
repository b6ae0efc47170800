/*
 * Compares the resource and stat ids declared in code with those of the built player, then tests
 * that their values can work. ConstantsOf reads the ids by reflection, so a constant added to
 * either class is checked without a change here. CheckResource serves both the player's resources
 * and the character's stats, and is handed a callback that decides where a problem is filed.
 * CheckLogin ends the run with the rewards and tickets of the daily login.
 */
namespace Holdfast.Dev.Check;

/// <summary>The player has the resources and stats that the code reads, and the daily login has its content.</summary>
internal sealed class PlayerPass : IContentPass
{
    /// <summary>
    /// The type that each of these resources must declare in the content. An id that the code reads
    /// as a particular kind belongs in this list.
    /// </summary>
    private static readonly (string Id, string Kind)[] ResourceKinds =
    [
        (ResourceIds.Experience, "experience"),
        (ResourceIds.GrowthValue, "growth_value"),
        (ResourceIds.Energy, "recovery_resource"),
        (ResourceIds.LotteryTicketTimeSpace, "limited_resource"),
        (ResourceIds.FirstChargeDurationTime, "limited_resource"),
        (ResourceIds.OnlineTimeForGift, "limited_resource"),
    ];

    public void Run(CheckContext content)
    {
        var player = content.Game.Player;
        content.RequireIds("resources", ConstantsOf(typeof(ResourceIds)));
        // An id that the player lacks is passed over here, since the RequireIds call above covers
        // it.
        foreach (var (id, kind) in ResourceKinds)
            if (player.Resources.GetValueOrDefault(id) is Resource resource && resource.Type != kind)
                content.Report("resources", id, $"The game reads it as a \"{kind}\".");
        foreach (var stat in ConstantsOf(typeof(StatIds)).Except(player.Character.Stats.Keys))
            content.Report("characters", player.CharacterId, $"It needs the stat \"{stat}\".");

        foreach (var resource in player.Resources.Values)
            CheckResource(resource, problem => content.Report("resources", resource.Id, problem));
        // Stats have no table of their own here, so the stat's id is put before the message and
        // the character's entry gets the report.
        foreach (var stat in player.Character.Stats.Values)
            CheckResource(stat, problem => content.Report("characters", player.CharacterId, $"{stat.Id}: {problem}"));

        // The manager is made only to see whether the content lets it be made; the result is not
        // used.
        content.Try("migrations", "experience", () => MigrationManager.Create(content.References));
        CheckLogin(content);
    }

    private static void CheckResource(IResource resource, Action<string> report)
    {
        // A period of zero or less is reported for each of these three kinds. Other kinds of
        // resource do not match and pass.
        if (
            resource
            is RecoveryResource { TimeRecovery: <= 0 }
                or ConsumableResource { Period: <= 0 }
                or ExpiringResource { Period: <= 0 }
        )
            report("Its period must be above zero.");
        // Zip pairs each level with the next: amounts of 100, 250 and 250 give the pairs (100,
        // 250) and (250, 250), and the second is reported because equal amounts fail too. A single
        // level makes no pair and passes.
        if (
            resource is ExperienceResource { Levels: var levels }
            && levels.Zip(levels.Skip(1)).Any(pair => pair.First.ExperienceAmount >= pair.Second.ExperienceAmount)
        )
            report("Each level must need more experience than the one before.");
    }

    private static void CheckLogin(CheckContext content)
    {
        content.RequireIds("requirements", LoginIds.SevenDayRestart, LoginIds.LotteryTicketVisible);
        content.RequireIds("content_view", LoginIds.SaleRewardsView);
        content.RequireIds("game_reward_types", LoginIds.WeeklyRewards);
        foreach (
            var action in content.References.GameRewardTypes[LoginIds.WeeklyRewards].SelectMany(week => week.Types)
        )
            content.RequireLink("game_reward_types", LoginIds.WeeklyRewards, "actions", action);
        // These actions are named in the free parameters of a content view, so they are read from
        // its node as a list of strings.
        foreach (
            var action in content
                .References.ContentViews[LoginIds.SaleRewardsView]
                .ParamsNode.GetStringList("action_rewards")
        )
            content.RequireLink("content_view", LoginIds.SaleRewardsView, "actions", action);

        // A ticket that names no box would stop the buyer's save from loading on the next day.
        foreach (var (id, product) in content.References.TransactionViews.Where(entry => entry.Value.BoxIndex >= 0))
            content.RequireLink("transaction_view", id, "lottery_tickets", $"{product.BoxIndex}");
        foreach (var (id, ticket) in content.References.LotteryTickets)
            content.RequireLink("lottery_tickets", id, "actions", ticket.ActionId);
    }

    /// <summary>
    /// Every public field of the given class must be a string constant: GetRawConstantValue throws
    /// for a field that is not constant, and the cast for one that is not a string.
    /// </summary>
    private static IEnumerable<string> ConstantsOf(Type ids) =>
        ids.GetFields().Select(field => (string)field.GetRawConstantValue()!);
}
