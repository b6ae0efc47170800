namespace Holdfast.Client.World;

/// <summary>An overlay about a visitor: it shows items with tooltips, and counts down to a coming or a going.</summary>
public abstract class VisitorOverlay : ModalDialogController
{
    /// <summary>A countdown counts as over when it shows this much or less.</summary>
    protected const double LastSeconds = 2;

    private Routine? _countdown;

    public required Label Timer { get; init; }

    protected Selection<TooltipParams> TooltipSelection { get; } = new();

    /// <summary>Cleared when the dialog is disposed.</summary>
    protected Listeners Listeners { get; } = new();

    public override void CallCloseButtonClick() => Hide();

    public override void Dispose()
    {
        _countdown?.Stop();
        TooltipSelection.Item = null;
        Listeners.Clear();
        base.Dispose();
    }

    protected override void OnInit() => Listeners.Add(TooltipSelection, ShowTooltip);

    protected override void OnHide() => _countdown?.Stop();

    /// <summary>Replaces the running countdown. It calls back a second after it has shown its last time.</summary>
    protected void CountDownTo(double endTs, Action over)
    {
        _countdown?.Stop();
        _countdown = StartRoutine(CountDown(endTs, over));
    }

    private IEnumerator<Wait> CountDown(double endTs, Action over)
    {
        double left;
        do
        {
            left = endTs - Manager.TsNow.Now;
            Timer.Text = TextHelper.ParsTime(Math.Max(0, left));
            yield return Wait.Seconds(1);
        } while (left > LastSeconds);

        _countdown = null;
        over();
    }

    private void ShowTooltip(TooltipParams? request) => SceneController!.UiController.Tooltip.ShowOrHide(request);
}

/// <summary>The dialog of a visitor at a desk, which closes by itself when the visit's time is up.</summary>
public abstract class DeskDialog : VisitorOverlay
{
    protected const string DoneTerm = LanguageKey.RedemptionMerchantSignCaption;

    private const string ToShopTerm = LanguageKey.RedemptionMerchantSignButton;

    private const string TimeUpTerm = "ui_visitor_time_up";

    /// <summary>None at the dealer's, who is left by the close button alone.</summary>
    public Button? LaterButton { get; init; }

    protected abstract double VisitEndTs { get; }

    /// <summary>The visitor's name, as the dialog's title shows it.</summary>
    protected abstract string VisitorTerm { get; }

    protected override void OnInit()
    {
        base.OnInit();
        if (LaterButton is not null)
            Bind(LaterButton, Hide);
    }

    protected override void OnShow() => CountDownTo(VisitEndTs, TimeIsUp);

    /// <summary>
    /// A click beside it puts it away, and goes on to the button of the HUD that it was aimed at: beside the recycler's
    /// card, a click on the shop button only closed the card, and the shop opened at a second click.
    /// </summary>
    protected override bool LetsClickBesideThroughTo(SceneObject beneath) => true;

    /// <summary>
    /// The visit ran out with the dialog open: it goes, and says why, or a deal pressed as it went would be lost
    /// without a word.
    /// </summary>
    private void TimeIsUp()
    {
        Hide();
        SceneController?.UiController.Notify(
            Localization.Format(TimeUpTerm, Localization.Translate(VisitorTerm)),
            NotifyHudType.Neutral,
            isLimited: false
        );
    }

    /// <summary>Gives way to a window that tells of the bargain and leads to the shop, where the goods wait.</summary>
    protected void Conclude(string titleTerm, string text, string shopCategory)
    {
        var window = DialogsModel.OverlayDialogs!.CommonWindow;
        window.SetWindowWidth(600);
        window.SetWindowInfo(
            titleTerm,
            text,
            [DoneTerm, ToShopTerm],
            onCancel: () => ShopDialogController.Open(Manager, shopCategory)
        );
        Hide();
    }
}
