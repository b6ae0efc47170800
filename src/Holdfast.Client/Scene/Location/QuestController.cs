namespace Holdfast.Client.Scene;

/// <summary>The quests that are open to the player. The lists are empty while quests are switched off.</summary>
public interface IQuestContoller
{
    IReadOnlyList<Quest> StoryQuests { get; }
    IReadOnlyList<Quest> MinorQuests { get; }
    IReadOnlyList<Quest> Achievements { get; }
}

/// <summary>Watches the story quests while a location lasts, and lists them anew whenever one is completed.</summary>
public sealed class QuestController : ControllerBase, IQuestContoller
{
    private Player _player = null!;
    private Quests _catalogs = null!;
    private bool _isRefreshing;
    private bool _isStale;

    public IReadOnlyList<Quest> StoryQuests { get; private set; } = [];
    public IReadOnlyList<Quest> MinorQuests { get; private set; } = [];
    public IReadOnlyList<Quest> Achievements { get; private set; } = [];

    public void Init(GameManager manager)
    {
        (_player, _catalogs) = (manager.Player, manager.References.Quests);
        GrantStartingQuest();
        if (_player.Resources[ResourceIds.PlayerShowQuest].Amount == 0)
            return;

        RefreshStory();
        MinorQuests = Available(CatalogType.MinorQuests);
        Achievements = Available(CatalogType.Achievements);
    }

    /// <summary>Finds a story quest whether or not it is available.</summary>
    public Quest? GetStoryQuestById(string questId) =>
        _catalogs[CatalogType.StoryQuests].Find(quest => quest.QuestId == questId);

    public override void Dispose()
    {
        StopWatching();
        StoryQuests = MinorQuests = Achievements = [];
    }

    private void GrantStartingQuest()
    {
        if (
            _catalogs[CatalogType.StartQuests] is [var quest, ..]
            && Holds(quest.AvailableRequirement)
            && !Holds(quest.CompleteRequirement)
        )
            quest.QuestReward.Award(_player, null);
    }

    /// <summary>Attaching a finished quest completes it and asks for another refresh, which waits for this one to end.</summary>
    private void RefreshStory()
    {
        _isStale = true;
        if (_isRefreshing)
            return;

        _isRefreshing = true;
        try
        {
            while (_isStale)
                WatchAvailable();
        }
        finally
        {
            _isRefreshing = false;
        }
    }

    private void WatchAvailable()
    {
        _isStale = false;
        StopWatching();
        StoryQuests = Available(CatalogType.StoryQuests);
        foreach (var quest in StoryQuests.TakeWhile(_ => !_isStale))
        {
            quest.CompleteChange += RefreshStory;
            quest.Attach(_player);
        }
    }

    private void StopWatching()
    {
        foreach (var quest in StoryQuests)
        {
            quest.CompleteChange -= RefreshStory;
            quest.Detach();
        }
    }

    private List<Quest> Available(string catalog) =>
        _catalogs[catalog]
            .FindAll(quest =>
                Holds(quest.AvailableRequirement) && (quest.AutoComplete || !Holds(quest.CompleteRequirement))
            );

    private bool Holds(IRequirement requirement) => requirement.Check(_player, null);
}
