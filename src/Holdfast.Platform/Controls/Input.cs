namespace Holdfast.Platform.Controls;

/// <summary>What the player is doing in this frame. Positions are screen pixels from the bottom left.</summary>
public static class Input
{
    /// <summary>The fingers on the screen, oldest first. The mouse is finger 0 while its button is down.</summary>
    public static IReadOnlyList<Finger> Fingers => Queue.Fingers;

    /// <summary>Where the mouse is, pressed or not.</summary>
    public static Vector2 PointerPosition => Queue.PointerPosition;

    /// <summary>Notches turned in this frame; y is positive away from the player, x to the right.</summary>
    public static Vector2 Wheel => Queue.Wheel;

    public static IReadOnlyList<Keystroke> Keystrokes => Queue.Keystrokes;

    /// <summary>A text field has the focus. Meanwhile every key reads as up.</summary>
    public static bool IsTyping => Queue.IsTyping;

    private static InputQueue Queue => InputQueue.Shared;

    /// <summary>The finger of that id, if it is on the screen or left it in this frame.</summary>
    public static Finger? FindFinger(int id) => Queue.IndexOfFinger(id) is >= 0 and var index ? Fingers[index] : null;

    public static bool IsHeld(Key key) => !IsTyping && Queue.IsDown(key);

    /// <summary>A key or a finger is down: something is in hand.</summary>
    public static bool IsAnythingHeld => Fingers.Count > 0 || (!IsTyping && Queue.IsAnyKeyDown);

    public static bool WasPressed(Key key) => Queue.HasChanged(key) && IsHeld(key) && !Queue.WasTyping;

    /// <summary>Not for a key that went down in a field: the Escape that ends typing does nothing more.</summary>
    public static bool WasReleased(Key key) =>
        Queue.HasChanged(key) && !Queue.IsDown(key) && !IsTyping && !Queue.WasTyped(key);
}
