namespace Holdfast.Client.Ui;

/// <summary>Opens the character sheet or, on an object named "Button_Dog", the dog's pack.</summary>
public sealed class InventoryButtonController : DialogButtonController
{
    public override void OnPointerClick(PointerEvent pointer)
    {
        var character = Scene.CharacterModelView.Model;
        if (!character.Actions.Peek().BlockUi && !character.DragBox.Stacks.Any())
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
