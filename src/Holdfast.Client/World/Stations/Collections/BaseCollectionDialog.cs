namespace Holdfast.Client.World;

/// <summary>The widgets that every collection has.</summary>
public sealed class BaseCollectionContainer
{
    public required SceneObject Root { get; init; }
    public required Image TitleIcon { get; init; }
    public required Label TitleLabel { get; init; }
    public required Button FinalizeButton { get; init; }

    /// <summary>How the slots are filled, which has nothing left to say once they are full: it fades and keeps its room.</summary>
    public required WidgetGroup Hint { get; init; }
    public required IReadOnlyList<CollectionItemController> Items { get; init; }
}

/// <summary>The slots of a collection beside the backpack, and the button that completes it once they are full.</summary>
public abstract class BaseCollectionDialog : InventoryDialog
{
    public required BaseCollectionContainer Container { get; init; }

    protected override SceneObject Side => Container.Root;
    protected IBuildingCollection Collection { get; private set; } = null!;
    protected string CollectionId => Collection.Description.Id;
    protected CollectionView View => Manager.References.CollectionViews[CollectionId];

    /// <summary>Whether the slots take items, and the collection may be completed.</summary>
    protected abstract bool CheckUse();

    /// <summary>Fills the widgets that are the dialog's own.</summary>
    protected abstract void ShowCollection();

    protected sealed override InventoryButtonsHandler Open()
    {
        var collection = Collection =
            GetParam<IBuildingCollection?>("collection", null)
            ?? throw new InvalidOperationException("There is no collection to show.");
        Container.TitleIcon.Sprite = Manager.LoadManager.GetSprite(View.TitleIcon);
        Container.TitleLabel.Term = View.Name;
        Container.FinalizeButton.Interactable = CheckUse() && collection.IsBuilded;
        ShowSlots();
        Container.Hint.Alpha = collection.IsBuilded ? 0 : 1;

        collection.Builded += CollectionOnBuilded;
        collection.Builded += HideHint;
        WhileShown.OnClear(() =>
        {
            collection.Builded -= CollectionOnBuilded;
            collection.Builded -= HideHint;
        });
        WhileShown.Add(Container.FinalizeButton, OnFinalizeClick);
        ShowCollection();
        return new InventoryButtonsHandler(Panel);
    }

    private void HideHint(IBuildingCollection collection) => Container.Hint.Alpha = 0;

    protected virtual void CollectionOnBuilded(IBuildingCollection collection) =>
        Container.FinalizeButton.Interactable = true;

    protected virtual void OnFinalizeClick()
    {
        if (!CheckUse() || !Collection.CheckComplete())
            return;
        if (StackWithoutRoom(Collection.Description.Reward) is { } stackId)
        {
            // What the site holds stays in it until there is room: finished with a full backpack, it was lost.
            var name = Localization.Translate(Manager.References.InventoryStackViews[stackId].Name);
            Panel.Container.LabelNotifyController.Show(Localization.Format("ui_notify_take_all_left", name));
            return;
        }
        var reward = Collection.Complete(Player);
        if (CollectionId == CollectionIds.RadioTower)
            Player.SetRadiotowerCollectionComplete();
        DialogsController.HideDialog();
        TellReward(reward);
    }

    /// <summary>The first stack of the reward that the backpack has no room for, if any.</summary>
    private string? StackWithoutRoom(IReward reward) =>
        reward switch
        {
            CompositeReward composite => composite
                .Rewards.Select(StackWithoutRoom)
                .FirstOrDefault(id => id is not null),
            LimitedInventoryStackReward stack when !stack.Fits(Player, null) => stack.Stack,
            _ => null,
        };

    /// <summary>
    /// What a finished site gives goes straight into the backpack, so the HUD names it as a find is named. Of a reward
    /// made of several, each part that a find could be is named; the rest, such as a resource set to an amount, go
    /// unsaid.
    /// </summary>
    private void TellReward(IRewardResult reward)
    {
        if (DialogsController.SceneController.UiController is not BattleUiController hud)
            return;
        if (reward is CompositeRewardResult composite)
            foreach (var part in composite.RewardResults)
                TellReward(part);
        else if (FactoryManager.Factory.KeysOf(typeof(IGatheringActionViewNotify)).Contains(reward.Type))
            IGatheringActionViewNotify.Of(reward, Manager.References, hud).Show();
    }

    /// <summary>The site shows what was achieved only once the dialog is out of the way.</summary>
    private void ShowSlots()
    {
        var (collection, wasCompleted) = (Collection, Collection.IsCompleted);
        var site = GetParam<CollectionStructureController?>("collection_controller", null);
        List<string> filled = [];
        WhileShown.OnClear(() =>
        {
            if (filled.Count > 0 || collection.IsCompleted != wasCompleted)
                site?.CompleteFx(filled);
        });

        foreach (var (index, itemId) in collection.Description.Collections.Keys.Index())
        {
            var slot = Container.Items[index];
            slot.Init(Panel, collection, itemId, CheckUse());
            slot.OnComplete += filled.Add;
            WhileShown.OnClear(slot.Dispose);
        }
    }
}
