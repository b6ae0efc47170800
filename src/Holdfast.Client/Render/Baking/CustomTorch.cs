/*
 * Publishes the torch's position, falloff and colour as global shader values on each update, and
 * blackens the colour once disabled.
 */
namespace Holdfast.Client.Render;

/// <summary>The one moving light that baked surfaces show.</summary>
public sealed class CustomTorch(Light light) : Component, IUpdate
{
    private static readonly ShaderProperty TorchPosition = "_TorchLightPosition";
    private static readonly ShaderProperty TorchColor = "_TorchColor";

    public void Update()
    {
        // W carries the baked lamps' falloff: a range of 10 gives 25 / 100 = 0.25.
        Graphics.Globals.Set(
            TorchPosition,
            new Vector4(Transform.Position, BakeMeshContainer.Falloff / (light.Range * light.Range))
        );
        Graphics.Globals.Set(TorchColor, light.Enabled ? light.Color * light.Intensity : Color.Black);
    }

    /// <summary>
    /// Update no longer runs then, and the last colour would linger.
    /// </summary>
    protected override void OnDisable() => Graphics.Globals.Set(TorchColor, Color.Black);
}
