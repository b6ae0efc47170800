/*
 * Tests the rules that give, take, count and watch item stacks, in the backpack and in the
 * character's equipment. The constructor empties the backpack before each case, and a test then
 * sets up the exact contents it needs with World.Give, FillBackpack or Equip.Add. Results are read
 * from the stacks themselves, from the reward's result or from the reports collected by Watch. The
 * last test runs through all recipes in the references.
 */
namespace Holdfast.Model.Tests;

public sealed class InventoryRuleTests : RuleTest
{
    /// <summary>
    /// Taken from the item's own data, so the tests hold when the stack size changes.
    /// </summary>
    private static int LogsPerStack => InventoryStack.Create("log").MaxAmount();

    public InventoryRuleTests() => World.Backpack.ClearCells();

    [Fact]
    public void Whatever_is_not_delivered_is_reported_as_rest()
    {
        // One such reward fills at most one stack, even in an empty backpack. AddAmount repeats
        // what was offered and does not subtract the rest.
        Assert.Equal((LogsPerStack + 2, 2), GiveLogs(LogsPerStack + 2));
        Assert.Equal(LogsPerStack, World.Backpack.StackAmount("log"));
        // A negative amount takes nothing away: otherwise the last gift below would find room for
        // 4 and leave 1, not 2.
        Assert.Equal((-1, 0), GiveLogs(-1));

        World.Backpack.RemoveStackAmount("log", 3);
        // With the other cells taken, the 3 logs just removed are the only room, so 2 of the next
        // 5 are left over.
        FillBackpack("stone");
        Assert.Equal((5, 2), GiveLogs(5));

        (int Offered, int Undelivered) GiveLogs(int amount)
        {
            var result = (LimitedInventoryStackRewardResult)Award(
                $"{{'type': 'limited_inventory_stack', 'stack': 'log', 'amount': {Number(amount)}}}"
            );
            return (result.AddAmount, result.RestAmount);
        }
    }

    /// <summary>
    /// The reward runs against the character and not the player, and 'inventories' leads it to the
    /// backpack the test reads.
    /// </summary>
    [Theory]
    [InlineData("'type': 'entity_single_inventory_stack', 'stack': 'rope'", "rope")]
    [InlineData(
        "'type': 'entity_limited_inventory_stack', 'stack': 'log', 'amount': {'type': 'single', 'amount': 1}",
        "log"
    )]
    public void An_entity_reward_fills_the_entitys_own_inventories(string keys, string stackId)
    {
        Award($"{{{keys}, 'inventory': 'inventories'}}", World.Character);

        Assert.Equal(1, World.Backpack.StackAmount(stackId));
    }

    [Fact]
    public void A_gun_reports_each_of_its_requirements_once_until_it_is_detached()
    {
        static string Holds(string resource) => $"{{'type': 'resource', 'resource': '{resource}', 'amount': 1}}";
        // Json.Parse needs real JSON, hence the swap of quotes. A opens the gun, B lets it be
        // learned.
        var gun = new BulletWeapon(
            "gun",
            Json.Parse(
                $$"""
                {'available_requirement': {{Holds("a")}}, 'learn_requirement': {{Holds(
                    "b"
                )}}, 'new_requirement': {{No}},
                 'learn_price': {'type': 'free'}, 'reward': {{Nothing}}, 'learn_reward': {{Nothing}}, 'click_reward': {{Nothing}} }
                """.Replace(
                    '\'',
                    '"'
                )
            )
        );
        List<string> reports = [];
        gun.AvailableChange += _ => reports.Add("available");
        gun.LearnedChange += _ => reports.Add("learned");

        // Attached twice on purpose: a second subscription would report each change twice. B is
        // then set before A, which fixes the order of the reports.
        gun.Attach(Player);
        gun.Attach(Player);
        (B.Amount, A.Amount) = (1, 1);
        gun.Detach();
        A.Amount = 2;

        Assert.Equal(["learned", "available"], reports);
    }

    /// <summary>
    /// The backpack holds one cell with 3 logs and otherwise full stacks of stone. A log merges
    /// into its cell, stone cannot. A hatchet needs a cell of its own, which a price of 3 logs
    /// frees and a price of 2 does not.
    /// </summary>
    [Theory]
    [InlineData(false, "'reward_stack': 'hatchet'")]
    [InlineData(true, "'reward_stack': 'log'")]
    [InlineData(false, "'reward_stack': 'stone'")]
    [InlineData(true, "'reward_stack': 'hatchet', 'price_stacks': {'log': 3}")]
    [InlineData(false, "'reward_stack': 'hatchet', 'price_stacks': {'log': 2}")]
    public void A_full_backpack_has_room_only_by_merging_or_by_paying_a_cell_empty(bool expected, string keys)
    {
        World.Give("log", 3);
        FillBackpack("stone");
        // A hatchet in hand already, so that the one made has no empty slot to go on in.
        World.Character.Equip.Add(InventoryStack.Create("hatchet"));

        Assert.Equal(expected, Met($"{{'type': 'inventory_empty_slot', {keys}}}"));
        Assert.Equal(expected, Met($"{{'type': 'entity_inventory_empty_slot', {keys}}}", World.Character));
    }

