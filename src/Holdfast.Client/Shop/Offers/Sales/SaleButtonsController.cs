/*
 * Gives each running sale a button, which opens the sale's dialog and counts down its time.
 * SaleButtonsController picks the sales once, in Init, so one that starts later gets no button
 * until Init runs again. Each button then looks after itself: its Update or a completed purchase
 * calls End, which hides it.
 */
namespace Holdfast.Client.Shop;

/// <summary>Hands the running sales to its buttons. It does not show itself: its object starts hidden.</summary>
public sealed class SaleButtonsController : ControllerBase
{
    public required IReadOnlyList<SaleButtonController> SaleButtons { get; init; }

    public void Init(GameManager manager)
    {
        var running = manager.References.SaleViews.Values.Where(sale =>
            sale.DurationResourseId != "" && sale.RequirementActive.Check(manager.Player, null)
        );
        // Zip stops at the shorter side: with three buttons and five sales the last two sales are
        // left out, and with one sale two buttons stay as they were.
        foreach (var (button, sale) in SaleButtons.Zip(running))
            button.Init(manager, sale);
    }

    public override void Dispose()
    {
        foreach (var button in SaleButtons)
            button.Dispose();
    }
}

/// <summary>Shows one sale and its time, until it is bought or its requirement fails.</summary>
public sealed class SaleButtonController : ControllerBase, IClickHandler, IUpdate
{
    private GameManager _manager = null!;
    private Countdown _countdown = null!;
    private ShopView? _sale;
    /// <summary>
    /// Read once in Init, so a later change of the duration resource does not move the end.
    /// </summary>
    private double _endsAt;

    public required Image Icon { get; init; }
    public required Label TimeLabel { get; init; }

    public void Init(GameManager manager, ShopView sale)
    {
        (_manager, _sale, _endsAt) = (manager, sale, manager.Player.Resources[sale.DurationResourseId].Amount);
        _countdown = new Countdown(TimeLabel, seconds => TextHelper.ParsTimeDigits(seconds));
        Icon.Sprite = manager.LoadManager.GetSprite(sale.Image);
        Object.SetActive(true);
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (_sale is null)
            return;
        var dialog = _manager.Overlays.SaleDialog;
        // Passing End makes the button go as soon as the product is delivered.
        dialog.Setup(_sale, bought: End);
        dialog.Show();
    }

    public void Update()
    {
        // The added second rounds a part second up: with 2.6 seconds left the cast gives 2 and the
        // label gets 3. The requirement is checked only when Show returns true, and it, not the
        // clock, ends the sale.
        if (
            _sale is not null
            && _countdown.Show((long)(_endsAt - _manager.TsNow.Now) + 1)
            && !_sale.RequirementActive.Check(_manager.Player, null)
        )
            End();
    }

    public override void Dispose() => _sale = null;

    private void End()
    {
        _sale = null;
        Object.SetActive(false);
    }
}
