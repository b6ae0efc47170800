/*
 * Builds the dialog that sells a location's pack: a picture and description, a row of item cells
 * and a pay button, with the profit shown in the title bar. The widgets are created first and then
 * handed to one controller on the overlay.
 */
using Holdfast.Assets.Shop;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Visitors;

/// <summary>The offer of a place's own pack.</summary>
internal static class LocationGiftDialog
{
    public static SceneObject Build()
    {
        // The cells' out values are dropped here; their controllers are collected from this row
        // further down. Six cells are the most a pack can show.
        var cells = Kit.Row(Enumerable.Range(0, 6).Select(index => ShopTemplates.RewardCell(out _))).Centered();
        var content = Kit.Column(
                Kit.Beside(Kit.Icon(out var picture, 160), Kit.Paragraph(out var description)),
                cells,
                Kit.ButtonRow(ShopTemplates.PayButton(LanguageKey.UiBuyButton, out var buy, out var price))
            )
            .Gap(16);
        var overlay = Kit.Overlay("", 600, out var frame, content);
        frame.TitleExtras.Holding(Kit.Title(out var profit).Tint(Theme.Good));
        return overlay.With(
            new AircraftGiftDialog
            {
                Frame = frame,
                ConfirmButton = buy,
                Content = content,
                Name = frame.Title,
                Description = description,
                Profit = profit,
                Image = picture,
                Items = cells.GetAllInChildren<ShopPackDialogItemController>(true),
                Price = price,
            }
        );
    }
}
