namespace Holdfast.Client.Ui;

/// <summary>Keeps its widget over an object of the scene.</summary>
public sealed class FollowUi : ControllerBase, ILateUpdate
{
    private Canvas _canvas = null!;
    private Camera _camera = null!;
    private WorldAnchor _anchor;
    private bool _isFollowing;

    public void Init(Canvas canvas, Camera targetCamera) => (_canvas, _camera) = (canvas, targetCamera);

    /// <summary>Places the widget once.</summary>
    public void SetTarget(Transform target)
    {
        _anchor = new WorldAnchor(target, _canvas, _camera);
        _anchor.Place(Transform);
    }

    public void Follow(Transform target)
    {
        SetTarget(target);
        _isFollowing = true;
    }

    public void Stop() => _isFollowing = false;

    public void LateUpdate()
    {
        if (_isFollowing)
            _anchor.Place(Transform);
    }

    public override void Dispose() => Stop();
}
