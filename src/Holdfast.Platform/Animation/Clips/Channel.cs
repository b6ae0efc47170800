namespace Holdfast.Platform.Animation;

internal enum ChannelKind
{
    Turn,
    Shift,
    Scale,

    /// <summary>A float parameter of the animator.</summary>
    Curve,

    /// <summary>An <see cref="AnimatedProperty"/>.</summary>
    Property,
}

/// <summary>
/// One thing that poses change. Its value is a vector that is zero at rest, so that poses blend by plain sums: Euler
/// degrees, an offset, a scale less one, or for a single number (number × share, share, 0), the rest filling the remainder.
/// </summary>
internal readonly record struct Channel(string Target, ChannelKind Kind, AnimatedProperty? Property = null);

/// <summary>A number of a scene object that poses can set. Keep each in a static field: it is compared by identity.</summary>
public sealed class AnimatedProperty(Func<SceneObject, float> read, Action<SceneObject, float> write)
{
    internal static AnimatedProperty Shown { get; } =
        new(each => each.ActiveSelf ? 1 : 0, (each, value) => each.SetActive(value > 0.5f));

    internal static AnimatedProperty Alpha { get; } =
        new(
            each => each.Get<WidgetGroup>()?.Alpha ?? 1,
            (each, value) => (each.Get<WidgetGroup>() ?? each.Add(new WidgetGroup())).Alpha = value
        );

    internal Func<SceneObject, float> Read => read;
    internal Action<SceneObject, float> Write => write;
}
