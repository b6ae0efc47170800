namespace Holdfast.Client.World;

/// <summary>The widgets that say what a gun is, in the list and on the bench alike.</summary>
public sealed class GunFacts
{
    public required Image GunIcon { get; init; }
    public required Label Title { get; init; }
    public required Label BulletType { get; init; }
    public required Label BulletCount { get; init; }
    public required IReadOnlyList<Image> DurabilityBars { get; init; }

    /// <summary>The rounds in a full pack of the gun's ammunition.</summary>
    public static int GetBulletMaxCount(BulletWeapon weapon) =>
        ((DurabilityInventoryStack)InventoryStack.Create(weapon.BulletId)).MaxDurability;

    public void Show(GameManager manager, BulletWeapon weapon, string rounds)
    {
        var views = manager.References.InventoryStackViews;
        GunIcon.Sprite = manager.LoadManager.GetSprite(views[weapon.WeaponId].Sprite);
        (Title.Term, BulletType.Term, BulletCount.Text) = (
            views[weapon.WeaponId].Name,
            views[weapon.BulletId].Name,
            rounds
        );
        foreach (var (index, bar) in DurabilityBars.Index())
            bar.Enabled = index < weapon.DurabilityBar;
    }
}
