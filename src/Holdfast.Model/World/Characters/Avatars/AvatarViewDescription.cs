/*
 * Reads the look and sound of one kind of character out of a content node, all at once during
 * construction. Each property takes its value from its own key, and the scalar ones name the
 * fallback used when the key is absent: an empty string, false or zero. The two health colours are
 * the exception, since both come from one key through a shared helper. Nothing changes after
 * construction, so one instance can serve each character of the kind.
 */
namespace Holdfast.Model.World;

/// <summary>How a kind of character looks and sounds.</summary>
public sealed class AvatarViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>The template that shows the player's character.</summary>
    public string Prefab { get; } = node.GetString("prefab", "");

    /// <summary>The templates of which any other character picks one for life.</summary>
    public IReadOnlyList<string> PrefabsLocation { get; } = node.GetStringList("prefabs_location");

    public string Name { get; } = node.GetString("name", "");
    public bool IsRandomName { get; } = node.GetBool("is_random_name", false);
    public bool IsBot { get; } = node.GetBool("is_bot", false);
    public bool IsAnimal { get; } = node.GetBool("is_animal", false);

    public string DeathSound { get; } = node.GetString("death_sound", "");
    public IReadOnlyList<string> StepSound { get; } = node.GetStringList("step_sound");
    public IReadOnlyList<string> RunSound { get; } = node.GetStringList("run_sound");
    public IReadOnlyList<string> GetDamage { get; } = node.GetStringList("get_damage");
    public string LootSound { get; } = node.GetString("loot_sound", "");
    public IReadOnlyList<string> AgressionSound { get; } = node.GetStringList("aggression_sound");
    public IReadOnlyList<float> AgressionSoundTime { get; } = node.GetFloatList("aggression_sound_time");

    public IReadOnlyList<int> MovementMode { get; } = node.GetIntList("movement_mode");

    /// <summary>What a peaceful visitor says when hit.</summary>
    public IReadOnlyList<string> Phrases { get; } = node.GetStringList("phrases");

    /// <summary>The id of its <see cref="AvatarDeathAnimationViews"/>.</summary>
    public string DeathAnimations { get; } = node.GetString("death_animations", "");

    public string UseControllerTag { get; } = node.GetString("use_controller_tag", "");
    public string AttackControllerTag { get; } = node.GetString("attack_controller_tag", "");
    public string LootIcon { get; } = node.GetString("loot_icon", "");
    public Color ColorHp { get; } = ReadHealthColour(node, opaque: false);
    /// <summary>
    /// Same key as the colour above, but the fourth number is replaced by full opacity.
    /// </summary>
    public Color ColorHpBar { get; } = ReadHealthColour(node, opaque: true);
    public int WallDamage { get; } = node.GetInt("wall_damage", 0);

    /// <summary>
    /// The pattern needs at least four numbers and ignores further ones. With [255, 51, 0, 102] the
    /// channels become 1, 0.2 and 0, and alpha is 0.4, or 1 when opaque. A list of three, such as
    /// [255, 0, 0], does not match and gives the default colour, whatever opaque says.
    /// </summary>
    private static Color ReadHealthColour(IDictionary<string, object> node, bool opaque) =>
        node.GetIntList("color_hp_bar") is [var r, var g, var b, var a, ..]
            ? new Color(r / 255f, g / 255f, b / 255f, opaque ? 1 : a / 255f)
            : default;
}
