namespace Holdfast.Model.Core;

// Each brings a visitor, and then awards the visitor's own reward, which sets up what the visit offers.

public sealed class TraderReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _id = node.GetString("trader", "");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var trader = References.Instance.Traders[_id];
        entity.Trader().SetTrader(trader);
        trader.RecipeReward.Award(entity, arguments);
    }
}

public sealed class RepairerReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _id = node.GetString("repairer", "");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var repairer = References.Instance.Repairers[_id];
        if (arguments.IsPreview())
            entity.Repairer().SetPreviewRepairer(repairer);
        else
            entity.Repairer().SetRepairer(repairer);
        repairer.RecipeReward.Award(entity, arguments);
    }
}

public sealed class RepairerEquipReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _id = node.GetString("repairer_equip", "");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var repairer = References.Instance.Repairers[_id];
        if (arguments.IsPreview())
            entity.RepairerEquip().SetPreviewRepairerEquip(repairer);
        else
            entity.RepairerEquip().SetRepairerEquip(repairer);
        repairer.RecipeReward.Award(entity, arguments);
    }
}

public sealed class DealerReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _id = node.GetString("dealer", "");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var dealer = References.Instance.Dealers[_id];
        if (arguments.IsPreview())
            entity.Dealer().SetPreviewDealer(dealer);
        else
            entity.Dealer().SetDealer(dealer);
        dealer.RecipeReward.Award(entity, arguments);
    }
}

public sealed class RecyclerReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _id = node.GetString("recycler", "");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var recycler = References.Instance.Recyclers[_id];
        if (arguments.IsPreview())
            entity.Recycler().SetPreviewRecycler(recycler);
        else
            entity.Recycler().SetRecycler(recycler);
        recycler.RecipeReward.Award(entity, arguments);
    }
}

public sealed class HealerReward(IDictionary<string, object> node) : SilentReward(node)
{
    private readonly string _id = node.GetString("healer", "");

    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var healer = References.Instance.Healers[_id];
        if (arguments.IsPreview())
            entity.Healer().SetPreviewHealer(healer);
        else
            entity.Healer().Generate(healer);
    }
}
