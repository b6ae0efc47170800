namespace Holdfast.Client.Ui;

/// <summary>The tone of a message to the player, which picks its colour.</summary>
public enum NotifyHudType
{
    Bad,
    Good,
    Neutral,
}

/// <param name="Text">Already translated.</param>
public readonly record struct Notify(string Text, NotifyHudType HudType);

public readonly record struct NotifyColors(Color Bad, Color Good, Color Neutral)
{
    public Color this[NotifyHudType type] =>
        type switch
        {
            NotifyHudType.Bad => Bad,
            NotifyHudType.Good => Good,
            _ => Neutral,
        };
}
