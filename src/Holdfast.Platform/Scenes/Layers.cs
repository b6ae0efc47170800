namespace Holdfast.Platform.Scenes;

/// <summary>One of 32 layers, by which cameras and casts choose objects. The game names its own.</summary>
public readonly record struct Layer(int Index)
{
    public static readonly Layer Default = new(0);
    public static readonly Layer Ui = new(1);
}

/// <summary>A set of layers.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static readonly LayerMask All = new(uint.MaxValue);
    public static readonly LayerMask None = new(0);

    public static implicit operator LayerMask(Layer layer) => new(1u << layer.Index);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask Of(params ReadOnlySpan<Layer> layers)
    {
        var mask = None;
        foreach (var layer in layers)
            mask |= layer;
        return mask;
    }

    public bool Contains(Layer layer) => (Bits >> layer.Index & 1) != 0;

    public LayerMask Without(LayerMask other) => new(Bits & ~other.Bits);
}
