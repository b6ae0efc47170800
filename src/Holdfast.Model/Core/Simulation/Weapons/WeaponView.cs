namespace Holdfast.Model.Core;

public sealed class WeaponView(string id, IDictionary<string, object> node)
{
    public string Id => id;

    /// <summary>The animation set of a character that holds the weapon.</summary>
    public string AnimationId { get; } = node.GetString("animation_id", "");
    public IReadOnlyList<string> HitSounds { get; } = node.GetStringList("hit_sounds");
    public IReadOnlyList<string> HitEmptySounds { get; } = node.GetStringList("hit_empty_sounds");

    /// <summary>A melee weapon, not a firearm.</summary>
    public bool IsSteelarm { get; } = node.GetBool("is_steelarm", false);
    public int CountRefill { get; } = node.GetInt("count_refill", 0);
    public string RechargeSound { get; } = node.GetString("recharge_sound", "");

    /// <summary>The radius within which enemies are marked for the player who holds it.</summary>
    public float VisionRange { get; } = node.GetFloat("vision_range", 5);
}

public sealed class WeaponViews(IDictionary<string, object> table)
    : Descriptions<WeaponView>(table, (id, node) => new WeaponView(id, node));
