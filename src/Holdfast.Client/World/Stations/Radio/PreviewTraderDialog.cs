/*
 * Joins the radio's dial to a page about the visitor found on it. The dial reports through
 * MerchantChange, which sets _tuned; SearchAndPreviewTrader then chooses between the visitor and
 * the empty view. For a visitor who is coming or here, ShowOffer fills the page and ShowTime
 * starts the countdown. The same path runs at each showing, with the last _tuned. The confirm
 * button pays for a new offer, and only while the visitor is still coming.
 */
namespace Holdfast.Client.World;

/// <summary>The radio: for the visitor that the dial is tuned to, what it offers and when it comes or goes.</summary>
public sealed class PreviewTraderDialog : VisitorOverlay
{
    /// <summary>
    /// Only a text, for a price that is not a StaticResourcePrice. What is paid is the action's own
    /// price.
    /// </summary>
    private const string UsualRefreshPrice = "25";

    private readonly Arguments _arguments = RadioSignal.PreviewArguments();
    private IResource _signalLevel = null!;

    /// <summary>Outlasts a closing, as the needle stays where it is.</summary>
    private PreviewTraderDescription? _tuned;

    public required PreviewTraderRotateController RotateController { get; init; }
    public required SceneObject TraderView { get; init; }
    public required SceneObject EmptyView { get; init; }
    public required Image Icon { get; init; }
    public required Label Name { get; init; }
    public required Label Desc { get; init; }
    public required Label TimePreText { get; init; }
    public required Label UpdatePrice { get; init; }

    /// <summary>By kind of visitor.</summary>
    public required IReadOnlyDictionary<string, PreviewView> Views { get; init; }

    /// <summary>On the healer's page.</summary>
    public required Button InboxButton { get; init; }

    protected override void OnInit()
    {
        base.OnInit();
        _signalLevel = RadioSignal.Of(Player);
        RotateController.Init(Manager);
        RotateController.OnMerchantChange += MerchantChange;
        Listeners.OnClear(RotateController.Dispose);
        foreach (var view in Views.Values)
        {
            view.Init(Manager, TooltipSelection);
            Listeners.OnClear(view.Dispose);
        }

        Bind(InboxButton, () => GoToShop(ShopDialogController.InboxCategory));
    }

    protected override void OnShow() => SearchAndPreviewTrader();

    /// <summary>Pays to have the offer of a visitor who is still on the way drawn again.</summary>
    protected override void OnConfirmButtonClick()
    {
        // The time is checked again at the click, since the visitor may have arrived after the
        // button was shown.
        if (_tuned is not { } kind || !kind.TimeRequirement.Check(Player, null))
            return;

        var price = Manager.References.Actions[kind.UpdatePrice];
        // Without the means nothing is spent, and the player is taken to the shop's "money"
        // category.
        if (!price.Check(Player))
        {
            PlayClick();
            GoToShop("money");
            return;
        }

        // Pay, draw, then redraw: the view has to be updated last to show the new offer.
        price.Make(Player);
        kind.PreviewReward.Award(Player, _arguments);
        Views[kind.Id].UpdateView();
    }

    /// <summary>The back key is ignored.</summary>
    protected override void OnNativeReturn() { }

    private void GoToShop(string category)
    {
        Hide();
        ShopDialogController.Open(Manager, category);
    }

    private void MerchantChange(string traderId)
    {
        // An empty id means that the needle has left a station, so there is nothing to look up.
        _tuned = traderId == "" ? null : Manager.References.PreviewTraders[traderId];
        Manager.SoundManager.PlaySound(_tuned is null ? SoundIds.RadioSearch : SoundIds.RadioSelect);
        SearchAndPreviewTrader();
    }

    private void SearchAndPreviewTrader()
    {
        var isComing = _tuned?.TimeRequirement.Check(Player, null) ?? false;
        // With nothing tuned the comparison with null is false, which keeps the right side from
        // reading a null _tuned. A signal of 2 against a needed 3 also gives false. Whether a
        // visitor is coming does not depend on the signal here.
        var isHere = _signalLevel.Amount >= _tuned?.SignalLeve && _tuned.Requirement.Check(Player, null);
        TraderView.SetActive(isComing || isHere);
        EmptyView.SetActive(!isComing && !isHere);
        if (_tuned is not { } kind || (!isComing && !isHere))
            return;

        ShowOffer(kind);
        var view = Views[kind.Id];
        // Coming wins if both hold. With a last time of 1000, a period of 600 ends the wait at
        // 1600, while a stay of 200 ends the visit at 1200. A visitor whose stay is not shown gets
        // 0, which leaves no time to count, so the timer stays hidden.
        ShowTime(
            isComing,
            isComing ? view.Visitor.LastTs + kind.Period
                : kind.ShowDurationTime ? view.Visitor.LastTs + view.StayOf(kind)
                : 0
        );
    }

    private void ShowOffer(PreviewTraderDescription kind)
    {
        (Name.Term, Desc.Term) = (kind.Name, kind.Description);
        Icon.Sprite = Manager.LoadManager.GetSprite(kind.TraderIcon);
        foreach (var (id, view) in Views)
            view.Object.SetActive(id == kind.Id);
        Views[kind.Id].UpdateView();

        // Null for another type of price, which makes the text below fall back on the usual one.
        var price = Manager.References.Actions[kind.UpdatePrice].Price as StaticResourcePrice;
        UpdatePrice.Text =
            $"{Localization.Translate(LanguageKey.UiRefresh)} {price?.Amount.ToString() ?? UsualRefreshPrice}";
    }

    private void ShowTime(bool isComing, double endTs)
    {
        TimePreText.Term = isComing ? LanguageKey.UiArrivalCountdown : LanguageKey.UiLeaveTheCountdown;
        // Called once directly, so that the timer and the button are right before the countdown
        // first calls it.
        ChangeView();
        CountDownTo(endTs, ChangeView);

        void ChangeView()
        {
            var left = endTs - Manager.TsNow.Now;
            Timer.Object.SetActive(left > LastSeconds);
            // Needs both time left and a visitor on the way, so a visitor who is already here
            // offers no refresh.
            ConfirmButton!.Object.SetActive(left > LastSeconds && isComing);
            if (left < LastSeconds)
                TimePreText.Term = isComing ? LanguageKey.BusinessmanHasArrived : LanguageKey.BusinessmanHasLeft;
        }
    }
}
