namespace Holdfast.Client.Ui;

/// <summary>Moves a value from a start to an end along a curve, late in each frame.</summary>
public abstract class TweenAnimation : Component, ILateUpdate
{
    private Action<TweenAnimation>? _onFinish;
    private bool _isAnimating;
    private bool _loops;
    private bool _isReturnDue;
    private float _elapsed;

    /// <summary>From the share of the time that has passed to the share of the way.</summary>
    public Curve Curve { get; set; } = Curve.SmoothStep;

    public bool AutoPlay { get; set; }
    public float Delay { get; set; }

    /// <summary>Of one pass, in seconds. Without one, nothing plays.</summary>
    public float Duration { get; set; }

    public bool Loop { get; set; }

    /// <summary>Plays back to the start after the forward pass.</summary>
    public bool PinPong { get; set; }

    /// <summary>Writes local positions and rotations rather than the world's.</summary>
    public bool InLocal { get; set; }

    /// <summary>True during the delay too.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Begins anew. The settings are taken now; changing them does not affect a play that is under way.</summary>
    public void Play()
    {
        TakeSettings();
        if (Duration <= 0)
            return;
        (IsPlaying, _loops, _isReturnDue, _elapsed) = (true, Loop, PinPong, 0);
        if (Delay > 0)
            StartRoutine(AnimateAfterDelay());
        else
            _isAnimating = true;
    }

    /// <summary>Ends a forward play that is under way at its last value, as if it had run its course.</summary>
    public void Conclude()
    {
        if (!IsPlaying)
            return;
        StopAllRoutines();
        Apply(Curve.Evaluate(1));
        Finish();
    }

    /// <summary>Plays from the end to the start.</summary>
    public void PlayInvert()
    {
        Play();
        PinPongReset();
    }

    /// <summary>Leaves the value where it is, and drops the finish callbacks.</summary>
    public void Stop()
    {
        StopAllRoutines();
        _onFinish = null;
        IsPlaying = _isAnimating = false;
    }

    public void StopAndReset()
    {
        Reset();
        Stop();
    }

    public void Change(bool isPlay)
    {
        if (isPlay)
            Play();
        else
            StopAndReset();
    }

    /// <summary>Calls back once, when a play next runs to its end. A looping one never does.</summary>
    public void AddOnFinish(Action<TweenAnimation> callback) => _onFinish += callback;

    /// <summary>Puts the value back to the start.</summary>
    public abstract void Reset();

    public void LateUpdate()
    {
        if (!_isAnimating)
            return;
        if (_elapsed < Duration)
        {
            _elapsed += Time.Delta;
            Apply(Curve.Evaluate(_elapsed / Duration));
        }
        else if (_isReturnDue)
        {
            (_isReturnDue, _elapsed) = (false, 0);
            PinPongReset();
        }
        else if (_loops)
        {
            (_isReturnDue, _elapsed) = (PinPong, 0);
            Reset();
        }
        else
            Finish();
    }

    protected override void OnCreate()
    {
        if (AutoPlay)
            Play();
    }

    protected override void OnEnable()
    {
        // A delay cannot pass on a hidden object, so it begins again with the showing.
        if (IsPlaying && !_isAnimating)
        {
            StopAllRoutines();
            StartRoutine(AnimateAfterDelay());
        }
    }

    protected override void OnDestroy() => Stop();

    /// <summary>Copies the start and the end that this play works with.</summary>
    protected abstract void TakeSettings();

    /// <summary>Swaps that start and end.</summary>
    protected abstract void PinPongReset();

    /// <summary>Writes the value at a share of the way, which a curve may take beyond 0 to 1.</summary>
    protected abstract void Apply(float progress);

    private IEnumerator<Wait> AnimateAfterDelay()
    {
        yield return Wait.Seconds(Delay);
        _isAnimating = IsPlaying;
    }

    private void Finish()
    {
        var callbacks = _onFinish;
        _onFinish = null;
        IsPlaying = _isAnimating = false;
        callbacks?.Invoke(this);
    }
}
