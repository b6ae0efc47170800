using Holdfast.Assets.Meshes;
using Holdfast.Dev;
using Holdfast.Platform.Native;

namespace Holdfast.Game.Tests;

/// <summary>Checks the light on what OpenGL drew at home.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class LightingTests : IDisposable
{
    private readonly Window _window = new("Lighting", WindowSize.Smallest, hidden: true);
    private readonly TestGame _game;

    public LightingTests()
    {
        _game = VirtualScreen.Boot(_window, 640, 360);
        _game.RunToScene();
    }

    public void Dispose()
    {
        using (_window)
            _game.Dispose();
    }

    [Fact]
    public void A_surface_lit_at_its_vertices_looks_as_if_each_of_its_pixels_were_lit_for_itself()
    {
        // Textured, a surface is lit for each pixel; white, the texture leaves its colours as they are.
        var white = Texture.Paint(1, 1, _ => Color.White);
        // The light follows the clock at each of its updates, which would turn the sun between the two pictures.
        var sun = _game.Find<SunLightSystem>();
        sun.StopAllRoutines();
        // A glowing surface gives off its glow along with the light of the sky.
        var camera = _game.Battle.CameraSystemController.LocationCamera.Object;
        var glowing = new Material(Shaders.Lit) { Color = new Color(0.8f, 0.5f, 0.3f) };
        glowing.Set("_EmitValue", 0.6f);
        new SceneObject("Glowing") { Layer = GameLayers.ShadowCasterDynamic }
            .At(camera.Transform.Position + camera.Transform.Forward * 8)
            .Add(new MeshRenderer(Shape.Box(2, 2, 2).ToMesh(), glowing));
        foreach (var hour in new[] { 12f, 22f })
        {
            _game.SetTimeOfDay(hour);
            _game.Run(0.5f);
            sun.UpdateLightColor(hour);
            foreach (var quality in new[] { GraphicsQuality.Ultra, GraphicsQuality.Low })
            {
                _game.Manager.QualityChanged.Item = quality;
                Frame();
                var atVertices = ViewDrawn();
                Graphics.Globals.Set(ShaderProperty.MainTexture, white);
                var perPixel = ViewDrawn();
                Graphics.Globals.Set(ShaderProperty.MainTexture, (TextureBase?)null);
                var apart = Differs(atVertices, perPixel);
                Assert.True(apart == 0, $"At {hour} h at {quality}, {apart} pixels differ by more than a level.");
            }
        }
    }

    private Texture ViewDrawn()
    {
        _game.Battle.CameraSystemController.LocationCamera.Render();
        return Graphics.ReadPixels();
    }

    private void Frame()
    {
        Graphics.IsUnwatched = false;
        _game.Step();
        Graphics.IsUnwatched = true;
    }

    /// <summary>The pixels of which a channel differs by more than one level; against a smaller picture, all.</summary>
    private static int Differs(Texture one, Texture other)
    {
        if ((one.Width, one.Height) != (other.Width, other.Height))
            return one.Width * one.Height;
        ReadOnlySpan<byte> a = one.Pixels,
            b = other.Pixels;
        var count = 0;
        for (var pixel = 0; pixel < a.Length; pixel += Texture.BytesPerPixel)
        for (var channel = 0; channel < 3; channel++)
            if (Math.Abs(a[pixel + channel] - b[pixel + channel]) > 1)
            {
                count++;
                break;
            }
        return count;
    }
}
