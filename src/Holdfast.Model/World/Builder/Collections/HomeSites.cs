namespace Holdfast.Model.World;

/// <summary>The sites at home that are finished by handing in parts, wherever the player is.</summary>
public static class HomeSites
{
    /// <summary>How much of a stack the site of a collection at home has taken so far; 0 without such a site.</summary>
    public static int HandedIn(string collectionId, string stackId) =>
        GameContext
            .Current.Locations.GlobalMap.Stored(MapIds.HomePoint, 0)
            ?.BuilderModel.Furnitures.OfType<CollectionFurnitureBuilding>()
            .FirstOrDefault(site => site.Description.CollectionId == collectionId)
            ?.Collection.Amounts.GetValueOrDefault(stackId)
        ?? 0;
}
