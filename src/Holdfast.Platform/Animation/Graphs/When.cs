namespace Holdfast.Platform.Animation;

/// <summary>One condition of a transition.</summary>
public readonly record struct When
{
    private readonly string? _parameter;
    private readonly float _min;
    private readonly float _max;

    private When(string? parameter, float min, float max) => (_parameter, _min, _max) = (parameter, min, max);

    /// <summary>The state's motion has played once through.</summary>
    public static When Finished => Past(1);

    internal string? TriggerName { get; private init; }

    /// <summary>The state's motion has played this share of its length.</summary>
    public static When Past(float phase) => new(null, phase, float.MaxValue);

    /// <summary>The trigger is set. Taking the transition resets it.</summary>
    public static When Trigger(string name) => Is(name, true) with { TriggerName = name };

    public static When Is(string parameter, bool value) => value ? Above(parameter, 0) : Is(parameter, 0);

    public static When Is(string parameter, int value) => new(parameter, value, value);

    public static When Above(string parameter, float value) =>
        new(parameter, MathF.BitIncrement(value), float.MaxValue);

    public static When Below(string parameter, float value) =>
        new(parameter, float.MinValue, MathF.BitDecrement(value));

    internal bool Holds(AnimatorParameters parameters, double phase) =>
        (_parameter is null ? phase : parameters[_parameter]) is var value && value >= _min && value <= _max;
}

/// <summary>An animator's values by name. Bools and triggers are numbers above zero; what was never set is zero.</summary>
internal sealed class AnimatorParameters
{
    private readonly Dictionary<string, float> _values = [];

    public float this[string name]
    {
        get => Get(name, 0);
        set => _values[name] = value;
    }

    public float Get(string name, float fallback) => _values.TryGetValue(name, out var value) ? value : fallback;
}
