/*
 * Checks how long a visited location lives and what makes the map build it anew: a refresh time
 * that has passed, the fuel station's restocking hours, a forced release or a save made by older
 * content. The tests visit a place, move the clock or reload, and visit it again. The same
 * instance means that the place was kept, a different one that it was made anew. After a reload
 * instances can't be compared with those from before, so descriptions, versions or change counts
 * are compared instead.
 */
namespace Holdfast.Model.Tests;

public sealed class GlobalMapModelTests
{
    [Fact]
    public void Each_floor_of_the_bunker_is_its_own_location()
    {
        using var world = new TestWorld();
        var entrance = world.Visit(GlobalMapMovement.Shelter, 0);

        Assert.Equal("bunker_level_1", world.Visit(GlobalMapMovement.Shelter, 1).Description.Id);
        Assert.Same(entrance, world.Visit(GlobalMapMovement.Shelter, 0));
    }

    /// <summary>
    /// Hospital lists three variants, so several seeds are tried: a choice made again on reload
    /// could agree with the kept one by luck under a single seed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_refreshing_point_keeps_its_own_variant_until_it_is_due(int seed)
    {
        using var world = SmallMap.World(seed: seed);
        world.Visit("Hospital");
        // The refresh time is 1000 seconds, so this makes the first visit stale and the next one
        // starts a new period.
        world.Advance(1001);
        var hospital = world.Visit("Hospital");
        world.Visit("Enemy_Base_01_9");
        world.Visit("home");
        // Exactly 1000 seconds after that visit the place is not yet due; the one second added
        // after the reload makes it so.
        world.Advance(1000);
        Assert.Same(hospital, world.Visit("Hospital"));

        world.Reload();
        var reloaded = world.Visit("Hospital");
        Assert.Equal(hospital.Description, reloaded.Description);

        world.Advance(1);
        Assert.NotSame(reloaded, world.Visit("Hospital"));
    }

    /// <summary>
    /// Restocking falls at 06:00 and 18:00 UTC. A visit at exactly 06:00 gets the next hour, 18:00,
    /// and the later rows carry the date over a leap day and a new year.
    /// </summary>
    [Theory]
    [InlineData("2028-02-28T05:30Z", "2028-02-28T06:00Z")]
    [InlineData("2028-02-28T06:00Z", "2028-02-28T18:00Z")]
    [InlineData("2028-02-28T21:00Z", "2028-02-29T06:00Z")]
    [InlineData("2028-12-31T18:00Z", "2029-01-01T06:00Z")]
    public void The_gas_station_is_restocked_at_its_two_hours(string visit, string restock)
    {
        using var world = new TestWorld();
        world.Advance(DateTimeOffset.Parse(visit).ToUnixTimeSeconds() - world.Now);
        var station = world.Visit(GlobalMapMovement.GasStation);
        // Set by hand so that the last assertion can show that restocking clears it.
        world.Movement.GasMachineIsRefresh = true;
        Assert.Equal(DateTimeOffset.Parse(restock).ToUnixTimeSeconds(), world.Movement.GasStationTs);

        // At the very second of restocking the station is still the old one; it is replaced one
        // second later.
        world.Advance(world.Movement.GasStationTs - world.Now);
        Assert.Same(station, world.Visit(GlobalMapMovement.GasStation));
        world.Advance(1);
        Assert.NotSame(station, world.Visit(GlobalMapMovement.GasStation));
        Assert.False(world.Movement.GasMachineIsRefresh);
    }

