namespace Holdfast.Desktop;

/// <summary>Something that the player can put right keeps the program from starting. The message is one line for them.</summary>
internal sealed class StartException(string message, Exception? cause = null) : Exception(message, cause);
