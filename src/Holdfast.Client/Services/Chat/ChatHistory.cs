namespace Holdfast.Client.Services;

/// <summary>Each room's lines as rich text, and the player messages appended since the last trim.</summary>
public sealed record ChatHistory(string Wharf, string Clan, int MessagesCount)
{
    public static readonly ChatHistory Empty = new("", "", 0);
}
