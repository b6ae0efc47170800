/*
 * Refuels a vehicle from a stack in its slots. Check puts the requirement to the vehicle and then,
 * if there is a by-product, looks for room with the vehicle first and the player second. Use
 * repeats that check itself, then consumes, hands back and rewards in that order.
 */
namespace Holdfast.Model.Core;

/// <summary>What the stack in a vehicle's fuel cell does on refuelling.</summary>
public interface IFuelBehaviour
{
    bool Check(Player selfPlayer, TransportModel transportModel, References references);
    void Use(Player selfPlayer, TransportModel transportModel, References references);
}

/// <summary>Spends one item, hands back its by-product (the empty can), and awards its reward to the vehicle.</summary>
public sealed class AddFuelBehaviour(IDictionary<string, object> node, IInventoryStack stack) : IFuelBehaviour
{
    private readonly string _outStackId = node.GetString("out_stack", "");
    /// <summary>
    /// Lets refuelling go ahead even if neither the vehicle nor the player has room for the
    /// by-product.
    /// </summary>
    private readonly bool _ignoreEmptySpace = node.GetBool("ignore_empty_space", false);
    private readonly IRequirement _requirement = node.Build<IRequirement>("requirement");
    private readonly IReward _reward = node.Build<IReward>("reward");

    public bool Check(Player selfPlayer, TransportModel transportModel, References references) =>
        _requirement.Check(transportModel, null)
        && (
            _outStackId == ""
            || _ignoreEmptySpace
            || HasRoom(transportModel.Inventories)
            || HasRoom(selfPlayer.Character.Inventories)
        );

    public void Use(Player selfPlayer, TransportModel transportModel, References references)
    {
        if (!Check(selfPlayer, transportModel, references))
            return;
        transportModel.Slots.ConsumeOne(stack);
        // When the vehicle does not take the by-product, the player is given a newly built one,
        // not the stack just turned down.
        if (_outStackId != "" && !transportModel.Inventories.Add(ByProduct()))
            selfPlayer.Character.Inventories.Add(ByProduct());
        _reward.Award(transportModel, null);
    }

    private bool HasRoom(IInventories inventories) => inventories.StackAmountFreeSpace(ByProduct()) > 0;

    private IInventoryStack ByProduct() => InventoryStack.Create(_outStackId, 1);
}
