/*
 * Fills energy, vehicle fuel or health up to its maximum by setting the amount outright, whatever
 * it was before.
 */
namespace Holdfast.Model.Core;

public sealed class FullEnergyReward(IDictionary<string, object> node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        // Energy must be a RecoveryResource, the type through which its maximum is read here.
        var energy = (RecoveryResource)entity.Resource("energy");
        energy.Amount = energy.MaxAmount;
    }
}

/// <summary>Fills the tank of the vehicle that the player rides.</summary>
public sealed class FullFuelReward(IDictionary<string, object> node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        var player = (Player)entity;
        // The entity must be the Player, and the tank is found through the id of the vehicle he
        // rides now.
        var fuel = player.Transport.Get<TransportModel>(player.CurrentRideVehicleId).Fuel;
        fuel.Amount = fuel.Maximum;
    }
}

public sealed class FullHealthReward(IDictionary<string, object> node) : SilentReward(node)
{
    protected override void Apply(IEntity entity, IArguments? arguments)
    {
        // Health belongs to the character, so it is reached through the player.
        var health = (LimitedResource)entity.Character().Stat("health");
        health.Amount = health.Maximum;
    }
}
