/*
 * Hides the ribbon of an offer without ribbon text; without a colour, the icon keeps the last one
 * set.
 */
namespace Holdfast.Client.Shop;

/// <summary>The coloured word on an offer.</summary>
public sealed record OfferRibbon(SceneObject Root, Image Icon, Label Label)
{
    public void Show(ShopView offer)
    {
        Root.SetActive(offer.RibbonText != "");
        Label.Term = offer.RibbonText;
        if (offer.RibbonColor is { } color)
            Icon.Color = color;
    }
}
