namespace Holdfast.Client.Ui;

/// <summary>Opens the character sheet or, on an object named "Button_Dog", the dog's pack.</summary>
public sealed class InventoryButtonController : DialogButtonController
{
    /// <summary>
    /// Not while he does what holds the interface, as washing under the shower, nor while he carries a box. Refused
    /// for the first, the press says so: dropped without a word, the backpack key seemed to do nothing.
    /// </summary>
    public override void OnPointerClick(PointerEvent pointer)
    {
        var character = Scene.CharacterModelView.Model;
        if (character.Actions.Peek().BlockUi)
            Scene.UiController.FollowNotify(Localization.Translate(HudTerms.BusyFirst), NotifyHudType.Bad, true);
        else if (!character.DragBox.Stacks.Any())
            base.OnPointerClick(pointer);
    }

    protected override void Open()
    {
        if (Object.Name == "Button_Dog")
        {
            OpenDogPack();
            return;
        }
        StatsDialog.OpenBackpack(Manager, Scene.UiController);
    }

    private void OpenDogPack()
    {
        if (
            (Scene as BattleController)?.Location.LootObjects.Values.FirstOrDefault(loot =>
                loot.Id == InventoryIds.DogLootObject
            )
            is not { } dog
        )
            return;
        var view = Manager.References.LootObjectViews[InventoryIds.DogLootObject];
        OpenDialog(
            "dog",
            new RawNode
            {
                ["inventories"] = dog.Inventories,
                ["title_icon"] = view.LootTitleSprite,
                ["title_label"] = Localization.Translate(view.Name),
                ["loot_source"] = "loot",
            }
        );
    }
}
