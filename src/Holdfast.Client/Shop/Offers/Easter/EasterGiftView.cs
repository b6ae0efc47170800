/*
 * Draws a gift's icon and price, and can be shown again for another gift because Show clears the
 * previous price view first. Whoever owns the view calls Clear when done with it.
 */
namespace Holdfast.Client.Shop;

/// <summary>A gift's picture beside what it costs.</summary>
public sealed class EasterGiftView(Image icon, DescriptionResourceCostsContainer costs)
{
    private IPriceView? _price;

    public void Show(GameManager manager, EasterGiftDescription gift, TooltipController tooltip)
    {
        Clear();
        var pressed = new Selection<TooltipParams>();
        pressed.Selected += (_, _, cost) =>
        {
            if (cost is null)
                tooltip.Hide();
            else
                tooltip.Show(cost);
        };
        // The container gets its selection before the price is drawn into it; a null cost in that
        // selection hides the tooltip.
        costs.Init(manager, pressed);
        _price = IPriceView.Show(manager.Player, gift.Price, costs);
        icon.Sprite = manager.LoadManager.GetSprite(gift.Icon);
    }

    public void Clear()
    {
        _price?.Destroy();
        _price = null;
    }
}
