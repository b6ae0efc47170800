namespace Holdfast.Model.World;

/// <summary>A named scrap of presentation: a sprite, or parameters for one dialog.</summary>
public sealed class ContentView
{
    public ContentView(IDictionary<string, object> node)
    {
        Sprite = node.GetString("sprite", "");
        Alpha = node.GetFloat("alpha", 1);
        ParamsNode = node.TryGetNode("params");
        // The dialogs' parameters are read with the view, so that the content check knows every one of them.
        AdsReward = ParamsNode.GetInt("ads_reward", 0);
        ActionRewards = ParamsNode.GetIdList("action_rewards", "actions");
    }

    public string Sprite { get; }
    public float Alpha { get; }
    public IDictionary<string, object> ParamsNode { get; }

    /// <summary>The energy that the energy dialog's video button promises.</summary>
    public int AdsReward { get; }

    /// <summary>The actions that the player's regular reward tries, for the sales that pay out day by day.</summary>
    public IReadOnlyList<string> ActionRewards { get; }
}

public sealed class ContentViews(IDictionary<string, object> table)
    : Descriptions<ContentView>(table, (_, node) => new ContentView(node));

/// <summary>The terms of a tooltip's caption and text.</summary>
public sealed class CommonLanguageDescriptions(string id, IDictionary<string, object> node) : Description(id)
{
    public string Title { get; } = node.GetString("title", "");
    public string Description { get; } = node.GetString("description", "");
}
