/*
 * Checks which drags the cell rules for weapon parts, the trader, the repairer and worn ammunition
 * accept, and how the price, reward and rounds displays follow what the player has. The assembly,
 * trader and repairer tests hand Open an inventory and a function that makes the handler under
 * test; Open returns the cell views in the inventory's order, so an index names a slot. They then
 * drag between those cells and the backpack, and a refused drag shows as counts or cells that have
 * not changed. The ammunition and rounds tests use the backpack's own equipment cells, and the
 * price test uses views with no dialog.
 */
using Holdfast.Assets.Ui;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Backpack;

/// <summary>The rules of the screens whose cells take only certain things, each tried in a dialog of bare cells.</summary>
public sealed class SpecialCellTests
{
    /// <summary>
    /// Each range has equal ends, so the amounts are fixed: the weapon takes 4 scrap as its only
    /// part, costs 2 logs to learn, and rewards 2 rope and 3 hide. NewPistol parses this text, and
    /// the ammunition test sets the same text into the game's references.
    /// </summary>
    private const string Pistol = """
        {
          "bullet": "nails",
          "price_stacks": [{ "stack_id": "scrap", "amount": { "type": "range", "min": 4, "max": 4 } }],
          "available_requirement": { "type": "true" }, "learn_requirement": { "type": "true" },
          "new_requirement": { "type": "true" }, "learn_price": { "type": "inventory_stacks", "stacks": { "log": 2 }, "modifier": { "type": "range", "min": 1, "max": 1 } },
          "reward": { "type": "inventory_stacks_reward", "stacks": { "rope": 2, "hide": 3 }, "modifier": { "type": "range", "min": 1, "max": 1 } },
          "learn_reward": { "type": "empty" }, "click_reward": { "type": "empty" }
        }
        """;

    /// <summary>
    /// One scrap of the four is already in, so 3 are missing. The first good drag takes 3 of the 10
    /// and leaves 7; the second finds none missing and moves nothing.
    /// </summary>
    [Fact]
    public void A_weapon_takes_each_part_in_its_own_cell_and_no_more_than_is_missing()
    {
        using var game = TestGame.AtHome();
        var parts = new Inventories(null, new RawNode());
        parts.AddInventory("trader_counter");
        parts.Add(InventoryStack.Create("scrap", 1));
        game.Give("scrap", 10);
        var cells = Open(game, parts, panel => new InventoryAssembleButtonsHandler(panel, NewPistol()));

        // Three refusals: the price has one entry, so the second cell takes nothing; berries are
        // not the part asked for; and dragging the part onto the berries would swap them in.
        game.Drag(game.CellOf("scrap"), cells[1]);
        game.Drag(game.CellOf("berries"), cells[0]);
        game.Drag(cells[0], game.CellOf("berries"));
        Assert.Equal((10, 1), (game.Count("scrap"), parts.StackAmount("scrap")));

        game.Drag(game.CellOf("scrap"), cells[0]);
        game.Drag(game.CellOf("scrap"), cells[0]);
        Assert.Equal((7, 4), (game.Count("scrap"), parts.StackAmount("scrap")));

        // What is in the weapon stays there, and the backpack's cells follow the price as well.
        var scrap = game.CellOf("scrap");
        // Both drags aim at empty cells, so no stack in the way can account for the refusal. The
        // scrap's cell is remembered from before, to show that the stack did not change places.
        game.Drag(cells[0], game.EmptyCell());
        game.Drag(scrap, game.EmptyCell());
        Assert.Equal((7, 4, scrap), (game.Count("scrap"), parts.StackAmount("scrap"), game.CellOf("scrap")));
    }

    /// <summary>
    /// The one wire is fewer than the 4 that the cell wants, but a shortage lets in only the part
    /// asked for: the scrap is neither added to the wire nor swapped with it.
    /// </summary>
    [Fact]
    public void A_part_dropped_on_a_short_stack_of_another_part_is_refused()
    {
        using var game = TestGame.AtHome();
        var parts = new Inventories(null, new RawNode());
        parts.AddInventory("trader_counter");
        parts.Add(InventoryStack.Create("wire", 1));
        game.Give("scrap", 10);
        var cells = Open(game, parts, panel => new InventoryAssembleButtonsHandler(panel, NewPistol()));

        game.Drag(game.CellOf("scrap"), cells[0]);

        Assert.Equal((10, 0, 1), (game.Count("scrap"), parts.StackAmount("scrap"), parts.StackAmount("wire")));
    }

