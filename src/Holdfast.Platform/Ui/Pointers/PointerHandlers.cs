namespace Holdfast.Platform.Ui;

// A call-in goes to the nearest object, from the widget under the pointer upwards, that has a live handler of its kind,
// and there to every such handler. A release calls, in order: up, click, drop, end of drag.

/// <summary>Every down is followed by an up, even when the widget has been hidden in between.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    void OnPointerUp(PointerEvent pointer);
}

public interface IClickHandler
{
    /// <summary>Pressed and released over this object, and not taken away by another object's drag.</summary>
    void OnPointerClick(PointerEvent pointer);
}

public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}

public interface IDragHandler
{
    /// <summary>The pointer was pressed here and may go on to drag.</summary>
    void OnPotentialDrag(PointerEvent pointer) { }

    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer) { }
}

public interface IDropHandler
{
    /// <summary>A drag was released over this object; <see cref="PointerEvent.DragOrigin"/> tells whose.</summary>
    void OnDrop(PointerEvent pointer);
}

public interface IWheelHandler
{
    void OnWheel(Vector2 notches);
}

/// <summary>Takes the focus when pressed, and loses it with a press anywhere else.</summary>
public interface IFocusHandler
{
    void OnSelect();

    void OnDeselect();
}

/// <summary>On a world object with a collider: touched through the main camera, where no widget is in the way.</summary>
public interface ITouchHandler
{
    void OnTouchDown();

    /// <summary>The finger that went down on this object has lifted, wherever it is now.</summary>
    void OnTouchUp();
}
