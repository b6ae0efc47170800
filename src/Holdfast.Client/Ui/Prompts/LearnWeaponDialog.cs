/*
 * Sells the knowledge of one gun. The caller passes the gun to SetWeapon before showing the
 * dialog, and OnShow then draws its price. Confirming either pays the price, grants the reward and
 * closes, or switches to the failure view when the price cannot be met.
 */
namespace Holdfast.Client.Ui;

/// <summary>Offers to learn a gun for its price.</summary>
public sealed class LearnWeaponDialog : ModalDialogController
{
    private readonly Selection<TooltipParams> _tooltipSelection = new();
    private readonly Listeners _listeners = new();
    private BulletWeapon _weapon = null!;
    private IPriceView? _priceView;

    public required DescriptionResourceCostsContainer Costs { get; init; }
    public required Button NoBtn { get; init; }
    public required SceneObject LearnGo { get; init; }
    public required SceneObject LearnFail { get; init; }

    public void SetWeapon(BulletWeapon weapon) => _weapon = weapon;

    public override void CallCloseButtonClick() => Hide();

    public override void Dispose()
    {
        _priceView?.Destroy();
        _priceView = null;
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnInit()
    {
        Bind(NoBtn, Hide);
        Costs.Init(Manager, _tooltipSelection);
        _listeners.Add(_tooltipSelection, SceneController!.UiController.Tooltip.ShowOrHide);
    }

    protected override void OnShow()
    {
        // OnHide does not remove the price view, so the one from the previous showing is destroyed
        // here before another is made.
        _priceView?.Destroy();
        ShowLearnFail(false);
        _priceView = IPriceView.Show(Player, _weapon.LearnPrice, Costs);
    }

    protected override void OnConfirmButtonClick()
    {
        PlayClick();
        if (!_weapon.LearnPrice.Check(Player, null))
        {
            // The dialog stays open with its confirm button hidden; the next OnShow brings the
            // button back.
            ShowLearnFail(true);
            return;
        }

        _weapon.LearnPrice.Pay(Player, null);
        _weapon.LearnReward.Award(Player, null);
        Hide();
    }

    protected override void OnNativeReturn() => OnBackgroundButtonClick();

    private void ShowLearnFail(bool failed)
    {
        LearnFail.SetActive(failed);
        LearnGo.SetActive(!failed);
        ConfirmButton!.Object.SetActive(!failed);
    }
}
