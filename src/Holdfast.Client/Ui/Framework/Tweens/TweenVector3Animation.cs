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

    /// <summary>Whether a play has set the value, so that it stands where a play put it.</summary>
    protected bool HasPlayed => _hasPlayed;

    /// <summary>Moves the start and the end of a play that is under way, and of the next one.</summary>
    protected void MovePath(Vector3 by)
    {
        (From, To) = (From + by, To + by);
        (Start, End) = (Start + by, End + by);
    }

    protected override void PinPongReset() => (Start, End) = (End, Start);

    protected override void Apply(float progress) => Write(Start + (End - Start) * progress);

    protected abstract void Write(Vector3 value);
}

/// <summary>Moves in a straight line. A widget's local place is its anchored position.</summary>
public sealed class LineAnimation : TweenVector3Animation
{
    /// <summary>
    /// Moves the whole line by an offset, a play under way as well, and the object with it wherever a play left it on
    /// the line, so that it goes on along the moved line without a jump.
    /// </summary>
    public void Shift(Vector3 by)
    {
        MovePath(by);
        if (HasPlayed)
            Write(Read() + by);
    }

    private Vector3 Read() =>
        !InLocal ? Transform.Position
        : Transform is RectTransform rect ? new Vector3(rect.AnchoredPosition.X, rect.AnchoredPosition.Y, 0)
        : Transform.LocalPosition;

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
