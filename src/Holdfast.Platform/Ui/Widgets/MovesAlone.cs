namespace Holdfast.Platform.Ui;

/// <summary>
/// Marks a widget that often moves by itself, as one that bobs to draw the eye. When nothing else has changed, its
/// canvas draws it again where it now stands, instead of building the whole picture again.
/// </summary>
public sealed class MovesAlone : Widget;
