/*
 * Puts scene components on a headless host, a new one for each test, and compares what they
 * publish or change with fixed numbers. The wind tests read shader globals, which the controller
 * writes as soon as it is added and again on its fixed updates. The dissolve, speed and minimap
 * tests step the host and then look at materials, emitters and transforms. The censor grid is
 * checked as a plain calculation.
 */
namespace Holdfast.Game.Tests;

/// <summary>The wind of leaves and grass, and the particle effects' dissolve and speed controls, on a bare stage.</summary>
public sealed class SceneEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row holds a frequency f, the clocks and the grass wind. The clocks' X is 0.04 f, and Z
    /// and W are 4f + 1 times 0.375 and 0.193: f = 0.25 gives 0.01, 0.75 and 0.386. The gust scales
    /// only X and Z of the wind, at the top of the wave to about 0.533 of 0.85 and 0.4.
    /// </summary>
    public static TheoryData<float, Vector4, Vector4> Gusts =>
        new()
        {
            // A calm first step: the main wave has barely begun.
            { 0.25f, new(0.01f, 0.02f, 0.75f, 0.386f), new(0.85013f, 0.075f, 0.40006f, 1) },
            // A first step that lands on the top of the wave, where the gust is at its weakest.
            {
                MathF.PI / 2 / 0.04f,
                new(MathF.PI / 2, 0.02f, 59.27985f, 30.50936f),
                new(0.45285f, 0.075f, 0.21311f, 1)
            },
        };

    [Theory]
    [MemberData(nameof(Gusts))]
    public void The_wind_publishes_its_clocks_and_gusts(float frequency, Vector4 timeFrequency, Vector4 grassWind)
    {
        new SceneObject("Wind").Add(new FoliageController { WindFrequency = frequency });

        var globals = Graphics.Globals;
        Assert.Equal(new Vector4(0.85f, 0.075f, 0.4f, 1), globals.GetVector("_Wind"));
        AssertNear(timeFrequency, globals.GetVector("_TimeFrequency"));
        Assert.Equal(0.05f, globals.GetFloat("_WaveSize"), 0.0001f);
        AssertNear(grassWind, globals.GetVector("_GrassWind"));
        AssertNear(new Vector4(0.0005f, 1, 1, 40), globals.GetVector("_WaveAndDistance"));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), globals.GetColor("_WavingTint"));
    }

    [Fact]
    public void A_changed_frequency_is_reached_gradually_and_a_synced_wind_keeps_its_strength()
    {
        var vane = new SceneObject("Vane");
        vane.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        var wind = vane.Add(new FoliageController { SyncWindDir = true, Wind = new(0, 0, 1, 0.5f) });
        // A quarter turn about Y carries the forward axis to +X, while the strength in W stays
        // 0.5.
        AssertNear(new Vector4(1, 0, 0, 0.5f), Graphics.Globals.GetVector("_Wind"));

        wind.WindFrequency = 1;
        float Flutter() => Graphics.Globals.GetVector("_TimeFrequency").Z;
        var steps = 0;
        // Flutter is (4f + 1) * 0.375, so the climb from f = 0.25 to 1 takes it from 0.75 to
        // 1.875, by 0.075 a step. The 0.001 absorbs rounding.
        for (; Flutter() < (1 * 4 + 1) * 0.375f - 0.001f; steps++)
            wind.FixedUpdate();
        Assert.Equal(16, steps); // 15 steps of 0.05 reach the target; the published flutter lags one step behind
    }

    [Fact]
    public void A_dissolve_starts_at_0_and_destroys_its_object_when_done()
    {
        var shared = new Material(Shaders.Lit);
        var piece = new MeshRenderer(new Mesh(), shared);
        var effect = new SceneObject("Crumbs").With(piece);
        // With DuplicateMaterial off the shared material itself is changed, so its value can still
        // be read once the object is gone.
        effect.Add(
            new SfxDissolveController
            {
                Renderers = [piece],
                DissolveTime = 0.5f,
                DuplicateMaterial = false,
                UsePhysics = false,
            }
        );

        _host.Step(0.1f);
        Assert.Equal(0, shared.GetFloat("_Dissolve"));
        _host.Step(0.1f);
        // The first step showed 0, so only the second counts: 0.1 / 0.5 = 0.2.
        Assert.Equal(0.2f, shared.GetFloat("_Dissolve"), 0.001f);
        _host.Run(0.5);
        Assert.False(effect.Exists());
        Assert.True(shared.GetFloat("_Dissolve") >= 1);
    }

    [Fact]
    public void One_speed_reaches_every_effect_of_a_branch()
    {
        var style = new ParticleStyle();
        var root = new SceneObject("Effect").With(new ParticleEmitter(style));
        root.Holding(new SceneObject("Sparks").With(new ParticleEmitter(style)));
        var speed = root.Add(new SfxSpeedController());

        speed.Speed = 0.5f;
        _host.Step();
        Assert.All(root.GetAllInChildren<ParticleEmitter>(), particles => Assert.Equal(0.5f, particles.PlaybackSpeed));
    }

    [Fact]
    public void A_minimap_icon_sinks_to_its_layer_stays_upright_and_then_leaves()
    {
        var rock = new SceneObject("Rock");
        rock.Transform.Rotation = Quaternion.Euler(0, 30, 0);
        var icon = new SceneObject("Icon");
        icon.SetParent(rock);
        icon.Add(
            new MinimapIconController
            {
                DepthLayer = MinimapDepthLayer.Resources,
                AddDepth = 0.5f,
                Scale = 0,
            }
        );
        // Set after the controller is added but before the first step; a Scale of 0 leaves this
        // size alone.
        icon.Transform.LocalScale = new Vector3(2);

        _host.Step();
        _host.Step();
        Assert.Equal(-7.5f, icon.Transform.LocalPosition.Y);
        Assert.Equal(new Vector3(2), icon.Transform.LocalScale);
        // The yaw is 45 although the parent is turned by 30.
        Assert.Equal(45, icon.Transform.EulerAngles.Y, 0.01f);
        Assert.Null(icon.Get<MinimapIconController>());
    }

    /// <summary>
    /// The patch reaches three cells left and two right of the snapped point, two below and one
    /// above. In the first case x snaps to cell 6, at 66, giving 33 to 88. In the second, y = 540
    /// is row 33.5, also a tie: it goes to row 34, at about 548, giving 516 to 564.
    /// </summary>
    [Theory]
    // 1280 x 720: cells of 11 pixels, 116 by 65 of them; 71.5 / 11 = 6.5 is a tie, which goes to the even cell.
    [InlineData(1280, 720, 71.5f, 55, 33, 33, 88, 66)]
    // 1080 high: cells of 16 pixels, 67 rows of 16.12.
    [InlineData(1920, 1080, 800, 540, 752, 516, 832, 564)]
    // Lower than the grid has rows: cells of one pixel, and again the even one of a tie.
    [InlineData(100, 40, 10.5f, 20, 7, 18, 12, 21)]
    public void The_censor_patch_lies_on_the_coarse_grid(
        int width,
        int height,
        float x,
        float y,
        float left,
        float bottom,
        float right,
        float top
    ) =>
        Assert.Equal(
            Rect.FromMinMax(new Vector2(left, bottom), new Vector2(right, top)),
            CommandBufferPixelate.PixelSnap(new Vector2(x, y), width, height)
        );

    private static void AssertNear(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 0.001f, $"{actual} is not {expected}");
}
