namespace Holdfast.Client.Ui;

/// <summary>Opens a container of a base. The name board is one too, and names the home instead.</summary>
public sealed class UseChestBehavior(UseContext context) : UseBehaviorBase(context)
{
    private const string BoardId = "furniture_board";

    /// <summary>A chest or the board stands on the floor or the grass, and is opened from its own side of a wall.</summary>
    protected override bool StandsOnItsOwn => true;

    protected override void Action()
    {
        var chest = (ContainerFurnitureBuilding)Target<IFurnitureTarget>().FurnitureBuilding;
        var view = References.FurnitureViews[chest.Id];
        FaceTarget();
        BattleController.Location.Description.GetOpenReward(chest.Id)?.Award(Player, null);
        PlaySound(view.LootSound);

        if (chest.Id != BoardId)
            OpenLoot(
                chest.Inventories,
                view.LootTitleSprite,
                Localization.Translate(Title(chest.Id, view)),
                view.AnalyticsTag
            );
        else if (Player.HadChangeName)
            ExplainRenaming();
        else
            BattleController.Overlays.RenameHomeDialog.Show();
    }

    /// <summary>
    /// A chest that is also an item goes by the item's name. Furniture that stands where a mended site stood, like the
    /// locker, is no item and goes by its own view's name.
    /// </summary>
    private string Title(string id, StructureView view) =>
        References.InventoryStackViews.TryGetValue(id, out var stackView) ? stackView.Name : view.Name;

    private void ExplainRenaming()
    {
        var window = BattleController.Overlays.CommonWindow;
        window.SetWindowInfo(
            UseTerms.HomeNameTitle,
            Localization.Translate(UseTerms.HomeNameReminder),
            [UseTerms.RenameCard, LanguageKey.UiOkButton],
            onConfirm: () => window.SetConfirmOptions(new(UseTerms.NoRenameCard, Hides: false))
        );
    }
}
