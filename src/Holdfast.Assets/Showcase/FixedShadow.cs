/*
 * Renders the area around a fixed centre from the direction its own object faces, through a
 * disabled orthographic camera, and hands the result to shaders as global values. OnCreate ties
 * camera and texture together; after that LateUpdate aims, renders, blurs if Soft is on, and
 * publishes, in that order. The texture lives until OnDestroy.
 */
namespace Holdfast.Assets.Showcase;

/// <summary>On a sun's object: renders and publishes a shadow map of one fixed area each frame.</summary>
public sealed class FixedShadow(Vector3 center, float radius) : Component, ILateUpdate
{
    private const int Size = 1024;

    private readonly RenderTexture _map = new(Size, Size) { Name = "shadow map" };
    private readonly Material _filter = new("Hidden/MobileShadow");
    private readonly Camera _camera = new()
    {
        Enabled = false,
        Orthographic = true,
        OrthographicSize = radius,
        Near = 0,
        Far = radius * 8,
        Replacement = (Shader.Find("Grelk/ShadowBaker"), "CustomShadow"),
    };

    public bool Soft { get; set; } = true;

    public void LateUpdate()
    {
        _camera.Transform.Rotation = Transform.Rotation;
        // Four radii back, with the far plane at eight, the centre lies halfway through the depth
        // range: radius 10 gives 40 of 80.
        _camera.Transform.Position = center - Transform.Forward * radius * 4;
        _camera.Render();
        if (Soft)
            Blur();
        Graphics.Globals.Set("_LightMapDynamic", _map);
        Graphics.Globals.Set("_shadowMatrix", _camera.WorldToClip * Projections.ClipToTexture);
        Graphics.Globals.Set("_ShadowOpacity", 1);
    }

    protected override void OnCreate()
    {
        _camera.Target = _map;
        new SceneObject("Shadow camera").With(_camera).SetParent(Object);
    }

    protected override void OnDestroy() => _map.Destroy();

    private void Blur()
    {
        // The pass reads the map, so its result goes to a second texture before it is copied back.
        var halfway = RenderTexture.Temporary(Size, Size);
        Graphics.Blit(_map, halfway, _filter, MobileShadow.BlurAndEdgeFadePass);
        Graphics.Blit(halfway, _map, null, pass: 0);
        halfway.Release();
    }
}
