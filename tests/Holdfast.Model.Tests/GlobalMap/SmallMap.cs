/*
 * Builds a test world whose distances, speeds and prices can be worked out in the head, and adds
 * shortcuts for travelling in it. World fills one description text with the points and a single
 * event, which a test may replace by its own. The points lie on one line with "home" at 0, so a
 * point's x is its distance from home, whatever the sign.
 */
namespace Holdfast.Model.Tests;

/// <summary>A map of round numbers: walking is 1 unit a second, running 3, and one energy runs for 10 seconds.</summary>
internal static class SmallMap
{
    private const string Empty = "{'type': 'empty'}";
    private const string True = "{'type': 'true'}";

    /// <summary>An event at "camp" that lasts 300 seconds and pays 7 coins when it runs out.</summary>
    public const string Fair = "'type': 'horde', 'move_time': 300, 'locations': ['camp']";

    /// <summary>
    /// The event text goes inside the braces of 'fair' and a comma follows it, so it must be a bare
    /// list of properties without a comma at the end.
    /// </summary>
    public static TestWorld World(string fair = Fair, int seed = 1) =>
        new(
            $$"""
            {
              'global_maps': {'0': {
                'min_speed': 1, 'max_speed': 3, 'seconds_per_energy': 10,
                'event_groups': {'all': ['fair', 'unknown']},
                'events': {'fair': { {{fair}}, 'player_requirement': {{True}}, 'player_reward': {{Empty}},
                  'complete_player_reward': {'type': 'static_resource', 'resource': 'donut', 'amount': 7} } },
                'locations': {
                  'home': {{Point(0, "'home'")}},
                  'woods': {{Point(100, "'pine_woods'")}},
                  'camp': {{Point(-50, "'roadside_camp'")}},
                  'far_camp': {{Point(-900, "'roadside_camp'")}},
                  'horde_start': {{Point(-20, "")}},
                  'Hospital': {{Point(1, "'quarry', 'airdrop_site', 'tinker_camp'")}},
                  'Enemy_Base_01_9': {{Point(2, "'roadside_camp', 'bunker', 'bunker_level_1'")}}
                },
                'code_locations': {'bunker': {'code_length': 4, 'period': 100, 'enter_reward': {{Empty}} } }
              } },
              'global_maps_view': {'0': {'locations': {'woods': {}, 'camp': {'event': 'fair'} } } }
            }
            """,
            seed
        )
        {
            IsGlobalMapShown = true,
        };

    extension(TestWorld world)
    {
        // Read through the player on each use, so it gives the present movement after a reload,
        // where a variable kept from before might not.
        public GlobalMapMovement Movement => world.Player.GlobalMapMovement;

        public GlobalMapLocationDescription Point(string id) => world.Movement.GlobalMapDescription.Locations[id];

        public void SetOutFor(string pointId)
        {
            // Leaving comes first, because CheckMoveToPoint refuses while the player is still
            // inside a location.
            world.Movement.LeaveCurrentLocation();
            Assert.True(world.Movement.CheckMoveToPoint(world.Point(pointId)));
            world.Movement.MoveToPoint(world.Point(pointId));
        }
    }

    /// <summary>
    /// The levels are pasted between brackets as they are, so names bring their own quotes; an
    /// empty text makes a point without levels, such as "horde_start", which cannot be entered.
    /// </summary>
    private static string Point(int x, string levels) =>
        $$"""
            { 'position': [{{x}}, 0], 'levels': [{{levels}}], 'refresh_time': 1000,
              'requirement': {{True}}, 'walk_requirement': {{True}}, 'run_requirement': {{True}},
              'start_walk_player_reward': {{Empty}}, 'enter_reward': {{Empty}}, 'leave_reward': {{Empty}},
              'enter_location_reward': {{Empty}}, 'leave_location_reward': {{Empty}} }
            """;
}
