namespace Holdfast.Model.Core;

/// <summary>A hint on the HUD, shown until the player has done what it points at.</summary>
public sealed class TutorialDescription(string id, IDictionary<string, object> node) : Description(id)
{
    public bool Enable { get; } = node.GetBool("enable", true);
    public Vector3 Position { get; } = OnScreen(node.GetFloatList("position"));
    public string Image { get; } = node.GetString("image", "");

    /// <summary>The hints that must be complete before this one shows.</summary>
    public IReadOnlyList<string> Previous { get; } = node.GetStringList("previous");

    /// <summary>The hint fades in and out.</summary>
    public bool IsAlpha { get; } = node.GetBool("isAlpha", true);
    public bool IsRotate { get; } = node.GetBool("isRotate", false);

    /// <summary>The name of the widget that the hint sits on; empty for none.</summary>
    public string ParentTarget { get; } = node.GetString("parent_target", "");

    private static Vector3 OnScreen(List<float> point) => new(point[0], point[1], 0);
}

/// <summary>Remembers which hints the player has completed.</summary>
public sealed class TutorialModel : IModel, ISerializableNode
{
    private const string Version = "version_4";

    private readonly RawNode _completed = [];
    private readonly RawNode _rawData = [];

    public TutorialModel(Descriptions<TutorialDescription> descriptions, IDictionary<string, object> initNode)
    {
        var saved = initNode.TryGetNode(Version);
        foreach (var name in descriptions.Keys)
            _completed[name] = saved.GetBool(name, false);
        _rawData[Version] = _completed;
    }

    public event Action<TutorialModel>? Changed;

    public bool CheckTutorialComplete(string name) => _completed.GetBool(name, false);

    /// <summary>Ignores a name that is not in the content.</summary>
    public void CompleteTutorial(string name)
    {
        if (!_completed.ContainsKey(name))
            return;

        _completed[name] = true;
        Changed?.Invoke(this);
    }

    public IDictionary<string, object> Serialize() => _rawData;
}
