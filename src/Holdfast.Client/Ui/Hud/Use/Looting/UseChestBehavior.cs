namespace Holdfast.Client.Ui;

/// <summary>Opens a container of a base. The name board is one too, and names the home instead.</summary>
public sealed class UseChestBehavior(UseContext context) : UseBehaviorBase(context)
{
    private const string BoardId = "furniture_board";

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
                Localization.Translate(References.InventoryStackViews[chest.Id].Name),
                view.AnalyticsTag
            );
        else if (Player.HadChangeName)
            ExplainRenaming();
        else
            BattleController.Overlays.RenameHomeDialog.Show();
    }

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
