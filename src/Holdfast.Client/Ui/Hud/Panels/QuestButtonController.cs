namespace Holdfast.Client.Ui;

/// <summary>Tracks the first story quest: what it needs and what it gives. A tap leads to where it can be done.</summary>
public sealed class QuestButtonController : ControllerBase, IClickHandler
{
    /// <summary>How far the panel slides off the screen.</summary>
    public const float FoldDistance = 333;

    private readonly Arguments _arguments = new();
    private GameManager _manager = null!;
    private ISceneController _scene = null!;
    private bool _isFolded;

    public required Label QuestName { get; init; }
    public required IReadOnlyList<QuestCollectionItem> CollectItems { get; init; }
    public required QuestResultItem ResultItem { get; init; }
    public required Button ScaleBtn { get; init; }
    public required RectTransform ScaleBtnIconRect { get; init; }

    public Quest? StoryQuest { get; private set; }

    public void Init(GameManager manager, ISceneController sceneController)
    {
        (_manager, _scene) = (manager, sceneController);
        _arguments.Set("controller", sceneController);
        if (manager.Player.Resources[ResourceIds.PlayerShowQuest].Amount == 0)
        {
            Object.SetActive(false);
            return;
        }
        ScaleBtn.Clicked += ToggleFold;
        TrackFirstQuest();
    }

    public void OnPointerClick(PointerEvent pointer) => StoryQuest?.Helper.Excute(_manager.Player, _arguments);

    public override void Dispose()
    {
        StopTracking();
        ScaleBtn.Clicked -= ToggleFold;
    }

    private void TrackFirstQuest()
    {
        StopTracking();
        StoryQuest = _scene.QuestsController.StoryQuests.FirstOrDefault();
        Object.SetActive(StoryQuest is not null);
        if (StoryQuest is not { } quest)
            return;

        var count = quest.Price is InventoryStacksPrice price ? price.StacksCount : quest.CollectIcons.Count;
        foreach (var (index, item) in CollectItems.Index())
        {
            item.Object.SetActive(index < count);
            if (index < count)
                item.Init(_manager, quest, index, isLast: index == count - 1);
        }
        ResultItem.Show(_manager, quest);
        QuestName.Term = quest.Title;

        // The scene watches the quest. It listened first, so its list is fresh by the time this is called.
        quest.CompleteChange += OnCompleted;
    }

    /// <summary>
    /// Says so over his head before the next quest takes its place: the card alone changed its words, often behind the
    /// crafting screen that made what the quest asked for, and a quest was closed with no word. Good news waits there
    /// while the HUD is hidden, but for the builder's: he builds on there, and a quest done by the floor just laid was
    /// told only once he had left, long after. There it is said in the middle of the screen.
    /// </summary>
    private void OnCompleted()
    {
        var said = Localization.Translate(HudTerms.QuestComplete);
        if (_scene is BattleController { BuilderController.BuilderMode: true })
            _scene.UiController.Notify(said, NotifyHudType.Good, false);
        else
            _scene.UiController.FollowNotify(said, NotifyHudType.Good, false);
        TrackFirstQuest();
    }

    private void StopTracking()
    {
        foreach (var item in CollectItems)
            item.Dispose();
        StoryQuest?.CompleteChange -= OnCompleted;
        StoryQuest = null;
    }

    private void ToggleFold()
    {
        _isFolded = !_isFolded;
        Object.RectTransform.AnchoredPosition += new Vector2(_isFolded ? -FoldDistance : FoldDistance, 0);
        ScaleBtnIconRect.LocalEulerAngles = new Vector3(0, 0, _isFolded ? 0 : 180);
    }
}
