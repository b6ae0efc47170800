namespace Holdfast.Platform.Particles;

/// <summary>The usual looks of particles, all white and tinted by the style.</summary>
public static class ParticleMaterials
{
    private static readonly Texture Soft = Round(radius => Maths.SmoothStep(1 - radius));
    private static readonly Texture Hard = Round(radius => Maths.Clamp01((1 - radius) * 8));
    private static readonly Texture Hoop = Round(radius => Maths.SmoothStep(1 - MathF.Abs(radius - 0.85f) / 0.15f));

    /// <summary>Smoke and dust.</summary>
    public static Material Puff() => new(Shaders.Particle) { MainTexture = Soft };

    /// <summary>Water, blood and crumbs.</summary>
    public static Material Drop() => new(Shaders.Particle) { MainTexture = Hard };

    /// <summary>Ripples and shock waves.</summary>
    public static Material Ring() => new(Shaders.Particle) { MainTexture = Hoop };

    /// <summary>Fire, sparks and flashes.</summary>
    public static Material Glow() => new(Shaders.Additive) { MainTexture = Soft };

    private static Texture Round(Func<float, float> alphaAtRadius) =>
        Texture.Paint(
            64,
            64,
            uv => Color.White with { A = alphaAtRadius(Vector2.Distance(uv, new Vector2(0.5f)) * 2) }
        );
}
