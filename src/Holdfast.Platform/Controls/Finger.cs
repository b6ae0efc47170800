namespace Holdfast.Platform.Controls;

public enum FingerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>A touch, in screen pixels from the bottom left. It is still reported on the frame in which it ends.</summary>
/// <param name="Id">0 for the mouse.</param>
/// <param name="Delta">The movement since the previous frame.</param>
public readonly record struct Finger(int Id, FingerPhase Phase, Vector2 Position, Vector2 Delta);
