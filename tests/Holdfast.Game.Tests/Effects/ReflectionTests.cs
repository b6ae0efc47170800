/*
 * Draws a flooded quarry offscreen and judges the frames by their pixels, by the coarse patch over
 * the character's hips and by what the device still holds after changes of quality and size. The
 * constructor first strips the scene to wet surfaces and skinned meshes. Picture then sets a
 * quality, advances the game by one step and reads the frame back, so game time, quality and
 * window size carry over from call to call within a test.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Game.Tests;

/// <summary>Checks what OpenGL drew in a quarry whose ground is all under water.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class ReflectionTests : PictureTest
{
    public ReflectionTests()
        : base("Effects", height: 640)
    {
        Played.Visit("quarry", peaceful: true);
        foreach (var canvas in Played.Stage.FindAll<Canvas>())
            canvas.Object.SetActive(false);
        // Assigning the flag also switches on a wet renderer that was off, and one without a
        // material counts as dry. The mirror test adds its lamp later, so this filter does not
        // touch it.
        foreach (var renderer in Played.Stage.FindAll<MeshRenderer>().Where(each => each is not SkinnedMeshRenderer))
            renderer.Enabled = renderer.SharedMaterial?.HasKeyword("WET") ?? false;
        // The ground's sunlit triangles draw with a material of their own, which is to be as wet.
        foreach (var material in Played.Land.Ground!.Chunks.First().Ground.SharedMaterials)
            material.Set("_LayerWet", Texture.White);
    }

    private Camera View => Played.Battle.CameraSystemController.LocationCamera;

    [Fact]
    public void Wet_ground_mirrors_the_scene_at_ultra_only()
    {
        var lamp = Played.Character.Position + new Vector3(3, 2.5f, -2);
        new SceneObject("Lamp")
            .At(lamp)
            .Add(
                new MeshRenderer(Shape.Ball(0.6f).Paint(new Color(1, 0, 0)).ToMesh(), Materials.Shared(Shaders.Unlit))
            );
        bool IsRedAt(Texture picture, Vector3 point) => At(picture, point) is var color && color.R > 2 * color.G;

        var (ultra, high) = (Picture(GraphicsQuality.Ultra), Picture(GraphicsQuality.High));

        // A mirror plane at height 0 sends height h to -h, so the lamp's image appears where the
        // camera would see this sunken point.
        var mirrored = lamp with { Y = -lamp.Y };
        Assert.Equal((true, true, false), (IsRedAt(ultra, lamp), IsRedAt(ultra, mirrored), IsRedAt(high, mirrored)));
    }

    /// <summary>
    /// PixelSnap yields five cells by three, so Ultra may show up to 15 colors, while Low must be
    /// down to one. The later floor of 16 lies above both limits, so it fails for as long as the
    /// patch is flattened.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Low, 1)]
    [InlineData(GraphicsQuality.Ultra, 15)]
    public void The_patch_covers_the_hips_with_a_few_flat_cells_while_the_action_lasts(
        GraphicsQuality quality,
        int mostColors
    )
    {
        int ColorsAtHips()
        {
            var picture = Picture(quality);
            var hips = View.WorldToScreenPoint(Played.Find<CommandBufferPixelate>().GenTransform.Position);
            var patch = CommandBufferPixelate.PixelSnap(hips.AsVector2(), picture.Width, picture.Height);
            Assert.True(patch.Contains(hips.AsVector2()));
            var pixels =
                from x in Enumerable.Range((int)patch.X, (int)patch.Width)
                from y in Enumerable.Range((int)patch.Y, (int)patch.Height)
                select picture[x, y];
            return pixels.Distinct().Count();
        }

        Played.Character.Actions.Start(new DefecateAction(Played.Character));
        Played.Run(1);
        Assert.InRange(ColorsAtHips(), 1, mostColors);
        Played.Run(8);
        Assert.InRange(ColorsAtHips(), 16, int.MaxValue);
    }

    [Fact]
    public void Changing_quality_and_size_in_any_order_leaks_nothing()
    {
        GraphicsQuality[] qualities = [GraphicsQuality.Low, GraphicsQuality.High, GraphicsQuality.Ultra];
        (int, int)[] sizes = [(1, 1), (40, 200), (333, 40), (1280, 720)];
        var before = Census();
        Played.Character.Actions.Start(new DefecateAction(Played.Character));

        // Every order of the three qualities, the window resized now before and now after a switch.
        var orders =
            from first in qualities
            from second in qualities.Except([first])
            select new[] { first, second, qualities.Except([first, second]).Single() };
        var step = 0;
        foreach (var quality in orders.SelectMany(order => order))
        {
            // The index uses the old step and the parity the new one: step 1 draws, resizes to 1 x
            // 1 and draws again, while step 2 resizes to 40 x 200 before drawing. Six orders of
            // three make 18 steps.
            var (width, height) = sizes[step++ % sizes.Length];
            if (step % 2 == 0)
                Screen.Resize(width, height);
            Picture(quality);
            if (step % 2 == 1)
            {
                Screen.Resize(width, height);
                Picture(quality);
            }
            Assert.Equal(0, Graphics.TemporariesOnLoan);
        }
        // The action must outlast the loop, or the later switches would run without the
        // pixelation, and it must be over before the closing census.
        Assert.True(Played.Find<CommandBufferPixelate>().Enabled);
        Played.Run(10);
        Assert.False(Played.Find<CommandBufferPixelate>().Enabled);
        Assert.Equal(before, Census());

        // The mirror is half the view, whatever size the window has come to.
        var mirror = View.Object.Require<ReflectionController>();
        Picture(GraphicsQuality.Ultra);
        Assert.Equal(new Vector2(320, 320), mirror.ReflectionCamera!.Target!.Size);
        Screen.Resize(1280, 720);
        Picture(GraphicsQuality.Ultra);
        var texture = mirror.ReflectionCamera!.Target!;
        Assert.Equal(new Vector2(640, 360), texture.Size);
        Picture(GraphicsQuality.High);
        Assert.True(texture.IsDestroyed);

        // Each visit makes a camera, whether or not it is ever used.
        Played.Reenter().Reenter();
        Assert.Single(Played.Stage.Roots, root => root.Name == "_Reflection Camera");
    }

    /// <summary>What the device holds, and the cameras and objects of the stage, once what went unused has been freed.</summary>
    private (int Resources, int Cameras, int Roots) Census()
    {
        // Both counts are made at one size and quality, so that they can be compared. The window
        // stays at 640 x 640 afterwards, hence the 320 x 320 mirror.
        Screen.Resize(640, 640);
        for (var frame = 0; frame < 310; frame++)
            Picture(GraphicsQuality.High);
        return (Graphics.Device!.LiveResources, Played.Stage.FindAll<Camera>().Count, Played.Stage.Roots.Count);
    }

    /// <summary>
    /// Projects with the camera and window as they are now, so neither may have changed since the
    /// picture was taken.
    /// </summary>
    private Color At(Texture picture, Vector3 point) =>
        picture[(int)View.WorldToScreenPoint(point).X, (int)View.WorldToScreenPoint(point).Y];

    /// <summary>
    /// The flag is lifted for this one step only, and the pixels are read before another step can
    /// run.
    /// </summary>
    private Texture Picture(GraphicsQuality quality)
    {
        Played.Manager.QualityChanged.Item = quality;
        Graphics.IsUnwatched = false;
        Played.Step();
        Graphics.IsUnwatched = true;
        return Graphics.ReadPixels();
    }
}
