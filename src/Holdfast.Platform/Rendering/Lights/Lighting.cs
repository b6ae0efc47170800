namespace Holdfast.Platform.Rendering;

/// <summary>The light and air of the running stage.</summary>
public static class Lighting
{
    public const string FogKeyword = "FOG";

    internal static readonly Color DefaultAmbient = new(0.5f, 0.54f, 0.62f);
    internal static readonly ShaderProperty AmbientProperty = "_AmbientColor";
    internal static readonly ShaderProperty SunColorProperty = "_SunColor";
    internal static readonly ShaderProperty SunDirectionProperty = "_SunDirection";

    private static readonly ShaderProperty FogColorProperty = "_FogColor";

    /// <summary>The sky's light, which reaches every surface.</summary>
    public static Color Ambient
    {
        get => RenderSystem.Current.Ambient;
        set => RenderSystem.Current.Ambient = value;
    }

    /// <summary>The fog's colour in full light; it dims and tints with the scene. Alpha is its greatest thickness.</summary>
    public static Color FogColor
    {
        get => Graphics.Globals.GetColor(FogColorProperty);
        set => Graphics.Globals.Set(FogColorProperty, value);
    }

    /// <summary>Switches on a fog that thickens evenly between two distances from the camera.</summary>
    public static void SetFog(float near, float far)
    {
        Graphics.Globals.Set("_FogParamZ", -1 / (far - near));
        Graphics.Globals.Set("_FogParamW", far / (far - near));
        Graphics.Globals.SetKeyword(FogKeyword, true);
    }
}
