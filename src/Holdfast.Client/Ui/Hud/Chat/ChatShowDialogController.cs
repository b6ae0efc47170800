using System.Text.Json;

namespace Holdfast.Client.Ui;

/// <summary>
/// The HUD's chat: it sends what the player types to the room of its chat type and appends what the chat client hands
/// it. A room's history is the text of its widget; when the HUD goes, the chat client keeps it, and what comes until the
/// next HUD, for the next one.
/// </summary>
public sealed class ChatShowDialogController : ControllerBase, IUpdate
{
    public const string PlayerLine = "<color=#d9b853>{0}: </color><color=#ffffff>{1}</color>\n";
    public const string NoticeLine = "<color=#d9b853>{0}</color>\n";
    public const string JoinedNotice = "{0} come in.";
    public const string LeftNotice = "{0} leave.";
    public const string NotSentTerm = "ui_chat_not_sent";
    public const string NotInRoomTerm = "ui_chat_not_in_room";
    public const string RoomRefusedTerm = "ui_chat_room_refused";
    public const string NoClanTerm = "ui_chat_no_clan";
    public const string WharfQuietTerm = "ui_chat_wharf_quiet";
    public const string ClanQuietTerm = "ui_chat_clan_quiet";

    private static readonly Vector2 Folded = new(390, 100);
    private static readonly Vector2 Unfolded = new(390, 240);

    /// <summary>Player messages appended since the last trim, over both rooms.</summary>
    private int _messagesCount;

    private GameManager? _manager;
    private bool _changPos;
    private double _ts;

    /// <summary>
    /// The line that Enter could not send yet, and the room it was meant for: it goes by itself once the chat is in
    /// that room, so long as the field still holds it as it was.
    /// </summary>
    private (string Room, string Text)? _waiting;

    public required ChatShowDialogContainer Container { get; init; }

    public ChatType ChatType { get; private set; } = ChatType.Wharf;

    /// <summary>Game-clock seconds since the last append.</summary>
    public double Deltime { get; private set; }

    private Player Player => _manager!.Player;

    public void Init(GameManager manager)
    {
        _manager = manager;
        Container.InputField.Changed += OnValueChange;
        Container.InputField.Submitted += OnEndEdit;
        Container.SendButton.Clicked += OnSendClick;
        Container.WharfButton.Clicked += OnWharfClick;
        Container.ClanButton.Clicked += OnClanClick;
        Container.SizeButton.Clicked += OnSizeClick;
        manager.ChatManager.OnMessageReceived = OnMessageReceived;
        manager.ChatManager.OnSystemMessageReceived = OnSystemMessageReceived;
        manager.ChatManager.OnJoinRoom += OnJoinAnswered;
        var kept = manager.ChatManager.History;
        (Container.WharfChatText.Text, Container.ClanChatText.Text, _messagesCount, ChatType) = (
            kept.Wharf,
            kept.Clan,
            kept.MessagesCount,
            kept.Type
        );
        Container.InputField.Text = kept.Draft;
        _waiting = kept.WaitsFor is { } room ? (room, kept.Draft) : null;
        _changPos = kept != ChatHistory.Empty;
        manager.ChatManager.ReadUnread();
        ShowQuiet();
    }

    public override void Dispose()
    {
        Container.InputField.Changed -= OnValueChange;
        Container.InputField.Submitted -= OnEndEdit;
        Container.SendButton.Clicked -= OnSendClick;
        Container.WharfButton.Clicked -= OnWharfClick;
        Container.ClanButton.Clicked -= OnClanClick;
        Container.SizeButton.Clicked -= OnSizeClick;
        if (_manager is not null)
        {
            (_manager.ChatManager.OnMessageReceived, _manager.ChatManager.OnSystemMessageReceived) = (null, null);
            _manager.ChatManager.OnJoinRoom -= OnJoinAnswered;
            _manager.ChatManager.History = new(
                Container.WharfChatText.Text,
                Container.ClanChatText.Text,
                _messagesCount,
                ChatType,
                Container.InputField.Text,
                Container.Root.IsActive,
                Container.InputField.IsFocused,
                _waiting is { } waiting && waiting.Text == Container.InputField.Text ? waiting.Room : null
            );
        }
        Deltime = 0;
    }

