using Holdfast.Dev;

namespace Holdfast.Game.Tests.Visitors;

public sealed class VisitorTests
{
    [Theory]
    [InlineData("exchange_trader_calls")]
    [InlineData("healer_calls")]
    [InlineData("dealer_calls")]
    [InlineData("repairer_equip_calls")]
    [InlineData("recycler_calls")]
    public void A_visitors_stall_at_home_stands_clear_of_the_wreck_the_sites_the_cabin_and_the_trunk(string visit)
    {
        using var game = TestGame.AtHome();
        var stall = StallOnVisit(game, visit);
        var drawn = stall
            .GetAllInChildren<MeshRenderer>(false)
            .Select(mesh => mesh.Bounds)
            .Aggregate((a, b) => a.Including(b));
        // What stands at home for good: the cabin, the sites and what is built, and the trunk.
        var standing = game
            .Stage.FindAll<Collider>()
            .Where(other => other is { IsTrigger: false, IsLive: true } && other.Object.Layer == GameLayers.Obstacle)
            .Where(other =>
                !other.Object.IsWithin(stall) && other.Object.Parent?.Get<LocationResourceController>() is null
            )
            .Where(other => other.Object.GetInParents<CharacterController>() is null);
        foreach (var other in standing)
            Assert.False(Overlap(drawn, other.Bounds), $"{stall.Name} stands in {other.Object.Path}.");

        static bool Overlap(Bounds a, Bounds b) =>
            Vector2.LessThanAll(a.Min.Ground(), b.Max.Ground()) && Vector2.LessThanAll(b.Min.Ground(), a.Max.Ground());
    }

    /// <summary>
    /// The home's visitors set up near the motorcycle's wreck, and E by the healer's desk, on the side towards the wreck,
    /// opened the wreck rather than her counter: the wreck is long, and the use button takes the nearest thing, measured
    /// to its middle less its reach. By every side of every visitor's table, with nothing lying about to gather, E serves
    /// the visitor.
    /// </summary>
    [Theory]
    [InlineData("healer_calls")]
    [InlineData("dealer_calls")]
    [InlineData("repairer_equip_calls")]
    [InlineData("recycler_calls")]
    public void By_every_side_of_a_visitors_table_at_home_E_serves_the_visitor(string visit)
    {
        using var game = TestGame.AtHome();
        var stall = StallOnVisit(game, visit);
        EServesTheKeeperByEverySideOfTheTable(game, game.Stage.FindAll<Stall>().Single(), stall);
    }

    /// <summary>
    /// The visitors come and stay on their own clocks, so that all four may keep their stalls at home at once. The
    /// recycler set up a step from the dealer, and E at the far end of her desk served the dealer.
    /// </summary>
    [Fact]
    public void With_every_visitor_at_home_at_once_E_by_each_table_serves_its_own_keeper()
    {
        using var game = TestGame.AtHome();
        var home = game.Battle.Location;
        string[] visits = ["healer_calls", "dealer_calls", "repairer_equip_calls", "recycler_calls"];
        foreach (var visit in visits)
            home.Description.Events[visit].Action.Make(game.Player, home);
        game.RunUntil(() => game.Stage.FindAll<Stall>() is { Count: 4 } stalls && stalls.TrueForAll(s => !s.Enabled));
        foreach (var stall in game.Stage.FindAll<Stall>())
            EServesTheKeeperByEverySideOfTheTable(game, stall, stall.Furniture);
    }

    /// <summary>
    /// Stands the player a hand's breadth off each side and corner of a stall's table, with nothing lying about to
    /// gather, and presses E there: each time the use button takes the stall's own keeper, and E serves it.
    /// </summary>
    private static void EServesTheKeeperByEverySideOfTheTable(TestGame game, Stall stall, SceneObject furniture)
    {
        var table = furniture.GetAllInChildren<BoxCollider>(true).First(box => !box.IsTrigger);
        var keeper = stall.Object.Require<KeeperCharacterController>();
        foreach (var (model, other) in game.Land.Resources)
            if (Vector3.Distance(other.Transform.Position.Flat(), table.Bounds.Center.Flat()) < 6)
                model.Amount = 0;
        // A hand's breadth off each of its sides and corners, where a customer stands against it.
        var off = game.Battle.PlayerView.CharacterContainer.CharacterMove.Radius + 0.1f;
        bool Served() => Stage.Current.FindAll<ModalDialogController>().Exists(dialog => dialog.IsShow);

        List<string> elsewhere = [];
        var sides = 0;
        foreach (
            var (x, z) in (ReadOnlySpan<(int, int)>)
                [(-1, -1), (-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1)]
        )
        {
            var edge = new Vector3(x * table.Size.X, 0, z * table.Size.Z) / 2;
            var spot = table
                .Transform.TransformPoint(table.Center + edge + Vector3.Normalize(new Vector3(x, 0, z)) * off)
                .Flat();
            var side =
                $"{(x < 0 ? "her side" : x > 0 ? "the far end" : "the middle")}, {(z < 0 ? "behind" : z > 0 ? "in front" : "level")}";
            game.StandAt(spot.X, spot.Z);
            if (Vector3.Distance(game.Character.Position.Flat(), spot) > 0.05f)
                continue;
            sides++;
            // The use button shows what E would take.
            if (
                game.Battle.PlayerView.UseTargetChecker.CurrentTarget is var target
                && target != keeper.CharacterContainer.UseMarckController
            )
            {
                elsewhere.Add($"{side}: {(target as Component)?.Object.Name ?? "nothing"}");
                continue;
            }
            game.Press(Key.E);
            game.RunUntil(() => Served() || game.CurrentDialog is not null, withinSeconds: 10);
            foreach (var dialog in Stage.Current.FindAll<ModalDialogController>().Where(dialog => dialog.IsShow))
                dialog.Hide();
            if (game.CurrentDialog is not null)
                game.Press(Key.Escape);
            game.RunUntilSettled();
        }
        Assert.True(sides >= 6, $"Only {sides} sides of the {furniture.Name} are clear.");
        Assert.True(elsewhere.Count == 0, $"By the {furniture.Name}, E takes {string.Join("; ", elsewhere)}.");
    }

