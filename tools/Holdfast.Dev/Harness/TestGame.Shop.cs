namespace Holdfast.Dev;

// Shopping.
public sealed partial class TestGame
{
    public IResource Coins => Player.Resources[ShopIds.PremiumCurrency];
    public ShopDialogController ShopDialog => (ShopDialogController)CurrentDialog!;

    /// <summary>Opens the shop from the HUD, at a place or on the map, unless it is open, and clicks a tab.</summary>
    public ShopCategoryController OpenShop(string categoryId)
    {
        if (CurrentDialog is not ShopDialogController)
            ClickAndWait(
                (
                    Stage.FindAll<MainUiController>().FirstOrDefault()?.Container.StoreButtonController
                    ?? Find<GlobalMainUiController>().StoreButtonController
                ).Button
            );
        var category = ShopDialog.Categories.First(each => each.Description.Id == categoryId);
        ClickAndWait(category.Container.Button);
        return category;
    }

    /// <summary>Clicks the pack's tile, and waits for its dialog.</summary>
    public ShopPackDialogController OpenPack(string categoryId, string packId)
    {
        OpenShop(categoryId);
        ClickAndWait(((SellingPackController)ShopDialog.GetPackController(packId)!).Container.ButtonView!);
        return (ShopPackDialogController)Manager.ModelView.DialogsModel.CurrentOverlayDialogs[^1];
    }

    /// <summary>Answers the practice store's card, and waits for the interface but not for the server, which may never answer.</summary>
    public void AnswerStore(bool pay)
    {
        var card = Find<PracticeStoreCard>();
        this.Click(pay ? card.PayButton : card.CancelButtons[0]);
        RunUntilSettled(answers: false);
    }
}
