namespace Holdfast.Platform.Native;

/// <summary>The machine lacks something that the game needs. The message is one line, meant for the player.</summary>
public sealed class UnsupportedSystemException(string message) : Exception(message);
