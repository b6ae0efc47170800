namespace Holdfast.Client.World;

/// <summary>
/// A wreck that gives way to the player's vehicle, with an empty tank, once it is completed. The vehicle stands where
/// the wreck stood, in the player's sight, until it is next parked at home.
/// </summary>
public abstract class VehicleSiteController : CollectionStructureController
{
    public required Transform TransportRoot { get; init; }

    protected override void UpdateView()
    {
        base.UpdateView();
        FitSolid();
    }

    /// <summary>
    /// Fits the site's solid, and the ground that paths go round, to what stands of it so far above a walker's step.
    /// Made as large as the finished vehicle, it stood more than half a unit out past the bare keel and ribs of a boat
    /// and the frame of a motorcycle up on blocks, and held at either end of one he stood against nothing, as if wedged.
    /// </summary>
    private void FitSolid()
    {
        const float Step = 0.3f;
        if (Container.MainCollider is not BoxCollider box || box.Transform.Parent is not { } body)
            return;
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var look in Container.Renderers)
            if (look is MeshRenderer { Mesh: { } mesh } && look.Object.IsActive)
            {
                var toBody = look.Transform.LocalToWorld * body.WorldToLocal;
                var points = mesh.Vertices;
                var corners = mesh.Triangles;
                // The whole of each face that reaches above the step: a hull's flank flares out below its rim.
                for (var i = 0; i + 2 < corners.Length; i += 3)
                {
                    var (a, b, c) = (
                        Vector3.Transform(points[corners[i]], toBody),
                        Vector3.Transform(points[corners[i + 1]], toBody),
                        Vector3.Transform(points[corners[i + 2]], toBody)
                    );
                    if (MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) > Step)
                        (min, max) = (
                            Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c))),
                            Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)))
                        );
                }
            }
        if (min.X > max.X)
            return;
        box.Transform.LocalPosition = ((min + max) / 2) with { Y = box.Transform.LocalPosition.Y };
        box.Size = box.Size with { X = max.X - min.X, Z = max.Z - min.Z };
        if (box.Object.Get<NavigationObstacle>() is { } ground)
            ground.Size = box.Size;
    }

    protected void GiveWayToVehicle(bool isBoat)
    {
        AwardRemoveReward();
        RemoveSite();
        BuilderController.BattleController.CreateMotorcycle(
            TransportRoot.Position,
            TransportRoot.EulerAngles,
            isBoat,
            buildComplete: true
        );
    }
}

public sealed class BoatCollectionStructureController : VehicleSiteController
{
    protected override void OnCollectionIsCompleted()
    {
        GiveWayToVehicle(isBoat: true);
        if (Manager.Player.Transport.GetCurrent("boat") is { } boat && boat.Available(Manager.Player))
            boat.Fuel.Amount = 0;
    }
}

public sealed class TransportCollectionStructureController : VehicleSiteController
{
    protected override void OnCollectionIsCompleted()
    {
        GiveWayToVehicle(isBoat: false);

        // The travel energy is the motorcycle's tank, so the two start empty together; a tank left full would refuse
        // the first cans, and the energy would drain it as soon as the map is shown.
        Manager.Player.Resources[ResourceIds.Energy].Amount = 0;
        if (Manager.Player.Transport.GetCurrent(TravelIds.Motorcycle) is { } motorcycle)
            motorcycle.Fuel.Amount = 0;
    }
}
