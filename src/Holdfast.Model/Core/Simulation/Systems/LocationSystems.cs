namespace Holdfast.Model.Core;

public sealed class LocationEventSystem(IEntity player, IEntity location)
    : EntitySystem<ILocationEvent>("location_event")
{
    protected override void Update(ILocationEvent locationEvent, double deltaTime) =>
        locationEvent.Update(player, location, deltaTime);
}

/// <summary>Wears the boxes that lie in a location by a point a second.</summary>
public sealed class DragBoxPenaltySystem() : RateSystem<LocationModel>("drag_box_penalty", 1)
{
    protected override void Update(LocationModel location, double deltaTime)
    {
        foreach (var box in location.DragBoxObjects)
            if (box.Durability > 0)
                box.UpdateDurability(1);
    }
}
