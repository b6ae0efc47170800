using System.Numerics;
using Holdfast.Dev;
using Holdfast.Model.Core;

namespace Holdfast.Game.Tests.Backpack;

public sealed class FullPackGatheringTests
{
    /// <summary>
    /// A scrap heap broken up with a full pack said "No room for …", and was gone with what did not fit: nothing lay
    /// about and nothing was marked for E. What finds no room now stays in the heap, which stands, is still searched
    /// out by E, and gives it over once room is made; the heap keeps it across a restart.
    /// </summary>
    [Fact]
    public void A_heap_broken_with_a_full_pack_keeps_what_found_no_room_until_there_is_room()
    {
        var first = TestGame.AtHome(holding: "pickaxe");
        first.Give("scrap", 19);
        while (first.Character.Inventories.GetFreeCell(InventoryStack.Create("hatchet", 1)) is not null)
            first.Give("hatchet");
        var heap = first.Nearest<LocationResourceController>("scrap_heap");
        var where = heap.ResourceModel.Position;
        first.WalkTo(heap);
        first.StandStill();

        first.Hold(Key.E, until: () => first.Shows("No room for Scrap"), withinSeconds: 30);
        first.RunUntil(() => first.Character.Actions.IsEmpty, withinSeconds: 5);
        first.Run(1);

        Assert.Equal(20, first.Count("scrap"));
        Assert.True(heap.CheckUse());
        Assert.False(heap.IsGathered);

        // Another blow with the pack still full is refused in words, and takes nothing from the heap.
        first.Hold(Key.E, until: () => first.Shows("Your backpack is full"), withinSeconds: 3);
        first.RunUntil(() => first.Character.Actions.IsEmpty, withinSeconds: 5);
        Assert.True(heap.CheckUse());

        using var game = first.Restart().RunToScene();
        heap = game
            .Stage.FindAll<LocationResourceController>()
            .MinBy(each => Vector3.DistanceSquared(each.ResourceModel.Position, where))!;
        Assert.True(heap.CheckUse());
        game.Character.Inventories.RemoveStackAmount("hatchet", 3);
        game.Character.Inventories.RemoveStackAmount("scrap", 20);
        game.WalkTo(heap);
        game.StandStill();
        game.Hold(Key.E, until: () => heap.ResourceModel.Amount == 0, withinSeconds: 30);

        // The yield gave 3 or 4 scrap and one of them fitted: the rest is handed over now, and no more than that.
        Assert.InRange(game.Count("scrap"), 2, 3);
        game.Run(3);
        Assert.True(heap.IsGathered);
    }

    /// <summary>
    /// A heap that kept rubber hands it over to a pack with room for rubber, even when the pack has none for the scrap
    /// that a fresh heap would yield: the blow brings only what was kept.
    /// </summary>
    [Fact]
    public void A_heap_that_kept_rubber_gives_it_to_a_pack_with_room_for_rubber_and_none_for_scrap()
    {
        using var game = TestGame.AtHome(holding: "pickaxe");
        game.Give("rubber", 5);
        while (game.Character.Inventories.GetFreeCell(InventoryStack.Create("scrap", 1)) is not null)
            game.Give("scrap", 20);
        var heap = game.Nearest<LocationResourceController>("scrap_heap");
        heap.ResourceModel.Amount = 1;
        heap.ResourceModel.Keep([("rubber", 2)]);
        game.WalkTo(heap);
        game.StandStill();

        game.Hold(Key.E, until: () => heap.ResourceModel.Amount == 0, withinSeconds: 10);

        Assert.Equal(7, game.Count("rubber"));
        Assert.False(game.Shows("Your backpack is full"));
    }
}
