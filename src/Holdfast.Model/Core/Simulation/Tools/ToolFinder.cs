namespace Holdfast.Model.Core;

/// <summary>Decides with what a character can work a resource object.</summary>
public interface IToolFinder
{
    bool CheckTool(CharacterModel character);

    /// <summary>Throws unless <see cref="CheckTool"/> holds.</summary>
    ITool GetTool(CharacterModel character);
}

public sealed class DefaultToolFinder : IToolFinder
{
    public bool CheckTool(CharacterModel character) => true;

    public ITool GetTool(CharacterModel character) => new DefaultTool(character.DefaultToolDescription);
}

/// <summary>Finds the first unbroken item with a tag, in the equipment before the pockets.</summary>
public sealed class TagToolFinder(IDictionary<string, object> node) : IToolFinder
{
    public string Tag { get; } = node.GetString("tag", "");

    public bool CheckTool(CharacterModel character) => character.FindWorkingTool(Tag) is not null;

    public ITool GetTool(CharacterModel character)
    {
        var stack =
            character.FindWorkingTool(Tag)
            ?? throw new InvalidOperationException($"There is no tool tagged \"{Tag}\".");
        var item = GameContext.Current.References.Items.Get<GatheringItemDescription>(stack.Id);
        return new TagTool(item.ToolDescription, stack);
    }
}
