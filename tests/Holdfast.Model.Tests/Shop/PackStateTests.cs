/*
 * Follows the state of shop packs over time and across reloads: daily limits, gift countdowns, the
 * order of the offers and which packs or shop configurations a player gets to see. The time tests
 * move the world's clock to the second before or at a boundary and look on both sides of it. Pack
 * fetches the model from the current player, so it is called again after a reload. Tile records
 * where an offer was placed, in place of a real view.
 */
namespace Holdfast.Model.Tests;

public sealed class PackStateTests
{
    /// <summary>
    /// Adds a gift that runs for 60 seconds and may appear again 500 seconds after it finishes.
    /// </summary>
    private const string TimedGift =
        "{'gift_bag_library': {'bag': {'shop_view': {'pack': {'timed': "
        + "{'type': 'small', 'duration': 60, 'next_appear_duration': 500, 'unlock_requirement': {'type': 'true'}}}}}}}";

    [Fact]
    public void The_daily_limit_survives_a_reload_and_lifts_at_the_refresh_hour()
    {
        using var world = new TestWorld();
        // Goes to the next midnight and 19 hours on, which is one hour past the refresh hour of
        // 18. The next refresh is therefore 23 hours away.
        world.Advance(TsNow.SecondsPerDay - world.Now % TsNow.SecondsPerDay + 19 * 3600);
        Assert.True(Pack(world, "daily_rations").CheckUnlocked(18));
        Pack(world, "daily_rations").AddCount(1);
        world.Reload();
        Assert.Equal(1, Pack(world, "daily_rations").CurrentCount);
        Assert.False(Pack(world, "daily_rations").CheckUnlocked(18));

        // Stops at 17:59:59 of the next day, where the limit must still hold; one more second
        // lifts it.
        world.Advance(23 * 3600 - 1);
        Assert.False(Pack(world, "daily_rations").CheckUnlocked(18));
        world.Advance(1);
        Assert.True(Pack(world, "daily_rations").CheckUnlocked(18));
    }

    [Fact]
    public void A_gift_counts_down_across_a_reload_and_finishes_once()
    {
        using var world = new TestWorld(TimedGift);
        Pack(world, "timed").StartCountdown();
        world.Advance(60);
        world.Reload();
        var gift = Pack(world, "timed");
        var finishes = 0;
        // Subscribed on the model fetched after the reload, since that is the one that will
        // finish.
        gift.OnFinished += _ => finishes++;
        // At exactly 60 seconds nothing remains, yet the gift is still running; it takes another
        // second to finish it.
        Assert.Equal((0, GiftCountdown.Running), (gift.GetRemainingTime(), gift.IsActivating));

        world.Advance(1);
        // Read twice, because a finished gift must not raise its event again on a later reading.
        gift.GetRemainingTime();
        gift.GetRemainingTime();

        Assert.Equal((1, world.Now + 500), (finishes, gift.NextGiftAppearTs));
    }

    [Fact]
    public void A_countdown_ignores_a_change_of_less_than_a_second_also_when_loaded()
    {
        using var world = new TestWorld(TimedGift);
        var pack = world.References.ShopViews["0"].PacksViewDescriptions["timed"];

        // The loaded 0.5 is less than a second away from the initial 0 and is dropped, just as the
        // step from 100 to 100.9 is below.
        var gift = new ShopViewModel(pack, TestWorld.Node("{'FinishTime': 0.5}"));
        Assert.Equal(0, gift.FinishTime);
        gift.FinishTime = 100;
        gift.FinishTime = 100.9;
        Assert.Equal(100, gift.FinishTime);
    }

