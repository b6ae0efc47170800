using Holdfast.Platform.Noise;

namespace Holdfast.Client.Scene;

/// <summary>One groping growth.</summary>
public sealed class FungusHandController : Component
{
    private const float ActiveTargetHeight = 1.25f;
    private const float ShakeAmplitude = 0.5f;
    private const float ShakeSpeed = 0.5f;

    private readonly float _shakeDesync = Chance.Shared.Range(0f, 100f);

    /// <summary>Its moving end.</summary>
    public required Transform Target { get; init; }
    public required Transform DefaultTarget { get; init; }

    /// <summary>Goes a share of the way to a body, or without one to its rest.</summary>
    public void Reach(Transform? body, float share) =>
        Target.Position = Maths.Lerp(Target.Position, body is null ? DefaultTarget.Position : Grasp(body), share);

    private Vector3 Grasp(Transform body)
    {
        var phase = _shakeDesync + (float)Time.Now * ShakeSpeed;
        var shake = new Vector3(PerlinNoise.Sample(phase, 0.5f) - 0.5f, PerlinNoise.Sample(0.5f, phase) - 0.5f, 0);
        return (body.Position with { Y = ActiveTargetHeight }) + shake * ShakeAmplitude;
    }
}

/// <summary>Growths that reach for the first character to step among them, and let go when anyone steps out. They do no harm.</summary>
public sealed class FungusHandsController : Component, IFixedUpdate
{
    private const float HandsSpeed = 5;
    private const float HandsSpeedAcceleration = 5;

    private Transform? _tracked;
    private float _speed;

    public required Collider Trigger { get; init; }
    public required FungusHandController[] Hands { get; init; }

    public void FixedUpdate()
    {
        foreach (var hand in Hands)
            hand.Reach(_tracked, Time.FixedDelta * _speed);
        _speed = Maths.MoveTowards(_speed, HandsSpeed, Time.FixedDelta * HandsSpeedAcceleration);
    }

    protected override void OnCreate()
    {
        Trigger.Entered += body => Track(body, body.Transform);
        Trigger.Exited += body => Track(body, null);
    }

    private void Track(Collider body, Transform? next)
    {
        if ((_tracked is null) != (next is null) && body.Object.Get<DoorTriggerController>() is not null)
            (_tracked, _speed) = (next, 0);
    }
}
