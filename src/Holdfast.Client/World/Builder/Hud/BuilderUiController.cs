namespace Holdfast.Client.World;

/// <summary>The HUD of builder mode: a tab for floors and walls, one for furniture, the roof's switch and the way out.</summary>
public sealed class BuilderUiController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private GameManager _manager = null!;
    private BattleController _battle = null!;
    private BuilderTab? _currentTab;

    public required SceneObject RootGo { get; init; }
    public required Button CloseButton { get; init; }
    public required BuilderTab BuildTab { get; init; }
    public required BuilderTab InventoryTab { get; init; }
    public required RoofButtonController RoofButtonController { get; init; }
    public required TweenAnimation NotifyAnimation { get; init; }
    public required Label NotifyLabel { get; init; }

    private BuilderController Builder => _battle.BuilderController;

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _battle) = (manager, battleController);
        _listeners.Add(CloseButton, OnCloseClick);
        foreach (var tab in new[] { BuildTab, InventoryTab })
        {
            _listeners.Add(tab.Button, () => OnTabClick(tab));
            tab.Panel.Init(manager, battleController, Notify, Tell);
            _listeners.OnClear(tab.Panel.Dispose);
        }
        RoofButtonController.Init(Builder);
        RoofButtonController.Told += Tell;
        _listeners.OnClear(() => RoofButtonController.Told -= Tell);
        Builder.Roof.Raised += OnRoofRaised;
        _listeners.OnClear(() => Builder.Roof.Raised -= OnRoofRaised);
    }

    public const string RoofRaisedTerm = "builder_roof_raised";

    /// <summary>
    /// At home the roof is drawn only when he asks for it, so a room that he has just closed in stands open to the sky
    /// until he is told where to look: two players walled in rooms and looked in vain for a roof among the pieces.
    /// </summary>
    private void OnRoofRaised()
    {
        if (RootGo.IsActive && _battle.IsHome && !Builder.Roof.IsShown)
            Tell(RoofRaisedTerm);
    }

    public override void Dispose()
    {
        _listeners.Clear();
        NotifyAnimation.Stop();
    }

    public void Enable(bool state)
    {
        RootGo.SetActive(state);
        if (!_battle.IsHome)
            return;
        if (state)
        {
            NotifyAnimation.StopAndReset();
            SelectTab(BuildTab);
            RoofButtonController.Refresh();
        }
        else
        {
            Builder.ShowRoof(false);
            TutorialManager.Instance.HideTutorial(TutorialName.FirstBuild);
            TutorialManager.Instance.OpenTutorial(TutorialName.ShowBackpack);
        }
    }

    /// <summary>The ground was tapped with no draft and nothing selected: the tab's panel may say why.</summary>
    public void OnBareGroundTap() => _currentTab?.Panel.OnBareGroundTap();

    /// <summary>No entry of the panel is highlighted any longer.</summary>
    public void Reset() => _currentTab?.Panel.ResetSelection();

    /// <summary>Opens the furniture tab, and drafts what a cell of the backpack holds.</summary>
    public void SetEnableInventory(IInventoryCell cell)
    {
        SelectTab(InventoryTab);
        InventoryTab.Panel.SetCell(cell);
    }

    private void SelectTab(BuilderTab tab)
    {
        _currentTab?.SetActive(false);
        (_currentTab = tab).SetActive(true);
        Builder.ChangeStructureCategory(
            tab == BuildTab ? BuilderController.BuildCategory : BuilderController.FurnitureCategory,
            changeEnabled: true
        );
        // The furniture tab cuts the walls down, and a roof would hide the rooms and hang over the stumps.
        RoofButtonController.OverWholeWalls = tab == BuildTab;
        if (_battle.IsHome)
            RoofButtonController.Refresh();

        var tutorial = TutorialManager.Instance;
        tutorial.HideTutorial(TutorialName.ShowBackpack);
        if (tab == BuildTab)
            tutorial.OpenTutorial(TutorialName.FirstBuild);
        else
            tutorial.HideTutorial(TutorialName.FirstBuild);
    }

    /// <summary>Dropped while a draft has its own hint, or another message is still showing.</summary>
    private void Notify(string term)
    {
        if (Builder.HasDraft || NotifyAnimation.IsPlaying)
            return;
        Say(term);
    }

    /// <summary>Said in answer to a press, over whatever was said before it.</summary>
    public void Tell(string term)
    {
        NotifyAnimation.StopAndReset();
        Say(term);
    }

    /// <summary>
    /// Takes back words that no longer hold, if they are still standing: "Choose a piece below first…", said of a click
    /// on the grass, stood for three seconds more over the buttons of the wall clicked next.
    /// </summary>
    public void Withdraw(string term)
    {
        if (NotifyAnimation.IsPlaying && _said == term)
            NotifyAnimation.StopAndReset();
    }

    private string? _said;

    /// <summary>Seconds that the builder's words take to come and to go, however long they stand.</summary>
    private const float ComingSeconds = 0.18f;

    private const float GoingSeconds = 0.45f;

    /// <summary>
    /// The words stand at full strength for as long as they take to read: the roof's long sentence was over before it
    /// could be read, and most of it was read fading, faint grey over the grass.
    /// </summary>
    private void Say(string term)
    {
        _said = term;
        NotifyLabel.Text = Localization.Translate(term);
        NotifyHudController.StandToRead(NotifyAnimation, NotifyLabel.Text, ShortestSaying, ComingSeconds, GoingSeconds);
        NotifyAnimation.Play();
    }

    /// <summary>The least that the builder's words stand, however short.</summary>
    private const float ShortestSaying = 2.2f;

    private void OnTabClick(BuilderTab tab)
    {
        _manager.SoundManager.PlaySound(SoundIds.MainClick);
        if (tab != _currentTab)
            SelectTab(tab);
    }

    private void OnCloseClick()
    {
        _manager.SoundManager.PlaySound(SoundIds.MainClick);
        Builder.SetBuilding(false);
    }
}

/// <summary>A tab of the builder's HUD, its two looks, and the panel that it shows.</summary>
public sealed record BuilderTab(
    Button Button,
    SceneObject ActiveState,
    SceneObject InactiveState,
    BuilderPanelControllerBase Panel
)
{
    public void SetActive(bool state)
    {
        ActiveState.SetActive(state);
        InactiveState.SetActive(!state);
        Panel.SetActive(state);
    }
}
