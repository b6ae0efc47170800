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

    private const int InboxRows = 5;

    private static SceneObject Inbox()
    {
        var empty = Kit.Column(Kit.Emblem("mail", Theme.Muted), Kit.Text("shop_inbox_empty").Tint(Theme.Muted))
            .Unstretched()
            .Gap(16)
            .Pin(Anchor.Center);
        var list = Kit.Stack(
            Kit.List(out var scroll, Kit.Column().As(out var content)),
            empty,
            Cells.Notice(out var notice).Tint(Theme.Hairline).Pin(Anchor.Bottom, 0, -20).Named("Take_Tips_Label")
        );
        // Five whole rows, as a purchase of a kit brings: at 424 the fifth stood 8 short and read as cut off.
        return Kit.Overlay("shop_category_inbox", 720, out var frame, list.Height(InboxRows * 88 - 8))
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
            Kit.ItemCell(out var cell, 64),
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
