/*
 * Fills a list with one pooled row for each normal gun while the dialog is shown. OnShow needs the
 * "workbench" parameter, whose description gives the title. What a showing sets up, the health
 * listener and the rows, is registered in _whileShown, so clearing that in OnHide undoes it and
 * the next showing starts from an empty list.
 */
namespace Holdfast.Client.World;

/// <summary>The list of the guns that can be learned and assembled.</summary>
public sealed class GunsmithDialog : DialogController
{
    public const string Id = "workbench_gunsmith";

    private readonly List<GunItemController> _items = [];
    private readonly Listeners _whileShown = new();

    public required SceneObject Root { get; init; }
    public required Label Title { get; init; }
    public required Button CloseButton { get; init; }
    public required TabBar TabBar { get; init; }
    public required SceneObject Content { get; init; }

    public IReadOnlyList<GunItemController> Items => _items;

    public override void Dispose()
    {
        // Needed for a dialog that is disposed while still shown, without OnHide.
        _whileShown.Clear();
        TabBar.Dispose();
        base.Dispose();
    }

    protected override void OnInit()
    {
        Bind(CloseButton, OnNativeReturn);
        TabBar.Init();
    }

    protected override void OnShow()
    {
        TabBar.SelectTabById(GunType.NormalGun);
        Root.SetActive(true);
        Title.Term = Manager
            .References
            .InventoryStackViews[GetParam<IWorkbench>("workbench", null!).Description.Id]
            .Name;
        _whileShown.Add(Player.Character.Stats[StatIds.Health], OnHealthChanged);
        // The list must be emptied along with its rows, because AddItem takes each row's position
        // from the count.
        _whileShown.OnClear(_items.Clear);
        foreach (var weapon in Manager.References.BulletWeapons[GunType.NormalGun])
            AddItem(weapon);
    }

    protected override void OnHide()
    {
        _whileShown.Clear();
        Root.SetActive(false);
    }

    protected override void OnNativeReturn()
    {
        PlayClick();
        DialogsController.HideDialog();
    }

    private void AddItem(BulletWeapon weapon)
    {
        var row = Manager.CacheManager.Take<GunItemController>(CacheType.Object, GunItemController.PoolKey);
        row.Object.SetParent(Content);
        // Read before the row is added, so the first gets 0 and the second 1, in the order of the
        // references.
        row.Object.SiblingIndex = _items.Count;
        row.Init(Manager, weapon);
        _items.Add(row);
        // Gives up the row on the same clearing that empties the list.
        _whileShown.OnClear(row.Dispose);
    }

    private void OnHealthChanged(double before, double after)
    {
        // Only a loss counts: 80 to 65 shows damage, 65 to 80 does not.
        if (after < before)
            DialogsController.SceneController.ShowDamage();
    }
}