    /// <summary>The panel, opened again as the last one was left, gives its field the keys only if that one had them.</summary>
    public void TakeUp(ChatHistory kept)
    {
        if (kept.Typing)
            Container.InputField.Focus();
        else if (Container.InputField.IsFocused)
            PointerRouter.Shared.Focused = null;
    }

    /// <summary>Shows the wharf's room, and only its tab.</summary>
    public void WharfChat() => Choose(ChatType.Wharf, showTabs: true);

    /// <summary>Shows the clan's room, and only its tab.</summary>
    public void ClanChat() => Choose(ChatType.Clan, showTabs: true);

    public void Update()
    {
        if (_manager is null)
            return;
        TakeBackLost();
        SendWaiting();
        ShowQuiet();
        Deltime = _manager.TsNow.Now - _ts;
        if (!_changPos || Deltime <= 0.1)
            return;
        _changPos = false;
        Container.WharfScrollRect.NormalizedPosition = 0;
        Container.ClanScrollRect.NormalizedPosition = 0;
    }

    /// <summary>
    /// A room where nothing has been said yet says who reads it. Arrived at the wharf, where the panel opens by
    /// itself, an empty history stood as a blank dark box over the lighthouse, with nothing to say what it was.
    /// </summary>
    private void ShowQuiet()
    {
        var clan = Container.ClanScrollRect.Object.ActiveSelf;
        var (text, term) = clan ? (Container.ClanChatText, ClanQuietTerm) : (Container.WharfChatText, WharfQuietTerm);
        if (Container.Quiet.Term != term)
            Container.Quiet.Term = term;
        Container.Quiet.Object.SetActive(text.Text.Length == 0);
    }

    /// <summary>The payload of a room's text message: the words, then who said them.</summary>
    public static string EncodeMsg(string text, string name) =>
        Json.Write(new RawNode { ["text"] = text, ["name"] = name });

    /// <summary>Empty when the payload is no JSON object.</summary>
    public static IDictionary<string, object> DecodeMsg(string text)
    {
        try
        {
            return Json.Parse(text);
        }
        catch (JsonException exception)
        {
            Log.Warning($"DecodeMsg error: {exception.Message}");
            return new RawNode();
        }
    }

    /// <summary>What other players wrote is shown as written: it opens no tag of the history's rich text.</summary>
    public static string FormatMessage(string sender, string text) =>
        string.Format(PlayerLine, Markup.Escape(sender), Markup.Escape(text));

    public static string FormatSystemMessage(string text) => string.Format(NoticeLine, text);

    private void OnWharfClick() => Choose(ChatType.Wharf, showTabs: false);

    private void OnClanClick() => Choose(ChatType.Clan, showTabs: false);

    private void Choose(ChatType type, bool showTabs)
    {
        ChatType = type;
        var isClan = type == ChatType.Clan;
        if (showTabs)
        {
            Container.ClanButton.Object.SetActive(isClan);
            Container.WharfButton.Object.SetActive(!isClan);
        }
        Container.ClanScrollRect.Object.SetActive(isClan);
        Container.WharfScrollRect.Object.SetActive(!isClan);
    }

    private void OnSendClick() => OnEndEdit(Container.InputField.Text);

    /// <summary>The line that waits goes once, into its own room; one changed or cleared since stays where it is.</summary>
    private void SendWaiting()
    {
        if (_waiting is not var (room, text))
            return;
        if (Container.InputField.Text != text)
            _waiting = null;
        else if (_manager!.ChatManager.SendRoomTextMsg(room, EncodeMsg(text, Player.Name)))
            Sent();
    }

