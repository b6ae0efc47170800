namespace Holdfast.Client.Ui;

/// <summary>Keeps its widget over a point of the world.</summary>
public sealed class FollowPoint : ControllerBase, ILateUpdate
{
    private Canvas _canvas = null!;
    private Camera _camera = null!;
    private Vector3 _point;
    private bool _isFollowing;

    public void Init(Canvas canvas, Camera targetCamera) => (_canvas, _camera) = (canvas, targetCamera);

    /// <summary>The widget moves when it is next placed.</summary>
    public void UpdatePoint(Vector3 point) => _point = point;

    /// <summary>Places the widget once.</summary>
    public void SetPosition(Vector3 point)
    {
        _point = point;
        WorldAnchor.Place(Transform, point, _canvas, _camera);
    }

    public void Follow(Vector3 point)
    {
        SetPosition(point);
        _isFollowing = true;
    }

    public void Stop() => _isFollowing = false;

    public void LateUpdate()
    {
        if (_isFollowing)
            SetPosition(_point);
    }

    public override void Dispose() => Stop();
}
