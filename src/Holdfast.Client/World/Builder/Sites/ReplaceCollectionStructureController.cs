namespace Holdfast.Client.World;

/// <summary>A site that turns into another piece of furniture. If that cannot be built, the site stays.</summary>
public sealed class ReplaceCollectionStructureController : CollectionStructureController
{
    protected override void OnCollectionIsCompleted()
    {
        var site = CollectionFurniture;
        var view = Manager.References.FurnitureViews[site.Description.ReplaceFurnitureId];
        // The reward comes first: it may be the very item that the replacement costs.
        AwardRemoveReward();
        if (!BuilderController.CanReplace(site, view))
            return;
        var cell = BuilderController.CellOf(site, StructureType);
        RemoveSite();
        var building = BuilderController.BuildInPlaceOfSite(view, site.Rotation, cell);
        BuilderController.CompleteBuilding(building, view, site.Rotation, recombine: true, cell);
    }
}
