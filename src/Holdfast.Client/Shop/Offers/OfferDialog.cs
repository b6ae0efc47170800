namespace Holdfast.Client.Shop;

/// <summary>An overlay of the offers. The back key leaves it open, unless it says otherwise.</summary>
public abstract class OfferDialog : ModalDialogController
{
    protected TooltipController Tooltip => SceneController!.UiController.Tooltip;

    /// <summary>Fills the first cells with what the reward may give, and hides the others.</summary>
    public void ShowRewards(IReadOnlyList<ShopPackDialogItemController> cells, IReward reward)
    {
        var rows = RewardInfo.Of(Manager, reward).GetInfo();
        foreach (var (index, cell) in cells.Index())
        {
            cell.Object.SetActive(index < rows.Count);
            if (index < rows.Count)
                cell.Init(Manager, rows[index], Tooltip);
        }
    }

    protected override void OnHide() => Tooltip.AutoHide();

    protected override void OnNativeReturn() { }
}
