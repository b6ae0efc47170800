namespace Holdfast.Client.Render;

/// <summary>Lights a location by the hour of the day, at the cost that the chosen graphics quality allows.</summary>
public sealed class SunLightSystem : ControllerBase
{
    /// <summary>For the hour after this one, the moon's shadows stand still while they fade.</summary>
    private const float Moonset = 5;

    private GameManager _manager = null!;
    private bool _dungeonMode;

    public required MobileShadow MobileShadow { get; init; }

    /// <summary>Kept just ahead of the player by the camera rig.</summary>
    public required Light PointLight { get; init; }
    public required DayPalette Palette { get; init; }

    /// <summary>The sun's pitch in degrees, over the day as 0..1.</summary>
    public required Curve RotationX { get; init; }

    /// <summary>The sun's yaw in degrees, over the day as 0..1.</summary>
    public required Curve RotationY { get; init; }
    public (float Near, float Far) FogDistance { get; init; } = (25, 35);

    /// <summary>Seconds between two updates of the light.</summary>
    public float UpdateLightSpeed { get; private set; } = 0.5f;

    private Light Sun => MobileShadow.SunLight;

    public void Init(GameManager manager)
    {
        _manager = manager;
        manager.QualityChanged.Selected += OnQualitySelected;
        QualitySet(manager.QualityChanged.Item);
        SetFogDistanceScale(1);
        StartRoutine(FollowClock());
    }

    public override void Dispose()
    {
        _manager?.QualityChanged.Selected -= OnQualitySelected;
        StopAllRoutines();
    }

    public void QualitySet(GraphicsQuality quality)
    {
        var (high, ultra) = (quality != GraphicsQuality.Low, quality == GraphicsQuality.Ultra);
        MobileShadow.TextureSize =
            ultra ? 1024
            : high ? 512
            : 256;
        MobileShadow.SoftShadow = ultra;
        if (ultra)
            MobileShadow.BlurSize = 1.2f;

        Graphics.Globals.SetKeyword(Lighting.FogKeyword, high && !_dungeonMode);
        Graphics.Globals.SetKeyword("HIGH", high);
        Graphics.Globals.SetKeyword("ULTRA", ultra);
        Graphics.SmoothEdges = high;
        UpdateLightSpeed = high ? 0.1f : 2;
    }

    /// <summary>Underground there is no sun and no fog, shadows fall straight down, and the clock changes nothing.</summary>
    public void SetDungeonMode(bool enable)
    {
        _dungeonMode = enable;
        SetFogEnabled(!enable);
        Sun.Enabled = !enable;
        if (!enable)
            return;

        PointLight.Enabled = false;
        Sun.Transform.EulerAngles = new Vector3(90, 90, 0);
        Lighting.Ambient = new Color(0.2f, 0.22f, 0.25f);
        MobileShadow.ShadowOpacity = 1;
        MobileShadow.OverrideSunRotation = null;
        MobileShadow.ViewCamera.Background = Color.Black;
        MobileShadow.Tolerance = 0.5f;
    }

    public void SetFogEnabled(bool enable) =>
        Graphics.Globals.SetKeyword(
            Lighting.FogKeyword,
            enable && !_dungeonMode && _manager.QualityChanged.Item != GraphicsQuality.Low
        );

    /// <summary>Pushes the fog back as the camera draws away.</summary>
    public void SetFogDistanceScale(float scale)
    {
        var (near, far) = (FogDistance.Near * scale, FogDistance.Far * scale);
        Graphics.Globals.Set("_FogNearDistance", near);
        Graphics.Globals.Set("_FogFarDistance", far);
        Graphics.Globals.Set("_FogParamZ", -1 / (far - near));
        Graphics.Globals.Set("_FogParamW", far / (far - near));
    }

    public void UpdateLightColor(float hour)
    {
        if (_dungeonMode)
            return;

        var light = Palette.At(hour);
        Sun.Transform.Rotation = SunRotationAt(hour);
        Sun.Color = light.Sky.Sun;
        Lighting.Ambient = light.Sky.Ambient;
        PointLight.Intensity = light.Lantern;
        PointLight.Enabled = light.Lantern > 0;
        MobileShadow.ShadowOpacity = light.ShadowOpacity;
        MobileShadow.OverrideSunRotation = hour is >= Moonset and < Moonset + 1 ? SunRotationAt(Moonset) : null;
    }

    private Quaternion SunRotationAt(float hour) =>
        Quaternion.Euler(RotationX.Evaluate(hour / 24), RotationY.Evaluate(hour / 24), 0);

    private IEnumerator<Wait> FollowClock()
    {
        while (true)
        {
            UpdateLightColor((float)_manager.DayNightTimeManager.CurrentTime);
            yield return Wait.Seconds(UpdateLightSpeed);
        }
    }

    private void OnQualitySelected(Selection<GraphicsQuality> sender, GraphicsQuality before, GraphicsQuality now) =>
        QualitySet(now);
}
