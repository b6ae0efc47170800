/*
 * Displays a day's date and reward, taken from the day's action, without awarding anything itself;
 * its button runs the confirm handler and then opens the inbox. Callers use Show(day), which fills
 * in both.
 */
namespace Holdfast.Client.Shop;

/// <summary>Shows what a claimed day has put in the inbox.</summary>
public sealed class SevenDaysGetRewardDialog : OfferDialog
{
    public required Button ToInboxButton { get; init; }
    public required Label Date { get; init; }
    public required IReadOnlyList<ShopPackDialogItemController> Items { get; init; }

    public void Show(LoginDay day)
    {
        Show();
        Date.Term = day.Term;
        ShowRewards(Items, day.Action.Reward);
    }

    protected override void OnInit() => Bind(ToInboxButton, GoToInbox);

    private void GoToInbox()
    {
        OnConfirmButtonClick();
        Manager.OpenInbox();
    }
}
