using Holdfast.Client.Ui;

namespace Holdfast.Client.Services;

/// <summary>
/// Each room's lines as rich text, the player messages appended since the last trim, and the room that the next line
/// without a room of its own goes to.
/// </summary>
public sealed record ChatHistory(string Wharf, string Clan, int MessagesCount, ChatType Type = ChatType.Wharf)
{
    public static readonly ChatHistory Empty = new("", "", 0);
}
