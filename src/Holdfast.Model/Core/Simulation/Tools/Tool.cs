namespace Holdfast.Model.Core;

public interface ITool
{
    ToolDescription Description { get; }
    bool IsBroken { get; }

    /// <summary>Wears the tool by its price times the modifier.</summary>
    void Use(IEntity entity, int modifier);
}

/// <summary>Bare hands, which never wear out.</summary>
public sealed class DefaultTool(ToolDescription description) : ITool
{
    public ToolDescription Description => description;
    public bool IsBroken => false;

    public void Use(IEntity entity, int modifier) { }
}

/// <summary>A tool that the character carries or holds, and loses when it breaks.</summary>
public sealed class TagTool(ToolDescription description, DurabilityInventoryStack stack) : ITool
{
    public ToolDescription Description => description;
    public bool IsBroken => stack.Durability == 0;

    public void Use(IEntity entity, int modifier)
    {
        stack.ChangeDurability(-description.DurabilityPrice * modifier);
        if (!IsBroken || !stack.Brokeable)
            return;

        entity.Get<IInventories>("inventories").RemoveStack(stack);
        entity.Get<IInventories>("equip").RemoveStack(stack);
    }
}