    /// <summary>
    /// Walked by the keys straight at a stall's parasol from every side, he stops beside the table, never under the
    /// canopy: it hung over open ground behind the table, about a pole he slid past, and he stood under it hidden, but
    /// for his outline.
    /// </summary>
    [Theory]
    [InlineData("healer_calls")]
    [InlineData("dealer_calls")]
    [InlineData("recycler_calls")]
    public void Walked_at_a_stalls_parasol_from_every_side_he_never_stands_under_it(string visit)
    {
        using var game = TestGame.AtHome();
        var stall = StallOnVisit(game, visit);
        // What is drawn over a standing man's head is the canopy.
        var canopy = stall
            .GetAllInChildren<MeshRenderer>(false)
            .SelectMany(mesh => mesh.Mesh!.Vertices.ToArray().Select(point => mesh.Transform.TransformPoint(point)))
            .Where(point => point.Y > 2)
            .ToList();
        var middle = canopy.Aggregate(Vector3.Zero, (sum, point) => sum + point.Flat()) / canopy.Count;
        var reach = canopy.Max(point => Vector3.Distance(point.Flat(), middle));
        foreach (var (model, other) in game.Land.Resources)
            if (Vector3.Distance(other.Transform.Position.Flat(), middle) < 8)
                model.Amount = 0;

        // Where each key walks him, seen from the camera.
        Key[] keys = [Key.W, Key.A, Key.S, Key.D];
        var ways = new Dictionary<Key, Vector3>();
        foreach (var key in keys)
        {
            game.StandAt(middle.X + 6, middle.Z + 6);
            var from = game.Character.Position;
            game.Hold(key, seconds: 0.3);
            game.StandStill();
            ways[key] = Vector3.Normalize((game.Character.Position - from).Flat());
        }
        Key[][] holds =
        [
            .. keys.Select(key => new[] { key }),
            [Key.W, Key.A],
            [Key.A, Key.S],
            [Key.S, Key.D],
            [Key.D, Key.W],
        ];

        var nearest = float.MaxValue;
        for (var side = 0; side < 16; side++)
        {
            var outward = new Vector3(MathF.Cos(side * MathF.Tau / 16), 0, MathF.Sin(side * MathF.Tau / 16));
            var start = middle + outward * 3;
            game.StandAt(start.X, start.Z);
            var held = holds.MaxBy(hold =>
                Vector3.Dot(Vector3.Normalize(hold.Aggregate(Vector3.Zero, (sum, key) => sum + ways[key])), -outward)
            )!;
            foreach (var key in held.Skip(1))
                InputQueue.Shared.PressKey(key);
            var (last, still) = (game.Character.Position, 0);
            game.Hold(
                held[0],
                until: () =>
                {
                    var at = game.Character.Position;
                    nearest = MathF.Min(nearest, Vector3.Distance(at.Flat(), middle));
                    (still, last) = (Vector3.Distance(at, last) < 0.002f ? still + 1 : 0, at);
                    return still > 10 || Vector3.Distance(at.Flat(), start) > 5.5f;
                },
                withinSeconds: 4
            );
            foreach (var key in held.Skip(1))
                InputQueue.Shared.ReleaseKey(key);
            game.StandStill();
        }
        // His middle may come in under its very rim, no further.
        Assert.True(
            nearest > reach - 0.15f,
            $"He stood {nearest:0.00} from the middle of a canopy that reaches {reach:0.00}."
        );
    }

    /// <summary>Brings a visitor home by its visit's own event, and gives its stall once it stands where the visitor first stood.</summary>
    private static SceneObject StallOnVisit(TestGame game, string visit)
    {
        var home = game.Battle.Location;
        home.Description.Events[visit].Action.Make(game.Player, home);
        game.RunUntil(() => game.Stage.FindAll<Stall>() is [{ Enabled: false }]);
        return game.Stage.FindAll<Stall>().Single().Furniture;
    }

    [Fact]
    public void The_trader_keeps_what_was_laid_out_over_a_restart_and_swaps_three_times()
    {
        using var before = TestGame.AtHome();
        before.Invite("trader");
        before.Player.PlayerTraderModel.SetRecipePrice([("log", 2), ("stone", 1)]);
        before.Player.PlayerTraderModel.SetRecipeReward(("rope", 2));
        before.TalkTo("trader");
        before.LayOut([("log", 8)]);
        // Swap pressed short of the price says what is missing, and closing says what stays on the counter: a greyed
        // Swap took the click in silence, and the goods seemed gone from the backpack.
        before.Click(before.Find<TradeDialog>().ConfirmButton);
        Assert.Contains(
            before.Stage.FindAll<UiNotifyHudController>(),
            notice =>
                notice.Object.IsActive
                && notice.Label.Text.ReplaceLineEndings(" ") == "The counter still wants 1 Stone."
        );
        Assert.Equal(0, before.Count("rope"));
        // Told on the line at the top, it is still in sight over the backpack that he opens at once to look for them:
        // told over his head, the backpack covered it.
        before.Press(Key.Escape);
        before.Run(0.3);
        before.Press(Key.I);
        before.Run(1.5);
        Assert.IsType<StatsDialog>(before.CurrentDialog);
        Assert.Contains(
            before.Stage.FindAll<NotifyHudController>(),
            line =>
                line.IsInited
                && line.Object.IsActive
                && line.Label.Text.ReplaceLineEndings(" ") == "Log (8) left on the counter, to take back next time."
        );

        using var game = before.Restart().RunToScene();
        game.TalkTo("trader");
        var dialog = game.Find<TradeDialog>();
        game.Give("stone", 4);
        game.Drag(game.CellOf("stone"), dialog.PriceItems[1].Info);
        for (var i = 0; i < 4; i++)
            game.Press(Key.Enter);

        Assert.Equal((6, "3/3"), (game.Count("rope"), dialog.TradeLimitLabel.Text));
        Assert.Equal("<color=#FFFFFF>2</color>/0", dialog.PriceItems[0].Info.Amountlabel.Text);
        Assert.False(dialog.ProductInfoController.SlotIcon.Enabled);

        // A trader who deals again shows his wares again.
        game.Press(Key.Escape);
        game.Player.Resources[ResourceIds.TradeMaxCount].Amount = 0;
        game.TalkTo("trader");
        Assert.Equal(
            (true, "2", "0/3"),
            (
                dialog.ProductInfoController.SlotIcon.Enabled,
                dialog.ProductInfoController.Amountlabel.Text,
                dialog.TradeLimitLabel.Text
            )
        );
    }

