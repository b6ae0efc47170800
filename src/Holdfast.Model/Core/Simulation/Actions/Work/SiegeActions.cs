namespace Holdfast.Model.Core;

/// <summary>A stroke at a wall or foundation. The harder its grade, the more the tool wears.</summary>
public sealed class SiegeAction(CharacterModel character, IGradeableBuilding building, ITool tool)
    : ToolWorkAction("siege", character)
{
    /// <summary>Raised at the stroke, with whether it destroyed the building.</summary>
    public event Action<bool, ITool>? OnDamaged;

    public IGradeableBuilding Building => building;
    public override ITool Tool => tool;

    protected override void Strike()
    {
        tool.Use(Character, building.CurrentGradeDescription.DestructTools[tool.Description.Id]);
        building.DamageBuilding(tool.Description.ToolDamage);
        OnDamaged?.Invoke(building.Health == 0, tool);
    }
}

/// <summary>A stroke at a bunker door, whose health the caller keeps.</summary>
public sealed class BunkerSiegeAction(CharacterModel character, int toolUseModifier, ITool tool, bool complete)
    : ToolWorkAction("bunker_siege", character)
{
    /// <summary>Raised at the stroke, with whether it was the last that the door needs.</summary>
    public event Action<bool, ITool>? OnDamaged;

    public override ITool Tool => tool;

    protected override void Strike()
    {
        tool.Use(Character, toolUseModifier);
        OnDamaged?.Invoke(complete, tool);
    }
}
