/*
 * Holds hero data in tables keyed by id, where each table hands its base class the raw node and a
 * function that builds one entry. Prices stand in one level table, while health, attack and speed
 * stand in another that is nested inside each hero's view. The entries are read once from content
 * and then only looked up.
 */
namespace Holdfast.Model.World;

// Heroes that rise through priced levels. The shipped content describes its characters as avatars instead.

public sealed class CharacterLevelModel(string id, IDictionary<string, object> node) : Description(id)
{
    public int PriceAmount { get; } = node.GetInt("price_amount", 0);
}

/// <summary>
/// Serialize writes ids and nothing else: levels "1" and "2" become two keys with an empty node
/// each. Prices are therefore absent from the result and have to come from content again.
/// </summary>
public sealed class CharacterLevelModels(IDictionary<string, object> node)
    : Descriptions<CharacterLevelModel>(node, (id, level) => new(id, level))
{
    /// <summary>Lists the levels; they have no state of their own.</summary>
    public IDictionary<string, object> Serialize() =>
        new RawNode(Keys.ToDictionary(id => id, object (_) => new RawNode()));
}

public sealed class CharacterLevelView(string id, IDictionary<string, object> node) : Description(id)
{
    public int Health { get; } = node.GetInt("health", 0);
    public int Attack { get; } = node.GetInt("attack", 0);
    public int Speed { get; } = node.GetInt("speed", 0);
}

public sealed class CharacterLevelViews(IDictionary<string, object> node)
    : Descriptions<CharacterLevelView>(node, (id, level) => new(id, level));

public sealed class CharacterView(string id, IDictionary<string, object> node) : Identified(id)
{
    /// <summary>
    /// Built together with the hero from its nested node, so each hero owns a separate level table
    /// and the same level id can mean different numbers for two heroes.
    /// </summary>
    public CharacterLevelViews Levels { get; } = new(node.GetNode("levels"));
    public string Prefab { get; } = node.GetString("prefab", "");
    public string HeroClass { get; } = node.GetString("hero_class", "");
    public string Image { get; } = node.GetString("image", "");
    public string HeroClassIcon { get; } = node.GetString("class_icon", "");
    public string Name { get; } = node.GetString("name", "");
    public string Description { get; } = node.GetString("description", "");
    public string AutoAttackSkillId { get; } = node.GetString("auto_attack_id", "");
    public string WinSound { get; } = node.GetString("win_sound", "");
    public string ShopSound { get; } = node.GetString("shop_sound", "");
    public string DeathSound { get; } = node.GetString("death_sound", "");
    public string BellSound { get; } = node.GetString("bell_sound", "");
    /// <summary>
    /// The key is singular, yet it holds a list.
    /// </summary>
    public IReadOnlyList<string> Skills { get; } = node.GetStringList("skill_id");
}

public sealed class CharacterViews(IDictionary<string, object> node)
    : Descriptions<CharacterView>(node, (id, hero) => new(id, hero));