    /// <summary>
    /// A place made anew from its description has nothing left of what lay in it but his own body, while that holds
    /// something of his: it lies in the new place where he fell, in the school before its question is answered, in its
    /// rooms when it is answered, and at the fuel station once it is restocked. Emptied, it goes with the rest.
    /// </summary>
    [Theory]
    [InlineData(GlobalMapMovement.School, 0, "ridden to while locked", true)]
    [InlineData(GlobalMapMovement.School, 0, "ridden to while locked", false)]
    [InlineData(GlobalMapMovement.School, 1, "answered", true)]
    [InlineData(GlobalMapMovement.GasStation, 0, "restocked", true)]
    public void His_body_lies_where_he_fell_in_a_place_made_anew(string pointId, int level, string how, bool holds)
    {
        // The first two rows take neither branch below: the school at level 0 is made anew by the
        // second visit alone.
        using var world = new TestWorld();
        var school = world.Movement.CodeLocationsCollection.GetHightSchool();
        if (level > 0)
            school.Enter([], world.Player);
        var place = world.Visit(pointId, level);
        var body = world.Character;
        if (holds)
            world.Give("stew", 3);
        else
        {
            // Both the inventories and the equipment must be empty, or the body would still hold
            // something of his and be carried over.
            body.Inventories.ClearCells();
            body.Equip.ClearCells();
        }
        body.Move(new Vector3(3, 0, -4), Vector3.Zero);
        body.Stats[StatIds.Health].Amount = 0;
        // The body is placed after its health is set to zero, so the place holds a dead player
        // character when it is replaced.
        place.Characters.AddItem(body);

        // Answering the question frees its rooms by force.
        if (how == "answered")
            world.GlobalMap.FreeLocation(pointId, level, force: true);
        else if (how == "restocked")
            world.Advance(world.Movement.GasStationTs - world.Now + 1);
        var anew = world.Visit(pointId, level);

        Assert.NotSame(place, anew);
        Assert.Equal(place.Description, anew.Description);
        var bodies = anew.Characters.Values.Where(each => each.IsPlayerCreated && !each.IsAlive).ToList();
        if (!holds)
        {
            Assert.Empty(bodies);
            return;
        }
        Assert.Same(body, Assert.Single(bodies));
        Assert.Equal((new Vector3(3, 0, -4), 3), (body.Position, body.Inventories.StackAmount("stew")));
        // The body is moved, not copied: the new place has the same instance and the old place no
        // longer lists it.
        Assert.DoesNotContain(body, place.Characters.Values);
    }

    [Fact]
    public void A_kept_location_is_freed_only_by_force()
    {
        using var world = new TestWorld();
        world.Visit("quarry");

        world.GlobalMap.FreeLocation("quarry", 0, force: false);
        Assert.True(world.GlobalMap.LocationAlive("quarry", 0));
        world.GlobalMap.FreeLocation("quarry", 0, force: true);
        Assert.False(world.GlobalMap.LocationAlive("quarry", 0));
    }

    [Fact]
    public void A_location_saved_by_older_content_is_made_anew()
    {
        using var world = new TestWorld();
        var quarry = world.Visit("quarry");
        // Emptied so that characters found after the reload prove that the place was built again,
        // not merely given a new version number.
        quarry.Characters.Clear();
        quarry.SetVersion(0);

        world.Reload();

        Assert.Equal(quarry.Description.Version, world.Visit("quarry").Version);
        Assert.NotEmpty(world.Visit("quarry").Characters);
    }

    [Fact]
    public void A_location_saved_by_older_content_is_made_anew_for_every_point_that_lists_it()
    {
        using var world = new TestWorld();
        var drop = world.Visit("airdrop_meadow");
        // Counts the levels, over all points, that use this same description; the test needs more
        // than one to mean anything.
        var listings = world.GlobalMap.Description.Locations.Values.Sum(point =>
            point.Levels.Count(level => level == drop.Description)
        );
        Assert.True(listings > 1);

        // Each location that is made tells the save that it has changed.
        int ChangesOfReload()
        {
            var before = ChangeCounter.Value;
            world.Reload();
            return ChangeCounter.Value - before;
        }
        // A reload with nothing outdated gives the baseline. With two listings, for example, the
        // reload after the version is set to 0 must count two changes more.
        var usual = ChangesOfReload();
        world.Visit("airdrop_meadow").SetVersion(0);
        Assert.Equal(usual + listings, ChangesOfReload());
    }
}
