namespace Holdfast.Client.Render;

/// <summary>On a widget over a character's preview: dragging spins the model, which coasts and then turns back.</summary>
public sealed class HeroRotation : Component, IPressHandler, IUpdate
{
    private bool _dragged;
    private float _pointerX;

    /// <summary>Degrees a frame.</summary>
    private float _spin;

    /// <summary>What turns; its rest pose is no rotation. The owner sets it.</summary>
    public Transform? Root { get; set; }

    /// <summary>Degrees for each pixel of the drag.</summary>
    public float Speed { get; init; } = 0.5f;

    public void OnPointerDown(PointerEvent pointer) => (_dragged, _pointerX) = (true, Input.PointerPosition.X);

    public void OnPointerUp(PointerEvent pointer) => _dragged = false;

    public void Update()
    {
        if (Root is null)
            return;
        _spin = _dragged ? (_pointerX - Input.PointerPosition.X) * Speed : Maths.Lerp(_spin, 0, 2 * Time.Delta);
        _pointerX = Input.PointerPosition.X;
        if (_dragged || MathF.Abs(_spin) > 1)
            Root.LocalRotation *= Quaternion.Euler(0, _spin, 0);
        else
            Root.LocalRotation = Maths.Lerp(Root.LocalRotation, Quaternion.Identity, Time.Delta);
    }
}
