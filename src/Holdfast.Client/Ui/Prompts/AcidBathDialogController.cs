namespace Holdfast.Client.Ui;

/// <summary>Shows how long the acid bath still works, and offers to skip the wait. Whoever opens it takes the payment.</summary>
public sealed class AcidBathDialogController : ModalDialogController, IUpdate
{
    private IWorkbench? _workbench;
    private Action<bool>? _onClose;
    private int _shownSeconds;

    public required Label TimerLabel { get; init; }
    public required Label PriceLabel { get; init; }
    public required SceneObject PriceGo { get; init; }
    public required Button BuyButton { get; init; }

    public void Setup(IWorkbench workbench) => ShowProgress(_workbench = workbench);

    /// <summary>The handler hears only of a purchase, and lasts for one showing.</summary>
    public void AddOnCloseAction(Action<bool> action) => _onClose += action;

    public void Update()
    {
        if (!IsShow || _workbench is null)
            return;

        if (_workbench.Progress <= 0)
            Hide();
        else if ((int)_workbench.InverseProgress != _shownSeconds)
            ShowProgress(_workbench);
    }

    protected override void OnInit() => Bind(BuyButton, OnBuyClick);

    protected override void OnHide() => _onClose = null;

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    private void ShowProgress(IWorkbench workbench)
    {
        var price = workbench.SkipPriceAmount(Player);
        _shownSeconds = (int)workbench.InverseProgress;
        (TimerLabel.Text, PriceLabel.Text) = (TextHelper.ParsTime(workbench.InverseProgress + 1), $"{price}");
        PriceGo.SetActive(price > 0);
    }

    private void OnBuyClick()
    {
        if (!IsShow)
            return;

        PlayClick();
        _onClose?.Invoke(true);
        Hide();
    }
}
