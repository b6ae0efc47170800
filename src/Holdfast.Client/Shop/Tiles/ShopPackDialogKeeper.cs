namespace Holdfast.Client.Shop;

public interface IShopPackDialogKeeper
{
    void OpenDialog();
}

/// <summary>Opens the dialog in which a tile's pack is bought.</summary>
/// <param name="choose">Null for a pack that is not to be shown just now.</param>
public sealed class ShopPackDialogKeeper(
    PackOffer offer,
    bool isMarked,
    Func<OverlayDialogsController, ShopPackDialogController?> choose
) : IShopPackDialogKeeper
{
    public void OpenDialog()
    {
        if (
            choose(offer.Manager.ModelView.DialogsModel.OverlayDialogs!)
            is not { IsShow: false, IsAnimating: false } dialog
        )
            return;
        dialog.Setup(offer, isMarked);
        dialog.Show();
    }
}
