namespace Holdfast.Client.Shop;

/// <summary>Sells a single reward. For experience, it shows where the purchase would take the player.</summary>
public sealed class ShopPackSmallDialogController : ShopPackDialogController
{
    /// <summary>The points that one unit of an experience reward stands for.</summary>
    private const double PointsPerUnit = 500;

    public required ShopPackDialogItemController Item { get; init; }
    public required DiscountTag Discount { get; init; }
    public required SceneObject RootExp { get; init; }
    public required LevelGauge CurrentLevel { get; init; }
    public required LevelGauge NextLevel { get; init; }

    public override void Setup(PackOffer offer, bool isMarked)
    {
        base.Setup(offer, isMarked);
        offer.Fill([Item], Tooltip);
        var isExperience = Item.Reward?.Id == ResourceIds.Experience;
        var discount = isExperience ? Pack.Profit.ElementAtOrDefault(0) : Pack.GiveMoreText;
        Discount.Show(discount, offer.Payment.Quote.BeforeDiscount(discount));
        RootExp.SetActive(isExperience);
        if (!isExperience)
            return;
        var experience = Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        CurrentLevel.Show(experience.Levels, experience.Amount);
        NextLevel.Show(experience.Levels, experience.Amount + offer.Rewards[0].Amount * PointsPerUnit);
    }
}

/// <summary>A level, and how far into it a total of experience reaches. The last level is always full.</summary>
public sealed record LevelGauge(Label Level, Label Points, Image Bar)
{
    public void Show(IReadOnlyList<ExperienceLevelDescription> levels, double total)
    {
        var index = Math.Min(levels.Count(level => level.ExperienceAmount <= total), levels.Count - 1);
        var start = index > 0 ? levels[index - 1].ExperienceAmount : 0;
        var span = levels[index].ExperienceAmount - start;
        var reached = index < levels.Count - 1 ? Math.Floor(total - start) : span;
        (Level.Text, Points.Text, Bar.FillAmount) = ($"{index + 1}", $"{reached}/{span}", (float)(reached / span));
    }
}
