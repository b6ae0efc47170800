namespace Holdfast.Client.World;

/// <summary>A list of things to build, of which at most one is highlighted. Choosing one starts a draft of it.</summary>
public abstract class BuilderPanelControllerBase : ControllerBase
{
    private readonly List<BuilderPanelItem> _items = [];
    private BuilderPanelItem? _currentItem;

    /// <summary>Holds the entries.</summary>
    public required SceneObject Content { get; init; }
    public required Func<SceneObject> ItemTemplate { get; init; }
    public IReadOnlyList<BuilderPanelItem> Items => _items;

    protected GameManager Manager { get; private set; } = null!;
    protected BattleController BattleController { get; private set; } = null!;
    protected IInventories Inventories => BattleController.Character.Inventories;

    /// <summary>Shows a term's text on the builder's HUD.</summary>
    protected Action<string> Notify { get; private set; } = null!;

    /// <summary>Shows a term's text on the builder's HUD in answer to a press, over whatever was said before it.</summary>
    protected Action<string> Tell { get; private set; } = null!;

    public void Init(GameManager manager, BattleController battleController, Action<string> notify, Action<string> tell)
    {
        (Manager, BattleController, Notify, Tell) = (manager, battleController, notify, tell);
        Inventories.InventoryChanged += OnInventoryChanged;
    }

    public override void Dispose() => Inventories.InventoryChanged -= OnInventoryChanged;

    public void SetActive(bool state)
    {
        Object.SetActive(state);
        if (state)
            UpdateItems();
        else
            ResetSelection();
    }

    public void ResetSelection() => Highlight(null);

    /// <summary>Chooses the entry that stands for a cell of the backpack, in a panel that has such entries.</summary>
    public virtual void SetCell(IInventoryCell cell) { }

    protected abstract void UpdateItems();

    /// <summary>The entry has just become the highlighted one.</summary>
    protected abstract void OnChosen(int index);

    /// <summary>The ground was tapped with no draft and nothing selected: with no piece chosen, it says to choose one.</summary>
    public virtual void OnBareGroundTap()
    {
        if (CurrentIndex is null && _items.Any(item => item.Object.IsActive))
            Tell(BuilderTerms.ChooseFirst);
    }

    /// <summary>The place of the highlighted entry; none when nothing is highlighted.</summary>
    protected int? CurrentIndex => _currentItem is null ? null : _items.IndexOf(_currentItem);

    /// <summary>Made when it is first asked for.</summary>
    protected BuilderPanelItem ItemAt(int index)
    {
        while (_items.Count <= index)
        {
            var (item, place) = (
                Templates.Shared.Create(ItemTemplate, Content).Require<BuilderPanelItem>(),
                _items.Count
            );
            item.Button.Clicked += () => OnItemClick(place);
            _items.Add(item);
        }
        return _items[index];
    }

    protected virtual void OnItemClick(int index)
    {
        Manager.SoundManager.PlaySound(SoundIds.MainClick);
        Choose(index);
    }

    /// <summary>
    /// Chooses a piece. The piece already chosen is chosen again only while it has no draft: once the door that closed a
    /// room had none offered after it, a click on the door, still lit, did nothing.
    /// </summary>
    protected void Choose(int index)
    {
        if (_items[index] == _currentItem && BattleController.BuilderController.HasDraft)
            return;
        Highlight(_items[index]);
        OnChosen(index);
    }

    protected void StartBuilding(StructureView view)
    {
        BattleController.BuilderController.StartBuilding(view, firstTime: true);
        Notify(view.RequirementString);
    }

    protected Sprite? SpriteOf(string stackId) =>
        Manager.LoadManager.GetSprite(Manager.References.InventoryStackViews[stackId].Sprite);

    private void Highlight(BuilderPanelItem? item)
    {
        _currentItem?.SetCurrent(false);
        (_currentItem = item)?.SetCurrent(true);
    }

    private void OnInventoryChanged(IInventories inventories)
    {
        if (Object.IsActive)
            UpdateItems();
    }
}
