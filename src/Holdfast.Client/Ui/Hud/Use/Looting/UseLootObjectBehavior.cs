namespace Holdfast.Client.Ui;

/// <summary>Opens a chest that was found in a location.</summary>
public sealed class UseLootObjectBehavior(UseContext context) : UseProcessBehaviour(context)
{
    private const string DogId = "Dog";

    protected override bool StandsOnItsOwn => true;

    /// <summary>
    /// Crouched at its lock, his hands reach a hand's breadth past him: walked right up against a medicine chest or
    /// the end of a cargo case, he worked at it with his hands inside it.
    /// </summary>
    protected override float HandsReach => 0.13f;

    protected override Lock CurrentLock =>
        new(
            Chest.LootModel.UnlockModel,
            View.UnlockSounds.ElementAtOrDefault(Chest.PrefabIndex),
            View.LootProgressBarOffset
        );

    private LocationChestController Chest => Target<LocationChestController>();
    private LootObjectView View => References.LootObjectViews[Chest.LootModel.Id];

    protected override bool CheckComplete(UnlockModel model) =>
        Chest.LootModel.Id == DogId || base.CheckComplete(model);

    protected override void OnUnlockComplete()
    {
        var loot = Chest.LootModel;
        Chest.SetOpen();
        if (loot.Id == DogId)
        {
            Open("dog");
            return;
        }

        if (loot.Id == InventoryIds.TutorialTrunk)
            TutorialManager.Instance.CompleteTutorial(TutorialName.UnlockTrunk);
        BattleController.Location.Description.GetOpenReward(loot.Id)?.Award(Player, null);
        Open("loot");
        PlaySound(View.LootSounds.ElementAtOrDefault(Chest.PrefabIndex));
    }

    private void Open(string dialogId) =>
        OpenLoot(
            Chest.LootModel.Inventories,
            View.LootTitleSprite,
            Localization.Translate(View.Name),
            source: "loot",
            dialogId
        );
}
