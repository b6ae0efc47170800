/*
 * Builds the three overlays of the egg exchange: an introduction, a list of trades and the dialog
 * of a single trade. Register ties each builder to an overlay's name; a builder then lays out its
 * widgets, catches the ones that change in out variables and hands them to the controller it
 * attaches. The list and the single trade draw their goods through the same Gift row, so a change
 * there shows in both.
 */
using Holdfast.Assets.Ui;
using Overlays = Holdfast.Client.Ui.OverlayDialogsController;

namespace Holdfast.Assets.Shop;

/// <summary>The egg hunt and its exchange.</summary>
internal static class EasterDialogs
{
    /// <summary>
    /// The builders are passed as methods and not called here. The keys come from nameof, so
    /// renaming a member of the overlay controller can't leave a stale string behind.
    /// </summary>
    public static void Register(Templates templates)
    {
        templates.Overlay(nameof(Overlays.EasterDetailDialog), Introduction);
        templates.Overlay(nameof(Overlays.ExchangeTraderDialog), Exchange);
        templates.Overlay(nameof(Overlays.ExchangeEasterRewardDialog), Deal);
    }

    private static SceneObject Introduction() =>
        Kit.Overlay(
                "egg_hunt_caption",
                600,
                out var frame,
                Kit.Beside(OfferTemplates.Spotlight(out _, 128, "items/painted_egg"), Kit.Paragraph("egg_hunt_text")),
                Kit.ButtonRow(
                    Kit.Button(LanguageKey.Ui7dayLoginEventDescriptionName, out var details),
                    Kit.MainButton(LanguageKey.Exchange, out var exchange)
                )
            )
            .With(
                new EasterDetailDialog
                {
                    Frame = frame,
                    DetailsButton = details,
                    ExchangeButton = exchange,
                }
            );

    /// <summary>
    /// The list is built without rows: the controller gets the Row method as its template and the
    /// list's content as the place for them. The trades have their buttons in the rows, so
    /// ConfirmButton holds the button that tells about the hunt.
    /// </summary>
    private static SceneObject Exchange() =>
        Kit.Overlay(
                "egg_exchange_caption",
                640,
                out var frame,
                Kit.List(out var list).Height(432),
                Kit.ButtonRow(Kit.Button("egg_hunt_about", out var about))
            )
            .With(
                new ExchangeTraderDialog
                {
                    Frame = frame,
                    ConfirmButton = about,
                    Content = list.Content.Object,
                    RowTemplate = Row,
                }
            );

    private static SceneObject Row() =>
        Kit.ListRow(
                Gift(out var view).Grow(),
                Kit.Caption("egg_exchange_lacking").Tint(Theme.Bad).As(out var lack),
                Kit.MainButton(LanguageKey.Exchange, out var exchange)
            )
            .With(
                new EasterGiftItem
                {
                    View = view,
                    ExchangeBtn = exchange,
                    LackText = lack,
                }
            );

    /// <summary>
    /// Caption and button label are empty because they depend on the trade; the frame's title goes
    /// to the controller for that. The offer and the delivered text are both built, and handed over
    /// separately so that each can be shown or hidden.
    /// </summary>
    private static SceneObject Deal() =>
        Kit.Overlay(
                "",
                480,
                out var frame,
                Gift(out var view).Centered().As(out var offer),
                Kit.Paragraph("pack_delivered").Centered().As(out var done),
                Kit.ButtonRow(Kit.MainButton("", out var confirm))
            )
            .With(
                new ExchangeEasterRewardDialog
                {
                    Frame = frame,
                    ConfirmButton = confirm,
                    Title = frame.Title,
                    SucceedText = done,
                    ViewGo = offer,
                    View = view,
                }
            );

    private static SceneObject Gift(out EasterGiftView view)
    {
        var row = Kit.Row(
            Cells.Costs(out var costs, 2),
            Kit.Glyph("right").Tint(Theme.Muted),
            OfferTemplates.Spotlight(out var icon, 80)
        );
        // Must follow the row: building the row is what assigns icon and costs.
        view = new(icon, costs);
        return row.Gap(16);
    }
}