    /// <summary>
    /// Lines sent just as the server went, before the chat knew it, did not reach the room: they are back in the field,
    /// ahead of anything typed since, and wait for the room as a line that could not go at once does, with word of it.
    /// A line already waiting goes first.
    /// </summary>
    private void TakeBackLost()
    {
        if (_waiting is not null || _manager!.ChatManager.TakeLost() is not var (room, lines))
            return;
        var words = lines.Select(line => DecodeMsg(line).GetString("text", "")).Where(text => text.Length > 0);
        if (Container.InputField.Text is { Length: > 0 } typed)
            words = words.Append(typed);
        var text = string.Join(" ", words);
        if (text.Length == 0)
            return;
        (Container.InputField.Text, _waiting) = (text, (room, text));
        var history = room == GlobalMapMovement.Wharf ? Container.WharfChatText : Container.ClanChatText;
        history.Text += FormatSystemMessage(Localization.Translate(NotSentTerm));
        (_changPos, _ts) = (true, _manager.TsNow.Now);
        CurrentScroll.NormalizedPosition = 0;
    }

    /// <summary>
    /// The line is on its way: the word in its room's history that it had not gone yet is no longer true, and goes. The
    /// line itself comes back from the chat, as anyone's does.
    /// </summary>
    private void Sent()
    {
        if (_waiting is var (room, _))
        {
            var text = room == GlobalMapMovement.Wharf ? Container.WharfChatText : Container.ClanChatText;
            foreach (var term in (string[])[NotSentTerm, NotInRoomTerm])
            {
                var notice = FormatSystemMessage(Localization.Translate(term));
                if (text.Text.LastIndexOf(notice, StringComparison.Ordinal) is >= 0 and var at)
                    (text.Text, _changPos, _ts) = (text.Text.Remove(at, notice.Length), true, _manager!.TsNow.Now);
            }
        }
        (_waiting, Container.InputField.Text) = (null, "");
    }

    /// <summary>
    /// Sends on Enter or the send button only: Escape, or a press elsewhere, puts the field away with the line still in
    /// it. Enter puts it away as well, and the keys go back to the game at once: kept in the field for a next line, the
    /// W and E he pressed to walk and to use were typed into a line of their own, which the Enter after them sent. Enter
    /// again, or a click on the field, types the next line. The player's own line is not appended here: it comes back from the chat
    /// like anyone's. A line that cannot go yet stays in the field and waits for its room, and the room says why.
    /// With nothing in the line, Enter is the player asking to type, as it is everywhere else: the field keeps the keys.
    /// Given back, they took the line he typed next, the clans window having opened the chat already typing, and its
    /// i opened the backpack.
    /// </summary>
    private void OnEndEdit(string data)
    {
        if (string.IsNullOrEmpty(data) && Container.Root.IsActive)
            Container.InputField.Focus();
        if (string.IsNullOrEmpty(data) || _manager is null)
            return;
        // The line goes to the room he reads. A line that came meanwhile from the other room only says where that
        // line belongs: sent by it, a word for the clan went out to the wharf's strangers.
        ChatType = Container.ClanScrollRect.Object.ActiveSelf ? ChatType.Clan : ChatType.Wharf;
        var (chat, roomId) = (
            _manager.ChatManager,
            ChatType == ChatType.Clan ? Player.ClanID : GlobalMapMovement.Wharf
        );
        if (chat.SendRoomTextMsg(roomId, EncodeMsg(data, Player.Name)))
        {
            Sent();
            return;
        }
        // No clan, no clan's room: nothing that waiting could bring.
        if (roomId.Length == 0)
        {
            _waiting = null;
            Tell(NoClanTerm);
            return;
        }
        // The chat is on its way into the room, as just after it has come back, or out of it: the clan's window leaves
        // the clan's room while it is open and forgets the wharf's until the next login. The room is asked for, so that
        // the line goes as soon as the chat is in it; a second Enter meanwhile says nothing new.
        chat.EnterLocation(roomId);
        var again = _waiting == (roomId, data);
        _waiting = (roomId, data);
        if (!again)
            Tell(chat.IsLogined ? NotInRoomTerm : NotSentTerm);
    }

    private void Tell(string term)
    {
        AppendMessage(FormatSystemMessage(Localization.Translate(term)));
        // The scroll waits on the game clock, which stands while the server is away.
        CurrentScroll.NormalizedPosition = 0;
    }

