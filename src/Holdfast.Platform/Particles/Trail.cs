namespace Holdfast.Platform.Particles;

/// <summary>The fading sheet that an edge leaves in the air as it swings. It is off until activated.</summary>
public sealed class Trail : Renderer, ILateUpdate
{
    /// <summary>A quick swing takes only a few frames, so the sheet is curved between them.</summary>
    private const int RungsAFrame = 4;

    /// <summary>
    /// Seconds between two frames beyond which the sheet is not drawn between them: so few points cannot follow the
    /// edge's arc, and on a slow computer a swing of the club left a flat pale plank hanging from it, like a blade.
    /// </summary>
    private const double LongestGap = 1 / 20.0;

    private readonly List<(Vector3 Heel, Vector3 Tip, double Time)> _samples = [];
    private readonly EffectMesh _mesh = new();
    private float _strength;
    private float _fadeRate;

    public Trail(Material? material = null) =>
        (SharedMaterial, CastsShadows) = (material ?? new Material(Shaders.Transparent), false);

    /// <summary>One end of the edge, in the object's space.</summary>
    public Vector3 Heel { get; set; }

    /// <summary>The other end of the edge, in the object's space.</summary>
    public Vector3 Tip { get; set; } = Vector3.Up;

    public Color Color { get; set; } = new(1, 1, 1, 0.5f);

    /// <summary>The seconds for which the sheet lingers.</summary>
    public float Lifetime { get; set; } = 0.18f;

    public bool IsActive => _strength > 0;

    public override Bounds Bounds
    {
        get
        {
            var bounds = new Bounds(Transform.Position, Vector3.Zero);
            foreach (var (heel, tip, _) in _samples)
                bounds = bounds.Including(heel).Including(tip);
            return bounds;
        }
    }

    public void Activate() => (_strength, _fadeRate) = (1, 0);

    public void Deactivate()
    {
        _strength = 0;
        _samples.Clear();
    }

    public void StopSmoothly(float fadeTime) => _fadeRate = 1 / MathF.Max(fadeTime, 1e-3f);

    public void LateUpdate()
    {
        _strength -= _fadeRate * Time.Delta;
        if (!IsActive)
        {
            Deactivate();
            return;
        }
        while (_samples.Count > 1 && Time.Now - _samples[1].Time >= Lifetime)
            _samples.RemoveAt(0);
        _samples.Add((Transform.TransformPoint(Heel), Transform.TransformPoint(Tip), Time.Now));
    }

    protected internal override void Collect(Camera camera, DrawList draws)
    {
        if (_samples.Count < 2)
            return;
        _mesh.Clear();
        for (var rung = 0; rung <= (_samples.Count - 1) * RungsAFrame; rung++)
            AddRung(
                rung / RungsAFrame,
                rung % RungsAFrame / (float)RungsAFrame,
                joined: rung > 0 && IsFollowed(rung - 1)
            );
        _mesh.Draw(this, draws);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Deactivate();
    }

    protected override void OnDestroy() => _mesh.Destroy();

    private void AddRung(int sample, float t, bool joined)
    {
        var last = _samples.Count - 1;
        var (a, b, c, d) = (
            _samples[Math.Max(sample - 1, 0)],
            _samples[sample],
            _samples[Math.Min(sample + 1, last)],
            _samples[Math.Min(sample + 2, last)]
        );
        var age = Maths.Clamp01((float)(Time.Now - double.Lerp(b.Time, c.Time, t)) / Lifetime);
        var (heel, tip) = (Spline(a.Heel, b.Heel, c.Heel, d.Heel, t), Spline(a.Tip, b.Tip, c.Tip, d.Tip, t));
        // Narrowing towards the tip as it ages makes the sheet a crescent.
        _mesh.AddRung(Maths.Lerp(heel, tip, age), tip, age, Color with { A = Color.A * _strength * (1 - age) }, joined);
    }

    /// <summary>Whether the frames on either side of a rung and the next came near enough together to draw between.</summary>
    private bool IsFollowed(int rung)
    {
        var sample = rung / RungsAFrame;
        return _samples[sample + 1].Time - _samples[sample].Time <= LongestGap;
    }

    /// <summary>Catmull-Rom, between the middle two points.</summary>
    private static Vector3 Spline(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
}
