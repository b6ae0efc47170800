namespace Holdfast.Client.Ui;

/// <summary>Ends an effect: first its particles stop, then, when the last have died, the effect goes.</summary>
public sealed class AutoDestruct : Component, IUpdate
{
    private const float Never = -1;

    private SceneObject[] _children = [];
    private List<ParticleEmitter> _emitters = [];
    private float _stopTime = Never;
    private bool _isStopped;

    public bool PlayAuto { get; init; } = true;

    /// <summary>Whether the object is destroyed at the end, or only its children are switched off.</summary>
    public bool DestroyAuto { get; init; } = true;

    /// <summary>Seconds until the stop; -1 waits to be told.</summary>
    public float StopTime { get; set; } = Never;

    /// <summary>Seconds from the stop to the end.</summary>
    public float DeadTime { get; init; }

    /// <summary>Shown only until the stop.</summary>
    public SceneObject? DestroyOnStop { get; init; }

    public float SpeedControl { get; set; } = 1;
    public float CurrentDeadTime { get; private set; }

    public void Play()
    {
        (_stopTime, CurrentDeadTime, _isStopped) = (StopTime, DeadTime, false);
        ShowChildren(true);
        Emit(true);
    }

    public void Stop() => _stopTime = 0;

    public void SetStopTime(float stopTime) => StopTime = _stopTime = stopTime;

    public void StopInstant()
    {
        if (DestroyAuto)
            Object.Destroy();
        else
            ShowChildren(false);
    }

    public void Update()
    {
        var elapsed = Time.Delta * SpeedControl;
        if (!_isStopped && _stopTime > Never && (_stopTime = Maths.MoveTowards(_stopTime, 0, elapsed)) == 0)
        {
            Emit(false);
            _isStopped = true;
        }
        if (_isStopped && (CurrentDeadTime = Maths.MoveTowards(CurrentDeadTime, 0, elapsed)) == 0)
            StopInstant();
    }

    protected override void OnCreate()
    {
        _children = [.. Object.Children];
        _emitters = Object.GetAllInChildren<ParticleEmitter>(includeInactive: true);
        if (PlayAuto)
            Play();
    }

    private void ShowChildren(bool shown)
    {
        foreach (var child in _children)
            child.SetActive(shown);
    }

    private void Emit(bool on)
    {
        foreach (var emitter in _emitters)
            emitter.EmissionEnabled = on;
        DestroyOnStop?.SetActive(on);
    }
}
