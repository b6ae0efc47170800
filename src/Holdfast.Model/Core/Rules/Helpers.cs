namespace Holdfast.Model.Core;

/// <summary>Shows the player where a quest's goal can be reached.</summary>
public interface IHelper
{
    void Excute(IEntity entity, IArguments? arguments);
}

/// <summary>The scene, as the "controller" argument of a helper.</summary>
public interface IHelperScene
{
    /// <summary>True in the player's home, for as long as that scene lives.</summary>
    bool CanBuild { get; }

    void EnterBuilderMode();
}

public sealed class EmptyHelper : IHelper
{
    public void Excute(IEntity entity, IArguments? arguments) { }
}

/// <summary>Opens the craft dialog, on a recipe and under an overlay if it names them.</summary>
public sealed class CraftHelper(IDictionary<string, object> node) : IHelper
{
    public string RequiredRecipe { get; } = node.GetId("required_recipe", "recipes", "");
    public string DialogId { get; } = node.GetString("open_dialog_id", "");

    public void Excute(IEntity entity, IArguments? arguments)
    {
        var dialogs = GameContext.Current.Dialogs;
        dialogs.Open("craft", RequiredRecipe == "" ? new RawNode() : new RawNode { ["recipe_id"] = RequiredRecipe });
        if (DialogId != "")
            dialogs.ShowHelperDialog(DialogId);
    }
}

public sealed class BuildHelper : IHelper
{
    public void Excute(IEntity entity, IArguments? arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (arguments.Get<IHelperScene?>("controller") is { CanBuild: true } scene)
            scene.EnterBuilderMode();
    }
}
