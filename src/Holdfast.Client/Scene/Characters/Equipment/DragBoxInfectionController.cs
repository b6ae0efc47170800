namespace Holdfast.Client.Scene;

/// <summary>The creep that spreads round a box on the ground, and withers once the box is gone.</summary>
public sealed class DragBoxInfectionController : PoolItemController
{
    public const string PoolKey = "drag_box_infection";

    private const float SecondsToGrow = 8;
    private const float SecondsToWither = 5;

    private static readonly ShaderProperty Spread = "_Offset";
    private static readonly ShaderProperty Rise = "_Offset2";
    private static readonly ShaderProperty Withered = "_Opacity";

    private bool _constant;

    /// <summary>The old growth of a box that has always lain there.</summary>
    public required SceneObject Mesh { get; init; }
    public required Renderer BottomCreep { get; init; }
    public required Renderer TopCreep { get; init; }

    /// <summary>Where a box lies that has always been there.</summary>
    public required Transform InitBoxPlacer { get; init; }

    public bool IsShow { get; private set; }

    public void Init(GameManager manager) => InnerInit(manager);

    /// <summary>A creep that is there at once, round a box that was never taken, stays for good.</summary>
    public void Show(bool immediately, bool isTaken)
    {
        IsShow = true;
        Object.SetActive(true);
        _constant = immediately && !isTaken;
        Mesh.SetActive(_constant);
        Set(Withered, 0);
        if (immediately)
            Grow(1);
        else
            StartRoutine(Animate(SecondsToGrow, Grow));
    }

    public void Hide(bool immediately)
    {
        if (_constant)
            return;

        IsShow = false;
        if (immediately)
            Dispose();
        else
            StartRoutine(Wither());
    }

    public override void Prepare()
    {
        base.Prepare();
        Object.SetActive(false);
        Mesh.SetActive(false);
    }

    public override void Dispose()
    {
        StopAllRoutines();
        base.Dispose();
    }

    private static IEnumerator<Wait> Animate(float seconds, Action<float> show)
    {
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.Delta)
        {
            show(Maths.SmoothStep(elapsed / seconds));
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait> Wither()
    {
        yield return StartRoutine(Animate(SecondsToWither, share => Set(Withered, share)));
        Dispose();
    }

    private void Grow(float share)
    {
        Set(Spread, share - 1);
        Set(Rise, share);
    }

    private void Set(ShaderProperty property, float value)
    {
        BottomCreep.Values.Set(property, value);
        TopCreep.Values.Set(property, value);
    }
}
