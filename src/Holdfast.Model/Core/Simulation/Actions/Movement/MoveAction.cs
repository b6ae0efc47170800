namespace Holdfast.Model.Core;

/// <summary>A short push of the stick. Its view moves the body, because only the scene knows what is in the way.</summary>
public sealed class MoveAction(
    CharacterModel character,
    Vector3 direction,
    float angle,
    float normalizedSpeed,
    float duration
) : ContinuousAction("move", character, duration)
{
    public event Action<double>? OnTick;

    public Vector3 Direction => direction;

    /// <summary>The heading, in degrees.</summary>
    public float Angle => angle;
    public float NormalizedSpeed => normalizedSpeed;

    public float GetSpeed(CharacterModel mover) => normalizedSpeed * mover.BaseSpeed;

    protected override void Tick(double deltaTime) => OnTick?.Invoke(deltaTime);
}
