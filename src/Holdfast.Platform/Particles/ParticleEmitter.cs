using System.Runtime.InteropServices;

namespace Holdfast.Platform.Particles;

/// <summary>Emits, moves and draws particles. Switching it off stops it and clears them.</summary>
public sealed class ParticleEmitter : Renderer, ILateUpdate
{
    private readonly List<Particle> _particles = [];
    private readonly Chance _chance = Stage.Current.System<Seeds>().Chance.Fork();
    private EffectMesh? _mesh;
    private Bounds _bounds;
    private float _roundTime;
    private float _owed;
    private bool _burstIsDue;

    /// <param name="material">By default a soft puff, or plain lit colour for a style with a mesh.</param>
    public ParticleEmitter(ParticleStyle style, Material? material = null)
    {
        (Style, CastsShadows) = (style, false);
        SharedMaterial = material ?? (style.Mesh is null ? ParticleMaterials.Puff() : new Material(Shaders.Lit));
    }

    public ParticleStyle Style { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>While off, the rounds go on but emit nothing.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>How fast time passes for the effect.</summary>
    public float PlaybackSpeed { get; set; } = 1;

    /// <summary>Multiplies the speed of the particles emitted from now on.</summary>
    public float StartSpeedMultiplier { get; set; } = 1;

    /// <summary>A round is running. Particles may outlive it.</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _particles.Count;
    public override Bounds Bounds => _bounds;

    private Vector3 Origin => Style.Attached ? Transform.Position : Vector3.Zero;

    /// <summary>Starts a new round, also on the emitters below. One that is looping already goes on undisturbed.</summary>
    public void Play()
    {
        foreach (var emitter in Object.GetAllInChildren<ParticleEmitter>())
            if (!(emitter.IsPlaying && emitter.Style.Loops))
                emitter.BeginRound();
    }

    /// <summary>As <see cref="Play"/>, but the bursts leave from where the emitters are now, not at their next update.</summary>
    public void PlayFromHere()
    {
        Play();
        foreach (var emitter in Object.GetAllInChildren<ParticleEmitter>())
            emitter.RunRound(0);
    }

    /// <summary>Ends the emission, also of the emitters below. What is in the air lives on.</summary>
    public void Stop()
    {
        foreach (var emitter in Object.GetAllInChildren<ParticleEmitter>())
            emitter.IsPlaying = false;
    }

    public void LateUpdate()
    {
        if (!IsPlaying && _particles.Count == 0)
            return;
        var seconds = Time.Delta * PlaybackSpeed;
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
            particle.Fly(Style, seconds);
        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        if (IsPlaying)
            RunRound(seconds);
        Measure();
    }

    protected internal override void Collect(Camera camera, DrawList draws)
    {
        if (_particles.Count == 0)
            return;
        (_mesh ??= new EffectMesh()).Clear();
        var facing = Style.Facing == ParticleFacing.Up ? Quaternion.Euler(90, 0, 0) : camera.Transform.Rotation;
        var origin = Origin;
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
            Draw(_mesh, particle, origin + particle.Position, facing);
        _mesh.Draw(this, draws);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
            BeginRound();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsPlaying = false;
        _particles.Clear();
    }

    protected override void OnDestroy() => _mesh?.Destroy();

    private void BeginRound() => (IsPlaying, _burstIsDue, _roundTime, _owed) = (true, true, -Style.Delay, 0);

    private void RunRound(float seconds)
    {
        var before = MathF.Max(_roundTime, 0);
        _roundTime += seconds;
        if (_roundTime < 0)
            return;
        if (_burstIsDue)
            Emit(Style.Burst, spreadOver: 0);

        _owed += Style.Rate * ((Style.Loops ? _roundTime : MathF.Min(_roundTime, Style.Duration)) - before);
        Emit((int)_owed, spreadOver: seconds);
        _owed %= 1;

        _burstIsDue = _roundTime >= Style.Duration;
        if (_burstIsDue)
            (IsPlaying, _roundTime) = (Style.Loops, _roundTime - Style.Duration);
    }

    /// <summary>A stream's particles leave at different moments of the frame, or it would come in clumps.</summary>
    private void Emit(int count, float spreadOver)
    {
        for (var i = 0; i < count && EmissionEnabled && _particles.Count < Style.MostParticles; i++)
        {
            var particle = Particle.Launch(Style, _chance, StartSpeedMultiplier);
            particle.Position = Transform.TransformPoint(particle.Position) - Origin;
            particle.Velocity = Vector3.TransformNormal(particle.Velocity, Transform.LocalToWorld);
            particle.Size *= MathF.Abs(Transform.Scale.X);
            particle.Fly(Style, spreadOver * i / count);
            _particles.Add(particle);
        }
    }

    private void Measure()
    {
        var (min, max) = (Transform.Position - Origin, Transform.Position - Origin);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var reach = new Vector3(particle.SizeNow(Style)) + Vector3.Abs(particle.Velocity) * Style.Stretch;
            (min, max) = (Vector3.Min(min, particle.Position - reach), Vector3.Max(max, particle.Position + reach));
        }
        _bounds = Bounds.FromMinMax(min + Origin, max + Origin);
    }

    private void Draw(EffectMesh mesh, in Particle particle, Vector3 center, Quaternion facing)
    {
        var (size, color) = (particle.SizeNow(Style), particle.ColorNow(Style));
        if (Style.Mesh is { } solid)
        {
            mesh.AddSolid(solid, center, Quaternion.AngleAxis(particle.Angle, particle.Axis), size, color);
            return;
        }
        var sight = facing.Rotate(Vector3.Forward);
        var streak = (particle.Velocity - sight * Vector3.Dot(particle.Velocity, sight)) * Style.Stretch;
        var up = streak.Normalized();
        if (up == Vector3.Zero)
            up = (facing * Quaternion.Euler(0, 0, particle.Angle)).Rotate(Vector3.Up);
        mesh.AddQuad(center, Vector3.Cross(up, sight) * size / 2, (up * size + streak) / 2, color);
    }

    /// <summary>Effects draw from a sequence of their own, so that adding one never changes what happens in the game.</summary>
    private sealed class Seeds : StageSystem
    {
        public Chance Chance { get; } = new(1);
    }
}
