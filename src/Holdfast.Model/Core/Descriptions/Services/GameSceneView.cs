namespace Holdfast.Model.Core;

/// <summary>A scene to load, and the name of the object in it that carries its controller.</summary>
public sealed class SceneInfo(IDictionary<string, object> node)
{
    public string Name { get; } = node.GetString("name", "");
    public string ControllerName { get; } = node.GetString("controller_name", "");
}

/// <summary>What a game scene is made of. Its type names the scene model that runs it.</summary>
public sealed class GameSceneView(string id, IDictionary<string, object> node) : TypedDescription(id, node)
{
    public SceneInfo MainScene { get; } = new(node);

    /// <summary>Loaded on top of the main scene, in order.</summary>
    public IReadOnlyList<SceneInfo> Scenes { get; } =
        node.GetNodeList("scenes").ConvertAll(scene => new SceneInfo(scene));
}

public sealed class GameSceneViews(IDictionary<string, object> table)
    : Descriptions<GameSceneView>(table, (id, node) => new GameSceneView(id, node));
