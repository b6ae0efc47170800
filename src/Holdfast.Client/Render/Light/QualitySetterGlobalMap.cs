/*
 * Turns the selected graphics quality into settings for the shadow map, cloud object, edge
 * smoothing and a shader keyword. Init must run first: it subscribes to the manager's selection,
 * applies the current quality, and publishes the fog and cloud shadow values as shader globals.
 * Later selections go through QualitySet alone, until Dispose unsubscribes.
 */
namespace Holdfast.Client.Render;

/// <summary>The global map's fog, clouds and shadows, at the cost that the chosen graphics quality allows.</summary>
public sealed class QualitySetterGlobalMap : ControllerBase
{
    private GameManager _manager = null!;

    public required MobileShadow MobileShadow { get; init; }
    public required SceneObject Clouds { get; init; }

    /// <summary>The shadows that the clouds throw on the land.</summary>
    public required Texture CloudTexture { get; init; }

    /// <summary>The cloud texture's scale in x and y, and its offset in z and w.</summary>
    public Vector4 CloudTileOffset { get; init; } = new(0.01f, 0.01f, 0.1f, 0.25f);
    public Color FogColor { get; set; } = new(0.46f, 0.56f, 1);
    public (float Near, float Far) FogDistance { get; set; } = (29, 50);

    public void Init(GameManager manager)
    {
        _manager = manager;
        manager.QualityChanged.Selected += OnQualitySelected;
        // The handler runs only on a selection, so the current quality is applied by hand.
        QualitySet(manager.QualityChanged.Item);
        SetGlobalMapFog(FogColor, FogDistance.Near, FogDistance.Far);
        Graphics.Globals.Set("_CloudShadowTex", CloudTexture);
        Graphics.Globals.Set("_CloudShadowTex_ST", CloudTileOffset);
    }

    /// <summary>
    /// Does nothing if Init never ran, as there is no manager yet.
    /// </summary>
    public override void Dispose() => _manager?.QualityChanged.Selected -= OnQualitySelected;

    public void QualitySet(GraphicsQuality quality)
    {
        var high = quality != GraphicsQuality.Low;
        MobileShadow.TextureSize = high ? 1024 : 512;
        // Ultra's map of 1024 texels divides evenly into the shadow's tiles of 32, so its blur can
        // skip clear tiles.
        MobileShadow.SoftShadow = quality == GraphicsQuality.Ultra;
        if (MobileShadow.SoftShadow)
            MobileShadow.BlurSize = 1;

        Graphics.Globals.SetKeyword("HIGH", high);
        Graphics.SmoothEdges = high;
        Clouds.SetActive(high);
    }

    /// <summary>
    /// Keeps the properties and the shader globals in step; setting a property alone does not reach
    /// the shaders.
    /// </summary>
    public void SetGlobalMapFog(Color color, float near, float far)
    {
        (FogColor, FogDistance) = (color, (near, far));
        Graphics.Globals.Set("_GMFogColor", color);
        Graphics.Globals.Set("_GMFogNearDistance", near);
        Graphics.Globals.Set("_GMFogFarDistance", far);
    }

    /// <summary>
    /// Low quality overrides the request and keeps the fog off.
    /// </summary>
    public void SetEnableFog(bool enable) =>
        Graphics.Globals.SetKeyword(Lighting.FogKeyword, enable && _manager.QualityChanged.Item != GraphicsQuality.Low);

    private void OnQualitySelected(Selection<GraphicsQuality> sender, GraphicsQuality before, GraphicsQuality now) =>
        QualitySet(now);
}
