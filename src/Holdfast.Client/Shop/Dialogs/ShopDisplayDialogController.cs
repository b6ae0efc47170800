/*
 * Sells one pack whose rewards can be tried on: Setup fills the cells, dresses a TryOnFigure and
 * chooses the buy buttons. The handlers are bound once in OnInit and read the current Offer when
 * clicked, so one dialog serves pack after pack. A payment with several prices adds either a
 * button for a lot of two or ChoosePanel, which reports the chosen index back through Chosen.
 */
namespace Holdfast.Client.Shop;

/// <summary>Sells clothes and weapons, and shows them on a figure. A press on a reward tries that one on.</summary>
public sealed class ShopDisplayDialogController : ShopPackDialogController
{
    /// <summary>The grid shows this many places, filled or not.</summary>
    private const int LeastPlaces = 12;

    /// <summary>The names of the packs that are sold by ones, fives and tens.</summary>
    private static readonly HashSet<string> Gifts =
    [
        "shop_gacha_rare_weapon_name",
        "shop_gacha_modified_weapon_name",
        "shop_gacha_simple_weapon_name",
        "shop_view_primary_equipment_name",
        "shop_view_big_bang_theory_name",
        "shop_view_primary_material_name",
        "shop_view_general_engineer_name",
        "shop_view_senior_engineer_name",
    ];

    public required Image Image { get; init; }
    public required ScrollView ItemsScroll { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }
    public required Picture CharacterPicture { get; init; }
    public required Button MutilBuyButton { get; init; }
    public required PriceTag MutilPrice { get; init; }

    /// <summary>Opens <see cref="ChoosePanel"/>.</summary>
    public required Button BuyButtonView { get; init; }
    public required ShopDisplayButtonViewController ChoosePanel { get; init; }
    public required Button MoneyButton { get; init; }
    public required ShopCoinController Money { get; init; }

    public TryOnFigure Figure { get; private set; } = null!;

    /// <summary>
    /// Read from the current offer at each use, and null unless its payment is a
    /// MultipleActionPayment; the buttons that rely on it are hidden in that case.
    /// </summary>
    private MultipleActionPayment? Lots => Offer.Payment as MultipleActionPayment;

    public override void Setup(PackOffer offer, bool isMarked)
    {
        base.Setup(offer, isMarked);
        Image.Sprite = Sprite.Find(Pack.ImageSprite);
        offer.Fill(Items, Tooltip);
        // With 5 rewards the first twelve cells are active all the same and the list is not
        // elastic; with 15, every cell is activated and it is. Coming after Fill, this has the
        // last word on those cells.
        var overflows = offer.Rewards.Count > LeastPlaces;
        foreach (var cell in overflows ? Items : Items.Take(LeastPlaces))
            cell.Object.SetActive(true);
        ItemsScroll.Elastic = overflows;
        ItemsScroll.Content.AnchoredPosition = ItemsScroll.Content.AnchoredPosition with { Y = 0 };
        Figure.Dress(offer.Rewards);
        ChooseButtons();
    }

    public override void Dispose()
    {
        Money.Dispose();
        Figure.Dispose();
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        // The cells below subscribe to this figure's method, so it has to exist before the loop.
        Figure = new TryOnFigure(Manager, SceneController!.CharacterGeneration);
        CharacterPicture.Texture = Figure.Picture;
        foreach (var cell in Items)
            cell.Pressed += Figure.Wear;
        Money.Init(Manager);
        Bind(MutilBuyButton, () => BuyLot(Lots!.OtherPrice(0), count: 2, resorts: true));
        Bind(BuyButtonView, () => ChoosePanel.Object.SetActive(true));
        Bind(MoneyButton, OnMoneyButtonClick);
        ChoosePanel.Chosen += OnChosen;
    }

    protected override void OnHidden() => Figure.Rest();

    /// <summary>
    /// Without Lots only the plain buy button shows. With Lots, a pack named in Gifts gets the
    /// button that opens the panel instead, and another pack gets the lot of two beside the plain
    /// button. The panel starts closed for each pack.
    /// </summary>
    private void ChooseButtons()
    {
        var hasChoice = Lots is not null && Gifts.Contains(Pack.Name);
        Container.BuyButton.Object.SetActive(!hasChoice);
        BuyButtonView.Object.SetActive(hasChoice);
        MutilBuyButton.Object.SetActive(Lots is not null && !hasChoice);
        ChoosePanel.Object.SetActive(false);
        // The order must match OnChosen: index 0 is the price of one, 1 of five, 2 of ten.
        // OtherPrice(0) belongs to the lot of two.
        if (hasChoice)
            ChoosePanel.Fill(Pack, [Lots!.Quote, Lots.OtherPrice(1), Lots.OtherPrice(2)]);
        else if (Lots is not null)
            MutilPrice.Show(Lots.OtherPrice(0));
    }

    /// <summary>
    /// Option 1 buys 5 * 1 = 5 and option 2 buys 5 * 2 = 10, while option 0 takes the ordinary
    /// purchase of one.
    /// </summary>
    private void OnChosen(int option)
    {
        if (option == 0)
            OnBuyClick();
        else
            BuyLot(Lots!.OtherPrice(option), count: 5 * option, resorts: true);
    }

    private void OnMoneyButtonClick()
    {
        CallCloseButtonClick();
        ShopDialogController.Open(Manager, ShopViewDescription.GetShop(Manager).MoneyCategoryId);
    }
}

/// <summary>The panel on which the player chooses between one, five and ten of a pack.</summary>
public sealed class ShopDisplayButtonViewController : Component
{
    /// <summary>Carries the index of the option.</summary>
    public event Action<int>? Chosen;

    public required Label NameLocalize { get; init; }
    public required IReadOnlyList<Option> Options { get; init; }
    public required IReadOnlyList<Button> CloseButtons { get; init; }

    /// <summary>
    /// Pairs options with prices by position and stops at the shorter list. Discount and wording
    /// are looked up by the price's action id, and a missing wording gives an empty term.
    /// </summary>
    public void Fill(ShopPackViewDescription pack, IReadOnlyList<Quote> prices)
    {
        NameLocalize.Term = pack.Name;
        foreach (var (option, price) in Options.Zip(prices))
        {
            var discount = pack.ProfitIds.GetValueOrDefault(price.Action.Id);
            option.Image.Sprite = Sprite.Find(pack.ImageSprite);
            option.Description.Term = pack.ActionsDescriptions.GetValueOrDefault(price.Action.Id, "");
            option.Price.Show(price);
            option.Discount.Show(discount, price.BeforeDiscount(discount));
        }
    }

    protected override void OnCreate()
    {
        foreach (var button in CloseButtons)
            button.Clicked += () => Object.SetActive(false);
        foreach (var (index, option) in Options.Index())
            option.BuyButton.Clicked += () =>
            {
                // Closed before the event goes out, so the panel is already away when the purchase
                // starts.
                Object.SetActive(false);
                Chosen?.Invoke(index);
            };
    }

    public sealed record Option(Image Image, Label Description, DiscountTag Discount, PriceTag Price, Button BuyButton);
}
