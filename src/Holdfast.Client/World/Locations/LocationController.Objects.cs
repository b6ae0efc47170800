namespace Holdfast.Client.World;

public partial class LocationController
{
    private const string BikeTemplate = "Prefabs/LocationScreen/Vehicles/Bike/Bike";
    private const string BoatTemplate = "Prefabs/LocationScreen/Vehicles/Boet/Boat";

    /// <summary>A chest at a listed place stands on a floor.</summary>
    private const float ListedChestHeight = 0.1f;

    /// <summary>Puts a box where its model says that it lies.</summary>
    protected void ShowDragBox(DragBoxObjectModel model, bool fromGeneration)
    {
        var view = Manager.References.DragBoxObjectViews[model.Id];
        var box = Place<DragBoxController>(view.Prefab, Root, new LocationSlot(model.Position, model.Rotation));
        box.Init(Manager, BattleController, model, fromGeneration);
        model.RecalculateDurability();
        DragBoxes.Add(model, box);
    }

    private static T Place<T>(string template, SceneObject parent, LocationSlot slot)
        where T : Component
    {
        var placed = Templates.Shared.Create(template, parent);
        (placed.Transform.Position, placed.Transform.EulerAngles) = (slot.Position, slot.Rotation);
        return placed.Require<T>();
    }

    /// <summary>Those that the location's description lists are motorcycles; any other is a boat that was left here.</summary>
    private void GenerateLocationTransports()
    {
        foreach (var model in Location.LocationTransports)
        {
            var vehicle = Description.LocationTransports.TryGetValue(model.Id, out var parked)
                ? Place<TransportController>(BikeTemplate, Root, new(parked.Position, parked.Rotation))
                : Place<TransportController>(BoatTemplate, Root, new(model.GetPosition(), model.GetRotation().Y));
            vehicle.Init(Manager, BattleController, model, isSelf: false);
            Transports.Add(model, vehicle);
        }
    }

    private void GenerateChests(ChunkPlaces places)
    {
        foreach (var view in Manager.References.LootObjectViews.Values)
        foreach (var (index, model) in Location.LootObjects[view.Id].Index())
        {
            if (places.TakeForLoot(Layout) is not { } chunk)
                return;

            var fixedPlace = view.ChestRandomPositions.Count > 0 || index < ListedPlaces(view)?.Count;
            var slot =
                view.ChestRandomPositions.Count > 0
                    ? LocationSlot.FromPlace(Layout.Pick(view.ChestRandomPositions))
                    : ChunkPlaces.Spot(ListedPlaces(view), index, chunk, view, Layout, ListedChestHeight);
            var variant = Layout.Range(0, view.Prefabs.Count);
            var chest = Place<LocationChestController>(view.Prefabs[variant], chunk.Object, slot);
            chest.Init(Manager, BattleController, model, variant);
            model.SetPosition(slot.Position);
            Loots.Add(model, chest);
            if (!fixedPlace)
                _scattered.Add(chest);
        }
    }

    private readonly List<LocationChestController> _scattered = [];

    private static readonly float[] ClearReaches = [0.75f, 1.5f, 2.25f, 3, 4];

    /// <summary>
    /// A chest scattered about its ground may have come down in what was placed after it, such as a wrecked car's
    /// bonnet: it moves to the nearest spot round about where its body is clear, and the model keeps that spot. It is
    /// settled again once the rocks and trees are set down, since one that stands just off a chest's ground may reach
    /// over it: at the mine an army locker stood half inside a copper vein.
    /// </summary>
    private void SettleScatteredChests()
    {
        foreach (var chest in _scattered)
        {
            if (chest.Body is not { } body)
                continue;
            var from = chest.Transform.Position;
            var (centre, half) = (body.Bounds.Center - from, body.Bounds.Extents with { Y = 0.6f });
            bool IsClear(Vector3 at) =>
                !Physics.CheckBox(
                    (at + centre) with
                    {
                        Y = at.Y + 0.2f + half.Y,
                    },
                    half,
                    Quaternion.Identity,
                    GameLayers.Obstacle,
                    besides: chest.Object
                );
            var spot = IsClear(from)
                ? from
                : ClearReaches
                    .SelectMany(reach =>
                        Enumerable.Range(0, 8).Select(step => from + Vector3.FromYaw(step * 45f) * reach)
                    )
                    .FirstOrDefault(IsClear, from);
            if (spot == from)
                continue;
            chest.Transform.Position = spot;
            chest.LootModel.SetPosition(spot);
        }
    }

