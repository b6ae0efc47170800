namespace Holdfast.Client.Render;

/// <summary>An effect that is played, ends or is stopped, and is then destroyed by itself or by whoever keeps it.</summary>
public class AnimationView : Component
{
    private bool _destroyed;
    private bool _finishAnnounced;

    /// <summary>Once for each play, when it ends or is stopped.</summary>
    public event Action<AnimationView>? OnFinished;

    /// <summary>While anyone listens, destroying the view is left to them.</summary>
    public event Action<AnimationView>? OnCallDestroy;

    public bool IsPlaying { get; private set; }
    public bool IsPlaySound { get; set; } = true;
    public IDictionary<string, object> Parameters { get; private set; } = new RawNode();

    protected GameManager? Manager { get; private set; }

    public virtual void Init(GameManager manager, IDictionary<string, object>? parameters) =>
        (Manager, Parameters, _destroyed, IsPlaying) = (manager, parameters ?? Parameters, false, false);

    public T? GetParam<T>(string key) => Parameters.TryGetValue(key, out var value) ? (T)value : default;

    public void PlayAnyState(string state) => Object.Get<Animator>()?.Play(state);

    public void Play()
    {
        if (_destroyed || !Object.IsActive)
            return;
        (IsPlaying, _finishAnnounced) = (true, false);
        StartRoutine(Animate());
    }

    public void Stop()
    {
        IsPlaying = false;
        StopAllRoutines();
        OnFinishing();
        OnStopped();
    }

    public void DoDestroy()
    {
        if (_destroyed)
            return;
        _destroyed = true;
        if (IsPlaying)
            Stop();
        StopAllRoutines();
        if (OnCallDestroy is { } keepers)
            keepers(this);
        else
            Object.Destroy();
    }

    protected virtual IEnumerator<Wait> Animate()
    {
        yield break;
    }

    protected virtual void OnStopped() { }

    /// <summary>For a view to call when its animation has run out.</summary>
    protected void OnFinishing()
    {
        if (_finishAnnounced)
            return;
        _finishAnnounced = true;
        OnFinished?.Invoke(this);
    }
}
