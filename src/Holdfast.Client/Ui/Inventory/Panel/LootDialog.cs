namespace Holdfast.Client.Ui;

/// <summary>The backpack beside whatever the player has opened: a crate, a chest or a corpse.</summary>
public sealed class LootDialog : InventoryDialog
{
    public const string Id = "loot";
    private const float EmptiedCorpseSeconds = 0.2f;

    protected override SceneObject Side => Panel.Container.LootPanel;

    protected override InventoryButtonsHandler Open()
    {
        var widgets = Panel.Container;
        var source = GetParam("loot_source", "");
        var inventories =
            GetParam<IInventories?>("inventories", null)
            ?? throw new InvalidOperationException("There is nothing to loot.");
        ShowCells(widgets.LootSlotsController, inventories);
        widgets.LootTitleLabel.Text = GetParam("title_label", "");
        widgets.LootTitleIcon.Sprite = Manager.LoadManager.GetSprite(GetParam("title_icon", ""));
        widgets.LootScroll.StopMovement();
        widgets.LootScroll.NormalizedPosition = 1;
        TutorialManager.Instance.OpenTutorial(TutorialName.OpenTrunk);

        void CloseEmptiedCorpse()
        {
            if (source == "character" && inventories.OccupiedCellsCount() == 0)
                StartRoutine(CloseSoon());
        }
        var handler = new InventoryButtonsHandler(Panel, inventories, useDoubleClick: true);
        handler.OnTakeAll += CompleteTutorial;
        handler.OnTakeAll += CloseEmptiedCorpse;
        handler.OnPutAll += CloseEmptiedCorpse;
        return handler;
    }

    protected override void OnHide()
    {
        TutorialManager.Instance.HideTutorial(TutorialName.OpenTrunk);
        base.OnHide();
    }

    private static void CompleteTutorial()
    {
        if (TutorialManager.CheckTutorialComplete(TutorialName.UnlockTrunk))
            TutorialManager.Instance.CompleteTutorial(TutorialName.OpenTrunk);
    }

    private IEnumerator<Wait> CloseSoon()
    {
        yield return Wait.Seconds(EmptiedCorpseSeconds);
        OnCloseClick();
    }
}
