/*
 * Builds each location and the objects that can stand in it, then follows their links to views,
 * sounds and terms. Run takes the locations first, then their views, then the object tables, and
 * last the characters that events may bring in. Models are made with an empty RawNode where saved
 * state would go, so they show what the content alone gives, and they are dropped after the check.
 * CheckLocation finds misplaced building pieces by asking the builder about each piece's own
 * coordinates.
 */
namespace Holdfast.Dev.Check;

/// <summary>Every place can be made, and everything in it can be shown.</summary>
public sealed class LocationsPass : IContentPass
{
    /// <summary>Fixed resource points are measured from chunk (3, 3), which is the centre only at this size.</summary>
    private const int CentredChunkCount = 7;

    public void Run(CheckContext content)
    {
        content.RequireIds("resources", PlaceIds.LootArguments);
        content.Each("locations", (id, _) => CheckLocation(content, content.References.Locations[id]));
        content.Each("locations_view", (id, _) => CheckView(content, content.References.LocationsView[id]));
        CheckObjects(content);
        CheckSpawns(content);
    }

    private static void CheckLocation(CheckContext content, LocationDescription location)
    {
        // Files each problem of this location under its own id.
        void Report(string message) => content.Report("locations", location.Id, message);

        content.RequireLink("locations", location.Id, "locations_view", location.Id);
        if (location.ChunkRes != location.ChunkScale)
            Report("\"chunk_res\" must equal \"chunk_scale\", or the builder's grid is off centre.");
        // Seven chunks are numbered 0 to 6, so chunk 3 has three on either side. With any other
        // count, (3, 3) is not the middle and the points would shift. A location without fixed
        // points may have any size.
        if (
            location.ResourceObjectsPosition.Count > 0
            && (location.ChunksCountX, location.ChunksCountZ) != (CentredChunkCount, CentredChunkCount)
        )
            Report($"Fixed resource points need {CentredChunkCount} by {CentredChunkCount} chunks.");
        if (location.Id == MapIds.HomePoint && location.DamageLocation.Count > 0)
            Report("Damage would use up the home's resources at every visit.");

        // The model gets an empty save, and Init runs before its builder is read.
        var model = new LocationModel(location.Id, content.References, content.Game.TsNow, new RawNode());
        model.Init(content.Game.Player);
        var builder = model.BuilderModel;
        // Looking up a floor by its own coordinates must give back that same floor. If two share a
        // square, the lookup can return only one of them, and the other is reported.
        foreach (var floor in builder.Foundaments.Where(floor => builder.GetFoundamentModel(floor.X, floor.Y) != floor))
            Report($"The floor at ({floor.X}, {floor.Y}) is off the grid or under another.");
        foreach (
            var wall in builder.Walls.Where(wall =>
                !BuilderModel.CheckWallCoords(wall.X, wall.Y) || builder.GetWallModel(wall.X, wall.Y) != wall
            )
        )
            Report($"({wall.X}, {wall.Y}) is not a free wall slot.");
        foreach (
            var piece in builder.Furnitures.Where(piece =>
                !builder.CheckTranslateFurniture(piece.X, piece.Y, piece.X, piece.Y)
            )
        )
            Report($"\"{piece.Id}\" cannot stand at ({piece.X}, {piece.Y}).");
    }

    private static void CheckView(CheckContext content, LocationViewDescription view)
    {
        content.RequireLink("locations_view", view.Id, "scene_views", view.Scene);
        // The theme and the ambient sounds go into one list, so they are checked in a single call.
        content.RequireSounds("locations_view", view.Id, [view.MusicTheme, .. view.AmbientSounds]);
        foreach (var decor in view.DecorObjects.Keys)
            content.RequireLink("locations_view", view.Id, "location_decor_object_views", decor);
    }

    private static void CheckObjects(CheckContext content)
    {
        var game = content.Game;
        content.Each(
            "loot_objects",
            (id, node) =>
            {
                // Making and starting the model is itself part of the check; the result is not
                // kept.
                new LootObjectModel(id, node, new RawNode()).Init(game.Player);
                content.RequireLink("loot_objects", id, "loot_object_views", id);
            }
        );
        content.Each(
            "drag_box_objects",
            (id, node) =>
            {
                _ = new DragBoxObjectModel(id, game.TsNow, node, new RawNode());
                content.RequireLink("drag_box_objects", id, "drag_box_object_views", id);
                // The stack id must equal the object's id; a missing "stack" reads as empty and is
                // reported too.
                if (node.GetString("stack", "") != id)
                    content.Report(
                        "drag_box_objects",
                        id,
                        "Its stack must have the same id, or it cannot be put down again."
                    );
            }
        );
        content.Each(
            "resource_objects",
            (id, node) =>
            {
                // Health is read from the built model and not from the node, so a default that the
                // model applies counts.
                if (new ResourceObjectModel(id, node, new RawNode()).Health < 1)
                    content.Report("resource_objects", id, "Without \"health\" it never appears.");
                content.RequireLink("resource_objects", id, "resource_object_views", id);
            }
        );

        foreach (var (id, view) in content.References.LootObjectViews)
        {
            content.RequireTerms("loot_object_views", id, view.Name);
            content.RequireSounds("loot_object_views", id, [.. view.LootSounds, .. view.UnlockSounds]);
            // The two sound lists must each be as long as the template list: two templates need
            // two loot sounds and two unlock sounds. The test for zero stands apart because three
            // empty lists would agree in length.
            if (
                view.Prefabs.Count == 0
                || view.LootSounds.Count != view.Prefabs.Count
                || view.UnlockSounds.Count != view.Prefabs.Count
            )
                content.Report(
                    "loot_object_views",
                    id,
                    "It needs a template, and both sounds for each of its templates."
                );
        }
        foreach (var (id, view) in content.References.ResourceObjectViews)
        {
            content.RequireSounds("resource_object_views", id, view.DisolveSound);
            // An empty tool means that there is no link to check.
            if (view.Tool != "")
                content.RequireLink("resource_object_views", id, "inventory_stack_view", view.Tool);
        }
        foreach (var (id, tooltip) in content.References.CommonLanguages)
            content.RequireTerms("common_language", id, tooltip.Title, tooltip.Description);
    }

    /// <summary>Characters that only chance or an event would create.</summary>
    private static void CheckSpawns(CheckContext content)
    {
        // Chance or an event decides whether these are used, so they are found among the built
        // descriptions, by base type, and not by making a location.
        var spawns = content.Built.Where(built =>
            built.BaseType == typeof(ILocationEventActionDescription)
            || built.BaseType == typeof(LocationCharacterDescription)
        );
        // A node may name an avatar, a behaviour, both or neither; a missing or empty name is
        // passed over.
        foreach (var (_, _, node, (table, id)) in spawns)
        foreach (var (key, target) in ((string, string)[])[("avatar", "avatars"), ("behaviour", "behaviours")])
            if (node.GetString(key, "") is { Length: > 0 } name)
                content.RequireLink(table, id, target, name);

        foreach (var location in content.References.Locations.Values)
        foreach (var entry in location.Avatars)
            content.RequireLink("locations", location.Id, "avatars", entry.Id);
    }
}
