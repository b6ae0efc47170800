/*
 * Shows one pooled sector on the ground through a single use. Init builds its mesh, places it and
 * starts the growth of the inner sector; when that finishes, a routine fades the colours and
 * disposes the field. An owner may also call Dispose earlier, which stops the animation and the
 * routine. Either way Ended is raised first, so that the owner can let go of it before it returns
 * to the pool.
 */
namespace Holdfast.Client.Scene;

/// <summary>A sector on the ground that fills from its centre, and is full at the moment when the damage lands.</summary>
public sealed class CircleAreaFieldController : PoolItemController
{
    public const string PoolKey = "circle_area_field";

    private const float SectorsPerDegree = 0.1f;
    /// <summary>
    /// Opacity lost per unit of Time.Delta: at 5, the field is gone once the deltas add up to 0.2.
    /// </summary>
    private const float FadeRate = 5;

    private static readonly ShaderProperty Tint = "_TintColor";

    /// <summary>
    /// The colours as they were on creation. Opacity is worked out from these and not from the
    /// current colours, so repeated fading does not add up.
    /// </summary>
    private Color[] _defaultColors = [];
    private Mesh? _mesh;

    /// <summary>It is about to go back to its pool.</summary>
    public event Action<CircleAreaFieldController>? Ended;

    /// <summary>Grows the inner sector.</summary>
    public required ScaleAnimation ScaleAnimation { get; init; }
    public required Transform MaxCircleTransform { get; init; }
    public required IReadOnlyList<MeshRenderer> Renderers { get; init; }

    public void Init(
        GameManager manager,
        Vector3 position,
        Vector3 rotation,
        double duration,
        float radius,
        float angle
    )
    {
        InnerInit(manager);
        Object.SetActive(true);
        _mesh = ProceduralHelper.GenerateCircleMesh(angle, SectorsPerDegree, 1.01f);
        foreach (var renderer in Renderers)
            renderer.Mesh = _mesh;

        (Transform.Position, Transform.EulerAngles) = (position, rotation);
        // The outer sector takes its full size at once and the inner one ends at the same scale,
        // so the two meet when the duration is over.
        MaxCircleTransform.LocalScale = ScaleAnimation.To = new Vector3(radius);
        ScaleAnimation.Duration = (float)duration;
        ScaleAnimation.AddOnFinish(_ => StartRoutine(FadeAway()));
        ScaleAnimation.Play();
    }

    public override void Prepare()
    {
        base.Prepare();
        // The last use may have faded the colours to nothing, so they are restored before the next
        // one.
        SetOpacity(1);
        Object.SetActive(false);
    }

    public override void Dispose()
    {
        if (!IsInited)
            return;

        Ended?.Invoke(this);
        _mesh?.Destroy();
        ScaleAnimation.Stop();
        StopAllRoutines();
        base.Dispose();
    }

    protected override void OnCreate() => _defaultColors = [.. Renderers.Select(each => each.Material.GetColor(Tint))];

    protected override void OnDestroy() => _mesh?.Destroy();

    private IEnumerator<Wait> FadeAway()
    {
        for (var faded = 0f; faded < 1; )
        {
            // With a delta of 0.1 the opacity goes to 0.5, then to 0, and the field is disposed
            // after that frame. The clamp catches an overshoot below zero.
            faded += FadeRate * Time.Delta;
            SetOpacity(Maths.Clamp01(1 - faded));
            yield return Wait.EndOfFrame;
        }

        Dispose();
    }

    private void SetOpacity(float opacity)
    {
        for (var i = 0; i < _defaultColors.Length; i++)
            Renderers[i].Material.Set(Tint, _defaultColors[i] with { A = _defaultColors[i].A * opacity });
    }
}
