namespace Holdfast.Client.Shop;

/// <summary>The gift that is on offer. It closes when the gift ends, and does not open without one.</summary>
public sealed class ExclusiveGiftDialogController : SingleCategoryDialog
{
    public const string Id = "exclusive_gift";

    public override void Dispose()
    {
        Manager.GiftManager.Finished -= Leave;
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        Manager.GiftManager.Finished += Leave;
    }

    protected override void OnShow()
    {
        var category = ViewDescription.ExclusiveGiftCategoryViewDescription;
        if (category.PacksId.Count == 0)
        {
            Leave();
            return;
        }
        Manager.GiftManager.ReportGiftProgress(ReportEvents.ShowGift);
        Show(category, isUserPacks: false);
    }
}
