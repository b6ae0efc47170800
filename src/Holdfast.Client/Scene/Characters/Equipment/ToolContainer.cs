namespace Holdfast.Client.Scene;

public enum ToolWorkAnimation
{
    Hatchet,
    Pickaxe,
}

/// <summary>The parts of a held thing's template, as a tool.</summary>
public sealed class ToolContainer
{
    public required SceneObject ToolObject { get; init; }
    public ToolWorkAnimation WorkAnimation { get; init; }
    public Transform? LeftHand0TargetIK { get; init; }
    public SfxController? ToolWorkSfx { get; init; }

    /// <inheritdoc cref="WeaponContainer.WeaponBreakSfx"/>
    public Func<SceneObject>? ToolBreakSfx { get; init; }
}
