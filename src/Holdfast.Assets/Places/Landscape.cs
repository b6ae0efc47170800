namespace Holdfast.Assets.Places;

/// <summary>The part of a location's scene that is land and sky.</summary>
public static class Landscape
{
    private static readonly DayPalette Moods = new(
        Morning: new(new Color(1.02f, 0.78f, 0.5f), new Color(0.48f, 0.57f, 0.68f)),
        Day: new(new Color(0.76f, 0.64f, 0.4f), new Color(0.47f, 0.57f, 0.68f)),
        Evening: new(new Color(1.2f, 0.76f, 0.3f), new Color(0.46f, 0.51f, 0.66f)),
        // Dusk, from six: the last of the sun, low and amber, under a sky gone blue, before the moon's light takes over
        // by eight. Dimmer still, it was the darkest hour of the day at one past six, darker than the moonlit night. A
        // violet light in both greyed the grass and the earth alike into a murky mauve.
        DarkestNight: new(new Color(0.85f, 0.52f, 0.3f), new Color(0.32f, 0.37f, 0.58f)),
        // The moon's light, blue but greyed: a deep blue of it turned every grey stone and boulder a glowing blue.
        Night: new(new Color(0.36f, 0.4f, 0.52f), new Color(0.19f, 0.21f, 0.3f))
    );

    // The light always comes from the camera's left. At 6 and at 18, while shadows are faded out, sun and moon change places.
    private static readonly Curve SunPitch = OverHours(
        (0, 55),
        (5, 42),
        (6, 32),
        (12, 54),
        (17, 33),
        (18, 28),
        (20, 44),
        (24, 55)
    );
    private static readonly Curve SunYaw = OverHours(
        (0, 100),
        (5, 120),
        (6, 75),
        (12, 115),
        (18, 150),
        (18.1f, 80),
        (24, 100)
    );

    /// <summary>Builds the root of the ground with its light and wind, and sets the location's camera up to show them.</summary>
    public static SceneObject Build(Camera camera, out LocationController location, out SunLightSystem sun)
    {
        var sky = Sky(camera, out sun);
        XRayCameras(camera);
        var land = new SceneObject("Location");
        var mirror = camera.Object.Add(
            new ReflectionController { ReflectLayers = camera.CullingMask.Without(Layer.Ui) }
        );
        location = new LocationController { LocationContainer = PartsOf(land, sky, mirror) };
        return new SceneObject("Landscape").Holding(land.With(location, new Scenery(location)), sky);
    }

    /// <summary>For a hand-made scene, which brings its own ground. The player carries a torch there.</summary>
    public static SceneObject Indoors(Camera camera, out LocationController location, out SunLightSystem sun)
    {
        var sky = Sky(camera, out sun);
        XRayCameras(camera);
        var torch = new Light(LightKind.Point) { Color = new Color(0.42f, 0.38f, 0.3f), Range = 8 };
        sun.PointLight.Object.Holding(
            new SceneObject("Torch").At(new Vector3(-0.8f, 0.6f, -0.8f)).With(torch, new CustomTorch(torch))
        );
        var land = new SceneObject("Location");
        location = land.Add(new BunkerLocationController { LocationContainer = PartsOf(land, sky) });
        return new SceneObject("Landscape").Holding(land, sky);
    }

    private static LocationContainer PartsOf(SceneObject land, SceneObject sky, ReflectionController? mirror = null) =>
        new()
        {
            LocationObject = land,
            SunLightSystemObject = sky,
            LoadTexture = GroundTextures.Load,
            ReflectionController = mirror,
        };

    /// <summary>The sun, the player's lantern and the wind.</summary>
    private static SceneObject Sky(Camera camera, out SunLightSystem sun)
    {
        var sunLight = new SceneObject("Sun").Add(new Light(LightKind.Directional));
        var lantern = new SceneObject("Lantern")
            .At(Vector3.Up * 2)
            .Add(new Light(LightKind.Point) { Color = new Color(0.85f, 0.58f, 0.24f), Range = 9 });

        camera.Background = Color.Hex(0x1B2A1C);
        camera.CullingMask = camera.CullingMask.Without(GameLayers.MiniMapObjects);
        sun = new SunLightSystem
        {
            MobileShadow = camera.Object.Add(
                new MobileShadow { SunLight = sunLight, CastShadowLayers = camera.CullingMask }
            ),
            PointLight = lantern,
            Palette = Moods,
            RotationX = SunPitch,
            RotationY = SunYaw,
        };
        var wind = new FoliageController
        {
            WindJitterScaleForGrassshader = 0.11f,
            GrassTint = new Color(0.56f, 0.55f, 0.48f),
        };
        return new SceneObject("Sky").With(sun, wind).Holding(sunLight.Object, lantern.Object);
    }

    /// <summary>
    /// Draws the player's outline over whatever hides it, but for what he is seen through, whose depth a camera before
    /// it clears, and for where he is in sight, which another camera uncovers: so his own limbs never hide him, and a
    /// wall, a post or a door up against him hides nothing of him without his outline.
    /// </summary>
    private static void XRayCameras(Camera view)
    {
        Overlay(view, "See-through camera", 0.25f).Require<Camera>().Replacement = (
            Shader.Find("XRayClear"),
            Meshes.Materials.SeeThroughTag
        );
        var xray = Shader.Find("XRay");
        Overlay(view, "In-sight camera", 0.4f).Require<Camera>().Replacement = (
            Shader.Find("XRayUncover"),
            XRayReplacement.Tag
        );
        Overlay(view, "X-ray camera", 0.5f).Add(new XRayReplacement { XRayShader = xray });
    }

    /// <summary>A camera that draws over the view's picture, after it and in its place.</summary>
    private static SceneObject Overlay(Camera view, string name, float after)
    {
        var camera = new SceneObject(name).With(
            new Camera
            {
                Clear = CameraClear.Nothing,
                Depth = view.Depth + after,
                HidesUnderInterface = true,
                CullingMask = view.CullingMask,
                FieldOfView = view.FieldOfView,
                Near = view.Near,
                Far = view.Far,
            }
        );
        camera.SetParent(view.Object);
        return camera;
    }

    private static Curve OverHours(params (float Hour, float Degrees)[] points) =>
        Curve.Linear([.. points.Select(point => (point.Hour / 24, point.Degrees))]);
}