    /// <summary>With the whole price on the counter and no room in the backpack, Swap said that the trader deals no more.</summary>
    [Fact]
    public void Swap_with_the_price_laid_out_and_a_full_backpack_says_there_is_no_room()
    {
        using var game = TestGame.AtHome();
        game.Invite("trader");
        game.Player.PlayerTraderModel.SetRecipePrice([("log", 2)]);
        game.Player.PlayerTraderModel.SetRecipeReward(("rope", 2));
        game.TalkTo("trader");
        game.LayOut([("log", 2)]);
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("club");

        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.Contains(
            game.Stage.FindAll<UiNotifyHudController>(),
            notice =>
                notice.Object.IsActive
                && notice.Label.Text.ReplaceLineEndings(" ") == "No room for Rope: throw something away"
        );
        Assert.Equal((0, 2), (game.Count("rope"), game.Player.PlayerTraderModel.Inventories!.StackAmount("log")));
    }

    [Theory]
    [InlineData(StationIds.Repairer, "machete")]
    [InlineData(StationIds.RepairerEquip, "leather_jacket")]
    public void A_repair_runs_on_over_a_restart(string kind, string item)
    {
        using var before = TestGame.AtHome();
        // The dialog is made before the repairer comes.
        before.Battle.DialogsController.Get(kind == StationIds.Repairer ? RepairDialog.Id : RepairEquipDialog.Id);
        LayWornOnTheBench(before, kind, item);
        before.LayOut(
            (
                kind == StationIds.Repairer
                    ? before.Player.PlayerRepairerModel
                    : (IPlayerRepairerModel)before.Player.PlayerRepairerEquipModel
            ).RecipePrice!
        );
        before.Press(Key.Enter);
        // The open dialog runs the repair of a repairer who came after it was made.
        var started = ((RepairDialog)before.CurrentDialog!).Bench;
        before.Skip(2);
        before.RunUntil(() => started.ProgressBar.FillAmount > 0, withinSeconds: 0.2);
        Assert.InRange(started.ProgressBar.FillAmount, 0.05, 0.5);
        Assert.NotEqual("00:00", started.TimeLabel.Text);

        using var game = before.Restart().RunToScene();
        game.TalkTo(kind);
        var bench = ((RepairDialog)game.CurrentDialog!).Bench;
        Assert.True(bench.ProgressBarGo.IsActive);
        game.Skip(30);
        game.RunUntil(() => bench.RepairedMark.IsActive, withinSeconds: 0.2);

        var repaired = (DurabilityInventoryStack)bench.MaterialCell.InventoryStack!;
        Assert.Equal((repaired.MaxDurability, "2/3"), (repaired.Durability, bench.RepairRemainCount.Text));
        Assert.Equal((false, true), (bench.ProgressBarGo.IsActive, bench.RepairedMark.IsActive));
    }

