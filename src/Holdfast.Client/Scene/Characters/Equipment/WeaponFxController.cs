namespace Holdfast.Client.Scene;

/// <summary>What a weapon does of itself at each shot.</summary>
public abstract class WeaponFxController : Component
{
    public abstract void Play();

    public abstract void Stop();
}

/// <summary>Spins a barrel, which glows under sustained fire. Its speeds are degrees a frame.</summary>
public sealed class MinigunFxController : WeaponFxController, IUpdate
{
    private static readonly ShaderProperty Glow = "_EmitValue";

    private float _speed;
    private float _heat;
    private bool _played;

    public required Renderer Barrel { get; init; }
    public float SpinAcceleration { get; init; } = 15;
    public float SpinSpeedMax { get; init; } = 30;
    public float SpinDeceleration { get; init; } = 3;

    public override void Play()
    {
        _played = true;
        _speed = MathF.Min(_speed + SpinAcceleration, SpinSpeedMax);
        _heat = MathF.Min(_heat + SpinAcceleration * 0.25f, SpinSpeedMax);
    }

    public override void Stop()
    {
        Barrel.Values.Set(Glow, 0);
        _played = false;
    }

    public void Update()
    {
        if (!_played)
            return;

        Barrel.Transform.LocalRotation *= Quaternion.Euler(0, 0, _speed);
        Barrel.Values.Set(Glow, MathF.Max(_heat / SpinSpeedMax * 2 - 1, 0));
        _speed = Maths.MoveTowards(_speed, 0, SpinDeceleration);
        _heat = Maths.MoveTowards(_heat, 0, SpinDeceleration * 0.5f);
    }
}
