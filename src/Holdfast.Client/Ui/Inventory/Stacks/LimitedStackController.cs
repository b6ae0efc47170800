/*
 * Draws a stack that has an amount, rewriting the cell's count label on each AmountChanged from
 * Init until Dispose.
 */
namespace Holdfast.Client.Ui;

/// <summary>Adds the amount.</summary>
public sealed class LimitedStackController(StackSetup setup, LimitedInvetoryStack stack)
    : StackControllerBase<LimitedInvetoryStack>(setup, stack)
{
    public override void Init()
    {
        base.Init();
        Stack.AmountChanged += OnAmountChanged;
        UpdateLabel();
    }

    public override void SetEnabled(bool enabled)
    {
        base.SetEnabled(enabled);
        Container.CountLabel.Enabled = enabled;
    }

    public override void Dispose()
    {
        Stack.AmountChanged -= OnAmountChanged;
        base.Dispose();
    }

    private void OnAmountChanged(IInventoryStack changed, int oldAmount, int newAmount)
    {
        UpdateLabel();
        // The base announces a stack only when it comes and goes, so a changed amount has to be
        // announced here.
        AnnounceChange();
    }

    /// <summary>
    /// An amount of 0 leaves the label blank, while 1 is written out.
    /// </summary>
    private void UpdateLabel() => Container.CountLabel.Text = Stack.GetAmount() < 1 ? "" : $"{Stack.GetAmount()}";
}
