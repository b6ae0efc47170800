/*
 * Checks when map events start, how long they last and how they end, mostly with the single event
 * "fair" on the small map. A test calls SpawnEventsBehaviour, lets time pass by walking, waiting
 * or reloading, and then looks at the event's visibility, times and place. The event is looked up
 * again after each reload, and handlers are attached after it, so that they belong to the present
 * state. The last test runs the events of the full valley instead.
 */
namespace Holdfast.Model.Tests;

public sealed class MapEventTests
{
    /// <summary>
    /// Takes the place of the default event text; the caller appends 'easy_requirement', which
    /// decides between the near and the far camp.
    /// </summary>
    private const string Regular =
        "'type': 'regular', 'locations': ['camp', 'far_camp'], 'event_easy_range': [2, 2], 'event_energy_eps': 1, "
        + "'max_energy_percent': 0.5, 'easy_max_energy_percent': 0.5, ";

    [Fact]
    public void An_event_starts_only_on_the_map_and_pays_once_even_if_it_ends_while_the_game_is_closed()
    {
        using var world = SmallMap.World();
        var coins = world.Player.Resources["donut"].Amount;
        world.IsGlobalMapShown = false;
        world.Movement.SpawnEventsBehaviour();
        Assert.False(Fair(world).IsVisible);

        world.IsGlobalMapShown = true;
        world.Movement.SpawnEventsBehaviour();
        world.Advance(250);
        Assert.False(Fair(world).Check(world.Player));
        // Saved at 250 of the event's 300 seconds, while it still runs and nothing has been paid.
        // The clock then moves 750 on before this copy is loaded, so the end falls between the
        // two.
        var save = TestWorld.Copy(world.Player.Serialize());

        world.AdvanceClock(750);
        world.Load(save, new RawNode());
        world.Advance(1);

        Assert.False(Fair(world).IsVisible);
        Assert.Equal(coins + 7, world.Player.Resources["donut"].Amount);
    }

    /// <summary>
    /// The walk to camp takes 50 of the 300 seconds, so 250 are held back on arrival, however long
    /// the stay. After 100 seconds there, the event ends with a call to Ended once he has left;
    /// after 400 it vanishes without one.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(400, false)]
    public void An_event_waits_while_the_player_is_there(int stay, bool endsAfterwards)
    {
        using var world = SmallMap.World();
        world.Movement.SpawnEventsBehaviour();
        world.SetOutFor("camp");
        world.Advance(50);
        world.Advance(stay);
        world.Reload();
        Assert.True(Fair(world) is { IsVisible: true, PauseDeltaTime: 250, MapLocation.Id: "camp" });

        var ended = false;
        Fair(world).Ended += (_, _) => ended = true;
        world.SetOutFor("home");
        world.Advance(300);

        Assert.Equal((endsAfterwards, false), (ended, Fair(world).IsVisible));
    }

    /// <summary>
    /// Camp is 50 units away: 50 seconds on foot, 100 doubled. The far camp is 900 away: 300
    /// seconds at a run, but 10 energy runs only 300 units in 100 seconds and the other 600 are
    /// walked, 700 in all.
    /// </summary>
    [Theory]
    [InlineData("true", 10, "camp", 100, 100)] // In reach of the present energy, for twice the walk.
    [InlineData("false", 10, "far_camp", 300, 710)] // Beyond it: between the run and the run that ends on foot.
    [InlineData("true", 1, null, 0, 0)]
    [InlineData("true", 60, null, 0, 0)]
    public void A_regular_event_is_fitted_to_the_energy(
        string easy,
        int energy,
        string? point,
        int shortest,
        int longest
    )
    {
        using var world = SmallMap.World(Regular + $"'easy_requirement': {{'type': '{easy}'}}");
        world.Player.Resources["energy"].Amount = energy;

        world.Movement.SpawnEventsBehaviour();

        Assert.Equal(point, Fair(world).MapLocation?.Id);
        Assert.InRange(Fair(world).Ts - Fair(world).StartTs, shortest, longest);
    }

    [Fact]
    public void A_ride_is_offered_only_if_it_beats_the_event()
    {
        using var world = SmallMap.World();
        var bike = world.Player.Transport.GetCurrent("motorcycle")!;
        world.Movement.SpawnEventsBehaviour();
        // Leaves the event 30 seconds, less than the 50 that a walk to camp takes. With no fuel
        // the ride to camp is refused, while woods, which has no event to beat, still allows it.
        world.Advance(270);

        bike.Fuel.Amount = bike.Fuel.Maximum;
        Assert.True(world.Movement.CheckRideToPoint(world.Point("camp"), bike));
        bike.Fuel.Amount = 0;
        Assert.False(world.Movement.CheckRideToPoint(world.Point("camp"), bike));
        Assert.True(world.Movement.CheckRideToPoint(world.Point("woods"), bike));
    }

    [Fact]
    public void Every_event_of_the_valley_turns_up_for_a_seasoned_player_and_runs_its_course()
    {
        using var world = new TestWorld { IsGlobalMapShown = true };
        TestWorld.Build<IReward>("{'type': 'experience', 'amount': 100000}").Award(world.Player, null);
        var ended = new HashSet<string>();
        foreach (var mapEvent in world.Movement.Events.Values)
            mapEvent.Ended += (ending, _) => ended.Add(ending.Id);
        // Loads the place of each event as it starts, so that the event has a location to act on.
        world.Movement.EventSpawned += (_, started) =>
            world.GlobalMap.ReloadLocation(world.Player, started.MapLocation!.Id, started.Level);

        // Nothing here starts events directly; they have to turn up in the course of the twenty
        // trips. The last hour lets those still running come to their end.
        for (var trip = 0; trip < 20; trip++)
        {
            world.SetOutFor(trip % 2 == 0 ? "pine_woods" : "home");
            world.Advance(300);
        }
        world.Advance(3600);

        Assert.Equal(world.Movement.Events.Keys.Order(), ended.Order());
        Assert.True(world.Player.PlayerBuilderModel.HordeAttacked);
        Assert.Null(world.Player.PlayerTraderModel.Trader);
        Assert.Null(world.Player.PlayerRepairerModel.Repairer);
    }

    private static IGlobalMapEvent Fair(TestWorld world) => world.Movement.Events["fair"];
}
