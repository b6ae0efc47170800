namespace Holdfast.Platform.Ui;

/// <summary>One press, from down to up, or the hovering mouse. The same object serves every call-in of a press.</summary>
public sealed class PointerEvent(int id)
{
    /// <summary>The id of the presses that keys make.</summary>
    public const int KeyId = -1;

    /// <summary>The finger's id; 0 for the mouse.</summary>
    public int Id { get; } = id;

    /// <summary>In screen pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the last call-in. The first of a drag is the whole way from the press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal init; }

    /// <summary>The frame clock's time at the press.</summary>
    public float ClickTime { get; internal init; }

    /// <summary>Switch it off in <see cref="IDragHandler.OnPotentialDrag"/> to begin with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsDragging { get; internal set; }

    /// <summary>The object that gets this press's drag call-ins.</summary>
    public SceneObject? DragOrigin { get; internal set; }

    /// <summary>The topmost widget under the pointer.</summary>
    public SceneObject? Over { get; internal set; }

    /// <summary>It presses nothing and may only drag: begun on such a window itself, it may have been meant for it.</summary>
    internal bool OnlyDrags { get; init; }

    /// <summary>Begun where the pointer lay as a window came by itself, it goes past that window as it drags.</summary>
    internal bool IsRestingDrag { get; init; }

    /// <summary>The object that got the press and is owed its release.</summary>
    internal SceneObject? Pressed { get; set; }
}