    /// <summary>
    /// The repair button, pressed with nothing to repair or short of the price, says why it started nothing: greyed, it
    /// took the press in silence. With the whole price laid out the same press starts the repair.
    /// </summary>
    [Theory]
    [InlineData(StationIds.Repairer, "machete")]
    [InlineData(StationIds.RepairerEquip, "leather_jacket")]
    public void The_repair_button_pressed_too_soon_says_what_the_counter_still_wants(string kind, string item)
    {
        using var game = TestGame.AtHome();
        game.Invite(kind);
        var model =
            kind == StationIds.Repairer
                ? game.Player.PlayerRepairerModel
                : (IPlayerRepairerModel)game.Player.PlayerRepairerEquipModel;
        model.SetRecipePrice([("stone", 3)]);
        ((DurabilityInventoryStack)game.Give(item)).ChangeDurability(-20);
        game.TalkTo(kind);
        var dialog = (RepairDialog)game.CurrentDialog!;
        bool Says(string text) =>
            game
                .Stage.FindAll<UiNotifyHudController>()
                .Exists(notice => notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ") == text);

        game.Press(Key.Enter);
        Assert.True(Says("Lay a worn item in the cell to be repaired first."));

        game.Drag(game.CellOf(item), dialog.Bench.MaterialCell);
        game.Give("stone", 2);
        game.PutOnCounter([("stone", 2)]);
        game.Click(dialog.ConfirmButton);
        Assert.True(Says("The counter still wants 1 Stone."));
        game.RunUntilSettled();
        Assert.False(dialog.Bench.ProgressBarGo.IsActive);

        // The tinker takes no drop onto a taken cell of what she does not mend: the stones go back and come again.
        game.Drag(dialog.PriceItems[0].Cell, game.EmptyCell());
        game.Give("stone", 1);
        game.PutOnCounter([("stone", 3)]);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.True(dialog.Bench.ProgressBarGo.IsActive);
    }

    /// <summary>
    /// With the day's repairs done, a press on the empty counter says so, rather than asking for a worn item and a
    /// price that would be laid out for nothing.
    /// </summary>
    [Fact]
    public void The_repair_button_pressed_after_the_days_last_repair_says_none_are_left()
    {
        using var game = TestGame.AtHome();
        game.Invite(StationIds.Repairer);
        var model = game.Player.PlayerRepairerModel;
        model.SetRecipePrice([("stone", 1)]);
        game.TalkTo(StationIds.Repairer);
        var dialog = (RepairDialog)game.CurrentDialog!;
        while (model.RepairCount < model.RepairMaxCount)
        {
            var worn = (DurabilityInventoryStack)game.Give("machete");
            worn.ChangeDurability(-20);
            game.Drag(game.CellOf("machete"), dialog.Bench.MaterialCell);
            game.Give("stone", 1);
            game.PutOnCounter([("stone", 1)]);
            game.Press(Key.Enter);
            game.Skip(400);
            game.RunUntil(() => dialog.Bench.RepairedMark.IsActive, withinSeconds: 1);
            // The mended one is taken away, so that the next drag takes the next worn one.
            model.InputInventories!.InventoryParts[0].Cells[0].Remove();
        }

        game.Press(Key.Enter);
        Assert.True(
            game.Stage.FindAll<UiNotifyHudController>()
                .Exists(notice =>
                    notice.Object.IsActive
                    && notice.Label.Text.ReplaceLineEndings(" ") == "No repairs left today: come back tomorrow."
                )
        );
    }

    /// <summary>
    /// A blow that takes him out of the tinker's window leaves the repair running: the item and its price stay on the
    /// counter, and the window opened again after the fight shows the item mended and the price taken.
    /// </summary>
    [Fact]
    public void A_blow_that_takes_him_out_of_a_running_repair_leaves_it_to_be_done_when_he_comes_back()
    {
        using var game = TestGame.AtHome();
        LayWornOnTheBench(game, StationIds.Repairer, "machete");
        var model = game.Player.PlayerRepairerModel;
        game.LayOut(model.RecipePrice!);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.True(model.RepairLeftTime > 0);

        game.StruckBy("husk").Stats[StatIds.Health].Amount = 0;
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
        game.Skip(model.Repairer!.Recipes["machete"]);
        game.TalkTo(StationIds.Repairer);
        var bench = ((RepairDialog)game.CurrentDialog!).Bench;
        game.RunUntil(() => bench.RepairedMark.IsActive, withinSeconds: 0.2);
        var mended = (DurabilityInventoryStack)bench.MaterialCell.InventoryStack!;
        Assert.Equal(("machete", mended.MaxDurability), (mended.Id, mended.Durability));
        Assert.All(model.InventoryCells!, cell => Assert.True(cell.IsEmpty()));
    }

    [Fact]
    public void The_repair_dialog_closes_when_the_repairer_leaves_while_it_is_open_and_the_item_comes_back()
    {
        using var game = TestGame.AtHome();
        game.Invite(StationIds.Repairer);
        game.TalkTo(StationIds.Repairer);
        var dialog = (RepairDialog)game.CurrentDialog!;
        game.Drag(game.CellOf(game.Give("machete").Id), dialog.Bench.MaterialCell);
        game.RunUntilSettled();
        Assert.Same(dialog, game.CurrentDialog);

        new RawNode { ["reward"] = new RawNode { ["type"] = "clear_repairer" } }
            .Build<IReward>("reward")
            .Award(game.Player, null);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 1);
        game.RunUntilSettled();

        Assert.Equal(1, game.Count("machete"));
    }

    /// <summary>
    /// Worn trousers dragged onto the seamstress's table and left there when her window is shut wait on it, and come
    /// back to the pack when her visit runs out and she packs up by herself.
    /// </summary>
    [Fact]
    public void Trousers_left_on_the_seamstress_table_wait_there_and_are_in_the_pack_when_she_packs_up()
    {
        using var game = TestGame.AtHome();
        game.Invite(StationIds.RepairerEquip);
        var worn = (DurabilityInventoryStack)game.Give("cloth_trousers");
        worn.ChangeDurability(-20);
        game.TalkTo(StationIds.RepairerEquip);
        game.Drag(game.CellOf("cloth_trousers"), ((RepairDialog)game.CurrentDialog!).Bench.MaterialCell);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
        Assert.Equal(0, game.Count("cloth_trousers"));

        game.TalkTo(StationIds.RepairerEquip);
        Assert.Equal("cloth_trousers", ((RepairDialog)game.CurrentDialog!).Bench.MaterialCell.InventoryStack?.Id);
        game.Press(Key.Escape);
        game.RunUntilSettled();

        var model = game.Player.PlayerRepairerEquipModel;
        game.Skip(900);
        game.RunUntil(() => model.Repairer is null, withinSeconds: 10);
        Assert.Equal(1, game.Count("cloth_trousers"));
        Assert.True(model.InputInventories!.IsEmpty());
    }

    /// <summary>Her visit runs out while her window is open: it closes, and says why, before his next Esc.</summary>
    [Fact]
    public void The_seamstress_packing_up_with_her_window_open_says_so()
    {
        using var game = TestGame.AtHome();
        LayWornOnTheBench(game, StationIds.RepairerEquip, "cloth_trousers");

        game.Skip(900);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 10);

