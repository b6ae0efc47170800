namespace Holdfast.Client.Render;

/// <summary>Runs the clocks of the wind, and publishes them to the shaders of leaves and grass at each fixed step.</summary>
public sealed class FoliageController : Component, IFixedUpdate
{
    private static readonly ShaderProperty WindProperty = "_Wind";
    private static readonly ShaderProperty TimeFrequencyProperty = "_TimeFrequency";
    private static readonly ShaderProperty WaveSizeProperty = "_WaveSize";
    private static readonly ShaderProperty JitterScaleProperty = "_WindJitterScale";
    private static readonly ShaderProperty GrassWindProperty = "_GrassWind";
    private static readonly ShaderProperty WaveAndDistanceProperty = "_WaveAndDistance";
    private static readonly ShaderProperty TintProperty = "_WavingTint";

    private float _frequency;
    private float _jitterFrequency;
    private float _windClock;
    private float _leafClock;
    private float _grassClock;

    /// <summary>The direction in x, y and z, and the overall strength in w.</summary>
    public Vector4 Wind { get; set; } = new(0.85f, 0.075f, 0.4f, 1);

    /// <summary>Whether the wind blows along the object's forward axis.</summary>
    public bool SyncWindDir { get; set; }
    public float WindFrequency { get; set; } = 0.25f;
    public float WaveSizeFoliageShader { get; set; } = 10;
    public float LeafTurbulenceFoliageShader { get; set; } = 4;
    public float WindJitterScaleForGrassshader { get; set; } = 0.15f;
    public float WindMultiplierForGrassshader { get; set; } = 1;
    public float WindJitterFrequencyForGrassshader { get; set; } = 0.25f;
    public float WaveSizeForGrassshader { get; set; } = 1;
    public float DetailDistanceForGrassShader { get; set; } = 40;
    public Color GrassTint { get; set; } = new(0.5f, 0.5f, 0.5f);

    /// <summary>How far a frequency moves towards its setting in one step.</summary>
    public float FreqSpeed { get; set; } = 0.05f;

    public void FixedUpdate()
    {
        if (SyncWindDir)
            Wind = new Vector4(Transform.Forward, Wind.W);
        BlowOnLeaves();
        BlowOnGrass();
    }

    protected override void OnCreate()
    {
        (_frequency, _jitterFrequency) = (WindFrequency, WindJitterFrequencyForGrassshader);
        FixedUpdate();
    }

    /// <summary>0 at rest, 1 half way out and -4 at a full swing, which makes the lull between two gusts.</summary>
    private static float Swell(float swing)
    {
        var x = MathF.Abs(2 * swing);
        return x * x * (3 - 2 * x);
    }

    private void BlowOnLeaves()
    {
        _windClock += _frequency * Time.FixedDelta * 2;
        _leafClock += Time.FixedDelta;
        var flutter = _frequency * LeafTurbulenceFoliageShader + 1;
        _frequency = Maths.MoveTowards(_frequency, WindFrequency, FreqSpeed);

        var globals = Graphics.Globals;
        globals.Set(WindProperty, Wind);
        globals.Set(TimeFrequencyProperty, new Vector4(_windClock, _leafClock, flutter * 0.375f, flutter * 0.193f));
        globals.Set(WaveSizeProperty, 0.5f / WaveSizeFoliageShader);
    }

    private void BlowOnGrass()
    {
        var swing = MathF.Sin(_windClock);
        var gust = Wind.W * (Swell(swing) + MathF.Pow(Swell(swing * 0.8f), 2) + 8) * 0.125f;
        _grassClock += _jitterFrequency * Time.FixedDelta;
        _jitterFrequency = Maths.MoveTowards(_jitterFrequency, WindJitterFrequencyForGrassshader, FreqSpeed);

        var globals = Graphics.Globals;
        globals.Set(JitterScaleProperty, WindJitterScaleForGrassshader);
        globals.Set(GrassWindProperty, Wind * new Vector4(gust, 1, gust, 1) * WindMultiplierForGrassshader);
        globals.Set(
            WaveAndDistanceProperty,
            new Vector4(_grassClock * 0.1f, WaveSizeForGrassshader, Wind.W, DetailDistanceForGrassShader)
        );
        globals.Set(TintProperty, GrassTint);
    }
}
