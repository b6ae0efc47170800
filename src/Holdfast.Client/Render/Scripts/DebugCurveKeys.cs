namespace Holdfast.Client.Render;

/// <summary>A developer's aid: releasing C logs the curve of the tween on this object as code.</summary>
public sealed class DebugCurveKeys : Component, IUpdate
{
    public void Update()
    {
        if (Input.WasReleased(Key.C) && Object.Get<TweenAnimation>() is { } tween)
            Log.Debug(string.Join(",\n", tween.Curve.Keys.Select(AsCode)));
    }

    private static string AsCode(Keyframe key) =>
        FormattableString.Invariant(
            $"new Keyframe({key.Time:0.###}f, {key.Value:0.###}f, {key.InTangent:0.###}f, {key.OutTangent:0.###}f)"
        );
}
