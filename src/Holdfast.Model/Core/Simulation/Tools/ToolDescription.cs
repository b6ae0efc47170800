namespace Holdfast.Model.Core;

/// <summary>How a tool works. Its times are seconds, and are divided by its speed and the worker's.</summary>
public sealed class ToolDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public int DurabilityPrice { get; } = node.GetInt("durability_price", 0);

    /// <summary>What one stroke takes off a building.</summary>
    public int ToolDamage { get; } = node.GetInt("tool_damage", 1);

    /// <summary>From the start of a stroke to its effect.</summary>
    public float StartTime { get; } = node.GetFloat("start_time", 0);

    /// <summary>From the effect to the end of the stroke.</summary>
    public float EndingTime { get; } = node.GetFloat("ending_time", 0);
    public float SpeedModifier { get; } = node.GetFloat("speed_modifier", 0);
}

public sealed class ToolViewDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public IReadOnlyList<string> SoundGathering { get; } = node.GetStringList("sound_gathering");

    /// <summary>The tool is shown in the hand while it is used.</summary>
    public bool SetTool { get; } = node.GetBool("set_tool", true);
}

/// <summary>The materials of the scene object of this name, at home and in the school.</summary>
public sealed class ResourceMatsDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public IReadOnlyList<string> Sethome { get; } = node.GetStringList("home");
    public IReadOnlyList<string> SetSchool { get; } = node.GetStringList("school");
}
