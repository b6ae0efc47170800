using Holdfast.Dev;

namespace Holdfast.Game.Tests.Land;

public sealed class LightTests : IDisposable
{
    private readonly TestGame _game = TestGame.AtHome();

    private SunLightSystem Sky => _game.Find<SunLightSystem>();
    private static bool IsFoggy => Graphics.Globals.HasKeyword(Lighting.FogKeyword);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_light_follows_the_clock()
    {
        _game.Manager.QualityChanged.Item = GraphicsQuality.High;
        (float Hour, float Lantern, float Shadows)[] day =
        [
            (5.5f, 1.2f, 0.5f),
            (6, 1.2f, 0),
            (12, 0, 1),
            (17.75f, 0.9f, 0.25f),
            (19, 1.2f, 0.5f),
            (23, 1.2f, 1),
        ];
        foreach (var (hour, lantern, shadows) in day)
        {
            _game.SetTimeOfDay(hour);
            _game.Run(2.1);

            Assert.Equal(lantern, Sky.PointLight.IsLive ? Sky.PointLight.Intensity : 0, 0.01f);
            Assert.Equal(shadows, Graphics.Globals.GetFloat("_ShadowOpacity"), 0.01f);
            Assert.Equal(Sky.Palette.At(hour).Sky.Ambient.G, Lighting.Ambient.G, 0.01f);
            Assert.Equal(hour == 5.5f, Sky.MobileShadow.OverrideSunRotation is not null);
        }
    }

    /// <summary>
    /// At one past six it was already the darkest hour of the day, darker than the moonlit night: from six to eight is
    /// the dusk, between the evening's sun and the night.
    /// </summary>
    [Fact]
    public void Six_in_the_evening_is_dusk_lighter_than_the_night_and_darker_than_the_evening()
    {
        float Brightness(float hour)
        {
            _game.SetTimeOfDay(hour);
            _game.Run(2.1);
            static float Of(Color color) => 0.3f * color.R + 0.59f * color.G + 0.11f * color.B;
            return Of(Sky.MobileShadow.SunLight.Color) + Of(Lighting.Ambient);
        }

        var (evening, dusk, nightfall, night) = (Brightness(17), Brightness(18.02f), Brightness(20), Brightness(23));
        Assert.True(
            evening > dusk && dusk > nightfall && dusk > night,
            $"The light at 17:00 {evening:F2}, at 18:01 {dusk:F2}, at 20:00 {nightfall:F2}, at 23:00 {night:F2}."
        );
    }

    /// <summary>
    /// The moon's light on a grey stone leaves it a cool grey, far darker than by day: a deep blue moonlight turned
    /// every stone and boulder of the camp a glowing blue.
    /// </summary>
    [Theory]
    [InlineData(23)]
    [InlineData(2)]
    public void A_grey_stone_by_moonlight_is_a_dark_cool_grey_not_a_glowing_blue(float hour)
    {
        Vector3 OnGrey(float at)
        {
            _game.SetTimeOfDay(at);
            _game.Run(2.1);
            var (sun, sky) = (Sky.MobileShadow.SunLight.Color, Lighting.Ambient);
            return new Vector3(sun.R + sky.R, sun.G + sky.G, sun.B + sky.B);
        }

        static float Brightness(Vector3 light) => 0.3f * light.X + 0.59f * light.Y + 0.11f * light.Z;
        var (night, day) = (OnGrey(hour), OnGrey(12));
        Assert.True(night.Z > night.X, $"The moonlight {night} is not cool.");
        Assert.True(night.Z < 1.6f * night.X, $"The moonlight {night} turns grey to blue.");
        Assert.True(Brightness(night) < Brightness(day) * 0.6f, $"The night {night} is not dark beside the day {day}.");
    }

    [Fact]
    public void A_quarter_of_each_day_is_dark_and_its_middle_is_the_night()
    {
        var clock = _game.Manager.DayNightTimeManager;
        var (dark, night) = (0, 0);
        // A day lasts 4,000 s of play, some 67 minutes.
        for (var minute = 0; minute < 67; minute++)
        {
            // A minute in all, of which the last seconds are played, to let the light catch up with the clock: the
            // rest goes by as it would in play, at half a thousandth of an hour of the clock's turn each second.
            clock.CustomTime += 57.9f * 0.0005f;
            _game.Run(2.1);
            dark += Sky.PointLight.IsLive ? 1 : 0;
            night += clock.CurrentState == DayNightState.Night ? 1 : 0;
        }

        Assert.InRange(dark, 15, 20);
        Assert.InRange(night, 9, 12);
    }

