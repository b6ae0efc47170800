/*
 * Takes one gift through two states held in _gift: on offer while it is set, exchanged once it is
 * null. The same confirm button pays in the first state and leads to the inbox in the second, and
 * ChangeView switches texts and visible parts to match.
 */
namespace Holdfast.Client.Shop;

/// <summary>Confirms one exchange, and then leads to the inbox.</summary>
public sealed class ExchangeEasterRewardDialog : OfferDialog
{
    /// <summary>Null once it has been exchanged.</summary>
    private EasterGiftDescription? _gift;

    public required Label Title { get; init; }
    public required SceneObject SucceedText { get; init; }
    public required SceneObject ViewGo { get; init; }
    public required EasterGiftView View { get; init; }

    public void Show(EasterGiftDescription gift)
    {
        Show();
        View.Show(Manager, gift, Tooltip);
        ChangeView(gift);
    }

    public override void Dispose()
    {
        View.Clear();
        base.Dispose();
    }

    protected override void OnConfirmButtonClick()
    {
        // The price is checked again at the click, and a gift that can't be paid for leaves the
        // dialog as it is.
        if (_gift is null)
            GoToInbox();
        else if (_gift.Price.Check(Player, null))
        {
            _gift.Price.Pay(Player, null);
            _gift.Reward.Award(Player, null);
            // Dropping the gift here keeps a second click from paying again; it goes to the inbox
            // instead.
            ChangeView(null);
        }
    }

    private void GoToInbox()
    {
        if (Manager.Overlays.ExchangeTraderDialog is { IsShow: true } list)
            list.Hide();
        Manager.OpenInbox();
        Hide();
    }

    private void ChangeView(EasterGiftDescription? offered)
    {
        _gift = offered;
        (Title.Term, ConfirmButton!.Label!.Term) = offered is null
            ? (LanguageKey.CdkeySucceed, LanguageKey.Goto)
            : (LanguageKey.EasrerName, LanguageKey.Exchange);
        SucceedText.SetActive(offered is null);
        ViewGo.SetActive(offered is not null);
    }
}
