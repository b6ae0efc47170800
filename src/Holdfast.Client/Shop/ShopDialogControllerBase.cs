namespace Holdfast.Client.Shop;

/// <summary>The widgets of any full-screen dialog that lists packs.</summary>
public sealed class ShopDialogContainer
{
    public required SceneObject Root { get; init; }
    public required Button CloseButton { get; init; }

    /// <summary>The parent of the tabs.</summary>
    public required SceneObject CategoriesContent { get; init; }
    public required WidgetGroup CategoriesCanvasGroup { get; init; }

    /// <summary>Holds every category's area, of which one is shown.</summary>
    public required ScrollView ContentScrollRect { get; init; }
    public required Func<SceneObject> ContentPrefab { get; init; }
}

/// <summary>A full-screen dialog that shows categories of packs: the shop, or an offer.</summary>
public abstract class ShopDialogControllerBase : DialogController
{
    public required ShopDialogContainer Container { get; init; }

    public ShopViewDescription ViewDescription => field ??= ShopViewDescription.GetShop(Manager);
    public IReadOnlyDictionary<double, PaymentDescription> MoneyPacks => field ??= SelectMoneyPacks(Manager);
    public List<ShopCategoryController> Categories { get; } = [];
    public Selection<ShopCategoryControllerBase> CategorySelector { get; } = new();
    public RandomNewShopPackViewDescription? FreePackViewDescription { get; protected set; }
    public TooltipController Tooltip => SceneUi.Tooltip;

    protected IUiController SceneUi => DialogsController.SceneController.UiController;

    /// <summary>The packs of premium currency by how much they give; of two that give the same, the first.</summary>
    public static IReadOnlyDictionary<double, PaymentDescription> SelectMoneyPacks(GameManager manager)
    {
        var shop = ShopViewDescription.GetShop(manager);
        Dictionary<double, PaymentDescription> packs = [];
        foreach (var id in shop.CategoriesViewDescriptions.GetValueOrDefault(shop.MoneyCategoryId)?.PacksId ?? [])
            if (shop.PacksViewDescriptions[id].PaymentDescription is { } payment)
                packs.TryAdd(
                    RewardInfo
                        .Of(manager, payment.ActionDescription(manager).Reward)
                        .GetInfo()
                        .ElementAtOrDefault(0)
                        ?.Amount
                        ?? 0,
                    payment
                );
        return packs;
    }

    public override void Dispose()
    {
        Categories.ForEach(category => category.Dispose());
        base.Dispose();
    }

    /// <summary>Builds a tab and its tiles, which stay hidden until the tab is shown.</summary>
    protected ShopCategoryController AddCategory(ShopCategoryViewDescription description, bool isUserPacks)
    {
        var content = Templates.Shared.Create(Container.ContentPrefab, Container.ContentScrollRect.Content.Object);
        var category = Templates
            .Shared.Create(description.Prefab, Container.CategoriesContent)
            .Require<ShopCategoryController>();
        category.Init(this, description, content, isUserPacks);
        Categories.Add(category);
        return category;
    }

    protected void ClearCategories()
    {
        foreach (var category in Categories)
        {
            category.Dispose();
            category.SectionsContent.Hidden().Destroy();
            category.Object.Hidden().Destroy();
        }
        Categories.Clear();
    }

    protected override void OnNativeReturn() => DialogsController.HideDialog();
}
