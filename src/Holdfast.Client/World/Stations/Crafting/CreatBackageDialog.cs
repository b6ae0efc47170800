namespace Holdfast.Client.World;

/// <summary>Offers a player whose pockets are full the recipe of a backpack.</summary>
public sealed class CreatBackageDialog : ModalDialogController
{
    public required Button CreatButton { get; init; }

    protected override void OnInit() => Bind(CreatButton, OnCreatButtonClick);

    protected override void OnNativeReturn() { }

    private void OnCreatButtonClick()
    {
        DialogsModel.Open(CraftDialog.Id, new RawNode { ["recipe_id"] = CraftIds.BackpackRecipe });
        Hide();
    }
}
