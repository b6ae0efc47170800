/*
 * Registers the requirements, amounts and rewards that deal with visitors at the player's
 * stations. Requirements and amounts only read a station's model, through a small function given
 * to StationRequirement or StationAmount. Rewards change the model: a visitor reward brings
 * someone, its recipe reward chooses the offer, the price and goods rewards fill it in, and the
 * clear or complete rewards end the visit. Those steps are linked by content, not by this table.
 */
namespace Holdfast.Model.Core;

internal static class StationRuleKinds
{
    public static void Register(FactoryBuilder factory)
    {
        // Each function runs when the requirement is checked, not when it is registered, so it
        // sees the station as it is then. The plain keys ask whether a visitor is present, and the
        // "_complete" keys read the Completed flag. The arguments are not used, so a preview gets
        // the same answer.
        factory
            .For<IRequirement>()
            .Add("trader", node => new StationRequirement(node, entity => entity.Trader().Trader is not null))
            .Add("repairer", node => new StationRequirement(node, entity => entity.Repairer().Repairer is not null))
            .Add(
                "repairer_equip",
                node => new StationRequirement(node, entity => entity.RepairerEquip().Repairer is not null)
            )
            .Add("repairer_complete", node => new StationRequirement(node, entity => entity.Repairer().Completed))
            .Add("healer_complete", node => new StationRequirement(node, entity => entity.Healer().Completed))
            .Add("dealer_complete", node => new StationRequirement(node, entity => entity.Dealer().Completed))
            .Add("recycler_complete", node => new StationRequirement(node, entity => entity.Recycler().Completed));

        // Suffixes follow a pattern: "_ts" reads LastTs, "_end_ts" reads EndTs and "_end_count"
        // reads EndCount. All are returned as double through StationAmount, and the trader has no
        // amounts here.
        factory
            .For<IAmount>()
            .Add("repairer_ts", node => new StationAmount(node, entity => entity.Repairer().LastTs))
            .Add("repairer_end_ts", node => new StationAmount(node, entity => entity.Repairer().EndTs))
            .Add("repairer_end_count", node => new StationAmount(node, entity => entity.Repairer().EndCount))
            // Unlike the others, this one gives the end of the visit. Content may rely on that.
            .Add("repairer_equip_ts", node => new StationAmount(node, entity => entity.RepairerEquip().EndTs))
            .Add("repairer_equip_end_ts", node => new StationAmount(node, entity => entity.RepairerEquip().EndTs))
            .Add("repairer_equip_end_count", node => new StationAmount(node, entity => entity.RepairerEquip().EndCount))
            .Add("healer_ts", node => new StationAmount(node, entity => entity.Healer().LastTs))
            .Add("healer_end_ts", node => new StationAmount(node, entity => entity.Healer().EndTs))
            .Add("healer_end_count", node => new StationAmount(node, entity => entity.Healer().EndCount))
            .Add("dealer_ts", node => new StationAmount(node, entity => entity.Dealer().LastTs))
            .Add("dealer_end_ts", node => new StationAmount(node, entity => entity.Dealer().EndTs))
            .Add("dealer_end_count", node => new StationAmount(node, entity => entity.Dealer().EndCount))
            .Add("recycler_ts", node => new StationAmount(node, entity => entity.Recycler().LastTs))
            .Add("recycler_end_ts", node => new StationAmount(node, entity => entity.Recycler().EndTs))
            .Add("recycler_end_count", node => new StationAmount(node, entity => entity.Recycler().EndCount));

        // A key may appear in more than one family: "healer_complete" as a requirement reads
        // Completed, while as a reward it calls Complete. Where two stations share a class, the
        // station string picks the part of the entity to change, and for visitors and recipes it
        // also takes part in reading the id. It must therefore agree with the table in the
        // function beside it: "repairer_equip" goes with RepairerEquipRecipes. Those functions
        // look the id up in References at award time, so registering does not touch the tables.
        factory
            .For<IReward>()
            .Add("trader", node => new TraderReward(node))
            .Add("repairer", node => new RepairerReward(node, "repairer"))
            .Add("repairer_equip", node => new RepairerReward(node, "repairer_equip"))
            .Add("dealer", node => new DealerReward(node, "dealer", id => References.Instance.Dealers[id]))
            .Add("recycler", node => new DealerReward(node, "recycler", id => References.Instance.Recyclers[id]))
            .Add("healer", node => new HealerReward(node))
            .Add("healer_complete", node => new HealerCompleteReward(node))
            .Add("healer_fail", node => new HealerFailReward(node))
            .Add("clear_trader", node => new ClearTraderReward(node))
            .Add("trader_recipe", node => new TraderRecipeReward(node))
            .Add("trader_recipe_price", node => new TraderRecipePriceReward(node))
            .Add("trader_recipe_reward", node => new TraderRecipeRewardReward(node))
            .Add("clear_repairer", node => new ClearRepairerReward(node, "repairer"))
            .Add(
                "repairer_recipe",
                node => new RepairerRecipeReward(node, "repairer", id => References.Instance.RepairerRecipes[id])
            )
            .Add("repairer_recipe_price", node => new RepairerRecipePriceReward(node, "repairer"))
            .Add("clear_repairer_equip", node => new ClearRepairerReward(node, "repairer_equip"))
            .Add(
                "repairer_equip_recipe",
                node => new RepairerRecipeReward(
                    node,
                    "repairer_equip",
                    id => References.Instance.RepairerEquipRecipes[id]
                )
            )
            .Add("repairer_equip_recipe_price", node => new RepairerRecipePriceReward(node, "repairer_equip"))
            .Add("dealer_recipe", node => new DealerRecipeReward(node, "dealer"))
            .Add("recycler_recipe", node => new DealerRecipeReward(node, "recycler"));
    }
}