    /// <summary>
    /// The room that a line waits for would not have the chat, being full or not the player's: the line would wait
    /// for good, and the notice that it goes in a moment would not come true. The wait ends and says so; the line stays
    /// in the field, and Enter asks for the room again.
    /// </summary>
    private void OnJoinAnswered(bool joined, IDictionary<string, object> answer)
    {
        if (joined || _waiting is not var (room, _) || answer.GetString("roomId", room) != room)
            return;
        _waiting = null;
        Tell(RoomRefusedTerm);
    }

    private void OnValueChange(string text) => Player.SetChatModel(text.Length > 0);

    private void OnSizeClick()
    {
        var unfold = Container.SizeRect.Size.Y == Folded.Y;
        Resize(Container.SizeRect, unfold ? Unfolded : Folded);
        Container.Add.SetActive(!unfold);
        Container.Reduce.SetActive(unfold);
        if (unfold)
            return;
        foreach (var view in (ScrollView[])[Container.WharfScrollRect, Container.ClanScrollRect])
            if (view.Object.IsActive && view.Scrollbar is { } bar)
                bar.Value = 0;
    }

    /// <summary>The history's rectangle is sized by its column, so its fixed size changes with it.</summary>
    private static void Resize(RectTransform rect, Vector2 size)
    {
        if (rect.Object.Get<LayoutItem>() is { } item)
            (item.Width, item.Height) = (size.X, size.Y);
        rect.Size = size;
    }

    /// <summary>
    /// A room is named by its id: the wharf's wins over the clan's, and with neither the chat type stays. Only where
    /// lines go and where the next send goes changes, not the room on screen.
    /// </summary>
    private void OnMessageReceived(IDictionary<string, object> node)
    {
        var roomId = node.GetString("roomId", "");
        if (roomId.Contains(Player.ClanID, StringComparison.Ordinal))
            ChatType = ChatType.Clan;
        if (roomId.Contains(GlobalMapMovement.Wharf, StringComparison.Ordinal))
            ChatType = ChatType.Wharf;
        if (node.GetString("type", "") != "text")
            return;
        var payload = DecodeMsg(node.GetString("data", ""));
        AppendMessage(FormatMessage(TextOf(payload, "name"), TextOf(payload, "text")));
        CheckMessagesLimit(21, 30);
    }

    /// <summary>What another client sent: a member that is missing or null reads as empty.</summary>
    private static string TextOf(IDictionary<string, object> node, string key) =>
        node.TryGetValue(key, out var value) && value is not null ? node.GetString(key, "") : "";

    private void OnSystemMessageReceived(string type, IDictionary<string, object> node)
    {
        var user = Markup.Escape(TextOf(node, "username"));
        AppendMessage(
            type switch
            {
                "notify_join_room" => FormatSystemMessage(string.Format(JoinedNotice, user)),
                "notify_leave_room" => FormatSystemMessage(string.Format(LeftNotice, user)),
                "notice" => FormatSystemMessage(TextOf(node, "text")),
                _ => "",
            }
        );
    }

    private Label CurrentText => ChatType == ChatType.Clan ? Container.ClanChatText : Container.WharfChatText;

    private ScrollView CurrentScroll =>
        ChatType == ChatType.Clan ? Container.ClanScrollRect : Container.WharfScrollRect;

    private void AppendMessage(string message)
    {
        CurrentText.Text += message;
        _changPos = true;
        _ts = _manager!.TsNow.Now;
    }

    /// <summary>
    /// Once the count reaches the most, the current room keeps its last lines and the count falls back to the least;
    /// a room of few lines is left whole and checked again with the next message.
    /// </summary>
    private void CheckMessagesLimit(int min, int max)
    {
        if (++_messagesCount < max)
            return;
        var pieces = CurrentText.Text.Split('\n');
        if (pieces.Length <= min)
            return;
        CurrentText.Text = string.Join('\n', pieces[Math.Max(0, pieces.Length - max)..]);
        _messagesCount = min;
    }
}
