/*
 * Checks that a trip keeps its position, pace and remaining time when the game is saved and loaded
 * on the way, and that a save which no longer fits the map still gives a usable start. Most tests
 * set out on the small map, advance part of the way, reload and compare with times worked out by
 * hand. Others edit a copy of the save before loading it, which reaches states that play alone
 * would not readily give. Handlers are attached after the reload, to the movement that goes on
 * from there.
 */
namespace Holdfast.Model.Tests;

public sealed class TravelTests
{
    [Fact]
    public void A_walk_goes_on_across_a_reload_and_arrives_once()
    {
        using var world = SmallMap.World();
        Assert.True(world.Movement.InsideHomeLocation);
        Assert.False(world.Movement.CheckMoveToPoint(world.Point("woods")));

        // Woods is 100 units off at 1 unit a second: 40 seconds cover 40 and leave 60. Of these,
        // 59 must not yet arrive, the 60th does, and one more must not arrive again.
        world.SetOutFor("woods");
        world.Advance(40);
        world.Reload();
        var arrivals = 0;
        world.Movement.Arrived += _ => arrivals++;

        Assert.Equal((true, 40f, 60.0), (world.Movement.IsMoving, world.Movement.Position, world.Movement.TsLast));
        world.Advance(59);
        Assert.Equal(0, arrivals);
        world.Advance(1);
        world.Advance(1);
        Assert.Equal((1, false), (arrivals, world.Movement.IsMoving));
        Assert.Equal("pine_woods", world.Movement.GetLocation().Id);
    }

    [Theory]
    [InlineData("walk")]
    [InlineData("run")]
    [InlineData("ride")]
    public void A_trip_through_the_valley_keeps_its_pace_across_a_reload(string pace)
    {
        using var world = new TestWorld();
        var movement = world.Movement;
        var station = world.Point(GlobalMapMovement.GasStation);
        var distance = MathF.Round(movement.GetStartDistance(station), 2);
        var bike = world.Player.Transport.GetCurrent("motorcycle")!;
        // Energy and fuel are set to exactly the price of the trip, so a run or ride is just
        // affordable. Both prices are asked before he leaves, while he still stands at the start.
        world.Player.Resources["energy"].Amount = movement.GetBoostPrice(station);
        bike.Fuel.Amount = GlobalMapMovement.GetFuelPrice(bike, distance);
        movement.LeaveCurrentLocation();
        movement.MoveToPoint(station);
        // Boost and Ride change the pace as a side effect and return the speed that the expected
        // times are worked out from.
        var speed = pace switch
        {
            "run" => Boost(movement),
            "ride" => Ride(movement, bike),
            _ => movement.GlobalMapDescription.MinSpeed,
        };

        // Half of the travel time: 120 units at 3 a second, for example, would give 20 seconds and
        // a position of 60.
        world.Advance(distance / speed / 2);
        var halfway = movement.Position;
        world.Reload();
        var arrivals = 0;
        world.Movement.Arrived += _ => arrivals++;

        Assert.Equal(distance / 2, halfway, 0.01);
        Assert.Equal(halfway, world.Movement.Position, 0.001);
        Assert.Equal(distance / speed / 2, world.Movement.TsLast, 0.001);
        Assert.Equal((pace != "walk", pace == "ride"), (world.Movement.IsBoosted, world.Movement.IsRide));
        // The extra hundredth of a second carries the trip past rounding to its end; the second
        // after it would show up a repeated arrival.
        world.Advance(distance / speed / 2 + 0.01);
        world.Advance(1);
        world.Movement.EnterCurrentLocation();
        world.Reload();
        Assert.Equal(1, arrivals);
        Assert.Equal((true, false), (world.Movement.IsInsideLocation, world.Movement.IsMoving));
        Assert.Equal(MapIds.GasStationLocation, world.Movement.GetLocation().Id);

        static float Boost(GlobalMapMovement movement)
        {
            Assert.True(movement.CheckBoostMovement());
            movement.BoostMovement();
            return movement.GlobalMapDescription.MaxSpeed;
        }

        static float Ride(GlobalMapMovement movement, TransportModel bike)
        {
            movement.Ride(bike);
            Assert.Equal(0, bike.Fuel.Amount);
            return bike.Description.RideSpeed;
        }
    }

    [Fact]
    public void Breaking_into_a_run_pays_for_the_rest_and_does_not_jump()
    {
        using var world = SmallMap.World();
        var energy = world.Player.Resources["energy"];
        // Running 100 units at 3 a second takes 33.3 seconds, at 10 seconds per energy 3.3,
        // rounded up to 4.
        Assert.Equal(4, world.Movement.GetBoostPrice(world.Point("woods")));
        world.SetOutFor("woods");
        world.Advance(40);

        // After 40 units on foot 60 are left: 20 seconds at a run, so 2 energy. One is refused and
        // two are spent entirely, while the position stays at 40.
        energy.Amount = 1;
        Assert.False(world.Movement.CheckBoostMovement());
        energy.Amount = 2;
        Assert.True(world.Movement.CheckBoostMovement());
        world.Movement.BoostMovement();

        Assert.Equal(0, energy.Amount);
        world.Reload();
        Assert.True(world.Movement.IsBoosted);
        Assert.Equal(40, world.Movement.Position, 0.001);
        Assert.Equal(20, world.Movement.TsLast, 0.001);
    }

