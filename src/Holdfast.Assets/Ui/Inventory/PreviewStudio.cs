namespace Holdfast.Assets.Ui;

/// <summary>A mannequin with a lamp and a camera of its own, far below any scene.</summary>
public static class PreviewStudio
{
    /// <summary>Of its picture, in layout units.</summary>
    public static readonly Vector2 Size = new(256, 344);

    /// <summary>Pixels to a layout unit: enough to smooth the edges, and for a large window.</summary>
    private const int Density = 2;

    public static SceneObject Build()
    {
        var mannequin = Characters.Actors.Mannequin(out var animator, out var skin).At(Vector3.Zero, yaw: 205);
        var turntable = new SceneObject("Turntable").Holding(mannequin);
        var studio = Around(turntable, Size, eye: new Vector3(0, 1.45f, -5.6f), pitch: 5, out var picture)
            .At(new Vector3(0, -200, 0));
        return studio.With(
            new UiCharacterContainer
            {
                Picture = picture,
                BodyRenderer = skin,
                AnimatorController = animator,
                Turntable = turntable.Transform,
                Camera = studio.GetInChildren<Camera>(),
            }
        );
    }

    /// <summary>Lights and films a subject that no other camera sees. The picture is the caller's to destroy.</summary>
    public static SceneObject Around(
        SceneObject subject,
        Vector2 size,
        Vector3 eye,
        float pitch,
        out RenderTexture picture
    )
    {
        picture = new RenderTexture((int)size.X * Density, (int)size.Y * Density);
        foreach (var part in subject.SelfAndDescendants())
            part.Layer = Layer.Ui;

        // The brightest directional light is the sun, so this one is given a dim colour and a great intensity.
        var lamp = new SceneObject("Lamp").With(
            new Light(LightKind.Directional)
            {
                Color = new Color(0.066f, 0.058f, 0.046f),
                Intensity = 10,
                CullingMask = Layer.Ui,
            }
        );
        lamp.Transform.LocalEulerAngles = new Vector3(32, 35, 0);

        var camera = new SceneObject("Camera")
            .At(eye)
            .With(
                new Camera
                {
                    Target = picture,
                    CullingMask = Layer.Ui,
                    Background = Color.Clear,
                    StudioAmbient = new Color(0.56f, 0.6f, 0.68f),
                    FieldOfView = 23,
                    Near = 2,
                    Far = 14,
                    Depth = -1,
                }
            );
        camera.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);

        return new SceneObject("PreviewStudio").Holding(subject, lamp, camera);
    }
}
