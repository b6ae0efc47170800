namespace Holdfast.Client.Ui;

/// <summary>A figure in a small studio of its own, far from the scene, which is filmed into a texture while it is active.</summary>
public sealed class UiCharacterContainer : Component
{
    private readonly List<MeshRenderer> _held = [];
    private Vector3? _eye;

    public required RenderTexture Picture { get; init; }
    public required SkinnedMeshRenderer BodyRenderer { get; init; }
    public required CharacterAnimatorController AnimatorController { get; init; }

    /// <summary>Holds the figure; turning it turns the figure about its feet.</summary>
    public required Transform Turntable { get; init; }

    /// <summary>Films the figure from where it first stands, looking down by its pitch, its view as tall as it sees.</summary>
    public Camera? Camera { get; init; }

    /// <summary>How quickly the camera glides to a new framing, as a share of the way left each second.</summary>
    private const float Glide = 12;

    /// <summary>
    /// Steps the camera back and up just so far that what the figure holds above its head stays in the picture, the feet
    /// standing where they did: a spear held upright ran out of the top with its point. The figure is filmed as large as
    /// before whenever nothing reaches so high.
    /// </summary>
    /// <param name="glide">
    /// Whether the camera glides there, as when he takes up another weapon in sight, where the figure jumped in size;
    /// else it is put there at once, as when the picture is first shown.
    /// </param>
    public void KeepWhatHeHoldsInSight(bool glide)
    {
        if (Camera is not { } camera)
            return;
        var eye = _eye ??= camera.Transform.LocalPosition;
        var pitch = camera.Transform.LocalEulerAngles.X * Maths.DegToRad;
        var half = camera.FieldOfView * 0.5f * Maths.DegToRad;
        var (up, down) = (MathF.Tan(half - pitch), MathF.Tan(half + pitch));
        var distance = -eye.Z;
        var (top, bottom) = (eye.Y + distance * up, eye.Y - distance * down);

        _held.Clear();
        Turntable.Object.AddAllInChildren(_held);
        var highest = Object.Transform.Position.Y + top;
        foreach (var part in _held)
            if (part is not SkinnedMeshRenderer && part.Enabled)
                highest = Math.Max(highest, part.Bounds.Max.Y);
        var reach = highest - Object.Transform.Position.Y + 0.05f;
        var back = reach <= top ? distance : (reach - bottom) / (up + down);
        var framed = new Vector3(eye.X, bottom + back * down, -back);
        camera.Transform.LocalPosition = glide
            ? Vector3.Lerp(camera.Transform.LocalPosition, framed, Math.Min(1, Glide * Time.Delta))
            : framed;
    }
}
