/*
 * Checks how workbenches turn elapsed time into goods, and what it costs to skip the wait. Most
 * tests furnish a Plot with a bench through Bench, move the world's clock and then let the bench
 * catch up with Update, which is what Run does in one call. The expected numbers follow from the
 * recipes, fuel and timers written in Plot. Moving the clock and updating are separate steps, so a
 * test can leave a bench alone for a while and see what it makes of the gap.
 */
namespace Holdfast.Model.Tests.Places;

public sealed class WorkbenchTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each row of a theory gets its own plot
    /// and clock.
    /// </summary>
    private readonly Plot _plot = new();

    private IResource Coins => _plot.Player.Resources["donut"];

    public void Dispose() => _plot.Dispose();

    /// <summary>
    /// Smelt takes 2 ore a bar. 5 ore give 2 bars and leave 1; 30 ore would give 15 bars, but the
    /// output stops at 10. Two logs burn 110 s, enough for 3 bars of 30 s. With 4 ore the kiln is
    /// done at 60 s, on its second log.
    /// </summary>
    [Theory]
    [InlineData("press", 5, 0, 2)] // The input runs out.
    [InlineData("press", 30, 0, 10)] // The output fills up.
    [InlineData("kiln", 20, 2, 3)] // The fuel runs out.
    [InlineData("kiln", 4, 9, 2)] // The fire is no longer fed once the input has run out, and burns down.
    public void A_day_gives_the_same_in_one_update_as_in_many(string id, int ore, int logs, int bars)
    {
        // One bench is looked at every 8 s, others after random absences, and the last only at the end of the day.
        var benches = Enumerable.Range(0, 5).Select(x => Bench(id, ore, logs, x)).ToList();
        // The seed comes from the row, 2002 for 20 ore and 2 logs, so a failure can be repeated.
        var random = new Random(ore * 100 + logs);
        var visits = Enumerable
            .Range(0, TsNow.SecondsPerDay / 8)
            .Select(step => (Time: step * 8.0, Bench: benches[0]))
            .Concat(benches.Skip(1).SkipLast(1).SelectMany(bench => Absences(bench, random)))
            .Append((Time: (double)TsNow.SecondsPerDay, Bench: benches[^1]))
            .OrderBy(visit => visit.Time);
        // Visits are sorted by time and the clock is moved by the difference to an absolute time,
        // so it never runs backwards and rounding does not pile up.
        var start = _plot.World.Now;
        foreach (var (time, bench) in visits)
        {
            _plot.World.AdvanceClock(start + time - _plot.World.Now);
            bench.Update();
        }

        var left = benches[^1];
        Assert.Equal((bars, ore - 2 * bars), (Bars(left), left.InputInventories.StackAmount("ore")));
        // The bench visited once is the yardstick for the others. For a press the two fuel values
        // are null on both sides and compare equal.
        Assert.All(benches, bench => Assert.Equal(Contents(left), Contents(bench)));
        Assert.All(benches, bench => Assert.False(bench.Working));

        static (int, int, int?, double, double?) Contents(IWorkbench bench) =>
            (
                Bars(bench),
                bench.InputInventories.StackAmount("ore"),
                (bench as FuelWorkbench)?.FuelInventories.StackAmount("log"),
                bench.Progress,
                (bench as FuelWorkbench)?.Fuel
            );

        // Whole eighths of a second keep the sums exact.
        static IEnumerable<(double Time, IWorkbench Bench)> Absences(IWorkbench bench, Random random)
        {
            // Gaps run from 0.125 s to just under two hours, as the upper bound of Next is
            // exclusive. The last visit falls on the end of the day.
            for (var time = 0.0; time < TsNow.SecondsPerDay; time += random.Next(1, 2 * 3600 * 8) / 8.0)
                yield return (time, bench);
            yield return (TsNow.SecondsPerDay, bench);
        }
    }

    [Fact]
    public void Work_goes_on_from_a_save_and_resumes_when_fuel_is_added()
    {
        // After 40 s one bar is done at 30 s, 10 s of the next are in, and 15 of the log's 55 s
        // remain.
        Run(Bench("kiln", ore: 20, logs: 1), 40);
        _plot.Reload();
        // The reload made new models, so the kiln has to be fetched again; the one from before
        // would show the old place.
        var kiln = (FuelWorkbench)((WorkbenchFurnitureBuilding)_plot.Builder.GetFurnitureModel(0, 0)!).Workbench;
        Assert.Equal((1, 10, 15, true), (Bars(kiln), kiln.Progress, kiln.Fuel, kiln.Working));

        // The cold hour before the log goes in must not be credited.
        _plot.World.AdvanceClock(3600);
        // No Update is called here: adding the log itself brings the kiln up to date. The 15 s of
        // fuel left take the progress from 10 to 25, the rest of the hour gives nothing, and 5 s
        // more finish the bar.
        kiln.FuelInventories.Add(InventoryStack.Create("log", 1));
        Assert.Equal((1, 25, true), (Bars(kiln), kiln.Progress, kiln.Working));
        Run(kiln, 5);
        Assert.Equal(2, Bars(kiln));
    }

    [Fact]
    public void A_listener_that_updates_does_not_count_the_time_twice()
    {
        var press = Bench("press", ore: 20);
        // The handler calls back into the bench that raised the event. 130 s must still give two
        // bars of 60 s and 10 s of progress.
        press.Changed += bench => bench.Update();

        Run(press, 130);

        Assert.Equal((2, 10), (Bars(press), press.Progress));
    }

    [Fact]
    public void A_recipe_is_kept_while_it_is_paid_for_and_a_mixture_is_bound_by_its_scarcer_part()
    {
        // Three ore without stone can pay for smelt alone. The stone added next would also allow
        // the quicker alloy, but the chosen recipe stays. After 60 s one ore is left, too little
        // for smelt, so alloy takes over and ends after one bar, with 2 of the 9 stones used.
        var press = Bench("press", ore: 3);
        press.InputInventories.Add(InventoryStack.Create("stone", 9));
        Assert.Equal("smelt", press.Recipe?.Id);

        Run(press, 60);
        Assert.Equal("alloy", press.Recipe?.Id);
        Run(press, 100);

        Assert.Equal((2, 7), (Bars(press), press.InputInventories.StackAmount("stone")));
        Assert.Null(press.Recipe);
    }

    [Fact]
    public void A_single_skip_wants_more_than_its_price_and_skipping_all_takes_the_exact_amount()
    {
        // 8 ore make 4 bars. After 25 s the first still needs 35 s, which rounds up to 4 steps of
        // 10 s. The other three need 180 s, hence 18.
        var press = Bench("press", ore: 8);
        Run(press, 25);
        Assert.Equal(4, press.SkipPriceAmount(_plot.Player));

        Coins.Amount = 4;
        Assert.False(press.CheckSkip(_plot.Player));
        Coins.Amount = 5;
        Assert.True(press.CheckSkip(_plot.Player));
        press.Skip(_plot.Player);
        Assert.Equal((1, 0, 1), (Bars(press), press.Progress, Coins.Amount));

        Coins.Amount = 17;
        Assert.False(press.CheckSkipAll(_plot.Player));
        Coins.Amount = 18;
        Assert.True(press.CheckSkipAll(_plot.Player));
        press.SkipAll(_plot.Player);
        Assert.Equal((4, 0, false), (Bars(press), Coins.Amount, press.Working));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tied_vehicle_is_never_drained_below_empty(bool skipping)
    {
        // Each bar takes 3 fuel from the motorcycle, so 7 fuel allow 2 bars and leave 1, although
        // the ore would do for 10. SkipAll charges for those two bars only: 120 s cost 12 coins,
        // which leaves 88.
        var press = (RegularWorkbench)Bench("press", ore: 20);
        var motorcycle = _plot.Player.Transport.GetCurrent("motorcycle")!;
        motorcycle.Fuel.Amount = 7;
        press.SetTransportModel(motorcycle, 3);
        Coins.Amount = 100;

        if (skipping)
            press.SkipAll(_plot.Player);
        else
            Run(press, 600);
        // The second run shows that the bench stays idle with 1 fuel left, however long it waits.
        Run(press, 600);

        Assert.Equal((2, 1, false), (Bars(press), motorcycle.Fuel.Amount, press.Working));
        Assert.Equal(skipping ? 88 : 100, Coins.Amount);
    }

    /// <summary>
    /// The first timer is free up to 60 s and then charges for each begun 300 s. The table charges
    /// 1 even for no wait, a price in between for 1830 s, and twice its top price for twice its
    /// longest wait.
    /// </summary>
    [Theory]
    [InlineData("'type': 'default', 'seconds': 300, 'free_seconds': 60", "60:0 61:1 300:1 301:2")]
    [InlineData(
        "'type': 'table', 'min': 1, 'selector': { '3600': 10, '60': 1 }",
        "0:1 30:1 60:1 1830:5 3600:10 7200:20"
    )]
    public void Skip_timers_price_the_wait(string keys, string prices)
    {
        var timer = Description.BuildTypedDescription<IWorkbenchSkipTimerDescription>(
            "timer",
            TestWorld.Node($"{{ {keys} }}")
        );

        // The expected text also supplies the input: the waits are the numbers before the colons.
        var waits = prices.Split(' ').Select(pair => int.Parse(pair.Split(':')[0]));

        Assert.Equal(prices, string.Join(' ', waits.Select(seconds => $"{seconds}:{timer.Generate(seconds)}")));
    }

    private static int Bars(IWorkbench bench) => bench.OutputInventories.StackAmount("bar");

    private IWorkbench Bench(string id, int ore, int logs = 0, int x = 0)
    {
        var bench = _plot.Furnish<WorkbenchFurnitureBuilding>(id, x, 0).Workbench;
        // Counts on an ore stack being capped at 20: 30 ore go in as a stack of 20 and then one of
        // 10. Nothing is added for zero ore.
        for (; ore > 0; ore -= 20)
            bench.InputInventories.Add(InventoryStack.Create("ore", ore));
        (bench as FuelWorkbench)?.FuelInventories.Add(InventoryStack.Create("log", logs));
        return bench;
    }

    private void Run(IWorkbench bench, double seconds)
    {
        _plot.World.AdvanceClock(seconds);
        bench.Update();
    }
}