    private void GenerateDecorations(ChunkPlaces places)
    {
        foreach (var (id, (amount, listed)) in ViewDescription.DecorObjects)
        {
            var view = Manager.References.LocationDecorObjectViews[id];
            for (var index = 0; index < amount && places.TakeForDecor(Layout) is { } chunk; index++)
            {
                var slot = ChunkPlaces.Spot(listed, index, chunk, view, Layout);
                Log.Debug(view.Prefab);
                var decor = Place<LocationDecorController>(view.Prefab, chunk.Object, slot);
                decor.Init(Manager, BattleController, Location);
                Decors.Add(decor);
            }
        }
    }

    /// <summary>
    /// A box is given its place once and may be carried off, so boxes choose last and from a generator of their own:
    /// otherwise everything else would stand differently on the second visit.
    /// </summary>
    private void GenerateDragBoxes(ChunkPlaces places)
    {
        var chance = Layout.Fork();
        foreach (var view in Manager.References.DragBoxObjectViews.Values)
        foreach (var (index, model) in Location.DragBoxObjects[view.Id].Index())
        {
            if (!model.PositionWasSet && places.TakeForLoot(chance) is { } chunk)
            {
                var slot = ChunkPlaces.Spot(ListedPlaces(view), index, chunk, view, chance);
                model.SetPosition(slot.Position, slot.Rotation);
            }
            if (model.PositionWasSet)
                ShowDragBox(model, fromGeneration: true);
        }
    }

    /// <param name="built">What the base covers; a resource whose slot lies there does not come up this time.</param>
    private void GenerateResources(ObjectSlots slots, HashSet<ResourceObjectModel> taken, BuiltGround? built)
    {
        foreach (var view in Manager.References.ResourceObjectViews.Values)
        {
            var pins = Description.ResourceObjectsPosition.GetValueOrDefault(view.Id) ?? [];
            Func<Vector3, bool>? isShunned = Description.ResourceObjectsOffTheRim.Contains(view.Id)
                ? point => LocationEdge.IsOnTheRim(Description, point)
                : null;
            var kind = Location.ResourceObjects[view.Id].Zip(slots.TakeForResources(view.SetZoneA, pins, isShunned));
            HashSet<LocationChunk> chunks = [];
            foreach (var (model, (slot, isPinned)) in kind)
            {
                // A used-up resource makes its draws too, so that felling one tree moves no other.
                var position =
                    slot.Position + (isPinned ? Vector3.Zero : Layout.Heading() * Layout.Within(view.Translate));
                var (yaw, scale) = (Layout.Within(view.Rotation), Layout.Within(view.Scale));
                var template = Layout.Pick(view.Prefabs);
                // The slots are laid out afresh at each visit, so a tree may fall on ground built on since the last:
                // it stays in the location, unseen, rather than stand through a floor or lean into a wall. A pinned
                // one lies where it always lay, and the builder leaves its ground alone.
                if (model.Amount < 1 || (!isPinned && built?.Reaches(position) == true))
                    continue;

                if (taken.Contains(model))
                    model.Amount = 0;
                var resource = ShowResource(model, template, slot, position);
                resource.SetLook(yaw, scale);
                KeepChestsInSight(resource);
                chunks.Add(slot.Chunk);
            }

            foreach (var chunk in chunks)
                chunk.CombineResourceChunk(view.Id);
        }
    }

