/*
 * Gives the radio one page for each kind of visitor behind a common base, so that a caller can ask
 * for the visitor, the length of its stay and a redraw without knowing the kind. Init has to run
 * first, because it sets the Player through which the pages look up their visitor and recipe.
 * UpdateView then fills the price or reward widgets from what the visitor offers at that moment,
 * and Dispose empties them.
 */
namespace Holdfast.Client.World;

/// <summary>The radio's page for one kind of visitor: what it will ask and offer, and the times of its visit.</summary>
public abstract class PreviewView : ControllerBase
{
    public abstract IVisitor Visitor { get; }

    protected Player Player { get; private set; } = null!;

    public virtual void Init(GameManager manager, Selection<TooltipParams> tooltip) => Player = manager.Player;

    /// <summary>Seconds that the visitor stays.</summary>
    public abstract double StayOf(PreviewTraderDescription kind);

    public abstract void UpdateView();
}

/// <summary>
/// The function is called again at each use and its result is not kept, so the page follows
/// whichever model the player holds at that time.
/// </summary>
public sealed class RepairerView(Func<Player, IPlayerRepairerModel> repairer) : PreviewView
{
    public required RewardViewController Price { get; init; }

    public override IVisitor Visitor => repairer(Player);

    public override void Init(GameManager manager, Selection<TooltipParams> tooltip)
    {
        base.Init(manager, tooltip);
        Price.Init(manager, tooltip);
    }

    /// <summary>
    /// Taken from the description passed in, whereas the dealer and healer pages ignore it and read
    /// the duration from their own model.
    /// </summary>
    public override double StayOf(PreviewTraderDescription kind) => kind.Duration;

    public override void UpdateView()
    {
        // Rows are appended below, so the old ones go first: without this, a price of three
        // entries drawn twice would show six rows. A null price leaves the page empty.
        Dispose();
        foreach (var (stackId, amount) in repairer(Player).RecipePrice ?? [])
            Price.AddItem().SetItem(stackId, amount);
    }

    public override void Dispose()
    {
        foreach (var _ in Price.Items)
            Price.RemoveLast();
    }
}

/// <summary>Shows the recipe's cost, and for the dealer also the stacks to choose from.</summary>
public sealed class DealerView(Func<Player, IExchangeVisitor> dealer) : PreviewView
{
    public required CostList Costs { get; init; }
    /// <summary>
    /// Null on a page that has no stacks to choose from; Init, UpdateView and Dispose then skip it
    /// and only the costs are shown.
    /// </summary>
    public RewardCarousel? Rewards { get; init; }

    public override IVisitor Visitor => dealer(Player);

    public override void Init(GameManager manager, Selection<TooltipParams> tooltip)
    {
        base.Init(manager, tooltip);
        Costs.Init(manager, tooltip);
        Rewards?.Init(manager, tooltip);
    }

    public override double StayOf(PreviewTraderDescription kind) => dealer(Player).Recipe.Duration;

    public override void UpdateView()
    {
        var recipe = dealer(Player).Recipe;
        Costs.Show(recipe.CostPrice);
        Rewards?.Show(recipe.GetReward);
    }

    public override void Dispose()
    {
        Costs.Dispose();
        Rewards?.Dispose();
    }
}

public sealed class HealerPreviewView : PreviewView
{
    public required RewardCarousel Rewards { get; init; }

    public override IVisitor Visitor => Player.PlayerHealerModel;

    public override void Init(GameManager manager, Selection<TooltipParams> tooltip)
    {
        base.Init(manager, tooltip);
        Rewards.Init(manager, tooltip);
    }

    public override double StayOf(PreviewTraderDescription kind) => Player.PlayerHealerModel.View.Duration;

    public override void UpdateView() => Rewards.Show(Player.PlayerHealerModel.View.GetReward);

    public override void Dispose() => Rewards.Dispose();
}
