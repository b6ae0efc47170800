namespace Holdfast.Client.Scene;

/// <summary>An effect that costs nothing until it is first played, when it is made from its template.</summary>
public sealed class SfxInstanceController : Component
{
    public const string Folder = "Effects";

    private SceneObject? _instance;
    private Routine? _countdown;

    public required string TemplateId { get; init; }

    /// <summary>What the effect hangs under; by default this component's object.</summary>
    public Transform AttachTransform
    {
        get => field ?? Transform;
        init;
    }

    /// <summary>The effect is destroyed once it has not been played for <see cref="DestructionDelay"/> seconds.</summary>
    public bool AutoDestruction { get; init; }
    public float DestructionDelay { get; init; }

    /// <summary>Those of the present instance, if there is one.</summary>
    public ParticleEmitter? Particles => _instance?.Get<ParticleEmitter>();

    public void Play()
    {
        _instance ??= Templates.Shared.Create($"{Folder}/{TemplateId}", AttachTransform.Object);
        Particles?.Play();
        _countdown?.Stop();
        _countdown = AutoDestruction ? StartRoutine(StopLater()) : null;
    }

    /// <summary>Plays at the target, facing away from the source.</summary>
    public void Play(Vector3 targetPosition, Vector3 sourcePosition)
    {
        Play();
        _instance!.Transform.Position = targetPosition;
        _instance.Transform.Forward = targetPosition - sourcePosition;
    }

    public void Stop()
    {
        _instance?.Destroy();
        _instance = null;
    }

    private IEnumerator<Wait> StopLater()
    {
        yield return Wait.Seconds(DestructionDelay);
        Stop();
    }
}
