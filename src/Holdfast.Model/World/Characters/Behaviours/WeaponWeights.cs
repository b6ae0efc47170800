namespace Holdfast.Model.World;

/// <summary>Weapon ids to draw from by weight, in the order of their node.</summary>
public sealed class WeaponWeights
{
    private readonly (string Id, float Weight)[] _entries;
    private readonly float _total;

    public WeaponWeights(IDictionary<string, object> node)
    {
        _entries = [.. node.Keys.Select(id => (id, node.GetFloat(id, 0)))];
        _total = _entries.Aggregate(0f, (sum, entry) => sum + entry.Weight);
    }

    /// <summary>Null when there is no weight at all.</summary>
    public string? Draw()
    {
        var (draw, sum) = (Chance.Shared.Value, 0f);
        foreach (var (id, weight) in _entries)
        {
            sum += weight;
            if (sum / _total >= draw)
                return id;
        }
        return null;
    }
}
