/*
 * Draws a stack that wears out: the base class sets the icon and the cell, and this one the bar,
 * its colour and the marks. Both a change of durability and a switch by SetEnabled end in Redraw,
 * which reads the stack afresh.
 */
namespace Holdfast.Client.Ui;

/// <summary>Adds the bar of what wear has left, and the broken and infinite marks.</summary>
public sealed class DurabilityStackController(StackSetup setup, DurabilityInventoryStack stack)
    : StackControllerBase<DurabilityInventoryStack>(setup, stack)
{
    /// <summary>The share of its durability below which an item shows as nearly broken.</summary>
    private const float BrokenTrigger = 0.25f;

    private static readonly Color NormalColor = Color.Hex(0xE4B52B);
    private static readonly Color BrokenColor = Color.Hex(0xA22D21);
    private static readonly Color BulletWeaponColor = Color.Hex(0x2681DA);

    /// <summary>
    /// Remembered so that wear on a stack hidden while it is dragged does not bring its bar and
    /// marks back.
    /// </summary>
    private bool _isShown;

    public override void Init()
    {
        base.Init();
        Stack.DurabilityChanged += OnDurabilityChanged;
        Container.Infinite.OverrideSprite = Sprite.Find(View.InfiniteSprite);
    }

    public override void SetEnabled(bool enabled)
    {
        base.SetEnabled(enabled);
        _isShown = enabled;
        Redraw();
    }

    public override void Dispose()
    {
        Stack.DurabilityChanged -= OnDurabilityChanged;
        // The base calls SetEnabled(false), which lands in the override above and hides the bar
        // and marks too.
        base.Dispose();
    }

    private void OnDurabilityChanged(DurabilityInventoryStack changed, int oldDurability, int newDurability) =>
        Redraw();

    private void Redraw()
    {
        var share = (float)Stack.Durability / Stack.MaxDurability;
        Container.DurabilityGo.SetActive(_isShown);
        Container.DurabilityBar.FillAmount = share;
        // Low durability goes before the weapon's kind: 20 of 100 gives 0.2 and the broken colour
        // even for a bullet weapon, while 25 of 100 does not.
        Container.DurabilityBar.Color =
            share < BrokenTrigger ? BrokenColor
            : Manager.References.BulletWeapons.ContainsWeapon(Stack.Id) ? BulletWeaponColor
            : NormalColor;
        Container.Broken.Enabled = _isShown && (Stack.Durability == 0 || Stack.HadRepair);
        Container.Infinite.Enabled = _isShown && Stack.Infinite;
    }
}
