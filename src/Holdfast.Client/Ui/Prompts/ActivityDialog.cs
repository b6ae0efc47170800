namespace Holdfast.Client.Ui;

/// <summary>Advertises a thing that can be either made or bought.</summary>
public sealed class ActivityDialog : ModalDialogController
{
    public required Button BuyButton { get; init; }
    public required string RecipeId { get; init; }

    public override void CallCloseButtonClick() => Hide();

    protected override void OnInit() => Bind(BuyButton, OnBuyButtonClick);

    protected override void OnConfirmButtonClick()
    {
        DialogsModel.Open("craft", new RawNode { ["recipe_id"] = RecipeId });
        base.OnConfirmButtonClick();
    }

    protected override void OnNativeReturn() { }

    private void OnBuyButtonClick()
    {
        ShopDialogController.Open(Manager, ShopIds.BestCategory);
        Hide();
    }
}
