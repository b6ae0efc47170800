namespace Holdfast.Platform.Rendering;

/// <summary>The names of the general shaders. All multiply the vertex colour by the material's.</summary>
public static class Shaders
{
    /// <summary>Opaque, with sun, ambient, point lights, shadows and fog. "_EmitValue" makes it glow.</summary>
    public const string Lit = "Lit";

    /// <summary>As <see cref="Lit"/>, swaying in the wind by each vertex's first texture coordinate.</summary>
    public const string Foliage = "Foliage";

    /// <summary>As <see cref="Lit"/>, blended by alpha.</summary>
    public const string LitTransparent = "LitTransparent";

    /// <summary>Opaque and textured.</summary>
    public const string Unlit = "Unlit";

    /// <summary>Unlit, textured, two-sided and blended by alpha.</summary>
    public const string Transparent = "Transparent";

    /// <summary>As <see cref="Transparent"/>, dimmed with the scene's light: smoke, dust, chips.</summary>
    public const string Particle = "Particle";

    /// <summary>Unlit, textured and two-sided, adding its light to what lies behind: fire, sparks, glows.</summary>
    public const string Additive = "Additive";

    /// <summary>Vertex colours with straight alpha times a texture with premultiplied alpha, over everything.</summary>
    public const string Interface = "Interface";

    /// <summary>As <see cref="Interface"/>, with the vertex colours alone.</summary>
    public const string InterfaceColors = "InterfaceColors";

    /// <summary>Copies the main texture.</summary>
    public const string Blit = "Blit";
}