    [Fact]
    public void A_quality_applies_at_once_but_brings_no_fog_underground()
    {
        foreach (
            var (quality, size, fog) in new[]
            {
                (GraphicsQuality.Low, 256, false),
                (GraphicsQuality.High, 512, true),
                (GraphicsQuality.Ultra, 1024, true),
            }
        )
        {
            _game.Manager.QualityChanged.Item = quality;
            _game.Step();
            Assert.Equal((size, fog), (Graphics.Globals.GetTexture("_LightMapDynamic")!.Width, IsFoggy));
        }

        // Neither a new quality nor a sheet that gives the fog back when it closes brings it into a bunker.
        Sky.SetDungeonMode(true);
        _game.Manager.QualityChanged.Item = GraphicsQuality.High;
        Assert.False(IsFoggy);
        Sky.SetFogEnabled(true);
        Assert.False(IsFoggy);

        Sky.SetDungeonMode(false);
        Assert.True(IsFoggy);
    }

    [Fact]
    public void Lamps_are_lit_from_dusk_to_dawn()
    {
        var lamp = new Light(LightKind.Point);
        var glow = new MeshRenderer(new Mesh(), new Material(Shaders.Lit));
        new SceneObject("Lamp").With(lamp, glow).Add(new SunLightSwitch { Lights = [lamp], Renderers = [glow] });

        foreach (var (hour, lit) in new[] { (12f, false), (17.4f, false), (17.6f, true), (4, true), (6.6f, false) })
        {
            _game.SetTimeOfDay(hour);
            _game.Run(0.1);
            Assert.Equal((lit, lit ? 1f : 0), (lamp.Enabled, glow.Material.GetFloat("_EmitValue")));
        }
    }

    [Fact]
    public void The_fog_lies_between_25_and_35_units_at_the_plain_camera_distance_and_grows_with_it()
    {
        var camera = _game.Find<CameraSystemController>();
        _game.RunUntil(() => camera.IsAtRest);
        var scale = MathF.Abs(camera.CameraTransform.LocalPosition.Z) / 25;

        Assert.InRange(scale, 1.05f, 1.1f);
        Assert.Equal(25 * scale, Graphics.Globals.GetFloat("_FogNearDistance"), 0.01f);
        Assert.Equal(35 * scale, Graphics.Globals.GetFloat("_FogFarDistance"), 0.01f);
    }

    [Fact]
    public void The_fog_catches_up_with_a_camera_that_draws_back_a_little_at_a_time()
    {
        var camera = _game.Find<CameraSystemController>();
        _game.RunUntil(() => camera.IsAtRest);
        camera.CameraDistance += 0.1f;
        _game.RunUntil(() => Math.Abs(camera.CameraTransform.LocalPosition.Z + camera.CameraDistance) < 0.001f);

        var distance = MathF.Abs(camera.CameraTransform.LocalPosition.Z);
        // The fog is moved once it lags by a thousandth of its scale: 0.025 units of camera distance.
        Assert.Equal(distance, Graphics.Globals.GetFloat("_FogNearDistance"), 0.03f);
    }

    [Fact]
    public void The_shadow_map_and_the_minimap_follow_the_player()
    {
        var place = new Vector3(-18, 0, 15);
        _game.Player.Character.SetPosition(place, true);
        var camera = _game.Find<CameraSystemController>();
        _game.RunUntil(() => camera.IsAtRest);
        _game.Step();

        var inMap = Vector3.Transform(place, Graphics.Globals.GetMatrix("_shadowMatrix")).AsVector2();
        var onRadar = _game.Find<MiniMapRenderer>().Camera.WorldToViewportPoint(place).AsVector2();
        Assert.InRange(Vector2.Distance(inMap, new Vector2(0.5f)), 0, 0.15f);
        Assert.InRange(Vector2.Distance(onRadar, new Vector2(0.5f)), 0, 0.05f);
    }
}
