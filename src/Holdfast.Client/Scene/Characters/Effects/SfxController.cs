namespace Holdfast.Client.Scene;

/// <summary>A particle effect that is part of a template, and is played again and again.</summary>
public sealed class SfxController : Component
{
    private Vector3 _restPosition;
    private Quaternion _restRotation;

    public required ParticleEmitter Particles { get; init; }

    /// <summary>The seconds that <see cref="Destruct"/> gives the particles in the air.</summary>
    public float DestructDelayTime { get; init; }

    public void StartParticles() => Particles.PlayFromHere();

    public void StopParticles() => Particles.Stop();

    /// <summary>
    /// Plays at the end of the frame: upright at the target and facing away from the source, or else where the template
    /// put it. Nothing while its object is inactive.
    /// </summary>
    public void Activate(bool setTarget = false, Vector3 targetPosition = default, Vector3 sourcePosition = default) =>
        StartRoutine(PlayAtFrameEnd(setTarget, targetPosition, sourcePosition));

    public void Destruct() => StartRoutine(FadeAndDestroy());

    protected override void OnCreate() =>
        (_restPosition, _restRotation) = (Transform.LocalPosition, Transform.LocalRotation);

    protected override void OnEnable() => StopParticles();

    private IEnumerator<Wait> PlayAtFrameEnd(bool setTarget, Vector3 target, Vector3 source)
    {
        yield return Wait.EndOfFrame;
        if (setTarget)
            (Transform.Position, Transform.Rotation) = (target, Quaternion.Euler(0, (target - source).Yaw(), 0));
        else
            (Transform.LocalPosition, Transform.LocalRotation) = (_restPosition, _restRotation);
        StartParticles();
    }

    private IEnumerator<Wait> FadeAndDestroy()
    {
        StopParticles();
        yield return Wait.Seconds(DestructDelayTime);
        Object.Destroy();
    }
}