    /// <summary>
    /// The price of 3 logs and 2 stones makes the first cell ask for logs, the second for stone and
    /// the third for nothing.
    /// </summary>
    [Fact]
    public void A_trader_takes_only_what_each_cell_asks_for_even_in_a_swap()
    {
        using var game = TestGame.AtHome();
        // The award brings the trader in, so it comes before his price is set and his inventories
        // are opened.
        game.Manager.References.Rewards["trader_arrives"].Reward.Award(game.Player, null);
        var trader = game.Player.PlayerTraderModel;
        trader.SetRecipePrice([("log", 3), ("stone", 2)]);
        game.Give("log", 6);
        var cells = Open(game, trader.Inventories!, panel => new InventoryTradeButtonsHandler(panel, trader));

        game.Drag(game.CellOf("log"), cells[1]);
        game.Drag(game.CellOf("log"), cells[2]);
        Assert.Equal(6, game.Count("log"));

        game.Drag(game.CellOf("log"), cells[0]);
        Assert.False(game.InventoryPanel.Container.SplitButton.Interactable);
        // A swap would bring the berries into the log cell from the other side, so the drag is
        // refused though it starts on the trader's cell.
        game.Drag(cells[0], game.CellOf("berries"));
        Assert.Equal("log", cells[0].InventoryStack?.Id);

        // With no stack to swap, the logs may go back, and all 6 are the player's again.
        game.Drag(cells[0], game.EmptyCell());
        Assert.Equal(6, game.Count("log"));
    }

    /// <summary>
    /// The hatchet is worn by 5 before the dialog opens, so that there is something to repair; the
    /// berries have nothing of the kind and are refused.
    /// </summary>
    [Fact]
    public void A_repairer_takes_only_what_he_can_repair()
    {
        using var game = TestGame.AtHome();
        game.Manager.References.Rewards["repairer_arrives"].Reward.Award(game.Player, null);
        var repairer = game.Player.PlayerRepairerModel;
        ((DurabilityInventoryStack)game.CellOf(game.Give("hatchet").Id).InventoryStack!).ChangeDurability(-5);
        var cells = Open(game, repairer.InputInventories!, panel => new InventoryRepairButtonsHandler(panel, repairer));

        game.Drag(game.CellOf("berries"), cells[0]);
        Assert.Null(cells[0].InventoryStack);
        game.Drag(game.CellOf("hatchet"), cells[0]);
        Assert.Equal("hatchet", cells[0].InventoryStack?.Id);
    }

    /// <summary>
    /// The pistol is the only gun listed, and its bullet is nails, so nails go with it and bolts do
    /// not. The club is not listed and lets bolts through. With empty hands no rounds are worn.
    /// </summary>
    [Theory]
    [InlineData("", "nails", false)]
    [InlineData("pistol", "nails", true)]
    [InlineData("pistol", "bolts", false)]
    [InlineData("club", "bolts", true)]
    public void Ammunition_is_worn_only_with_a_weapon_and_moves_only_if_the_gun_takes_it(
        string weapon,
        string rounds,
        bool isWorn
    )
    {
        using var game = TestGame
            .Boot(new GameSetup { Prepare = game => game.Network.EditReferences(MakeAmmunition) })
            .RunToScene();
        if (weapon != "")
            game.Wield(weapon);
        game.Give(rounds);
        game.OpenBackpack();

        game.Drag(game.CellOf(rounds), game.EquipCell("chest"));
        // A count of zero means that the rounds left the backpack for the chest cell; anything
        // above zero means that they were refused.
        Assert.Equal(isWorn, game.Count(rounds) == 0);

        // The rule is for ammunition alone: a thing with no use at all moves whatever is in hand.
        var log = game.CellOf(game.Give("log").Id);
        game.Drag(log, game.EmptyCell());
        Assert.NotSame(log, game.CellOf("log"));

        // Makes nails and bolts wearable ammunition: each takes the stack and item entries of the
        // cloth shirt, which is what lets it into the chest cell, and has bullet set as its use.
        static void MakeAmmunition(IDictionary<string, object> references)
        {
            // The whole node is replaced, so no other gun is left in it to take the club's place
            // in the rule.
            references["bullet_weapons"] = Json.Parse($$"""{ "guns": { "pistol": {{Pistol}} } }""");
            foreach (var id in (string[])["nails", "bolts"])
            {
                references.GetNode("inventory_stacks")[id] = references.GetNode("inventory_stacks")["cloth_shirt"];
                references.GetNode("items")[id] = references.GetNode("items")["cloth_shirt"];
                references.GetNode("inventory_stack_view").GetNode(id)["use_behaviour"] = "bullet";
            }
            references.GetNode("inventory_stack_view").GetNode("log").Remove("use_behaviour");
        }
    }

