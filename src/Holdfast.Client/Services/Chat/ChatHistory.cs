using Holdfast.Client.Ui;

namespace Holdfast.Client.Services;

/// <summary>
/// Each room's lines as rich text, the player messages appended since the last trim, and the room that the next line
/// without a room of its own goes to. Then the panel as it was left: the line in its field, whether it stood open,
/// whether the field had the keys, and the room that the line waits to go into once the chat is in it, if Enter was
/// pressed on it.
/// </summary>
public sealed record ChatHistory(
    string Wharf,
    string Clan,
    int MessagesCount,
    ChatType Type = ChatType.Wharf,
    string Draft = "",
    bool Open = false,
    bool Typing = false,
    string? WaitsFor = null
)
{
    public static readonly ChatHistory Empty = new("", "", 0);
}
