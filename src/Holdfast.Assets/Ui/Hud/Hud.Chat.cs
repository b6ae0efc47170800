namespace Holdfast.Assets.Ui;

public static partial class Hud
{
    /// <summary>Just above the stick, at the left edge.</summary>
    private const float ChatBottom = 220;

    private const float ChatWidth = 390;

    /// <summary>The folded history; unfolding makes it 240 high.</summary>
    private const float ChatHistoryHeight = 100;

    /// <summary>
    /// The chat: a tab naming the room, its history and a field to write in. The controller sits on an object that is
    /// never hidden, so that it goes on scrolling and counting while the panel is away.
    /// </summary>
    public static SceneObject ChatPanel(out ChatShowDialogController controller)
    {
        var history = Kit.Stack(
                ChatHistory(out var wharfView, out var wharfText),
                ChatHistory(out var clanView, out var clanText).Hidden(),
                Kit.Paragraph(out var quiet)
                    .FontSize(Theme.SmallText)
                    .Tint(Theme.Muted)
                    .Untouchable()
                    .Named("Quiet")
                    .Hidden()
            )
            .Named("History")
            .Size(ChatWidth, ChatHistoryHeight);
        var sizeButton = Kit.Stack(
                Kit.Glyph("plus", 16).Pin(Anchor.Center).As(out var add),
                Kit.Glyph("minus", 16).Pin(Anchor.Center).Hidden().As(out var reduce)
            )
            .Named("SizeButton")
            .On(Theme.PlainButton)
            .Size(32, Theme.ControlHeight)
            .Clickable(out var size);
        // The tab, the field and the size button share one row, so that the unfolded history still ends below the
        // quest tracker.
        var panel = Kit.Column(
                history,
                Kit.Row(
                        ChatTab("ui_chat_wharf_tab", out var wharfTab),
                        ChatTab("ui_chat_clan_tab", out var clanTab).Hidden(),
                        Kit.Field(out var field, "ui_chat_placeholder", characterLimit: 120).Grow().Keyed(Key.Enter),
                        Kit.IconButton("send", out var send, Theme.ControlHeight).Named("SendButton"),
                        sizeButton,
                        Kit.Stack(Kit.Glyph("close", 16).Pin(Anchor.Center))
                            .Named("CloseButton")
                            .On(Theme.PlainButton)
                            .Size(32, Theme.ControlHeight)
                            .Clickable(out var close)
                    )
                    .Gap(Theme.Unit / 2)
            )
            .Named("ChatPanel")
            .Gap(Theme.Unit / 2)
            .Glass()
            .Pad(Theme.Unit)
            .Pin(Anchor.BottomLeft, Margin, ChatBottom)
            .Hidden()
            .With(new HudBar { StaysWhole = true })
            .As(out var root);
        controller = new ChatShowDialogController
        {
            Container = new ChatShowDialogContainer
            {
                Root = root,
                WharfChatText = wharfText,
                ClanChatText = clanText,
                Quiet = quiet,
                WharfScrollRect = wharfView,
                ClanScrollRect = clanView,
                InputField = field,
                SendButton = send,
                WharfButton = wharfTab,
                ClanButton = clanTab,
                SizeButton = size,
                CloseButton = close,
                SizeRect = history.RectTransform,
                Add = add,
                Reduce = reduce,
            },
        };
        return Kit.Stack(panel).Named("Chat").With(controller);
    }

    /// <summary>Stands where the chat panel does, and opens the clan's room.</summary>
    public static SceneObject ChatButton(out Button button) =>
        Kit.HudButton("chat", out button, 52).Named("ChatButton").Pin(Anchor.BottomLeft, Margin, ChatBottom);

    private static SceneObject ChatHistory(out ScrollView view, out Label text) =>
        Kit.Scroll(out view, Kit.Paragraph(out text).FontSize(Theme.SmallText).Named("Lines"))
            .Named("Room")
            .With(new WholeLinesHigh { Lines = text });

    private static SceneObject ChatTab(string term, out Button button) =>
        Kit.Tab(term, out button, selected: true).Height(Theme.ControlHeight);
}
