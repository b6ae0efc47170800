namespace Holdfast.Client.Shop;

/// <summary>
/// Says that a purchase has gone through, and leads on to the best offers; for goods that went to the inbox, to the
/// inbox as well. Its button says where it leads: the inbox, the shop when it stands elsewhere, or only back.
/// </summary>
public sealed class ShopResultDialogController : ModalDialogController
{
    private bool _leadsToInbox;

    public required Label Description { get; init; }

    /// <param name="descriptionKey">Empty for goods that went to the inbox, which confirming then opens as well.</param>
    public void SetText(string? descriptionKey) => SetText(descriptionKey, string.IsNullOrEmpty(descriptionKey));

    /// <summary>
    /// A word of its own for goods that went to the inbox: the daily draw's box waits there, and its word said only
    /// OK and led to the shop, which stood open in place of the fight he went back to.
    /// </summary>
    public void SetText(string? descriptionKey, bool leadsToInbox)
    {
        _leadsToInbox = leadsToInbox;
        Description.Term = string.IsNullOrEmpty(descriptionKey) ? "ui_store_result_description" : descriptionKey;
    }

    protected override void OnShow() =>
        ConfirmButton!.Label!.Term =
            _leadsToInbox ? "offer_to_inbox"
            : IsUnasked ? "offer_to_shop"
            : LanguageKey.UiOkButton;

    private bool IsUnasked => DialogsModel.Dialogs?.CurrentDialog is not ShopDialogController;

    /// <summary>
    /// Bought away from the shop, the shop and the inbox come up unasked in place of the screen that stood there, and
    /// take a click only once they have been seen: his next click, aimed at the map he had left, opened the offer
    /// beneath it in the shop.
    /// </summary>
    protected override void OnConfirmButtonClick()
    {
        var isUnasked = IsUnasked;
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
