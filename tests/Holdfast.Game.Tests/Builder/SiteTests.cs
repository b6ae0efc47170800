/*
 * Drives building sites through a running test game, from delivered materials to what stands there
 * afterwards. Each test starts a game, finds a site's controller and passes it to Finish, which
 * delivers the materials and completes the collection. The assertions then read the game's own
 * state: furniture, vehicles, or the door and player.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class SiteTests
{
    [Theory]
    [InlineData(1, "furniture_locker")]
    [InlineData(0, "buildingsite_locker")]
    public void A_site_shows_each_full_delivery_and_is_replaced_unless_the_build_is_refused(
        int allowed,
        string standing
    )
    {
        using var game = BareHome.Start(references =>
        {
            // Taking the site up gives a chest, and that is what the locker costs.
            var pieces = references.GetNode("builder_furnitures");
            var (chest, locker) = (pieces.GetNode("furniture_chest"), pieces.GetNode("furniture_locker"));
            // These edits go in while the game starts, before the site is built; allowed becomes
            // the locker's max_amount, so 0 leaves the site standing and 1 lets the locker replace
            // it.
            pieces.GetNode("buildingsite_locker")["remove_reward"] = chest["remove_reward"];
            (locker["build_price"], locker["max_amount"]) = (chest["build_price"], allowed);
        });
        game.Base.BuildFurniture(game.Player, 9, 9, game.Manager.References.BuilderFurnitures["buildingsite_locker"]);
        game.Base.GetFurnitureModel(9, 9)!.SetRotation(3);
        // The controller comes from the re-entered scene, after the rotation is set, so rotation 3
        // has to carry through to the final piece.
        var site = game.Reenter().Find<ReplaceCollectionStructureController>();
        site.Collection.Add("plank", 4);
        site.Collection.Add("scrap", 1);
        // With 4 planks and 1 scrap in, only the first part may show.
        Assert.Equal([true, false], site.CollectionObjects.Select(part => part.ActiveSelf));

        Finish(game, site);
        var piece = game.Base.Furnitures.Single();
        Assert.Equal((standing, 3), (piece.Id, piece.Rotation));
        // The lookup uses (10, 10), not the build cell (9, 9), and demands the same instance, so a
        // leftover entry for a replaced site would fail.
        Assert.Same(piece, game.Builder.Furniture.GetBuilderStructure(new(10, 10))!.Building);
    }

    [Fact]
    public void A_finished_boat_takes_the_place_of_its_site_with_an_empty_tank()
    {
        using var game = TestGame.AtHome();
        var site = game.Find<BoatCollectionStructureController>();
        // Read before finishing, because the site is gone afterwards.
        var place = site.TransportRoot.Position;
        Finish(game, site);

        var boat = game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.TransportModel.Id == "boat");
        Assert.InRange(Vector3.Distance(place, boat.Transform.Position), 0, 1.3f);
        Assert.Equal(0, boat.TransportModel.Fuel.Amount);
        Assert.DoesNotContain(game.Base.Furnitures, piece => piece.Id == "buildingsite_boat");
    }

    [Fact]
    public void An_opened_door_stays_open_and_is_no_longer_a_target()
    {
        using var game = TestGame.AtHome();
        Finish(game, game.Find<HomeDoorStructureController>());

        // Re-entering and finding the door again checks that the open state outlasts the first
        // controller.
        var door = game.Reenter().Find<HomeDoorStructureController>();
        Assert.Equal([false, true], door.CollectionObjects.Select(part => part.ActiveSelf));
        Assert.Equal((false, true), (door.CheckUse(), game.Player.HadOpenHomeDoor));
    }

    private static void Finish(TestGame game, CollectionStructureController site)
    {
        // Adds the full described amount of each stack, even on top of earlier deliveries such as
        // the 4 planks above.
        foreach (var (stackId, amount) in site.Collection.Description.Collections)
            site.Collection.Add(stackId, amount);
        site.Collection.Complete(game.Player);
    }
}
