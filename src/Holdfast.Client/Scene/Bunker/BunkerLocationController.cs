namespace Holdfast.Client.Scene;

/// <summary>Generates nothing: it binds the location's saved state to what the hand-made scene already holds.</summary>
public sealed class BunkerLocationController : LocationController
{
    private BunkerSceneContainer Rooms => ((BunkerBattleController)BattleController).Rooms;

    protected override void GenerateLocation()
    {
        foreach (var point in Rooms.PointsOfInterest)
            point.Controller.Object.SetActive(false);
        GenerateChests();
        GenerateEntrance();
        GenerateDragBoxes();
    }

    /// <summary>Hands out the objects of each id in the order of their list, and then null.</summary>
    private static Func<string, Component?> Dispenser(List<BunkerSceneObjectController> entries)
    {
        var queues = entries
            .GroupBy(entry => entry.Id, entry => entry.Controller)
            .ToDictionary(group => group.Key, group => new Queue<Component>(group));
        return id => queues.TryGetValue(id, out var queue) && queue.TryDequeue(out var next) ? next : null;
    }

    private void GenerateChests()
    {
        var next = Dispenser(Rooms.Containers);
        foreach (var model in Location.LootObjects)
        {
            if (next(model.Id) is not LocationChestController chest)
                continue;
            chest.Init(Manager, BattleController, model, prefabIndex: 0);
            model.SetPosition(chest.Transform.Position);
            Loots.Add(model, chest);
        }
    }

    private void GenerateEntrance()
    {
        var next = Dispenser(Rooms.Spawns);
        while (next(BunkerSceneContainer.PlayerSpawn) is { Transform: var spawn })
            EntranceSlots.Add(new LocationSlot(spawn.Position.Flat(), spawn.EulerAngles));
        if (EntranceSlots.Count == 0)
            throw new InvalidOperationException(
                $"The scene of \"{Location.Id}\" has no \"{BunkerSceneContainer.PlayerSpawn}\"."
            );
    }

    /// <summary>A box that has been moved stays where it was left, and uses up no spawn.</summary>
    private void GenerateDragBoxes()
    {
        var next = Dispenser(Rooms.Spawns);
        foreach (var model in Location.DragBoxObjects.Values)
        {
            if (!model.PositionWasSet && next(model.Id) is { Transform: var spawn })
                model.SetPosition(spawn.Position, spawn.EulerAngles);
            if (model.PositionWasSet)
                ShowDragBox(model, fromGeneration: true);
        }
    }
}
