/*
 * Plays random sequences of inventory moves and checks after each move that no item has appeared
 * or vanished. CsCheck generates the sequences; a Session carries out each move on the backpack,
 * the worn equipment and a separate chest, and keeps its own tally of what should exist. Moves
 * that the inventories refuse are passed over, so any sequence can be played. At the end the
 * equipment is cleared, and the character's stats must be exactly what they were at the start.
 */
using CsCheck;

namespace Holdfast.Model.Tests;

public sealed class InventoryPropertyTests
{
    // Factors that are powers of two, so that the stats can be compared exactly.
    private const string Gear = """
        {'inventory_stacks': {'mail': {'type': 'durability', 'max_durability': 3, 'tags': ['chest']}},
         'items': {'mail': {'type': 'equip', 'equip_behaviour':
            {'type': 'durability', 'stats': {'attack_modifier': 3}, 'stats_modifiers': {'attack_modifier': 2, 'move_speed': 0.5}}}}}
        """;

    /// <summary>
    /// Mixes plain stacks with things that can be worn, one of which, the backpack, brings cells of
    /// its own.
    /// </summary>
    private static readonly string[] Items =
    [
        "log",
        "berries",
        "hatchet",
        "mail",
        "cloth_shirt",
        "cloth_cap",
        "small_backpack",
    ];

    private enum Move
    {
        Add,
        Remove,
        Split,
        Drag,
        Equip,
        Wear,
        Reload,
    }

    [Fact]
    public void No_sequence_of_moves_makes_or_loses_an_item_or_leaves_a_stat_changed()
    {
        using var world = new TestWorld(Gear);
        // A step is a move, an item and two plain numbers. Play turns the numbers into cells or
        // amounts that suit the state of the moment, so they stay valid whatever came before.
        var step = Gen.Select(
            Gen.Enum<Move>(),
            Gen.Int[0, Items.Length - 1].Select(index => Items[index]),
            Gen.Int[0, 99],
            Gen.Int[0, 99]
        );

        // One thread, because a process runs one game at a time.
        step.Array[1, 120]
            .Sample(
                steps =>
                {
                    // The world is shared by the samples, so each begins with a new game. The
                    // backpack is emptied because the tally starts from nothing, and the stats are
                    // noted before anything can be worn.
                    world.StartNew();
                    world.Backpack.ClearCells();
                    var stats = Stats(world);
                    var session = new Session(world);
                    foreach (var (move, item, first, second) in steps)
                    {
                        session.Play(move, item, first, second);
                        Assert.All(
                            Items,
                            id => Assert.Equal(session.Expected.GetValueOrDefault(id), session.Count(id))
                        );
                    }

                    // Taking everything off must undo each effect of wearing, including the extra
                    // inventory part that a worn backpack adds to the backpack.
                    world.Character.Equip.ClearCells();
                    Assert.Equal(stats, Stats(world));
                    Assert.Single(world.Backpack.InventoryParts);
                },
                iter: 60,
                threads: 1
            );
    }

    private static double[] Stats(TestWorld world) => [.. world.Character.Stats.Values.Select(stat => stat.Amount)];

    private sealed class Session(TestWorld world)
    {
        /// <summary>
        /// The chest is not part of the world, so the Reload move has to save and load it
        /// separately.
        /// </summary>
        private Inventories _chest = InventoryText.Parse("small_backpack", "");

        public Dictionary<string, int> Expected { get; } = [];

        private IInventories Equip => world.Character.Equip;
        /// <summary>
        /// Put together at each use, because a reload replaces the chest and the equipment is
        /// looked up through the current character.
        /// </summary>
        private IInventories[] Holders => [world.Backpack, Equip, _chest];

        public int Count(string id) => Holders.Sum(holder => holder.StackAmount(id));

        public void Play(Move move, string item, int first, int second)
        {
            var (from, fromPart, fromCell) = Address(first, occupied: true);
            var (to, toPart, toCell) = Address(second, occupied: false);
            switch (move)
            {
                case Move.Add:
                    // The amount is 1 to 20, but what was really offered is read back from the
                    // stack, since a kind of item may hold less. If not everything fits, Add
                    // leaves the rest in the stack, and only the difference enters the tally.
                    var stack = InventoryStack.Create(item, first % 20 + 1);
                    var offered = stack.GetAmount();
                    Expected[item] =
                        Expected.GetValueOrDefault(item)
                        + (world.Backpack.Add(stack) ? offered : offered - stack.GetAmount());
                    break;
                case Move.Remove:
                    // The tally is worked out before the removal, while the backpack still shows
                    // what it holds. Asking for more than that takes what is there.
                    Expected[item] =
                        Expected.GetValueOrDefault(item) - Math.Min(first % 8, world.Backpack.StackAmount(item));
                    world.Backpack.RemoveStackAmount(item, first % 8);
                    break;
                case Move.Split when from.CheckSplit(fromPart, fromCell):
                    from.Split(fromPart, fromCell);
                    break;
                case Move.Drag when from.CheckDragItemTo(fromPart, fromCell, to, toPart, toCell):
                    from.DragItemTo(fromPart, fromCell, to, toPart, toCell, create: second % 2 == 0);
                    break;
                // Goes by the slot's own Check and not by CheckDragItemTo. The first slot that
                // accepts the item is used, even an occupied one; with no such slot nothing
                // happens. The pattern also stops the fallback address, whose cell may be empty.
                case Move.Equip when from != Equip && Inventories.GetCell(from, fromPart, fromCell).Stack is { } picked:
                    if (Equip.Cells.ToList().FindIndex(cell => cell.Check(picked)) is >= 0 and var slot)
                        from.DragItemTo(fromPart, fromCell, Equip, 0, slot, create: false);
                    break;
                case Move.Wear:
                    // Three hits break a mail. The tally stays the same, as a broken item still
                    // counts as one.
                    Equip.GetStacks<DurabilityInventoryStack>("chest").ForEach(worn => worn.ChangeDurability(-1));
                    break;
                case Move.Reload:
                    world.Reload();
                    _chest = new Inventories(null, TestWorld.Copy(_chest.Serialize()));
                    break;
            }
        }

        private (IInventories Holder, int Part, int Cell) Address(int pick, bool occupied)
        {
            // Numbers the cells of the holders in turn and wraps the pick around: pick 45 among 20
            // cells is cell 5. Without an occupied cell it falls back to the first cell of the
            // backpack, so callers must cope with an empty one.
            var cells = (
                from holder in Holders
                from part in holder.InventoryParts.Index()
                from cell in part.Item.Cells.Index()
                where !occupied || !cell.Item.IsEmpty()
                select (holder, part.Index, cell.Index)
            ).ToList();
            return cells.Count > 0 ? cells[pick % cells.Count] : (world.Backpack, 0, 0);
        }
    }
}
