namespace Holdfast.Assets.Showcase;

/// <summary>A fixed afternoon for showing things off outside the game: sun, sky, shadows and a camera.</summary>
public static class Daylight
{
    /// <summary>Lights the stage and returns a camera that looks at the focus from the given distance.</summary>
    public static Camera Build(Vector3 focus = default, float distance = 27, float pitch = 46, float yaw = 45)
    {
        var sun = new SceneObject("Sun").Add(new Light(LightKind.Directional) { Color = new Color(0.8f, 0.66f, 0.4f) });
        sun.Transform.EulerAngles = new Vector3(48, yaw + 72, 0);
        sun.Object.Add(new FixedShadow(focus, radius: distance * 0.85f));
        Lighting.Ambient = new Color(0.45f, 0.56f, 0.68f);
        Lighting.SetFog(distance, distance * 1.9f);
        Graphics.Globals.SetKeyword("HIGH", true);

        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add(
            new Camera
            {
                FieldOfView = 30,
                Near = distance / 10,
                Far = distance * 4,
                Background = Color.Hex(0x8FA39E),
            }
        );
        camera.Transform.EulerAngles = new Vector3(pitch, yaw, 0);
        camera.Transform.Position = focus - camera.Transform.Forward * distance;
        return camera;
    }
}
