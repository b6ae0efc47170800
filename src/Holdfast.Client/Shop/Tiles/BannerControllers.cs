namespace Holdfast.Client.Shop;

/// <summary>One picture of the carousel above a category.</summary>
public sealed class ShopPackBannerController : SellingPackController
{
    /// <summary>Shows the first reward.</summary>
    public required ShopPackDialogItemController Item { get; init; }

    private ShopPackBannerViewDescription Banner => (ShopPackBannerViewDescription)ViewDescription;

    protected override void OnInit()
    {
        base.OnInit();
        (Container.DescriptionLocalize.Term, Container.Image.Sprite) = (
            Banner.BannerDescription,
            Sprite.Find(Banner.Background)
        );
        Offer.Fill([Item], Shop.Tooltip);
        if (!Banner.ShowItem)
            Item.Object.SetActive(false);
    }

    protected override void DrawRibbon()
    {
        base.DrawRibbon();
        if (Banner.HideRibbon)
            Marks.Ribbon.Object.SetActive(false);
    }
}

/// <summary>A banner that offers the packs of a chain one after another, and stays on the last.</summary>
public sealed class ShopPackChainBannerController : SellingPackController
{
    private const int Bought = 0,
        NotBought = 1,
        OnOffer = 2;

    private ShopPackViewDescription? _current;

    /// <summary>A marker for each link: bought, not bought, or the one that the banner's price buys.</summary>
    public required IReadOnlyList<GraphicStateControl> NumStates { get; init; }

    protected override ShopPackViewDescription PackOnOffer => _current ?? PackOf(Chain.Packs[^1]);

    private ShopPackChainBannerViewDescription Chain => (ShopPackChainBannerViewDescription)ViewDescription;

    protected override void OnInit()
    {
        TryFindActivePack();
        base.OnInit();
        Container.Image.Sprite = Sprite.Find(Chain.Background);
        if (_current is null)
            ShowSoldOut();
    }

    protected override void DrawRibbon()
    {
        base.DrawRibbon();
        if (Chain.HideRibbon)
            Marks.Ribbon.Object.SetActive(false);
    }

    protected override void ActionMaked()
    {
        base.ActionMaked();
        if (TryFindActivePack())
            BuildOffer();
        else
            ShowSoldOut();
    }

    /// <summary>
    /// The chain's last delivery stays on show once it is in, with the sold-out mark over it, and its price greyed: left
    /// in the accent's gold, it read as a live button, and the card that a click opened then could buy nothing.
    /// </summary>
    private void ShowSoldOut()
    {
        Marks.ShowSoldState();
        if (Marks.PriceGo?.Get<Button>() is { } price)
            price.Interactable = false;
    }

    private ShopPackViewDescription PackOf(ShopPackInChainViewDescription link) =>
        Shop.ViewDescription.PacksViewDescriptions[link.PackId];

    private bool TryFindActivePack()
    {
        var player = Manager.Player;
        var passed = Chain
            .Packs.TakeWhile(link => !PackOf(link).PaymentDescription!.Requirement(Manager).Check(player, null))
            .ToList();
        for (var i = 0; i < NumStates.Count; i++)
        {
            NumStates[i].Object.SetActive(i < Chain.Packs.Count);
            NumStates[i]
                .SetState(
                    i < passed.Count && passed[i].BoughtRequirement.Check(player, null) ? Bought
                    : i == passed.Count ? OnOffer
                    : NotBought
                );
        }
        _current = passed.Count < Chain.Packs.Count ? PackOf(Chain.Packs[passed.Count]) : null;
        return _current is not null;
    }
}