    [Fact]
    public void A_price_in_stacks_counts_and_watches_the_equipment_too()
    {
        // The modifier is applied to each count and the result cut down: 3 * 1.5 takes 4 logs, 1 *
        // 1.5 takes 1 hatchet.
        var price = TestWorld.Build<IPrice>(
            $"{{'type': 'inventory_stacks', 'stacks': {{'hatchet': 1, 'log': 3}}, 'modifier': {Number(1.5)}}}"
        );
        var reports = Watch(price, out _);

        World.Give("log", 5);
        World.Character.Equip.Add(InventoryStack.Create("hatchet"));
        // The logs alone do not meet the price; the report comes once the equipped hatchet is
        // counted as well.
        Assert.Equal([true], reports);
        price.Pay(Player, null);

        Assert.Equal([true, false], reports);
        Assert.Equal((1, 0), (World.Backpack.StackAmount("log"), World.Character.Equip.StackAmount("hatchet")));
    }

    [Fact]
    public void Wear_is_paid_by_a_tool_that_still_works()
    {
        var price = TestWorld.Build<IPrice>("{'type': 'gathering_tool_durability', 'tool_tag': 'hatchet'}");
        // Durability below zero is stored as 0, which leaves a hatchet that is present but cannot
        // work or pay.
        Award($"{{'type': 'durability_inventory_stack', 'stack': 'hatchet', 'durability': {Number(-3)}}}");
        Assert.False(price.Check(Player, null));
        Assert.False(Met("{'type': 'gathering_tool', 'tool_tag': 'hatchet'}"));

        Award(
            $"{{'type': 'entity_durability_inventory_stack', 'stack': 'hatchet', 'durability': {Number(20.9)}}}",
            World.Character
        );
        Assert.True(Met("{'type': 'gathering_tool', 'tool_tag': 'hatchet'}"));
        price.Pay(Player, null);

        var wear = World.References.Items.Get<GatheringItemDescription>("hatchet").ToolDescription.DurabilityPrice;
        // The fraction of 20.9 is dropped on giving. The broken hatchet comes first in the
        // backpack, yet the wear is taken from the second.
        Assert.Equal(
            [0, 20 - wear],
            World.Backpack.GetStacks<DurabilityInventoryStack>("hatchet").Select(tool => tool.Durability)
        );
    }

    [Fact]
    public void Equipment_is_noticed()
    {
        var armed = Watch("{'type': 'equip_weapon', 'amount': 1}", out _);
        World.Character.Equip.Add(InventoryStack.Create("spear"));
        Assert.True(armed[^1]);

        const string wearsPack = "{'type': 'player_equip_backpack', 'backpack_id': 'small_backpack'}";
        Assert.False(Met(wearsPack));
        World.Character.Equip.Add(InventoryStack.Create("small_backpack"));
        Assert.True(Met(wearsPack));
    }

    [Fact]
    public void A_horde_takes_what_it_wants_most_until_it_can_carry_no_more()
    {
        const string weights = "'default_loot_weight': 1, 'loot_weight': {'scrap': 10}";
        World.Give("stone", 15);
        World.Give("rope", 2);
        World.Give("scrap", 5);
        // Scrap weighs 10 each and the rest 1: 15 + 2 + 5 * 10 = 67.
        Assert.Equal(67, Generate($"{{'type': 'builder_container_weight', {weights}}}", World.Character));

        // Scrap has priority. Two pieces use 20 of the 25, and a third is still taken with only 5
        // left, so 2 remain and the stone is untouched.
        Raid(25);
        Assert.Equal([15, 2, 2], Held());
        // Power enough for everything still leaves the rope, which is listed as not needed.
        Raid(1000);
        Assert.Equal([0, 2, 0], Held());

        void Raid(double power) =>
            Award(
                $"{{'type': 'builder_container_raid_target', 'weight_power_argument': 'p', {weights}, 'loot_priority': {{'scrap': 5}}, 'not_needed_loot': ['rope']}}",
                World.Character,
                new Arguments().AddDouble("p", power)
            );

        int[] Held() => [.. new[] { "stone", "rope", "scrap" }.Select(World.Backpack.StackAmount)];
    }

    [Fact]
    public void Every_shipped_recipe_turns_its_price_into_its_item()
    {
        Assert.NotEmpty(World.References.Recipes);
        foreach (var (id, recipe) in World.References.Recipes)
        {
            // Clears the item made in the previous round, which could otherwise help to pay for
            // this recipe or spoil the count at the end.
            World.Backpack.ClearCells();
            Assert.False(recipe.Check(Player), id);
            foreach (var (stackId, count) in ((InventoryStacksPrice)recipe.Price).Stacks)
                World.Give(stackId, count);

            Assert.True(recipe.Check(Player), id);
            recipe.Make(Player);

            // A single stack left over means that the price was used up in full and nothing but
            // the item was made.
            Assert.Equal(World.References.RecipesView[id].ItemDescription.Id, Assert.Single(World.Backpack.Stacks).Id);
        }
    }
}
