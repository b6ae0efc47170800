using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Shop;

public static partial class ShopTemplates
{
    private static void RegisterInbox(Templates templates)
    {
        templates.Overlay(nameof(OverlayDialogsController.InboxDialog), Inbox);
        templates.Register(
            InboxItemController.PathOf("inbox_item"),
            () =>
                InboxRow("shop_inbox_take", out var parts).With(new InboxStackableItemController { Container = parts })
        );
        templates.Register(
            InboxItemController.PathOf("gacha_inbox_item"),
            () => InboxRow("shop_inbox_open", out var parts).With(new InboxGachaItemController { Container = parts })
        );
        templates.Register(
            MessageInboxItemController.Path,
            () =>
                InboxRow(LanguageKey.UiOkButton, out var parts)
                    .With(new MessageInboxItemController { Container = parts })
        );
    }

    /// <summary>The rows that the inbox shows whole: a kit's three things and two that were waiting.</summary>
    private const int InboxRows = 5;

    private const float InboxCellSize = 64;

    /// <summary>From the top of the rows up to the top of the words that say where the goods went, in the title bar.</summary>
    private const float NoticeAboveRows = 70;

    /// <summary>A row's cell with the padding above and below it, as <see cref="Kit.ListRow"/> pads it.</summary>
    private const float InboxRowHeight = InboxCellSize + 2 * Theme.Unit;

    private static SceneObject Inbox()
    {
        var empty = Kit.Column(Kit.Emblem("mail", Theme.Muted), Kit.Text("shop_inbox_empty").Tint(Theme.Muted))
            .Unstretched()
            .Gap(16)
            .Pin(Anchor.Center);
        var list = Kit.Stack(
            Kit.List(out var scroll, Kit.Column().As(out var content)),
            empty,
            // In the title bar's empty middle, over no row: at the list's foot it lay across the last row's text.
            Cells
                .Notice(out var notice)
                .Tint(Theme.Hairline)
                .Pin(Anchor.Top, 0, -NoticeAboveRows)
                .Named("Take_Tips_Label")
        );
        // The rows and the gaps between them, with none of the next row showing: a row cut a few pixels short read as
        // cut off.
        var height = InboxRows * InboxRowHeight + (InboxRows - 1) * Theme.Unit;
        return Kit.Overlay("shop_category_inbox", 720, out var frame, list.Height(height))
            .With(
                new InboxDialog
                {
                    Frame = frame,
                    Content = content,
                    Scroll = scroll,
                    EmptyPanel = empty,
                    TakeTipsLabel = notice,
                }
            );
    }

    private static SceneObject InboxRow(string buttonTerm, out InboxItemContainer container)
    {
        var row = Kit.ListRow(
            Kit.ItemCell(out var cell, InboxCellSize),
            Kit.Column(
                    Kit.Heading(out var name),
                    Kit.Paragraph(out var description).FontSize(Theme.SmallText).Tint(Theme.Muted)
                )
                .Gap(2)
                .Align(Anchor.Left)
                .Grow(),
            Kit.Row(Kit.Heading(out var amount), Kit.MainButton(buttonTerm, out var button))
                .Gap(12)
                .Grouped(out var taking),
            // Over the button that found no room, a little larger, and clear of the name and the description.
            Cells.Notice(out var notice).Height(Theme.ControlHeight + Theme.Unit).Pin(Anchor.Right, 1.5f * Theme.Unit)
        );
        container = new(cell.Icon, cell.Infinite, amount, name, description, button, notice, taking);
        return row;
    }
}
