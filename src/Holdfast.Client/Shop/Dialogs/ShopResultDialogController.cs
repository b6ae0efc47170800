namespace Holdfast.Client.Shop;

/// <summary>Says that a purchase has gone through, and leads on to the best offers.</summary>
public sealed class ShopResultDialogController : ModalDialogController
{
    private bool _leadsToInbox;

    public required Label Description { get; init; }

    /// <param name="descriptionKey">Empty for goods that went to the inbox, which confirming then opens as well.</param>
    public void SetText(string? descriptionKey)
    {
        _leadsToInbox = string.IsNullOrEmpty(descriptionKey);
        Description.Term = _leadsToInbox ? "ui_store_result_description" : descriptionKey!;
    }

    protected override void OnConfirmButtonClick()
    {
        ShopDialogController.Open(Manager, ShopIds.BestCategory);
        if (_leadsToInbox)
            DialogsModel.OverlayDialogs!.InboxDialog.Show();
        base.OnConfirmButtonClick();
    }

    protected override void OnNativeReturn() => Hide();

    /// <summary>It only says what came: a click beside it, on the shop's Inbox, goes on there as well.</summary>
    protected override bool LetsClicksBesideThrough => true;
}
