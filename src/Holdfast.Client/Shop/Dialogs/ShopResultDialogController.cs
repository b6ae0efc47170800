namespace Holdfast.Client.Shop;

/// <summary>
/// Says that a purchase has gone through, and leads on to the best offers; for goods that went to the inbox, to the
/// inbox as well, and its button says so.
/// </summary>
public sealed class ShopResultDialogController : ModalDialogController
{
    private bool _leadsToInbox;

    public required Label Description { get; init; }

    /// <param name="descriptionKey">Empty for goods that went to the inbox, which confirming then opens as well.</param>
    public void SetText(string? descriptionKey)
    {
        _leadsToInbox = string.IsNullOrEmpty(descriptionKey);
        Description.Term = _leadsToInbox ? "ui_store_result_description" : descriptionKey!;
        ConfirmButton!.Label!.Term = _leadsToInbox ? "offer_to_inbox" : LanguageKey.UiOkButton;
    }

    /// <summary>
    /// Bought away from the shop, the shop and the inbox come up unasked in place of the screen that stood there, and
    /// take a click only once they have been seen: his next click, aimed at the map he had left, opened the offer
    /// beneath it in the shop.
    /// </summary>
    protected override void OnConfirmButtonClick()
    {
        var isUnasked = DialogsModel.Dialogs?.CurrentDialog is not ShopDialogController;
        ShopDialogController.Open(Manager, ShopIds.BestCategory);
        if (isUnasked)
            DialogsModel.Dialogs?.CurrentDialog?.TakeNoPressesFor(UnaskedSightSeconds, steadies: false);
        if (_leadsToInbox && isUnasked)
            DialogsModel.OverlayDialogs!.InboxDialog.ShowUnasked();
        else if (_leadsToInbox)
            DialogsModel.OverlayDialogs!.InboxDialog.Show();
        base.OnConfirmButtonClick();
    }

    protected override void OnNativeReturn() => Hide();

    /// <summary>It only says what came: a click beside it, on the shop's Inbox, goes on there as well.</summary>
    protected override bool LetsClickBesideThroughTo(SceneObject beneath) => true;
}
