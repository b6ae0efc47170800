/*
 * Tells the factory which class to build for each type name used by the player's models, with one
 * family of names per interface or base class. Callers ask for a family and a name and pass the
 * arguments that the family's constructors take, as RandomModels does with the type of each
 * description. Register therefore has to run before a player is built. Renaming an entry breaks
 * the data that refers to it by the old name.
 */
namespace Holdfast.Model.Core;

using Node = IDictionary<string, object>;

public static class PlayerKinds
{
    public static void Register(FactoryBuilder factory)
    {
        // Both nodes have the same type, so the compiler would not notice them swapped: the
        // content comes first and the saved state second.
        factory
            .For<IResource>()
            .Add("static_resource", (string id, Node node, Node saved) => new StaticResource(id, node, saved))
            .Add("limited_resource", (string id, Node node, Node saved) => new LimitedResource(id, node, saved))
            .Add("recovery_resource", (string id, Node node, Node saved) => new RecoveryResource(id, node, saved))
            .Add("consumable_resource", (string id, Node node, Node saved) => new ConsumableResource(id, node, saved))
            .Add("experience", (string id, Node node, Node saved) => new ExperienceResource(id, node, saved))
            .Add("growth_value", (string id, Node node, Node saved) => new GrowthValueResource(id, node, saved))
            .Add("expiring_resource", (string id, Node node, Node saved) => new ExpiringResource(id, node, saved));

        // Each kind is given the same three arguments, so the caller need not know which one it
        // builds. A single stack is built without the saved node and has nothing to restore from
        // it.
        factory
            .For<IInventoryStack>()
            .Add("limited", (string id, Node node, Node saved) => new LimitedInvetoryStack(id, node, saved))
            .Add("single", (string id, Node node, Node _) => new SingleInventoryStack(id, node))
            .Add("durability", (string id, Node node, Node saved) => new DurabilityInventoryStack(id, node, saved))
            .Add(
                "use_durability",
                (string id, Node node, Node saved) => new UseDurabilityInventoryStack(id, node, saved)
            );

        // Cells take one setup object in place of separate arguments; the type argument names it
        // because the bare lambda parameter does not.
        factory
            .For<IInventoryCell>()
            .Add<CellSetup>("simple", setup => new SimpleInventoryCell(setup))
            .Add<CellSetup>("item", setup => new ItemInventoryCell(setup))
            .Add<CellSetup>("tag", setup => new TagInventoryCell(setup))
            .Add<CellSetup>("equip", setup => new EquipInventoryCell(setup));

        factory
            .For<ItemDescription>()
            .Add("resource", (id, node) => new ResourceItemDescription(id, node))
            .Add("furniture", (id, node) => new FurnitureItemDescription(id, node))
            .Add("food", (id, node) => new FoodItemDescription(id, node))
            .Add("equip", (id, node) => new EquipItemDescription(id, node))
            .Add("weapon", (id, node) => new WeaponItemDescription(id, node))
            .Add("gathering", (id, node) => new GatheringItemDescription(id, node));

        // A discarded parameter is there only to keep one shape for the whole family. The stack
        // reaches just the buff, composite and consume behaviours.
        factory
            .For<IInventoryItemBehaviour>()
            .Add("null", (Node _, IInventoryStack _) => new NullInventoryItemBehaviour())
            .Add("buff", (Node node, IInventoryStack stack) => new BuffInventoryItemBehaviour(node, stack))
            .Add("food", (Node node, IInventoryStack _) => new FoodInventoryItemBehaviour(node))
            .Add("composite", (Node node, IInventoryStack stack) => new CompositeInventoryItemBehaviour(node, stack))
            .Add("new_item", (Node node, IInventoryStack _) => new NewItemInventoryItemBehaviour(node))
            .Add("consume", (Node _, IInventoryStack stack) => new ConsumeInventoryItemBehaviour(stack))
            .Add("probability_reward", (Node node, IInventoryStack _) => new RandomItemInventoryItemBehaviour(node))
            .Add("resource", (Node node, IInventoryStack _) => new ResourceInventoryItemBehaviour(node))
            .Add("experience", (Node node, IInventoryStack _) => new ExperienceInventoryItemBehaviour(node))
            .Add("growth_value", (Node node, IInventoryStack _) => new GrowthValueInventoryItemBehaviour(node));

        // Both durability names build the same class here, although the stacks above have a class
        // for each. Names belong to their family, so composite and null do not clash with the item
        // behaviours of the same name.
        factory
            .For<IEquipBehaviour>()
            .Add("composite", node => new CompositeEquipBehaviour(node))
            .Add("null", _ => new NullEquipBehaviour())
            .Add("durability", node => new DurabilityEquipBehaviour(node))
            .Add("use_durability", node => new DurabilityEquipBehaviour(node))
            .Add("backpack", node => new BackpackEquipBehaviour(node))
            .Add("states", node => new StatesEquipBehaviour(node))
            .Add("effect", node => new EffectEquipBehaviour(node));

        factory
            .For<IFuelBehaviour>()
            .Add("add_fuel", (Node node, IInventoryStack stack) => new AddFuelBehaviour(node, stack));
        // RandomModels passes an id and an int seed, so another generator has to accept the same
        // two.
        factory.For<RandomModel>().Add("sin", (string id, int seed) => new SinRandomModel(id, seed));
    }
}
