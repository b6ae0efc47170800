namespace Holdfast.Model.World;

/// <summary>How the healer of the same id is shown.</summary>
public sealed class HealerView(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>Seconds that a visit lasts.</summary>
    public double Duration { get; } = node.GetDouble("duration", 0);

    /// <summary>One for each of the healer's offers, at the same position.</summary>
    public IReadOnlyList<HealerItemView> Items { get; } =
        node.GetNodeList("items").ConvertAll(item => new HealerItemView(item));

    /// <summary>Shown, never awarded: one cell for each offer.</summary>
    public IReward GetReward { get; } = node.Build<IReward>("get");
}

public sealed class HealerItemView(IDictionary<string, object> node)
{
    public string NameId { get; } = node.GetString("name_id", "");
    public string TextId { get; } = node.GetString("text_id", "");
    public string EffectTextId { get; } = node.GetString("effect_text_id", "");
    public string EffectDescriptionId { get; } = node.GetString("effect_description_id", "");
    public string Image { get; } = node.GetString("image", "");

    /// <summary>Seconds that the effect lasts.</summary>
    public int Duration { get; } = node.GetInt("duration", 0);
}
