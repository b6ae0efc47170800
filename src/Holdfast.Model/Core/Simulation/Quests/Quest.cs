namespace Holdfast.Model.Core;

/// <summary>A goal shown to the player. It keeps no progress: its three requirements read that from the player.</summary>
public sealed class Quest : Description
{
    private readonly RequirementWatch _watch = new();
    private bool _isPaying;

    public Quest(string id, IDictionary<string, object> node)
        : base(id)
    {
        QuestId = node.GetString("id", "");
        Title = node.GetString("title", "");
        Description = node.GetString("description", "");
        Sprite = node.GetString("sprite", "");
        QuestType = node.GetString("type", "");
        CollectIcons = node.GetNodeList("collect_icons").ConvertAll(AsTexts);
        var resultIcon = node.GetNode("result_icons");
        ResultIcon = (resultIcon.GetString("icon", ""), resultIcon.GetInt("amount", 0));
        if (QuestType == "collect")
        {
            Price = node.Build<IPrice>("price");
            ShowCollectReward = node.Build<IReward>("collect_reward");
        }
        Helper = node.Build<IHelper>("helper");
        AvailableRequirement = node.Build<IRequirement>("available_requirement");
        ProcessingRequirement = node.Build<IRequirement>("processing_requirement");
        CompleteRequirement = node.Build<IRequirement>("complete_requirement");
        AutoComplete = node.GetBool("auto_complete", false);
        QuestReward = node.Build<IReward>("quest_reward");
    }

    public event Action? AvailableChange;
    public event Action? ProcessingChange;

    /// <summary>Follows the reward. A quest that nobody listens to is not rewarded.</summary>
    public event Action? CompleteChange;

    public string Type => Id;
    public string QuestId { get; }
    public string Title { get; }
    public string Description { get; }
    public string Sprite { get; }
    public string QuestType { get; }
    public IReadOnlyList<IReadOnlyDictionary<string, string>> CollectIcons { get; }

    /// <summary>The sprite and the amount that the quest shows as its reward, unless it shows its collect reward.</summary>
    public (string Icon, int Amount) ResultIcon { get; }

    /// <summary>What a "collect" quest asks for; null for any other.</summary>
    public IPrice? Price { get; }
    public IReward? ShowCollectReward { get; }

    /// <summary>Run when the player taps the quest.</summary>
    public IHelper Helper { get; }
    public IRequirement AvailableRequirement { get; }
    public IRequirement ProcessingRequirement { get; }
    public IRequirement CompleteRequirement { get; }

    /// <summary>Completes on being attached if it is already done.</summary>
    public bool AutoComplete { get; }
    public IReward QuestReward { get; }

    /// <summary>Starts watching the player, in place of any earlier watch.</summary>
    public void Attach(Player player)
    {
        Detach();
        _watch.Add(player, AvailableRequirement, () => AvailableChange?.Invoke());
        _watch.Add(player, ProcessingRequirement, () => ProcessingChange?.Invoke());
        _watch.Add(player, CompleteRequirement, Complete);
        if (AutoComplete && CompleteRequirement.Check(player, null))
            Complete();
    }

    public void Detach() => _watch.Clear();

    /// <summary>The two keys of an icon that the quest panel shows, as texts; any other is one that the game does not read.</summary>
    private static Dictionary<string, string> AsTexts(IDictionary<string, object> node) =>
        new() { ["icon"] = node.GetString("icon", ""), ["amount"] = node.GetString("amount", "") };

    private void Complete()
    {
        if (CompleteChange is null || _isPaying)
            return;

        // A reward that puts items in the backpack makes the observer of those items report again.
        _isPaying = true;
        try
        {
            QuestReward.Award(GameContext.Current.Player, null);
        }
        finally
        {
            _isPaying = false;
        }
        CompleteChange?.Invoke();
    }
}

public sealed class Quests(IDictionary<string, object> node)
    : GroupedDescriptions<Quest>(node, (id, entry) => new Quest(id, entry));