    [Fact]
    public void A_ride_needs_all_its_fuel_and_survives_a_reload()
    {
        using var world = SmallMap.World();
        var bike = world.Player.Transport.GetCurrent("motorcycle")!;
        // The price is for 50 units, the distance to camp.
        var price = GlobalMapMovement.GetFuelPrice(bike, 50);
        world.SetOutFor("camp");

        bike.Fuel.Amount = price - 1;
        // A ride that cannot be paid in full does nothing: he stays on foot and no fuel is taken.
        world.Movement.Ride(bike);
        Assert.Equal((false, price - 1.0), (world.Movement.IsRide, bike.Fuel.Amount));

        bike.Fuel.Amount = price;
        world.Movement.Ride(bike);
        Assert.Equal(0, bike.Fuel.Amount);

        world.Reload();
        Assert.True(world.Movement.IsRide);
        world.Advance(50 / bike.Description.RideSpeed + 0.01);
        Assert.False(world.Movement.IsMoving);
    }

    [Fact]
    public void Saved_legs_follow_one_another()
    {
        using var world = SmallMap.World();
        world.SetOutFor("woods");
        var save = TestWorld.Copy(world.Player.Serialize());
        // Only the road is replaced; the destination stays as saved.
        save.GetNode("global_map")["road"] = TestWorld.Node(
            "{'road': [{'distance': 60, 'speed': 6, 'is_ride': true}, {'distance': 40, 'speed': 1}]}"
        )["road"];
        world.Load(save, new RawNode());
        var speedChanges = 0;
        world.Movement.ChangeSpeed += _ => speedChanges++;

        // The first leg takes 10 seconds for 60 units, the other 5 seconds cover 5 of the second
        // leg. That makes position 65 with 35 seconds left, on foot, after one change of speed.
        world.Advance(15);

        Assert.Equal(
            (65f, 35.0, false, 1),
            (world.Movement.Position, world.Movement.TimeLast, world.Movement.IsRide, speedChanges)
        );
    }

    [Fact]
    public void A_trip_saved_shorter_than_its_points_now_lie_apart_arrives_when_its_road_ends()
    {
        using var world = SmallMap.World();
        world.SetOutFor("woods");
        var save = TestWorld.Copy(world.Player.Serialize());
        // The road is 50 long although the points lie 100 apart. The saved road decides: he is
        // still moving at 49 seconds and at woods by 51.
        save.GetNode("global_map")["road"] = TestWorld.Node("{'road': [{'distance': 50, 'speed': 1}]}")["road"];
        world.Load(save, new RawNode());

        world.Advance(49);
        Assert.True(world.Movement.IsMoving);
        world.Advance(2);
        Assert.Equal((false, "pine_woods"), (world.Movement.IsMoving, world.Movement.GetLocation().Id));
    }

    [Fact]
    public void Being_sent_home_on_the_way_does_not_replay_the_trip_after_a_reload()
    {
        using var world = SmallMap.World();
        world.SetOutFor("woods");
        world.Advance(10);

        // Must also drop the road already begun, or the reload would set him walking to woods
        // again.
        world.Movement.SetLocationToHome();
        world.Reload();

        Assert.True(world.Movement.InsideHomeLocation);
    }

    [Fact]
    public void A_save_from_a_place_that_is_gone_starts_at_home()
    {
        using var world = SmallMap.World();
        var save = TestWorld.Copy(world.Player.Serialize());
        save["global_map"] = TestWorld.Node("{'global_map_location_id': 'sunk', 'current_level': 3}");

        // Neither the point 'sunk' nor the location 'sunk_village' exists in the descriptions: the
        // first falls back to home, and the second is left out of the next save.
        world.Load(save, TestWorld.Node("{'sunk_village': {}}"));

        Assert.Equal("home", world.Movement.GetLocation().Id);
        Assert.Empty(world.GlobalMap.Serialize());
    }

    /// <summary>
    /// "horde_start" has no levels, so a save inside it goes home; leaving out 'inside_location'
    /// counts as being inside. A negative level becomes 0, while 2 is the last of Hospital's three
    /// and is kept.
    /// </summary>
    [Theory]
    [InlineData("{'global_map_location_id': 'horde_start', 'inside_location': true}", "home", 0)]
    [InlineData("{'global_map_location_id': 'horde_start'}", "home", 0)]
    [InlineData("{'global_map_location_id': 'Hospital', 'current_level': -2, 'prev_level': -1}", "Hospital", 0)]
    [InlineData("{'global_map_location_id': 'Hospital', 'current_level': 2}", "Hospital", 2)]
    public void A_save_inside_a_point_that_cannot_be_entered_starts_where_it_can(
        string movement,
        string point,
        int level
    )
    {
        using var world = SmallMap.World();
        var save = TestWorld.Copy(world.Player.Serialize());
        save["global_map"] = TestWorld.Node(movement);

        world.Load(save, new RawNode());

        Assert.Equal((point, level), (world.Movement.GlobalMapLocationDescription.Id, world.Movement.CurrentLevel));
        Assert.Equal(world.Movement.GetLocation().Id, world.Point(point).Levels[level].Id);
        Assert.NotNull(world.GlobalMap.GetLocation(world.Player, point, level));
    }

    [Fact]
    public void On_the_map_a_player_may_stand_at_a_point_that_cannot_be_entered()
    {
        using var world = SmallMap.World();
        var save = TestWorld.Copy(world.Player.Serialize());
        // Here 'inside_location' is false, so no level is needed and the point is kept instead of
        // falling back to home.
        save["global_map"] = TestWorld.Node("{'global_map_location_id': 'horde_start', 'inside_location': false}");

        world.Load(save, new RawNode());

        Assert.Equal("horde_start", world.Movement.GlobalMapLocationDescription.Id);
    }
}