    /// <summary>
    /// The flare gun is dropped onto the shotgun in the weapon cell and takes its place, so the
    /// label is seen to change both ways without the cell being emptied between.
    /// </summary>
    [Fact]
    public void An_empty_rounds_cell_says_when_the_weapon_in_hand_needs_none()
    {
        using var game = TestGame.AtHome();
        game.Give("shotgun");
        game.Give("flare_gun");
        game.OpenBackpack();
        string Reads() => game.EquipCell("bullet").Container.DefaultLabel!.PlainText;

        Assert.Equal("Rounds", Reads());
        game.Drag(game.CellOf("shotgun"), game.EquipCell("weapon"));
        Assert.Equal(("shotgun", "Not needed"), (game.EquipCell("weapon").InventoryStack?.Id, Reads()));
        game.Drag(game.CellOf("flare_gun"), game.EquipCell("weapon"));
        Assert.Equal(("flare_gun", "Rounds"), (game.EquipCell("weapon").InventoryStack?.Id, Reads()));
    }

    /// <summary>
    /// The price view is shown once and must follow the backpack by itself: with 1 log of 2 the
    /// label for a shortage reads 1 beside /2, and with the second log it gives way to the current
    /// amount.
    /// </summary>
    [Fact]
    public void A_price_follows_the_backpack_and_a_reward_gives_all_or_the_chosen_entry()
    {
        using var game = TestGame.AtHome();
        Cells.Costs(out var costs);
        Cells.Rewards(out var rewards);
        costs.Init(game.Manager, null);
        rewards.Init(game.Manager, null);
        var (pistol, row) = (NewPistol(), costs.Items[0]);

        var price = IPriceView.Show(game.Player, pistol.LearnPrice, costs);
        game.Give("log");
        Assert.Equal(
            (true, "1", "/2"),
            (row.NotEnoughAmountLabel.Object.IsActive, row.NotEnoughAmountLabel.Text, row.NeedAmountLabel.Text)
        );
        game.Give("log");
        Assert.Equal((false, "2"), (row.NotEnoughAmountLabel.Object.IsActive, row.CurrentAmountLabel.Text));
        price.Destroy();
        Assert.False(row.Object.IsActive);

        // With no entry chosen, Make gives everything: 2 rope and 3 hide. Index 1 is the hide
        // alone, 3 more, and index 2 lies past the two entries and adds nothing, which makes 2
        // rope and 6 hide.
        var reward = IRewardView.Show(game.Player, pistol.Reward, rewards);
        reward.Make();
        reward.SetSelectIndex(1);
        reward.Make();
        reward.SetSelectIndex(2);
        reward.Make();
        // Rewards are looked for in the shop inbox and not in the backpack; one id may lie there
        // as several items, hence the sum.
        int Sent(string stackId) =>
            game
                .Player.ShopInbox.Items.OfType<ShopInboxStackItem>()
                .Where(item => item.StackId == stackId)
                .Sum(item => item.Count);
        Assert.Equal((2, 6), (Sent("rope"), Sent("hide")));
    }

    private static BulletWeapon NewPistol() => new("pistol", Json.Parse(Pistol));

    /// <summary>
    /// Shows the inventories in a dialog of three cells and returns a view for each of their cells.
    /// The handler is passed as a function because it is built on the dialog's panel, which is at
    /// hand only as the dialog opens.
    /// </summary>
    private static IReadOnlyList<InventoryCellController> Open(
        TestGame game,
        IInventories inventories,
        Func<InventoryUiController, InventoryButtonsHandler> rules
    )
    {
        // Registered at each call, since the factory captures this caller's inventories and rules.
        Templates.Shared.Dialog(
            "bare",
            () =>
                InventoryPanel
                    .Dialog(out var side, Cells.Grid(out var slots, columns: 3, count: 3))
                    .With(new BareDialog(side, slots, inventories, rules))
        );
        game.Manager.ModelView.DialogsModel.Open("bare");
        // The views are looked up only once the dialog has settled, when its cells are shown and
        // at rest for the drags.
        game.RunUntilSettled();
        return [.. inventories.Cells.Select(game.ViewOf)];
    }

    private sealed class BareDialog(
        SceneObject side,
        InventorySlotsController slots,
        IInventories inventories,
        Func<InventoryUiController, InventoryButtonsHandler> rules
    ) : InventoryDialog
    {
        protected override SceneObject Side => side;

        /// <summary>
        /// Shows the cells, then builds the rules under test on this dialog's panel; the handler
        /// returned is the one that judges the drags.
        /// </summary>
        protected override InventoryButtonsHandler Open()
        {
            ShowCells(slots, inventories);
            return rules(Panel);
        }
    }
}
