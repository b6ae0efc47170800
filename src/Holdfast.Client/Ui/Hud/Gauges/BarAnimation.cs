namespace Holdfast.Client.Ui;

/// <summary>A bar of two layers. One jumps to a new value and the other follows, so that the change shows between them.</summary>
public sealed class BarAnimation : Component, IUpdate
{
    private const float Speed = 3;
    private const float SlowestPace = 0.1f;
    private const float FastestPace = 2;

    private float _target;
    private float _blink;
    private bool _isMoving;

    public required Image Bar { get; init; }
    public required Image BarBack { get; init; }
    public required Color IncColor { get; init; }
    public required Color DecColor { get; init; }

    /// <summary>A child of the bar that is kept at the end of the value.</summary>
    public RectTransform? Marker { get; init; }

    public void SetValue(float value)
    {
        Stop();
        Aim(value);
        Bar.FillAmount = BarBack.FillAmount = _target;
    }

    public void AnimateValue(float value)
    {
        Aim(value);
        if (!_isMoving)
            (_isMoving, _blink) = (true, 1);
    }

    public void Stop() => _isMoving = false;

    public void Update()
    {
        if (!_isMoving)
            return;
        var isRising = Bar.FillAmount < _target;
        var (leader, follower) = isRising ? (BarBack, Bar) : (Bar, BarBack);
        var pace = Math.Clamp(Math.Abs(follower.FillAmount - _target) * Speed, SlowestPace, FastestPace);
        leader.FillAmount = _target;
        follower.FillAmount = Maths.MoveTowards(follower.FillAmount, _target, pace * Time.Delta);
        _isMoving = follower.FillAmount != _target;

        _blink = Maths.MoveTowards(_blink, 0, Time.Delta);
        BarBack.Color = Color.Lerp(isRising ? IncColor : DecColor, Color.White, _blink);
    }

    private void Aim(float value)
    {
        _target = Maths.Clamp01(value);
        if (Marker is not null)
            Marker.AnchorMin = Marker.AnchorMax = new Vector2(_target, 0.5f);
    }
}
