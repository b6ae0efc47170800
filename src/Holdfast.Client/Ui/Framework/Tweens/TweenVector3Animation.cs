namespace Holdfast.Client.Ui;

/// <summary>Tweens a vector of its object's placement. A reset leaves alone an object that was never played.</summary>
public abstract class TweenVector3Animation : TweenAnimation
{
    private bool _hasPlayed;

    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    protected Vector3 Start { get; private set; }
    protected Vector3 End { get; private set; }

    public sealed override void Reset()
    {
        if (!_hasPlayed)
            return;
        TakeSettings();
        Write(From);
    }

    protected override void TakeSettings() => (Start, End, _hasPlayed) = (From, To, true);

    protected override void PinPongReset() => (Start, End) = (End, Start);

    protected override void Apply(float progress) => Write(Start + (End - Start) * progress);

    protected abstract void Write(Vector3 value);
}

/// <summary>Moves in a straight line. A widget's local place is its anchored position.</summary>
public sealed class LineAnimation : TweenVector3Animation
{
    protected override void Write(Vector3 value)
    {
        if (!InLocal)
            Transform.Position = value;
        else if (Transform is RectTransform rect)
            rect.AnchoredPosition = new Vector2(value.X, value.Y);
        else
            Transform.LocalPosition = value;
    }
}

/// <summary>Turns between two sets of Euler angles, in degrees.</summary>
public sealed class RotateAnimation : TweenVector3Animation
{
    protected override void Write(Vector3 value)
    {
        if (InLocal)
            Transform.LocalEulerAngles = value;
        else
            Transform.EulerAngles = value;
    }
}

public sealed class ScaleAnimation : TweenVector3Animation
{
    protected override void Write(Vector3 value) => Transform.LocalScale = value;
}
