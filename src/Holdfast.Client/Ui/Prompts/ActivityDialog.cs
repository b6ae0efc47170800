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

    /// <summary>
    /// It asks nothing of a click beside it, which only puts it away: that click goes on to the button of the HUD that
    /// it was aimed at, where it was lost and the offer opened only at a second click.
    /// </summary>
    protected override bool LetsClickBesideThroughTo(SceneObject beneath) => true;

    private void OnBuyButtonClick()
    {
        ShopDialogController.Open(Manager, ShopIds.BestCategory);
        Hide();
    }
}