    /// <summary>
    /// With two of ABCD shown, buying A brings the first hidden offer, C, into its place and sends
    /// A to the end: CBDA, with CB visible. When all four are shown there is no hidden offer to
    /// bring in, and an id outside the list has no place to give up, so the order stays.
    /// </summary>
    [Theory]
    [InlineData("A", 2, "CBDA", "CB")]
    [InlineData("A", 4, "ABCD", "ABCD")]
    [InlineData("unlisted", 2, "ABCD", "AB")]
    public void A_bought_offer_makes_way_for_the_next_if_there_is_one(
        string bought,
        int shown,
        string order,
        string visible
    )
    {
        using var world = new TestWorld();
        var tiles = "ABCD".Select(id => new Tile($"{id}")).ToList();
        world.Player.StandardPacks.AddRange(tiles);
        world.Player.StandardsPacksID = ["A", "B", "C", "D"];
        world.Player.ShowPacksNumb = shown;
        var saves = 0;
        world.Player.OnChangePlayer += () => saves++;

        Pack(world, "builder_kit").BuyHide(world, bought);

        Assert.Equal(order, string.Concat(world.Player.StandardsPacksID));
        // Sorting by position checks the places the tiles were given, not just which of them are
        // shown.
        Assert.Equal(
            visible,
            string.Concat(tiles.Where(tile => tile.IsShown).OrderBy(tile => tile.Position).Select(tile => tile.PackId))
        );
        // The player is reported changed once in each case, even where the order stays the same.
        Assert.Equal(1, saves);
    }

    /// <summary>
    /// A met hide requirement hides the pack even when it can be bought. Otherwise a pack that
    /// cannot be paid for disappears only once it is unlocked; while locked it stays in view.
    /// </summary>
    [Theory]
    [InlineData("false", "true", "true", true)]
    [InlineData("true", "true", "true", false)]
    [InlineData("false", "false", "true", false)]
    [InlineData("false", "false", "false", true)]
    public void A_pack_that_cannot_be_bought_is_hidden_unless_it_is_still_locked(
        string hide,
        string payable,
        string unlocked,
        bool isShown
    )
    {
        using var world = new TestWorld();
        var node = TestWorld.Node(
            $$"""
            { 'type': 'standard', 'hide_when_not_available': true, 'hide_requirement': {'type': '{{hide}}'},
              'payment': {'type': 'transaction', 'requirement': {'type': '{{payable}}'} }, 'unlock_requirement': {'type': '{{unlocked}}'} }
            """
        );

        Assert.Equal(
            isShown,
            Description.BuildTypedDescription<ShopPackViewDescription>("pack", node).IsPackCanBeBuild(world)
        );
    }

    /// <summary>
    /// Group 1 is listed by both "one" and "also_one" and gets the earlier. Group 2 gets "also_one"
    /// because it stands before "two". No configuration lists group 0, so it falls back to "0".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1, "one")]
    [InlineData(2, "also_one")]
    public void A_player_sees_the_first_configuration_that_lists_their_group_or_else_the_default(
        int group,
        string shown
    )
    {
        var shops = $"'0': {Shop("")}, 'one': {Shop("1")}, 'also_one': {Shop("1, 2")}, 'two': {Shop("2")}";
        using var world = new TestWorld($"{{'shop_view': {{{shops}}}}}");
        var save = TestWorld.Copy(world.Player.Serialize());
        // The group follows from the first launch time: adding 1 or 2 to this base gives group 1
        // or 2, which the assertion after loading confirms before the shop is looked up.
        save["first_launch_ts"] = 1_800_000_000 + group;
        world.Load(save, TestWorld.Copy(world.GlobalMap.Serialize()));
        Assert.Equal(group, world.Player.AbVersion);

        Assert.Equal(shown, ShopViewDescription.GetShop(world).Id);
        // The configurations built here list no packs of their own, yet this gift must be present
        // in whichever one is chosen.
        Assert.True(ShopViewDescription.GetShop(world).PacksViewDescriptions.ContainsKey("gift_homesteader"));

        static string Shop(string groups) =>
            $$"""
                { 'abversions': [{{groups}}], 'random_mark_packs': {}, 'inbox_category': {}, 'categories': {},
                  'preferential': {}, 'packs': {}, 'exclusive_gift': {}, 'sections': {},
                  'free_pack_selector': { 'start_requirement': {'type': 'true'}, 'pack_exists_requirement': {'type': 'true'},
                    'start_reward': {'type': 'empty'} } }
                """;
    }

    private static ShopViewModel Pack(TestWorld world, string id) => world.Player.ShopModels.GetShopViewModel(id)!;

    private sealed record Tile(string PackId) : IBestPackTile
    {
        public int Position { get; private set; }
        public bool IsShown { get; private set; }

        public void Place(int position, bool isShown) => (Position, IsShown) = (position, isShown);
    }
}
