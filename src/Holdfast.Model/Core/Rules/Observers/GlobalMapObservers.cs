/*
 * Turns the start and end of global map events into reports for two kinds of requirement. Each
 * Attach subscribes to one event and hands the removal to OnDetach, so that the inherited Detach
 * undoes it. One observer asks its requirement again when the event ends; the other reports
 * straight from the point the event carries.
 */
namespace Holdfast.Model.Core;

public sealed class ExploreLocatinRequirementObserver(Player player, ExploreLocatinRequirement requirement)
    : RequirementObserver<ExploreLocatinRequirement>(player, requirement)
{
    public override void Attach()
    {
        // Without an event nothing is subscribed, so this observer raises nothing and Detach has
        // nothing to undo.
        if (Requirement.Event is not { } mapEvent)
            return;
        mapEvent.Ended += OnEnded;
        OnDetach(() => mapEvent.Ended -= OnEnded);
    }

    private void OnEnded(IGlobalMapEvent mapEvent, GlobalMapLocationDescription? point) => Recheck();
}

public sealed class GlobalMapEventRequirementObserver(Player player, GlobalMapEventRequirement requirement)
    : RequirementObserver<GlobalMapEventRequirement>(player, requirement)
{
    public override void Attach()
    {
        var mapEvent = Player.GlobalMapMovement.Events[Requirement.Event];
        mapEvent.Started += OnStarted;
        mapEvent.Ended += OnEnded;
        OnDetach(() =>
        {
            mapEvent.Started -= OnStarted;
            mapEvent.Ended -= OnEnded;
        });
    }

    private void OnStarted(IGlobalMapEvent mapEvent, GlobalMapLocationDescription point, double ts)
    {
        // Starts at other locations pass in silence.
        if (point.Id == Requirement.Location)
            Report(true);
    }

    private void OnEnded(IGlobalMapEvent mapEvent, GlobalMapLocationDescription? point)
    {
        if (point?.Id == Requirement.Location)
            Report(false);
    }
}
