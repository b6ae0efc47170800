namespace Holdfast.Client.Ui;

/// <summary>Bobs an icon to draw the eye. The icon must be placed by its anchors, not by a row or column.</summary>
public sealed class IconAnimation : Component
{
    private LineAnimation _tween = null!;
    private Vector2 _rest;

    public void Play()
    {
        if (!_tween.IsPlaying)
            _tween.Play();
    }

    public void Stop()
    {
        _tween.Stop();
        Object.RectTransform.AnchoredPosition = _rest;
    }

    /// <summary>Stops, and notes under a preference key that the player has seen the icon.</summary>
    public void Hide(string key)
    {
        Stop();
        Device.Preferences.SetString(key, "1");
    }

    public void SetAnimation(float delay, float duration) => (_tween.Delay, _tween.Duration) = (delay, duration);

    public void SetAnimation(Vector3 from, Vector3 to) => (_tween.From, _tween.To) = (from, to);

    /// <summary>Swings this far to either side of the resting place.</summary>
    public void SetAnimation(Vector3 distance) =>
        SetAnimation(new Vector3(_rest, 0) + distance, new Vector3(_rest, 0) - distance);

    protected override void OnCreate()
    {
        _rest = Object.RectTransform.AnchoredPosition;
        Object.Add(new MovesAlone());
        if (Object.Get<LineAnimation>() is { } given)
        {
            _tween = given;
            return;
        }
        _tween = Object.Add(
            new LineAnimation
            {
                Loop = true,
                PinPong = true,
                InLocal = true,
            }
        );
        SetAnimation(delay: 0.1f, duration: 0.1f);
        SetAnimation(new Vector3(0, -3, 0));
    }
}