    /// <summary>How far across the view a tree may be moved so that its crown leaves a chest in sight.</summary>
    private static readonly float[] CrownShifts = [0.5f, 1, 1.5f, 2, 2.5f, 3, 3.5f, 4, 4.5f, 5];

    /// <summary>The least room kept between a tree moved aside and any other resource.</summary>
    private const float TreeRoom = 1.5f;

    /// <summary>
    /// Moves a tree whose crown is drawn over a chest across the view, as little as leaves every chest in sight: the
    /// old trunk at home, which the first steps send him to, stood under a pine's crown. Only that tree moves, and no
    /// draw is made for it, so that all else stands where it stood.
    /// </summary>
    private void KeepChestsInSight(LocationResourceController tree)
    {
        if (tree.ResourceRigidbody is null || !HidesAChest(tree))
            return;
        var from = tree.Transform.Position;
        var across = Vector3.Cross(
            Vector3.Up,
            Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(Vector3.Forward)
        );
        foreach (var shift in CrownShifts)
        foreach (var side in (ReadOnlySpan<float>)[1, -1])
        {
            var spot = from + across * (shift * side);
            tree.Transform.Position = spot;
            if (IsRoomForTree(tree, spot) && !HidesAChest(tree))
                return;
        }
        tree.Transform.Position = from;
    }

    private bool HidesAChest(LocationResourceController tree) =>
        Loots.Values.Any(chest =>
            chest.Body?.Bounds is { } body && TopOf(body).Any(point => BattleController.IsUnderTheCrown(tree, point))
        );

    /// <summary>The middle and the corners of a chest's shut lid, over the ground that its solid takes.</summary>
    private static IEnumerable<Vector3> TopOf(Bounds body)
    {
        foreach (var x in (float[])[body.Min.X, body.Center.X, body.Max.X])
        foreach (var z in (float[])[body.Min.Z, body.Center.Z, body.Max.Z])
            yield return new Vector3(x, LocationChestController.LidHeight, z);
    }

    /// <summary>Whether a tree may stand at a spot: on open playable ground, and a step from every other resource.</summary>
    private bool IsRoomForTree(LocationResourceController tree, Vector3 spot) =>
        Ground?.GetChunk(spot.Ground()) is { IsBorder: false }
        && IsFreeForObjects(spot)
        && !Resources.Values.Any(other =>
            other != tree && Vector3.Distance(other.Transform.Position.Flat(), spot.Flat()) < TreeRoom
        )
        && !Physics.CheckBox(
            spot with
            {
                Y = 1,
            },
            new Vector3(0.5f, 0.8f, 0.5f),
            Quaternion.Identity,
            GameLayers.Obstacle,
            besides: tree.Object
        );

    private LocationResourceController ShowResource(
        ResourceObjectModel model,
        string template,
        ObjectSlot slot,
        Vector3 position
    )
    {
        var group = slot.Chunk.ResourceGroup(model.Id);
        var resource = Place<LocationResourceController>(template, group.Object, new LocationSlot(position, yaw: 0));
        group.SharedMaterial ??= resource.ResourceMaterial;
        foreach (var icon in resource.Object.GetAllInChildren<MinimapIconController>(includeInactive: true))
            icon.AddDepth = slot.Order;

        resource.Init(Manager, BattleController, slot.Chunk, model);
        if (resource.BuilderObstacles is { Count: > 0 } obstacles)
            resource.OnGathered += _ =>
            {
                foreach (var obstacle in obstacles)
                    _blockedCells?.Remove(obstacle);
            };
        Resources.Add(model, resource);
        return resource;
    }

    private List<Vector3>? ListedPlaces(ScatteredObjectView view) =>
        ViewDescription.LootObjectsPlaces.GetValueOrDefault(view.Id);

    private void OnNewDragBox(DragBoxObjectModel model) => ShowDragBox(model, fromGeneration: false);

    private void OnDragBoxRemoved(IndexedCollection<DragBoxObjectModel> boxes, DragBoxObjectModel model) =>
        DragBoxes.Remove(model);
}
