namespace Holdfast.Client.Ui;

/// <summary>The room that the chat panel writes to and appends to.</summary>
public enum ChatType
{
    Wharf = 0,
    Clan = 1,
}
