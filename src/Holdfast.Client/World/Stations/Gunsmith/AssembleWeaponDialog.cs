/*
 * Shows one gun with the parts put into it so far, and awards it once the price is complete. Open
 * takes the gun from the dialog's parameters, restores its parts from the player's model and works
 * out the price; _weapon has to be set first, as both steps read it. Changes to the parts are
 * written back through SaveParts, and a confirmed assembly removes the price from them.
 */
namespace Holdfast.Client.World;

/// <summary>Puts a gun together. The parts stay in it from one visit to the next, until all are there.</summary>
public sealed class AssembleWeaponDialog : CounterDialog
{
    public const string Id = "assemble_weapon";

    private BulletWeapon _weapon = null!;
    private IInventories _parts = null!;
    /// <summary>
    /// Generated once at each opening, so that the amounts shown, checked and removed are the same.
    /// </summary>
    private List<(string StackId, int Amount)> _price = [];

    public required Label BenchName { get; init; }
    public required GunFacts Facts { get; init; }
    public required Label BulletDescription { get; init; }

    protected override string Title => "ui_assemble_caption";

    protected override InventoryButtonsHandler Open()
    {
        _weapon = GetParam<BulletWeapon>("weapon", null!);
        _parts = LoadParts();
        _price = [.. _weapon.Price.Select(part => (part.StackId, (int)part.Amount.Generate(Player, null)))];

        var views = Manager.References.InventoryStackViews;
        (BenchName.Term, BulletDescription.Term) = (views[GunsmithDialog.Id].Name, views[_weapon.BulletId].Description);
        Facts.Show(Manager, _weapon, $"{GunFacts.GetBulletMaxCount(_weapon)}");
        ShowPrice(_price, _parts, _weapon.InventoryIndex);
        Watch(_parts, SaveParts);

        // The list that this dialog replaces brought the HUD back as it went.
        var ui = DialogsController.SceneController.UiController;
        ui.EnableUi(false);
        // On hiding, the HUD comes back only if the character is still alive.
        DialogsController.AddOnHideCurrent(_ => ui.EnableUi(Player.Character.IsAlive));
        return new InventoryAssembleButtonsHandler(Panel, _weapon);
    }

    protected override void UpdatePriceInfo()
    {
        ConfirmButton.Interactable = CheckAssemble();
        base.UpdatePriceInfo();
    }

    protected override void OnConfirm()
    {
        // Checked here again, before anything is removed, so that an incomplete set costs no
        // parts.
        if (CheckAssemble())
        {
            foreach (var (stackId, amount) in _price)
                _parts.RemoveStackAmount(stackId, amount);
            _weapon.Reward.Award(Player, null);
        }

        UpdatePriceInfo();
    }

    /// <summary>
    /// One short part is enough to fail: with 5 and 2 needed, 5 and 1 give false.
    /// </summary>
    private bool CheckAssemble() => _price.TrueForAll(part => _parts.CheckStackAmount(part.StackId, part.Amount));

    private Inventories LoadParts()
    {
        var saved = Player.BulletWeaponModel.BulletWeapons.TryGetNode(_weapon.WeaponId);
        var parts = new Inventories(null, saved.TryGetNode("inventories"));
        // Without saved inventories the gun's own inventory is used to start with.
        if (parts.InventoryParts.Count == 0)
            parts.AddInventory(_weapon.Inventory);
        return parts;
    }

    /// <summary>
    /// Writes under the same weapon id and "inventories" key that LoadParts reads, so the two must
    /// change together.
    /// </summary>
    private void SaveParts() =>
        Player.BulletWeaponModel.SetBulletWeapon(
            _weapon.WeaponId,
            new RawNode { ["inventories"] = _parts.Serialize() }
        );
}
