using Holdfast.Platform.Noise;

namespace Holdfast.Client.Scene;

/// <summary>The rig that glides after the player. The camera hangs under it, pulled back along its axis.</summary>
public sealed class CameraSystemController : ControllerBase, IUpdate
{
    /// <summary>The compass direction of the view, in degrees.</summary>
    public const float Yaw = 45;

    /// <summary>The distance at which fog and shadows have their plain reach.</summary>
    private const float PlainDistance = 25;

    private Transform? _character;
    private float _fogScale;
    private (float Power, float Amplitude, float Frequency) _shake;

    public required SunLightSystem SunLightSystem { get; init; }
    public required Camera LocationCamera { get; init; }
    public Transform CameraTransform => LocationCamera.Transform;

    public float CameraHeight { get; set; } = 0.75f;
    public float PitchAngle { get; set; } = 48;
    public float CameraDistance { get; set; } = 27;

    /// <summary>When false, the rig goes to <see cref="FollowPosition"/>.</summary>
    public bool FollowCharacter { get; set; } = true;
    public Vector3 FollowPosition { get; set; }

    public void Init(CharacterController characterController) => _character = characterController.Transform;

    public override void Dispose() => _character = null;

    /// <summary>Replaces any running shake. The power fades by one a second.</summary>
    public void Shake(float power, float amplitude, float frequency) => _shake = (power, amplitude, frequency);

    public void ReduceView(bool reduce) => CameraDistance = reduce ? 15 : PlainDistance;

    /// <summary>Whether the rig has come to where it glides, turned and pulled back as far as it is going, and shakes no more.</summary>
    public bool IsAtRest =>
        _character is null
        || Vector3.Distance(Transform.Position, Focus(_character)) < 0.02f
            && Quaternion.Angle(Transform.Rotation, Heading) < 0.1f
            && Math.Abs(CameraTransform.LocalPosition.Z + CameraDistance) < 0.02f
            && _shake.Power <= 0;

    private Quaternion Heading => Quaternion.Euler(PitchAngle, Yaw, 0);

    /// <summary>
    /// Whether the view, come to rest on a figure standing at <paramref name="standing"/> and pulled back as far as it
    /// goes, shows the point on the screen.
    /// </summary>
    public bool WouldShow(Vector3 point, Vector3 standing)
    {
        var eye = standing with { Y = CameraHeight } + Heading.Rotate(new Vector3(0, 0, -CameraDistance));
        var seen = new ViewOfWorld(Camera.WorldToCameraAt(eye, Heading), LocationCamera.Projection, default).ToViewport(
            point
        );
        return seen.Z > 0 && seen.X is >= 0 and <= 1 && seen.Y is >= 0 and <= 1;
    }

    private Vector3 Focus(Transform character) =>
        (FollowCharacter ? character.Position : FollowPosition) with
        {
            Y = CameraHeight,
        };

    public void Update()
    {
        if (_character is null)
            return;

        Transform.Position = Maths.Lerp(Transform.Position, Focus(_character), Time.Delta * 10);
        Transform.Rotation = Maths.Slerp(Transform.Rotation, Heading, Time.Delta * 10);

        var depth = Maths.Lerp(CameraTransform.LocalPosition.Z, -CameraDistance, Time.Delta * 5);
        CameraTransform.LocalPosition = new Vector3(UpdateShake(), depth);
        UpdateFog(Math.Abs(depth) / PlainDistance);
        SunLightSystem.PointLight.Transform.Position = (_character.Position + _character.Forward * 0.5f) with { Y = 2 };
    }

    private Vector2 UpdateShake()
    {
        if (_shake.Power <= 0)
            return Vector2.Zero;

        _shake.Power = Maths.MoveTowards(_shake.Power, 0, Time.Delta);
        var phase = (float)Time.Now * _shake.Frequency * _shake.Power;
        var noise = new Vector2(PerlinNoise.Sample(phase, 0.5f), PerlinNoise.Sample(0.5f, phase));
        return (noise - new Vector2(0.5f)) * _shake.Amplitude * _shake.Power;
    }

    private void UpdateFog(float scale)
    {
        if (Math.Abs(_fogScale - scale) <= 0.001f)
            return;
        _fogScale = scale;
        SunLightSystem.SetFogDistanceScale(scale);
        SunLightSystem.MobileShadow.ShadowDistance = scale * 29;
    }
}
