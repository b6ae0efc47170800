/*
 * Checks the loading of the reference tables, the errors that faulty content raises, and two time
 * rules, the delay between sounds and the bounded clock. Content tests pass a JSON patch to
 * TestWorld and look at the resulting tables, while the loader test drives a scripted source whose
 * replies it sends by hand.
 */
namespace Holdfast.Model.Tests;

public sealed class ReferencesTests
{
    [Fact]
    public void The_loader_goes_round_the_addresses_until_one_answers_readably()
    {
        using var world = new TestWorld();
        var source = new ScriptedSource();
        var loader = new ReferenceLoader(source, "Ada\nBram");
        var arrivals = 0;
        References? loaded = null;
        loader.Arrived += () => arrivals++;
        loader.OnLoad += references => loaded = references;

        loader.Load(["a", "b", "c"]);
        source.Fail("");
        source.Fail("refused");
        source.Answer("");
        // An empty answer does not count as an arrival.
        Assert.Equal(0, arrivals);
        source.Answer("{broken");
        source.Answer("[]");
        source.Answer(Json.Write(ReferencePack.Load(ReferencePack.ShippedFolder).Document));

        // The addresses are tried in order and start again after the last. The first request
        // carries no delay, the later ones a delay of 1.
        Assert.Equal([("a", null), ("b", 1), ("c", 1), ("a", 1), ("b", 1)], source.Requests);
        Assert.Equal(1, arrivals);
        Assert.Equal(["Ada", "Bram"], loaded!.Names);
        Assert.Same(loaded, References.Instance);
    }

    /// <summary>
    /// Making the action proves that the entries were merged, since its reward points by id to
    /// another entry of the same bag, which pays 5 donuts. The key 'unknown' must not stop the
    /// load.
    /// </summary>
    [Fact]
    public void A_gift_bag_adds_to_the_tables_of_its_entries()
    {
        using var world = new TestWorld(
            """
            {'gift_bag_library': {'bag': {
                'name_id': 'Bag',
                'unknown': {},
                'rewards': {'bag_reward': {'type': 'resource', 'resource': 'donut', 'amount': 5}},
                'actions': {'bag_action': {
                    'requirement': {'type': 'true'}, 'price': {'type': 'free'}, 'reward': {'type': 'external', 'id': 'bag_reward'}}},
                'transaction': {'bag_action': {}, 'bag_sku': 'sku.bag'},
                'transaction_view': {'bag_action': {}}
            }}}
            """
        );
        var before = world.Player.Resources["donut"].Amount;

        world.References.Actions["bag_action"].Make(world.Player);

        Assert.Equal(before + 5, world.Player.Resources["donut"].Amount);
        Assert.Contains("bag_action", world.References.Transactions.Keys);
        // A transaction is kept as it stands, whatever its kind.
        Assert.Equal("sku.bag", world.References.Transactions["bag_sku"]);
        Assert.Contains("bag_action", world.References.TransactionViews.Keys);
    }

    /// <summary>
    /// A fault inside a gift bag is reported under the bag's own table and id, not under the table
    /// its entry was meant for.
    /// </summary>
    [Theory]
    [InlineData("rewards", "{'type': 'Composite'}")]
    [InlineData("actions", "{'price': {'type': 'free'}}")]
    [InlineData("audio_views", "{'delay': 'soon'}")]
    [InlineData("gift_bag_library", "{'requirements': 3}")]
    [InlineData("gift_bag_library", "{'rewards': {'enter_game_show_black_screen': {'type': 'empty'}}}")]
    public void A_faulty_entry_stops_the_load_and_is_named(string table, string entry)
    {
        var fault = Assert.Throws<ContentException>(() => new TestWorld($"{{'{table}': {{'faulty': {entry}}}}}"));

        Assert.Equal((table, "faulty"), (fault.Table, fault.Id));
    }

    [Fact]
    public void A_sound_is_refused_within_its_delay_of_the_last_accepted_play()
    {
        using var world = new TestWorld("{'audio_views': {'drip': {'delay': 2}}}");
        var drip = world.References.AudioViews["drip"];

        // With a delay of 2, the play at second 1 is accepted, 2 is refused, 3 is accepted because
        // exactly 2 have passed, and 4 is refused. A refused play does not restart the delay. The
        // query is lazy, so the clock moves only when ToList runs it.
        var accepted = Enumerable
            .Range(0, 4)
            .Select(_ =>
            {
                world.AdvanceClock(1);
                return drip.CheckPlay();
            });

        Assert.Equal([true, false, true, false], accepted.ToList());
    }

    [Fact]
    public void The_clock_leads_the_server_by_a_bounded_time_and_never_goes_back()
    {
        var clock = new TsNow(100, maxAberration: 10);
        for (var frame = 0; frame < 50; frame++)
            clock.Update(1);
        // Fifty steps of 1 would reach 150, but without word from the server the clock halts at
        // 111, one step past the permitted lead of 10.
        Assert.Equal(111, clock.Now);

        // A server time behind the clock changes nothing, while a later one is taken over at once.
        clock.Sync(105);
        Assert.Equal(111, clock.Now);
        clock.Sync(200);
        Assert.Equal(200, clock.Now);
    }

    /// <summary>
    /// Records each request and keeps just the callbacks of the latest, so Answer and Fail reply to
    /// the last request made. Both are null until the first Get.
    /// </summary>
    private sealed class ScriptedSource : IReferenceSource
    {
        public List<(string Url, float? Delay)> Requests { get; } = [];
        public Action<string?> Answer { get; private set; } = null!;
        public Action<string?> Fail { get; private set; } = null!;

        public void Get(string url, float? retryDelay, Action<string?> answered, Action<string?> failed)
        {
            Requests.Add((url, retryDelay));
            (Answer, Fail) = (answered, failed);
        }

        public string Unscramble(string text) => text;
    }
}
