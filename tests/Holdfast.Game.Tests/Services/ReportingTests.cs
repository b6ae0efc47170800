/*
 * Checks what the game tells the outside while it runs: reports on loading, sign-in, time and
 * payments, events for the log server, and reminders for the player. Most tests boot a game, cause
 * one event, let the network fall quiet and then read the recorded requests by path. The reminder
 * tests read the log or ask the notification itself.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

public sealed class ReportingTests
{
    [Fact]
    public void Loading_steps_are_reported_once_and_without_the_accounts_key()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        // Loading has ended by now, so this second report of its last step must not be sent.
        Report.SendLoadingReport(LoadingSteps.LoadingEnd);
        game.RunUntilQuiet();

        // ToDictionary throws on a repeated key, so a step reported twice fails here before the
        // count is checked.
        var steps = game
            .Network.SentTo("/report/loading")
            .ToDictionary(sent => sent.Fields["progress"], sent => sent.Fields);
        Assert.Equal(9, steps.Count);
        // The first step goes out before there is an account, hence the empty uid, and is marked
        // as timed by the local clock. By the last step both have changed.
        Assert.Equal(
            ("", "1"),
            (steps[LoadingSteps.StartLoading]["uid"], steps[LoadingSteps.StartLoading]["is_locale_time"])
        );
        Assert.Equal(
            (game.Player.Uid, "0"),
            (steps[LoadingSteps.LoadingEnd]["uid"], steps[LoadingSteps.LoadingEnd]["is_locale_time"])
        );
        Assert.DoesNotContain(game.Player.Auth, steps.Values.SelectMany(fields => fields.Values));
    }

    [Fact]
    public void The_sign_in_report_names_the_profile_of_this_computer_and_no_outside_network()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        game.RunUntilQuiet();

        Assert.Equal(
            ["local_device"],
            game.Network.SentTo("/report/social_login").Select(sent => sent.Fields["social_name"])
        );
    }

    [Fact]
    public void A_report_is_timed_to_the_nearest_second_also_when_that_no_longer_fits_in_32_bits()
    {
        using var game = TestGame.Boot(Setups.Verbose);
        // This lands 100 seconds past the largest int, at about 2147483747, whatever the clock
        // showed before.
        game.Skip(int.MaxValue - game.Manager.TsNow.Now + 100);
        var now = game.Manager.TsNow.Now;
        Report.SendCommonReport(Report.HEARTBEAT);
        game.RunUntilQuiet();

        // The last heartbeat is taken, as others may have gone out earlier, and it is parsed as a
        // long because an int could not hold it.
        var time = long.Parse((string)game.Network.SentTo("/report/heartbeat")[^1].Fields["time"]);
        Assert.Equal((long)Math.Round(now), time);
        Assert.True(time > int.MaxValue);
    }

    /// <summary>
    /// The second row differs from the first only in the listed uid, so "100000001" has to be the
    /// uid that the new account gets.
    /// </summary>
    [Theory]
    [InlineData(true, "someone else", 1)]
    [InlineData(true, "100000001", 0)]
    [InlineData(false, "someone else", 0)]
    public void A_payment_is_reported_unless_reports_are_off_or_the_buyer_is_a_tester(
        bool enabled,
        string tester,
        int reports
    )
    {
        using var game = TestGame.Boot(
            Setups.With(
                game => game.Network.EditConfiguration(node => node["report_enable"] = enabled),
                all => all.GetNode("no_report_pay_uids").GetNode("no_report_uids").GetArray("uids").Add(tester)
            )
        );

        Report.SendPayReport(new Dictionary<string, string> { ["price"] = "0.99" }, isFirstRecharge: true);
        game.RunUntilQuiet();

        // With reports at 0 the expected sequence is empty, so the one comparison also proves that
        // nothing was sent.
        Assert.Equal(
            Enumerable.Repeat("""{"price":"0.99"}""", reports),
            game.Network.SentTo("/report/pay").Select(sent => sent.Fields["pay"])
        );
    }

    [Fact]
    public void The_log_server_hears_of_each_level_reached_and_of_listed_places_only()
    {
        using var game = TestGame.Launch(Setups.Verbose);
        var analytics = game.Manager.AnalyticsManager;
        // Pressed before loading has got far, this leaves no event among those expected below.
        analytics.BlogButton();
        game.RunToFirstSceneRequest();

        analytics.HeroLevelUp(1, 4);
        analytics.EnterLocation("home");
        analytics.EnterLocation("quarry");
        analytics.SendTraderBuy();
        game.RunUntilQuiet();

        var events = game.Network.SentTo("/log").Select(sent => Json.Parse((string)sent.Fields["json"]));
        // The level change from 1 to 4 gives three events, with values 3 to 5 and an empty label,
        // hence the double space. Home and the trader's sale give none. The events are sorted, so
        // their order of arrival is not checked.
        Assert.Equal(
            ["enter quarry 1", "level_up  3", "level_up  4", "level_up  5"],
            events.Select(each => $"{each["action"]} {each["label"]} {each["value"]}").Order()
        );
    }

    [Fact]
    public void Reminders_are_scheduled_for_a_pause_and_cancelled_after_it()
    {
        using var game = TestGame.Boot(Setups.Verbose);

        game.Stage.SetPaused(true);
        game.Stage.SetPaused(false);

        var lines = game.Logger.Lines.Where(line => line.StartsWith("Notification", StringComparison.Ordinal)).ToList();
        // Four reminders are set on the pause, and the line for the cancelling begins with the
        // same word, which makes five.
        Assert.Equal(5, lines.Count);
        Assert.Contains("in 3.00:00:00: Three days away", lines[2]);
        Assert.Equal("Notifications cancelled", lines[4]);
    }

    [Fact]
    public void A_walk_is_announced_for_its_arrival_unless_it_is_hurried()
    {
        using var game = TestGame.Boot(Setups.EmptyScenes);
        var (movement, reminder) = (game.Player.GlobalMapMovement, new MapWalkNotification(game.Manager));
        game.Step();

        movement.MoveToPoint(movement.GlobalMapDescription.Locations["pine_woods"]);
        // The reminder is wanted only while a walk has time left to run; hurrying the walk
        // withdraws it.
        Assert.True(reminder.Check());
        Assert.Equal(movement.TsLast, reminder.GetDelay().TotalSeconds, tolerance: 1);

        movement.BoostMovement();
        Assert.False(reminder.Check());
    }
}
