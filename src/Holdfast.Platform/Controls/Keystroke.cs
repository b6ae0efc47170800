namespace Holdfast.Platform.Controls;

/// <summary>One step of typing: either text, or a key (pressed or repeating) with the modifiers held at that moment.</summary>
public readonly record struct Keystroke(string? Text, Key Key = Key.None, bool Shift = false, bool Control = false);
