namespace Holdfast.Client.Ui;

/// <summary>The backpack beside whatever the player has opened: a crate, a chest or a corpse.</summary>
public sealed class LootDialog : ContainerDialog
{
    public const string Id = "loot";
    private const float EmptiedCorpseSeconds = 0.2f;

    /// <summary>A list of up to this many cells stays at its top.</summary>
    private const int CellsShownWhole = 16;

    /// <summary>What was opened, by the name that its panel shows: a toolbox's "Spare parts", a body's name.</summary>
    protected override string? TitleText => GetParam("title_label", "") is { Length: > 0 } title ? title : null;

    /// <summary>A chest, a crate or a box of the place, rather than a body.</summary>
    public bool IsChest => GetParam("loot_source", "") == "loot";

    /// <summary>The pockets of the player's own body, which still wears what he wore.</summary>
    public bool IsOwnBody => GetParam<IInventories?>("worn", null) is not null;

    protected override InventoryButtonsHandler Open()
    {
        var (inventories, source) = (ShowContainer(), GetParam("loot_source", ""));
        if (inventories.CellsCount() <= CellsShownWhole)
            KeepAtTop();
        // The home's first trunk is a loot object, so every source explains the screen.
        TutorialManager.Instance.OpenTutorial(TutorialName.OpenTrunk);

        void CloseEmptiedCorpse()
        {
            if (source == "character" && inventories.OccupiedCellsCount() == 0)
                CloseAfter(EmptiedCorpseSeconds, OnCloseClick, byItself: true);
        }
        var handler = new InventoryButtonsHandler(Panel, inventories, useDoubleClick: true)
        {
            Worn = GetParam<IInventories?>("worn", null),
        };
        handler.OnTakeAll += CompleteTutorial;
        handler.OnTakeAll += CloseEmptiedCorpse;
        handler.OnPutAll += CloseEmptiedCorpse;
        // Taken a piece at a time, the trunk is taken all the same: emptied by hand, it asked to be opened again, its
        // Take all now idle, and the hints after it never came. One found empty counts too, for a trunk emptied so.
        // Only the trunk itself: another chest emptied, or found empty, leaves the trunk still full and still to open.
        if (!IsTheTrunk(inventories))
            return handler;
        void CompleteOnceEmpty(IInventories _)
        {
            if (inventories.OccupiedCellsCount() == 0)
                CompleteTutorial();
        }
        CompleteOnceEmpty(inventories);
        inventories.InventoryChanged += CompleteOnceEmpty;
        WhileShown.OnClear(() => inventories.InventoryChanged -= CompleteOnceEmpty);
        return handler;
    }

    private bool IsTheTrunk(IInventories inventories) =>
        DialogsController.SceneController is BattleController scene
        && scene.Location.LootObjects.Values.Any(loot =>
            loot.Id == InventoryIds.TutorialTrunk && ReferenceEquals(loot.Inventories, inventories)
        );

    protected override void OnHide()
    {
        TutorialManager.Instance.HideTutorial(TutorialName.OpenTrunk);
        base.OnHide();
    }

    private void KeepAtTop()
    {
        var scroll = Panel.Container.LootScroll;
        void Rewind() => scroll.NormalizedPosition = 1;
        scroll.Scrolled += Rewind;
        WhileShown.OnClear(() => scroll.Scrolled -= Rewind);
    }

    private static void CompleteTutorial()
    {
        if (TutorialManager.CheckTutorialComplete(TutorialName.UnlockTrunk))
            TutorialManager.Instance.CompleteTutorial(TutorialName.OpenTrunk);
    }
}
