namespace Holdfast.Client.Ui;

/// <summary>Points to an object on the ground. One above the ground always counts as being in view.</summary>
public class FollowPointer : EdgePointer
{
    private const string HomePointerName = "HomePointer";

    private Camera _camera = null!;

    public virtual void Init(Canvas canvas, Camera targetCamera)
    {
        _camera = targetCamera;
        Prepare(canvas);
    }

    protected override Vector3 GetTargetPosition() =>
        Object.Name == HomePointerName ? Target!.Position.Flat() : Target!.Position;

    protected override Vector3 FromScreen(Vector2 screenPoint)
    {
        var ray = _camera.ScreenPointToRay(screenPoint);
        return ray.PointAt(-ray.Origin.Y / ray.Direction.Y).Flat();
    }

    protected override Vector2 ToScreen(Vector3 point) => _camera.WorldToScreenPoint(point).AsVector2();
}

/// <summary>Points to the ground below a visitor.</summary>
public sealed class HealerFollowPointer : FollowPointer
{
    /// <summary>Says whom the arrow points to. It turns with the arrow's root, and is turned back upright.</summary>
    public Transform? Badge { get; init; }

    public override void ActivateIcons(bool state)
    {
        base.ActivateIcons(state);
        Badge?.Object.SetActive(state);
    }

    protected override Vector3 GetTargetPosition() => Target!.Position.Flat();

    protected override void OnUpdatePosition() => Badge?.LocalEulerAngles = -RootTransform.LocalEulerAngles;
}
