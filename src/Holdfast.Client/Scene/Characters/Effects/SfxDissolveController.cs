/*
 * Runs two countdowns in turn, a delay and then the dissolve, and destroys its object when the
 * second runs out. OnCreate gathers the materials and throws the bodies apart, OnEnable sets both
 * timers, and Update counts them down and writes the progress to each material.
 */
namespace Holdfast.Client.Scene;

/// <summary>Pieces that fly apart, crumble through a value of their materials, and then destroy themselves.</summary>
public sealed class SfxDissolveController : Component, IUpdate
{
    private Material[] _materials = [];
    private float _delayTimer;
    private float _dissolveTimer;

    public required IReadOnlyList<Renderer> Renderers { get; init; }
    public IReadOnlyList<RigidBody> Rigidbodies { get; init; } = [];
    public float DelayTime { get; init; }
    public float DissolveTime { get; init; } = 1;

    /// <summary>Goes from 0 to 1.</summary>
    public ShaderProperty DissolveShaderField { get; init; } = "_Dissolve";

    /// <summary>Without it, everything that shares the materials dissolves too.</summary>
    public bool DuplicateMaterial { get; init; } = true;
    public bool UsePhysics { get; init; } = true;

    public void Update()
    {
        if (_delayTimer > 0)
        {
            _delayTimer -= Time.Delta;
            return;
        }

        // With a DissolveTime of 2, a timer at 2, 1 and 0 writes 0, 0.5 and 1.
        foreach (var material in _materials)
            material.Set(DissolveShaderField, 1 - _dissolveTimer / DissolveTime);
        // Tested after the write and before the countdown, so the materials get their final value
        // before the object goes.
        if (_dissolveTimer <= 0)
            Object.Destroy();
        _dissolveTimer -= Time.Delta;
    }

    protected override void OnCreate()
    {
        _materials =
        [
            .. Renderers.Select(renderer => DuplicateMaterial ? renderer.Material : renderer.SharedMaterial!),
        ];
        if (UsePhysics)
            foreach (var body in Rigidbodies)
                Scatter(body, Chance.Shared);
    }

    protected override void OnEnable() => (_delayTimer, _dissolveTimer) = (DelayTime, DissolveTime);

    private static void Scatter(RigidBody body, Chance chance)
    {
        // The level part is scaled so that the impulse has length 1 at any rise: a rise of 0.6
        // leaves 0.8 sideways.
        var rise = chance.Range(-1f, 1f);
        body.AddImpulse(Vector3.FromYaw(chance.Range(0f, 360f)) * MathF.Sqrt(1 - rise * rise) + Vector3.Up * rise);
        body.AddTorqueImpulse(
            new Vector3(chance.Range(-0.1f, 0.1f), chance.Range(-0.1f, 0.1f), chance.Range(-0.1f, 0.1f))
        );
    }
}
