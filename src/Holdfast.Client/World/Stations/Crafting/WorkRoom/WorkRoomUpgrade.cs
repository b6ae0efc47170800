namespace Holdfast.Client.World;

/// <summary>The next step of the work room, with its price shown in a row of cost cells.</summary>
public sealed class WorkRoomUpgrade(GameManager manager, DescriptionResourceCostsContainer costs)
{
    private IPriceView? _priceView;

    public int Level => manager.Player.WorkPlaceLevel;
    public bool IsTopLevel => Price is null;
    public bool IsAffordable => Price?.Check(manager.Player, null) == true;

    private IPrice? Price =>
        manager.References.WorkroomGrades[BuilderIds.WorkRoom].Grades.ElementAtOrDefault(Level)?.Price;

    public void ShowPrice()
    {
        HidePrice();
        if (Price is { } price)
            _priceView = IPriceView.Show(manager.Player, price, costs);
    }

    public void HidePrice()
    {
        _priceView?.Destroy();
        _priceView = null;
    }

    /// <summary>Pays, raises the level and announces it.</summary>
    /// <returns>False, with nothing done, at the top level or without the materials.</returns>
    public bool TryUpgrade()
    {
        if (!IsAffordable)
            return false;
        Price!.Pay(manager.Player, null);
        manager.Player.UpgradeWorkroomLevel();
        var announcement = manager.ModelView.DialogsModel.OverlayDialogs!.WorkPlaceLevelUpDialog;
        announcement.SetMessageLevel(Level);
        announcement.Show();
        return true;
    }
}