        Assert.Contains(
            "Ilse the Seamstress has packed up: the visit is over.",
            NoticeTests.TextsShown<NotifyHudController>(game, seconds: 3)
        );
        Assert.Equal(1, game.Count("cloth_trousers"));
    }

    /// <summary>
    /// Left on her table, the trousers are back in his pack, once only, however her visit ends: while he is away from
    /// home, or while the game is quit, she packs up when he is home again.
    /// </summary>
    [Theory]
    [InlineData("away")]
    [InlineData("quit")]
    public void Trousers_left_on_the_seamstress_table_are_in_the_pack_once_when_her_visit_runs_out_without_him(
        string how
    )
    {
        var before = TestGame.AtHome();
        LayWornOnTheBench(before, StationIds.RepairerEquip, "cloth_trousers");
        before.Press(Key.Escape);
        before.RunUntilSettled();
        Assert.Equal(0, before.Count("cloth_trousers"));

        var game = before;
        if (how == "away")
        {
            before.Visit("pine_woods", peaceful: true);
            before.Skip(900);
            before.Visit("home");
        }
        else
            game = before.Restart(secondsAway: 900).RunToScene();
        using (game)
        {
            var model = game.Player.PlayerRepairerEquipModel;
            game.RunUntil(() => model.Repairer is null, withinSeconds: 10);
            game.Run(6);
            Assert.Equal(1, game.Count("cloth_trousers"));
            Assert.True(model.InputInventories!.IsEmpty());
        }
    }

    [Theory]
    [InlineData("trader", "")]
    [InlineData(StationIds.Repairer, "machete")]
    [InlineData(StationIds.RepairerEquip, "leather_jacket")]
    public void Goods_left_on_a_counter_for_want_of_room_are_taken_back_at_the_next_visit(string kind, string item)
    {
        (string, int)[] laid = [("hide", 2), ("wire", 3)];
        using var before = TestGame.AtHome();
        before.Invite(kind);
        Ask(before, kind, laid);
        before.TalkTo(kind);
        if (item != "")
            before.Drag(before.CellOf(before.Give(item).Id), ((RepairDialog)before.CurrentDialog!).Bench.MaterialCell);
        before.LayOut(laid);
        var backpack = before.Character.Inventories;
        while (backpack.Add(InventoryStack.Create("club"))) { }
        new RawNode { ["reward"] = new RawNode { ["type"] = $"clear_{kind}" } }
            .Build<IReward>("reward")
            .Award(before.Player, null);

        // The seamstress, whose visit has ended, has gone by the next start, and the next one comes; the others stay
        // where they stood.
        using var game = before.Restart().RunToScene();
        if (kind == StationIds.RepairerEquip)
        {
            Assert.DoesNotContain(game.Battle.Characters.Values, view => view is RepairerEquipCharacterController);
            game.Invite(kind);
        }
        else
            game.Award($"{kind}_arrives");
        Ask(game, kind, [("log", 1)]);
        game.TalkTo(kind);
        var dialog = (CounterDialog)game.CurrentDialog!;
        game.Character.Inventories.RemoveStackAmount("club", 3);
        foreach (var price in dialog.PriceItems.Take(laid.Length))
            game.Drag(price.Cell, game.EmptyCell());
        if (item != "")
            game.Drag(((RepairDialog)dialog).Bench.MaterialCell, game.EmptyCell());

        Assert.Equal([2, 3], laid.Select(entry => game.Count(entry.Item1)));
        Assert.Equal(item == "" ? 0 : 1, game.Count(item));
    }

    /// <summary>
    /// At the pedlar's camp, goods dragged onto his counter stay there when the trade is shut, ready for the next trade,
    /// and come back to the pack when his camp breaks up around the player; with the pack full they wait on the counter
    /// for his next camp rather than going with him.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Goods_on_the_pedlars_counter_stay_when_the_trade_is_shut_and_are_never_lost_when_he_moves_on(bool full)
    {
        using var game = TestGame.OnMap();
        var camp = game.StartEvent("trader", "visitors");
        game.Visit(camp.MapLocation!.Id);
        var model = game.Player.PlayerTraderModel;
        var (stackId, amount) = model.RecipePrice![0];
        game.TalkTo("trader");
        game.LayOut([(stackId, amount)]);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
        Assert.Equal(0, game.Count(stackId));

        game.TalkTo("trader");
        var cell = ((CounterDialog)game.CurrentDialog!).PriceItems[0].Cell;
        Assert.Equal((stackId, amount), (cell.InventoryStack?.Id, cell.InventoryStack?.GetAmount()));
        game.Press(Key.Escape);
        game.RunUntilSettled();

        var backpack = game.Character.Inventories;
        while (full && backpack.Add(InventoryStack.Create("club"))) { }
        game.Skip(camp.Ts - game.Manager.TsNow.Now + 1);
        game.RunUntil(() => model.Trader is null, withinSeconds: 10);
        Assert.Equal(
            full ? (0, amount) : (amount, 0),
            (game.Count(stackId), model.Inventories?.StackAmount(stackId) ?? 0)
        );
    }

    [Fact]
    public void The_healer_comes_by_himself_treats_once_and_walks_off()
    {
        using var before = TestGame.AtHome();
        before.GainExperience(20_000);
        before.Run(21);

        using var game = before.Restart().RunToScene();
        var healer = game.Keeper(StationIds.Healer);
        var kits = InInbox(game, "first_aid_kit");
        game.TalkTo(StationIds.Healer);
        game.Click(game.Overlays.HealerDialog.Rewards.LeftButton);
        game.Press(Key.Enter);
        game.RunUntil(() => game.Player.PlayerHealerModel.Completed);

        Assert.Equal(kits + 1, InInbox(game, "first_aid_kit"));
        Assert.False(healer.CheckUse());
        game.RunUntil(() => !game.Battle.Characters.ContainsKey(healer.Model));
    }

    [Fact]
    public void The_dealer_and_the_recycler_take_their_price_only_when_it_is_all_there()
    {
        using var game = TestGame.AtHome();
        game.Invite(StationIds.Dealer);
        game.Player.PlayerDealerModel.SetRecipeId("0");
        game.Give("plank", 10);
        game.TalkTo(StationIds.Dealer);
        game.Press(Key.Enter);
        Assert.Equal((10, true), (game.Count("plank"), game.Overlays.DealerExchangeDialog.LackText.IsActive));

        game.Give("rope", 3);
        game.Click(game.Overlays.DealerExchangeDialog.Rewards.RightButton);
        game.Press(Key.Enter);
        Assert.Equal((0, 10, 0), (game.Count("plank"), InInbox(game, "nails"), InInbox(game, "machete")));

        game.Overlays.CommonWindow.Hide();
        game.RunUntilSettled();
        game.Invite(StationIds.Recycler);
        game.Player.PlayerRecyclerModel.SetRecipeId("0");
        var coins = game.Coins.Amount;
        game.TalkTo(StationIds.Recycler);
        var recycler = game.Overlays.RecyclerDialog;
        game.Press(Key.Enter);
        Assert.Equal(
            (false, true, coins),
            (recycler.ConfirmButton!.Interactable, recycler.LackText.IsActive, game.Coins.Amount)
        );

        game.Give("scrap", 8);
        // The deal looks at the backpack in each frame.
        game.Step();
        Assert.Equal((true, false), (recycler.ConfirmButton!.Interactable, recycler.LackText.IsActive));
        game.Press(Key.Enter);
        Assert.Equal((0, coins + 8), (game.Count("scrap"), game.Coins.Amount));
    }

    /// <summary>
    /// A click beside a visitor's card, on a button of the HUD, puts the card away and presses that button: beside the
    /// recycler's card, a click on the shop button only closed the card.
    /// </summary>
    [Theory]
    [InlineData(StationIds.Recycler)]
    [InlineData(StationIds.Dealer)]
    [InlineData(StationIds.Healer)]
    public void A_click_beside_a_visitors_card_on_the_shop_button_opens_the_shop(string visitor)
    {
        using var game = TestGame.AtHome();
        game.Invite(visitor);
        game.TalkTo(visitor);
        var card = game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Last();
        Assert.IsAssignableFrom<DeskDialog>(card);

        game.Click(HudBar.ScreenRectOf(game.Find<StoreButtonController>().Button.Object.RectTransform).Center);
        game.RunUntilSettled();

        Assert.False(card.IsShow);
        Assert.IsAssignableFrom<ShopDialogController>(game.CurrentDialog);
    }

    [Fact]
    public void A_visit_that_runs_out_closes_its_dialog_and_ends()
    {
        using var game = TestGame.AtHome();
        game.Invite(StationIds.Dealer);
        game.TalkTo(StationIds.Dealer);

        game.Skip(601);
        game.RunUntil(
            () => !game.Overlays.DealerExchangeDialog.IsShow && game.Player.PlayerDealerModel.EndCount > 0,
            withinSeconds: 3
        );

        Assert.Equal((false, 1), (game.Overlays.DealerExchangeDialog.IsShow, game.Player.PlayerDealerModel.EndCount));
    }

    /// <summary>
    /// With his price in the pack and the clock at its last seconds, the dealer's window went by itself and a Deal
    /// pressed as it went did nothing, with no word: the window said nothing of his time having run out.
    /// </summary>
    [Fact]
    public void A_dealer_whose_time_runs_out_with_his_window_open_says_that_he_has_packed_up()
    {
        using var game = TestGame.AtHome();
        game.Invite(StationIds.Dealer);
        game.Player.PlayerDealerModel.SetRecipeId("0");
        game.Give("plank", 10);
        game.Give("rope", 3);
        game.TalkTo(StationIds.Dealer);
        var dialog = game.Overlays.DealerExchangeDialog;
        var dealer = game.Player.PlayerDealerModel;
        game.Skip(dealer.LastTs + dealer.Recipe.Duration - game.Manager.TsNow.Now - 8);
        game.RunUntil(() => dialog.Timer.Text == "00:00:03", withinSeconds: 8);
        Assert.True(dialog.ConfirmButton!.Interactable);

        game.RunUntil(() => !dialog.IsShow, withinSeconds: 4);
        game.Press(Key.Enter);

        Assert.Contains(
            "Corin the Dealer has packed up: the visit is over.",
            NoticeTests.TextsShown<NotifyHudController>(game, seconds: 3)
        );
        Assert.Equal((10, 3, 0), (game.Count("plank"), game.Count("rope"), InInbox(game, "machete")));
    }

    [Fact]
    public void A_trader_struck_four_times_hits_back_three_times_and_then_deals_again()
    {
        using var game = TestGame.AtHome();
        var trader = game.Invite("trader");
        game.WalkTo(trader.Model.Position + new Vector3(1, 0, 0));
        var blows = 0;
        game.Character.OnHit += (_, _, _, _, _, _) => blows++;

        for (var i = 0; i < 4; i++)
            game.StrikeAt(trader.Model);
        Assert.False(trader.CheckUse());
        game.RunUntil(trader.CheckUse);
        game.Run(3);

        Assert.Equal(3, blows);
    }

    [Fact]
    public void Automatic_use_leaves_a_keeper_alone_that_the_player_may_still_strike()
    {
        using var game = TestGame.AtHome(holding: "hatchet");
        var trader = game.Invite("trader");
        game.WalkTo(trader.Model.Position + new Vector3(1, 0, 0));
        game.Press(Key.F);
        game.Run(5);
        Assert.Equal((0, true), (trader.Model.AggressionLevel, trader.CheckUse()));

        game.Press(Key.F);
        Assert.True(trader.CheckEnemyAttack());
    }

    [Theory]
    [InlineData("trader", 2, 0, true)]
    [InlineData("trader", 4, 3, true)]
    [InlineData("trader", 6, 6, false)]
    [InlineData(StationIds.Dealer, 4, 0, true)]
    public void A_keeper_meets_the_player_again_calmed_by_as_much_as_its_grudge_allows(
        string kind,
        int saved,
        int calmed,
        bool usable
    )
    {
        using var game = TestGame.AtHome();
        game.Invite(kind).Model.AggressionLevel = saved;

        var keeper = game.Reenter().Keeper(kind);

        Assert.Equal((calmed, usable), (keeper.Model.AggressionLevel, keeper.CheckUse()));
    }

    [Fact]
    public void A_dealer_struck_three_times_packs_away_his_desk_and_an_exchange_trader_shrugs_off_every_blow()
    {
        using var game = TestGame.AtHome();
        var dealer = (DeskKeeperController)game.Invite(StationIds.Dealer);
        game.Spawn("exchange_trader", new Vector3(2, 0, -2));
        game.Step();
        var exchange = game.Keeper("exchange_trader");
        game.WalkTo(dealer.Model.Position + new Vector3(1, 0, 0));

        for (var i = 0; i < 3; i++)
        {
            game.StrikeAt(dealer.Model);
            game.StrikeAt(exchange.Model);
        }

        Assert.Equal((3, false, false), (dealer.Model.AggressionLevel, dealer.CheckUse(), dealer.Desk.IsActive));
        Assert.Equal((0, true), (exchange.Model.AggressionLevel, exchange.CheckUse()));
    }

    [Fact]
    public void A_desk_keeper_can_be_found_dead()
    {
        using var game = TestGame.AtHome();
        game.Invite(StationIds.Dealer).Model.Stats[StatIds.Health].Amount = 0;

        var dealer = (DeskKeeperController)game.Reenter().Keeper(StationIds.Dealer);

        Assert.Equal((false, false), (dealer.CheckUse(), dealer.Desk.IsActive));
    }

    [Fact]
    public void The_rescued_dog_keeps_a_pack_and_comes_along()
    {
        using var before = TestGame.AtHome();
        Assert.False(before.Hud.DogButtonController.Object.IsActive);
        before.UseStructure("buildingsite_dog");
        var dialog = before.Find<BunkerDialog>();
        var site = dialog.Container;
        Assert.Equal(
            ("A sick dog", "A sick dog", "Treat", false),
            (
                before.InventoryPanel.Container.Title.Text,
                site.TitleLabel.Text,
                site.FinalizeButton.Label!.Text,
                site.FinalizeButton.Interactable
            )
        );
        before.DragIn("bandage", 2, site.Items[0]);
        before.DragIn("roast_meat", 2, site.Items[1]);
        before.RunUntil(() => dialog.AccessGrantedLabel.Object.IsActive, withinSeconds: 5);
        before.ClickAndWait(site.FinalizeButton);

        using var game = before.Restart().RunToScene();
        game.ClickAndWait(game.Hud.DogButtonController);
        Assert.IsType<DogDialog>(game.CurrentDialog);

        game.Visit("pine_woods", peaceful: true);
        game.WalkTo(Vector3.Zero);
        var dog = game.Find<DogController>().Model;
        game.RunUntil(() => Vector3.Distance(dog.Position, game.Character.Position) <= 3, withinSeconds: 10);
    }

    [Fact]
    public void The_aircrafts_kit_is_sold_and_a_gift_without_a_pack_sells_nothing()
    {
        using var game = TestGame.At("Aircraft_61", peaceful: true);
        var dialog = game.Overlays.AircraftGiftDialog;
        game.Coins.Amount = 200;
        game.Click(game.Settle(dialog).ConfirmButton!);
        Assert.Equal((140, 1, false), (game.Coins.Amount, InInbox(game, "backpack_8"), dialog.IsShow));

        game.RunUntilSettled();
        ShopViewDescription.GetShop(game.Manager).PacksViewDescriptions.Remove("wreckers_kit");
        game.Settle(dialog).CallConfirmButtonClick();
        Assert.Equal(140, game.Coins.Amount);
    }

    /// <summary>
    /// The offer comes up by itself under a pointer that rests on the map; the player then moves onto its Buy, as he
    /// would on his way to a place of the map beneath it, and clicks there a moment later.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.7)]
    [InlineData(0.8, 1.5)]
    [InlineData(1.8, 2.5)]
    public void The_aircrafts_kit_that_comes_up_on_the_map_is_not_bought_by_a_click_before_it_could_be_read(
        double movedAt,
        double clickedAt
    )
    {
        using var game = LeaveTheAircraftWith305Coins();
        var dialog = game.Map.Overlays.AircraftGiftDialog;
        var pay = dialog.ConfirmButton!.Object.Get<WidgetGroup>()!;
        var buy = game.Aim(dialog.ConfirmButton!.Object);

        game.Run(movedAt);
        InputQueue.Shared.MovePointer(buy);
        game.RunInput();
        game.Run(clickedAt - movedAt);
        Assert.True(pay.Alpha < 0.6f, $"Buy stands at {pay.Alpha} while a click on it buys nothing");
        game.Click(buy);
        // Nor does its key, while the Buy stands faded.
        game.Press(Key.Enter);
        game.Run(0.5);
        Assert.Equal((305, true), (game.Coins.Amount, dialog.IsShow));
    }

    [Fact]
    public void The_aircrafts_kit_that_comes_up_on_the_map_is_bought_by_a_click_or_its_key_once_read()
    {
        using var game = LeaveTheAircraftWith305Coins();
        var dialog = game.Map.Overlays.AircraftGiftDialog;
        var pay = dialog.ConfirmButton!.Object.Get<WidgetGroup>()!;
        game.Run(ModalDialogController.UnaskedSightSeconds + ModalDialogController.ReadSeconds + 0.1);

        // Read, with the pointer elsewhere all the while, its Buy stands lit and a click that comes onto it buys: faded
        // until the pointer had been over the window a moment, it looked dead for as long as he read it.
        Assert.Equal(1, pay.Alpha);
        game.Click(game.Aim(dialog.ConfirmButton!.Object));
        Assert.Equal((245, 1, false), (game.Coins.Amount, InInbox(game, "backpack_8"), dialog.IsShow));

        using var keyed = LeaveTheAircraftWith305Coins();
        keyed.Run(ModalDialogController.UnaskedSightSeconds + ModalDialogController.ReadSeconds + 0.1);
        keyed.Press(Key.Enter);
        Assert.Equal(245, keyed.Coins.Amount);
    }

    /// <summary>
    /// Bought on the map, the word that the kit is his leads on to the shop's best offers, which come up in place of the
    /// map: a click a moment later, aimed at the map, opens nothing there, and once the shop has been seen a click on an
    /// offer opens it. The click right after opened the builder's kit, on a screen he had not seen come.
    /// </summary>
    [Fact]
    public void The_shop_that_the_kits_word_leads_to_takes_no_click_aimed_at_the_map_it_replaced()
    {
        using var game = LeaveTheAircraftWith305Coins();
        var dialog = game.Map.Overlays.AircraftGiftDialog;
        game.Run(ModalDialogController.UnaskedSightSeconds + ModalDialogController.ReadSeconds + 0.1);
        game.Click(game.Aim(dialog.ConfirmButton!.Object));
        var result = game.Map.Overlays.ShopResultDialog;
        game.RunUntil(() => result.IsSettled, withinSeconds: 2);
        // Its words are those of every pack whose goods wait in the inbox.
        Assert.Equal("Your goods are waiting in the inbox.", result.Description.Text);

        game.Press(Key.Enter);
        game.Run(0.6);
        Assert.IsType<ShopDialogController>(game.CurrentDialog);
        var card = ((SellingPackController)game.ShopDialog.GetPackController("builder_kit")!).Container.ButtonView!;
        game.Click(game.Aim(card.Object));
        game.Run(0.5);
        Assert.Empty(game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);

        // Once it has been seen, a quick click that comes straight onto a card from elsewhere opens it: the screen came
        // at his own press, and held back for seconds more, the first click he made there was lost.
        InputQueue.Shared.MovePointer(new Vector2(Screen.Width / 2f, 8));
        game.RunInput();
        game.Run(0.2);
        game.Click(game.Aim(card.Object));
        game.Run(0.5);
        Assert.IsAssignableFrom<ShopPackDialogController>(
            Assert.Single(game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs)
        );
    }

    /// <summary>
    /// What the offer that came up by itself shows is what a click and its key do, in each state it passes through: its
    /// Buy is lit only where a click on it buys, and its Enter shows only where Enter buys, unfaded then on the faded
    /// Buy. Read, with the pointer elsewhere, the Buy stood faded while a click on it would buy; and lit where the pointer
    /// had rested as it came, it took no click there.
    /// </summary>
    [Theory]
    [InlineData("just up", false, false, false)]
    [InlineData("being read", false, false, false)]
    [InlineData("read, the pointer elsewhere", true, true, true)]
    [InlineData("read, the pointer resting on Buy since it came", false, true, true)]
    [InlineData("read, the pointer moved onto Buy", true, true, true)]
    public void The_aircrafts_kit_that_comes_up_on_the_map_shows_what_a_click_and_its_key_would_do(
        string state,
        bool clickBuys,
        bool keyShown,
        bool enterBuys
    )
    {
        Vector2? restingAt = null;
        if (state.Contains("resting"))
        {
            using var first = LeaveTheAircraftWith305Coins();
            first.Run(ModalDialogController.UnaskedSightSeconds);
            restingAt = first.Aim(first.Map.Overlays.AircraftGiftDialog.ConfirmButton!.Object);
        }
        using var game = TestGame.At("Aircraft_61", peaceful: true);
        game.Coins.Amount = 305;
        if (restingAt is { } point)
        {
            InputQueue.Shared.MovePointer(point);
            game.RunInput();
        }
        game.LeaveTheAircraftForItsKit();
        var dialog = game.Map.Overlays.AircraftGiftDialog;
        var buy = dialog.ConfirmButton!;
        var inSight = ModalDialogController.UnaskedSightSeconds;
        game.Run(
            state switch
            {
                "just up" => 0.2,
                "being read" => inSight + 0.5,
                _ => inSight + ModalDialogController.ReadSeconds + 0.1,
            }
        );
        if (state.Contains("moved onto"))
        {
            game.Hover(buy);
            game.Run(0.4);
        }

        var badge = buy.Object.Children.Single(child => child.Name == "Key");
        Assert.Equal(
            (clickBuys, keyShown, keyShown),
            (buy.Object.DrawnAlpha() == 1, badge.IsActive, badge.IsActive && badge.DrawnAlpha() == 1)
        );
        game.Click(game.Aim(buy.Object));
        game.Run(0.3);
        Assert.Equal(clickBuys ? 245 : 305, game.Coins.Amount);
        if (clickBuys)
            return;
        game.Press(Key.Enter);
        game.Run(0.3);
        Assert.Equal(enterBuys ? 245 : 305, game.Coins.Amount);
    }

    private static TestGame LeaveTheAircraftWith305Coins()
    {
        var game = TestGame.At("Aircraft_61", peaceful: true);
        game.Coins.Amount = 305;
        game.LeaveTheAircraftForItsKit();
        return game;
    }

    /// <summary>Has a repairer come, and lays an item worn a little on the table by a drag from the pack.</summary>
    private static void LayWornOnTheBench(TestGame game, string kind, string item)
    {
        game.Invite(kind);
        ((DurabilityInventoryStack)game.Give(item)).ChangeDurability(-20);
        game.TalkTo(kind);
        game.Drag(game.CellOf(item), ((RepairDialog)game.CurrentDialog!).Bench.MaterialCell);
    }

    private static void Ask(TestGame game, string kind, (string, int)[] price)
    {
        if (kind == "trader")
            game.Player.PlayerTraderModel.SetRecipePrice(price);
        else
            game.Player.Get<IPlayerRepairerModel>(kind).SetRecipePrice(price);
    }

    private static int InInbox(TestGame game, string stackId) =>
        game
            .Player.ShopInbox.Items.OfType<ShopInboxStackItem>()
            .Where(item => item.StackId == stackId)
            .Sum(item => item.Count);
}
