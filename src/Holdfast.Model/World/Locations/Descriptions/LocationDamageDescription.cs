namespace Holdfast.Model.World;

/// <summary>One way in which a place may have suffered before the player arrives. Each range is (least, most).</summary>
public sealed class LocationDamageDescription(IDictionary<string, object> node)
{
    public int Weight { get; } = Convert.ToInt32(node["weigth"]);

    /// <summary>By avatar id: how many are hurt, and how much health each loses.</summary>
    public IReadOnlyDictionary<string, ((int Min, int Max) Count, (int Min, int Max) Damage)> Characters { get; } =
        node.GetNode("characters")
            .ToMap((avatars, id) => (avatars.GetNode(id).GetCell("count"), avatars.GetNode(id).GetCell("damage")));

    /// <summary>By resource object id: how many are already used up.</summary>
    public IReadOnlyDictionary<string, (int Min, int Max)> Resources { get; } =
        node.GetNode("resources").ToMap((resources, id) => resources.GetCell(id));
}
