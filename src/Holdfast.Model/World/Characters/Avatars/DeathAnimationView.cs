namespace Holdfast.Model.World;

public sealed class AvatarDeathAnimationViews(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>By weapon id, the names of the deaths that it can cause.</summary>
    public IReadOnlyDictionary<string, List<string>> Items { get; } =
        node.Keys.ToDictionary(weapon => weapon, weapon => node.GetStringList(weapon));
}

/// <summary>One way to die. Its id is a death's name, an underscore, and the hit state or "b" for a blow from behind.</summary>
public sealed class DeathAnimationView(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>The push given to each part of the ragdoll.</summary>
    public IReadOnlyDictionary<string, Vector3> ForcesViews { get; } = ReadForces(node.GetNode("forces"));

    public IReadOnlyList<bool> CutLimbs { get; } = node.GetBoolList("cut_limbs");
    public IReadOnlyList<string> CutLimbsSound { get; } = node.GetStringList("cut_limbs_sound");
    public string DeathAnimationTrigger { get; } = node.GetString("death_animation_trigger", "");

    /// <summary>In seconds.</summary>
    public float DeathAnimationDelay { get; } = node.GetFloat("death_animation_delay", 0);

    private static OrderedDictionary<string, Vector3> ReadForces(IDictionary<string, object> forces) =>
        new(forces.Keys.Select(part => KeyValuePair.Create(part, forces.GetFloatList(part).GetVector3())));
}

public sealed class DeathAnimationViews(IDictionary<string, object> table)
    : Descriptions<DeathAnimationView>(table, (id, node) => new(id, node));
