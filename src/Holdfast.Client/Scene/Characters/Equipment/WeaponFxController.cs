namespace Holdfast.Client.Scene;

/// <summary>What a weapon does of itself at each shot.</summary>
public abstract class WeaponFxController : Component
{
    public virtual void Play() { }

    public virtual void Stop() { }
}

/// <summary>
/// Spins a cluster of barrels up with each shot, and heats them under sustained fire. Speeds are degrees a frame, and
/// spin down by the frame, not by time. The heat is written on the barrels' shared material, so every gun that shares
/// it glows together.
/// </summary>
public sealed class MinigunFxController : WeaponFxController, IUpdate
{
    private static readonly ShaderProperty EmitValue = "_EmitValue";

    private float _speed;
    private float _emitSpeed;
    private bool _played;

    /// <summary>Turns about its own z axis.</summary>
    public required Transform Barrel { get; init; }
    public required Renderer BarrelRenderer { get; init; }
    public float SpinAcceleration { get; init; } = 15;
    public float SpinSpeedMax { get; init; } = 30;
    public float SpinDeceleration { get; init; } = 3;

    private Material Heated => BarrelRenderer.SharedMaterial!;

    public override void Play()
    {
        _played = true;
        _speed = Math.Clamp(_speed + SpinAcceleration, -SpinSpeedMax, SpinSpeedMax);
        _emitSpeed = Math.Clamp(_emitSpeed + SpinAcceleration * 0.25f, -SpinSpeedMax, SpinSpeedMax);
    }

    public override void Stop()
    {
        Heated.Set(EmitValue, 0);
        _played = false;
    }

    public void Update()
    {
        if (!_played)
            return;

        Barrel.LocalRotation *= Quaternion.Euler(0, 0, _speed);
        var heat = _emitSpeed / SpinSpeedMax;
        Heated.Set(EmitValue, heat <= 0.5f ? 0 : heat * 2 - 1);
        _speed = Maths.MoveTowards(_speed, 0, SpinDeceleration);
        _emitSpeed = Maths.MoveTowards(_emitSpeed, 0, SpinDeceleration * 0.5f);
    }
}
