namespace Holdfast.Client.Ui;

/// <summary>Points to a widget that has moved off the screen.</summary>
public class FollowUiPointer : EdgePointer
{
    public virtual void Init(Canvas canvas) => Prepare(canvas);

    protected override Vector3 GetTargetPosition() => FromScreen(Canvas.WorldToScreen(Target!.Position));

    protected override Vector3 FromScreen(Vector2 screenPoint) => new(screenPoint, 0);

    protected override Vector2 ToScreen(Vector3 point) => point.AsVector2();
}
