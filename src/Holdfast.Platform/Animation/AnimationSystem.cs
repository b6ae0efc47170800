namespace Holdfast.Platform.Animation;

/// <summary>A component that poses its object's branch each frame, between the updates and the late updates.</summary>
public abstract class Poser : Component
{
    private protected Poser() { }

    /// <summary>A clip has passed one of its events.</summary>
    public event Action<string>? EventReached;

    public float Speed { get; set; } = 1;

    internal bool IsEnlisted { get; set; }

    private protected List<string> DueEvents { get; } = [];

    internal void Tick()
    {
        DueEvents.Clear();
        Advance(Time.Delta * MathF.Max(Speed, 0));
        foreach (var name in DueEvents)
            EventReached?.Invoke(name);
    }

    protected override void OnEnable() => Stage.Current.System<AnimationSystem>().Enlist(this);

    private protected abstract void Advance(float seconds);
}

internal sealed class AnimationSystem : StageSystem
{
    private readonly List<Poser> _posers = [];

    public void Enlist(Poser poser)
    {
        if (!poser.IsEnlisted)
            _posers.Add(poser);
        poser.IsEnlisted = true;
    }

    protected internal override void Animate()
    {
        // An event may switch posers on or off.
        for (var i = 0; i < _posers.Count; i++)
            if (_posers[i].IsLive)
                Guard.Run(_posers[i], static poser => poser.Tick());
        _posers.RemoveAll(static poser => !(poser.IsEnlisted = poser.IsLive));
    }
}
