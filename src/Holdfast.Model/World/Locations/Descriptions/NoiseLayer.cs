namespace Holdfast.Model.World;

/// <summary>One of the three noise fields that colour a place's ground and decide where things grow.</summary>
public readonly record struct NoiseLayer(Vector3 Shift, float Scale);

public sealed class NoiseLayerDescription(string letter, IDictionary<string, object> node)
{
    private readonly IAmount _shiftX = node.Build<IAmount>($"noise_shift_{letter}_x");
    private readonly IAmount _shiftY = node.Build<IAmount>($"noise_shift_{letter}_y");
    private readonly IAmount _shiftZ = node.Build<IAmount>($"noise_shift_{letter}_z");
    private readonly IAmount _scale = node.Build<IAmount>($"noise_scale_{letter}");

    private string ShiftKey => $"noise_shift_{letter}";
    private string ScaleKey => $"noise_scale_{letter}";

    /// <summary>The saved layer, with whatever the save lacks drawn anew.</summary>
    public NoiseLayer Load(IEntity location, IDictionary<string, object> saved)
    {
        var shift = new Vector3(Draw(_shiftX), Draw(_shiftY), Draw(_shiftZ));
        return new NoiseLayer(saved.FindPoint(ShiftKey) ?? shift, saved.GetFloat(ScaleKey, Draw(_scale)));

        float Draw(IAmount amount) => (float)amount.Generate(location, null);
    }

    public void Save(NoiseLayer layer, IDictionary<string, object> saved)
    {
        saved.SetPoint(ShiftKey, layer.Shift);
        saved[ScaleKey] = layer.Scale;
    }
}
