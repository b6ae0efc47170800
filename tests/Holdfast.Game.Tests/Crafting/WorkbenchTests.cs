using Holdfast.Assets.Ui;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Crafting;

public sealed class WorkbenchTests
{
    private const string Campfire = "furniture_campfire";
    private const string Bath = "furniture_acid_bath";

    [Fact]
    public void A_campfire_is_lit_cooks_while_the_player_is_away_and_goes_out()
    {
        using var game = TestGame.AtHome();
        var cells = Cook(game, portions: 3);
        Assert.True(game.Structure<WorkbenchStructureController>(Campfire).WorkObjects[0].IsActive);
        Assert.True(cells.ConversionInfoController.Preview.Object.IsActive);
        game.Press(Key.Escape);

        game.Visit("pine_woods", peaceful: true);
        game.Skip(50);
        game.Visit("home").UseStructure(Campfire);
        game.Drag(game.Find<ConversionDialog>().Container.ResultCell, game.EmptyCell());
        Assert.Equal(3, game.Count("roast_meat"));

        game.Skip(120);
        var fire = game.Structure<WorkbenchStructureController>(Campfire).WorkObjects[0];
        game.RunUntil(() => !fire.IsActive, withinSeconds: 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    public void The_fuel_cell_takes_only_what_burns_and_says_so_of_anything_else(int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        var fuel = OpenCampfire(game).FuelCell;
        var hint = game.Find<ConversionDialog>().Container.HintLabel;

        game.DragIn("fibre", 5, fuel);
        Assert.True(fuel.Cell.IsEmpty());
        Assert.Equal(5, game.Count("fibre"));
        // Said where the player is looking: it rises from the fuel cell, and the line under the cells says what burns.
        var said = Assert.Single(
            game.Stage.FindAll<UiNotifyHudController>(),
            notice => notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ") == "Plant Fibre will not burn"
        );
        var (from, cell) = (said.PillRect(), HudBar.ScreenRectOf(fuel.Object.RectTransform));
        Assert.InRange(from.Center.X, cell.Min.X - cell.Size.X, cell.Max.X + cell.Size.X);
        Assert.InRange(from.Center.Y, cell.Min.Y - cell.Size.Y, cell.Max.Y + cell.Size.Y);
        // Whole on the campfire's side, all the way up, and clear of the "Fuel" beside the cell.
        var side = HudBar.ScreenRectOf(game.Find<ConversionDialog>().Container.Root.RectTransform);
        foreach (
            var corner in (Vector2[])[from.Min, from.Max, from.Min + said.ScreenRise(), from.Max + said.ScreenRise()]
        )
            Assert.True(side.Contains(corner), $"{corner} stands outside the campfire's side {side}");
        Assert.False(from.Overlaps(HudBar.WrittenRectOf(game.Find<ConversionDialog>().Container.FuelLabel)));
        // Nor over the flame before the word, nor farther than halfway out over the margin that the fuel's own box keeps
        // round the cell.
        var container = game.Find<ConversionDialog>().Container;
        var (heading, box) = (
            HudBar.ScreenRectOf(container.FuelLabel.Object.Parent!.RectTransform),
            HudBar.ScreenRectOf(container.FuelGo.RectTransform)
        );
        Assert.True(from.Max.X < heading.Min.X, $"the line at {from} reaches the flame and the word at {heading}");
        var margin = cell.Min.X - box.Min.X - 0.5f;
        Assert.True(margin > 4, $"the fuel cell at {cell} stands against the edge of its box at {box}");
        var inside = Rect.FromMinMax(
            new Vector2(box.Min.X + margin / 2, box.Min.Y - 0.5f),
            new Vector2(box.Max.X - margin / 2, box.Max.Y + 0.5f)
        );
        foreach (
            var corner in (Vector2[])[from.Min, from.Max, from.Min + said.ScreenRise(), from.Max + said.ScreenRise()]
        )
            Assert.True(
                inside.Contains(corner),
                $"{corner} of the line at {from} stands out over the margin of the fuel's box at {box}"
            );
        // As far out to each side of the cell, not flush with its left edge and out past its right towards the flame.
        Assert.True(
            Math.Abs(from.Center.X - cell.Center.X) < 1,
            $"the line at {from} stands aside of the fuel cell at {cell}"
        );
        // In two lines, not a column of single words, no wider than half again the cell, and in the refusal's red with
        // white letters, as the other refusals read.
        Assert.Equal(2, said.Label.Text.Split('\n').Length);
        Assert.True(
            from.Width <= cell.Width * 1.5f + 0.5f,
            $"the line is {from.Width} wide over a cell of {cell.Width}"
        );
        Assert.Equal((Color.White, Color.Hex(0xD1553F)), (said.Label.Color, said.Backing?.Color));
        // Whole for long enough to be read where it stands: gone half a second after the first, it was seen faint.
        game.Run(2.3);
        Assert.Equal(1, said.Group.Alpha);
        game.Run(1.2);
        Assert.False(said.Object.IsActive && said.Group.Alpha > 0, "The refusal is still up.");

        game.Run(5);
        Assert.Equal("Fuel takes Log, Plank or Charcoal.", hint.Text);
        game.DragIn("log", 2, fuel);
        Assert.Equal(2, fuel.Cell.Stack?.GetAmount());
        game.Run(0.2);
        Assert.NotEqual("Fuel takes Log, Plank or Charcoal.", hint.Text);
    }

    /// <summary>
    /// Fuel taken back out onto a stack of the pack that does not burn goes into the pack beside it, onto its own stack,
    /// and leaves the fuel cell empty; onto another fuel the two change places.
    /// </summary>
    [Fact]
    public void Fuel_dragged_back_onto_the_pack_goes_into_it_or_changes_places_with_other_fuel()
    {
        using var game = TestGame.AtHome();
        var fuel = OpenCampfire(game).FuelCell;
        game.Give("berries", 5);
        game.Give("plank", 4);
        game.DragIn("log", 3, fuel);
        var logs = game.Count("log") + fuel.Cell.Stack!.GetAmount();
        var berries = game.Count("berries");

        game.Drag(fuel, game.CellOf("berries"));
        Assert.True(fuel.Cell.IsEmpty());
        Assert.Equal((logs, berries), (game.Count("log"), game.Count("berries")));
        Assert.Equal(logs, game.CellOf("log").Cell.Stack?.GetAmount());

        game.Drag(game.CellOf("log"), fuel);
        var planks = game.Count("plank");
        game.Drag(fuel, game.CellOf("plank"));
        Assert.Equal(("plank", planks), (fuel.Cell.Stack?.Id, fuel.Cell.Stack?.GetAmount()));
        Assert.Equal((logs, 0), (game.Count("log"), game.Count("plank")));
    }

    /// <summary>
    /// What no recipe of the fire is made from stays in the backpack with a word why, and what it is made from lies
    /// there cold with the line under the fire naming the fuel it waits for, until fuel goes in.
    /// </summary>
    [Fact]
    public void The_fire_turns_away_what_it_makes_nothing_of_and_says_when_it_waits_for_fuel()
    {
        using var game = TestGame.AtHome();
        var cells = OpenCampfire(game);
        var idle = Localization.Translate("ui_conversion_hint");
        Assert.Equal(idle, cells.HintLabel.Text);

        game.DragIn("berries", 4, cells.MaterialCellUp);
        Assert.True(cells.MaterialCellUp.Cell.IsEmpty());
        var berries = game.Count("berries");
        Assert.True(berries >= 4);
        Assert.Contains(
            game.Stage.FindAll<UiNotifyHudController>(),
            notice => notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ") == "Berries cannot go here"
        );

        game.DragIn("raw_meat", 1, cells.MaterialCellUp);
        game.Run(0.3);
        Assert.Equal(1, cells.MaterialCellUp.Cell.Stack?.GetAmount());
        Assert.Equal("Fuel is empty: put in Log, Plank or Charcoal to start.", cells.HintLabel.Text);
        // Taken back out onto berries, which the fire would make nothing of, it goes back into the pack beside them.
        var meat = game.Count("raw_meat");
        game.Drag(cells.MaterialCellUp, game.CellOf("berries"));
        Assert.True(cells.MaterialCellUp.Cell.IsEmpty());
        Assert.Equal((meat + 1, berries), (game.Count("raw_meat"), game.Count("berries")));
        game.Drag(game.CellOf("raw_meat"), cells.MaterialCellUp);
        Assert.Equal(meat + 1, cells.MaterialCellUp.Cell.Stack?.GetAmount());

        game.DragIn("log", 1, cells.FuelCell);
        game.RunUntil(() => cells.SkipButton.Object.IsActive, withinSeconds: 1);
        Assert.Equal(idle, cells.HintLabel.Text);
    }

    /// <summary>
    /// Logs laid in the fire's fuel cell with nothing to cook or char leave it cold, its fuel bar empty, since it burns
    /// only while it works: the line under it says so and names what it works on, and once meat goes in it lights, in
    /// the window and in the world.
    /// </summary>
    [Fact]
    public void Logs_laid_in_a_fire_with_nothing_to_work_on_say_what_lights_it()
    {
        using var game = TestGame.AtHome();
        var cells = OpenCampfire(game);
        var fire = game.Stage.FindAll<WorkbenchStructureController>().Single(bench => bench.Building?.Id == Campfire);
        bool Flames() => fire.WorkObjects.Any(flame => flame.IsActive);

        game.DragIn("log", 3, cells.FuelCell);
        game.Run(1);
        Assert.Equal((3, 0f, false), (cells.FuelCell.Cell.Stack?.GetAmount(), cells.FuelBar.FillAmount, Flames()));
        Assert.Equal(
            "Fuel is laid in and waits for work: drag Raw Meat, Log or Carrot onto Material to start.",
            cells.HintLabel.Text
        );

        game.DragIn("raw_meat", 1, cells.MaterialCellUp);
        game.RunUntil(() => cells.SkipButton.Object.IsActive, withinSeconds: 1);
        Assert.True(cells.FuelBar.FillAmount > 0 && Flames());
        Assert.Equal(Localization.Translate("ui_conversion_hint"), cells.HintLabel.Text);
    }

    /// <summary>
    /// The line under a bench's cells stays at its own size, on two lines where one will not hold it, within the panel
    /// and clear of the offers to finish below, and the fuel above it keeps its place as it grows: the furnace's, naming
    /// all it works on, shrank to a tiny print at 1024×768, and once it broke onto a second line the fuel rose by one.
    /// </summary>
    [Theory]
    [InlineData(Campfire, 1024, 768)]
    [InlineData("furniture_furnace", 1024, 768)]
    [InlineData("furniture_furnace", 1280, 720)]
    public void The_line_under_a_benchs_cells_is_read_whole_at_its_own_size(string bench, int width, int height)
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        game.BuildBench(bench);
        game.UseStructure(bench);
        var cells = game.Find<ConversionDialog>().Container;
        Rect Fuel() => HudBar.ScreenRectOf(cells.FuelGo.RectTransform);
        var idle = Fuel();
        game.DragIn("log", 3, cells.FuelCell);
        game.Run(1);
        var hint = cells.HintLabel;
        Assert.StartsWith("Fuel is laid in and waits for work", hint.Text);
        Assert.Equal(idle, Fuel());

        Assert.Equal(hint.FontSize, hint.ShownFontSize);
        Assert.False(hint.IsTruncated);
        var (line, panel, offers) = (
            HudBar.ScreenRectOf(hint.RectTransform),
            HudBar.ScreenRectOf(cells.Root.RectTransform),
            HudBar.ScreenRectOf(cells.SkipAllButton.Object.Parent!.RectTransform)
        );
        // Screen pixels start at the bottom: the offers lie below the line.
        Assert.True(line.Y >= offers.Max.Y && line.Y >= panel.Y, $"{line} runs into {offers} or out of {panel}");
        Assert.True(line.X >= panel.X && line.Max.X <= panel.Max.X, $"{line} runs out of {panel}");
    }

    /// <summary>
    /// A click on the fuel's sign of information leaves its words up long enough to read, and they go by themselves: let
    /// go at once, they were gone within the frame.
    /// </summary>
    [Fact]
    public void A_click_on_the_fuels_information_shows_what_burns_for_a_while()
    {
        using var game = TestGame.AtHome();
        OpenCampfire(game);
        var info = Assert.Single(
            game.Stage.FindAll<CommonTooltipController>(),
            sign => sign.Object.IsActive && sign.TooltipType == "fuel_cell_tooltip"
        );
        var tooltip = game.Ui.TooltipController;

        game.Click(info);
        game.Run(1);
        Assert.Equal((1f, "Fuel"), (tooltip.Group.Alpha, tooltip.CaptionLabel.Text));
        Assert.Contains("burn", tooltip.TextLabel.Text);

        game.Run(3);
        Assert.Equal(0, tooltip.Group.Alpha);
    }

    /// <summary>
    /// Beside it the use button shows a bench: it showed the wrench that mending is drawn with, and E opened the bench.
    /// </summary>
    [Theory]
    [InlineData(Campfire, "Campfire")]
    [InlineData("furniture_sawbench", "Sawbench")]
    public void A_bench_opens_under_its_own_name_and_the_backpack_under_its_own_after_it(string bench, string title)
    {
        using var game = TestGame.AtHome();
        game.BuildBench(bench);
        var use = game.Find<UseController>().UseContainer;
        game.WalkTo(game.Structure<UsableStructureController>(bench));
        Assert.Same(use.WorkbenchSprite, use.IconSprite.Sprite);
        Assert.NotSame(Theme.Glyph("repair"), use.IconSprite.Sprite);
        game.UseAndWait();
        var caption = game.InventoryPanel.Container.Title;
        Assert.Equal(title, caption.Text);

        game.Press(Key.Escape);
        game.RunUntilSettled();
        game.OpenBackpack();
        Assert.Equal("Inventory", caption.Text);
    }

    [Fact]
    public void The_recipe_list_names_what_each_recipe_makes()
    {
        using var game = TestGame.AtHome();
        game.ClickAndWait(OpenCampfire(game).RecipesButton);
        var names = game.Find<ConversionRecipesDialog>()
            .RecipeItems.Where(row => row.Object.IsActive)
            .Select(row => row.ItemResultName.Text);
        Assert.Equal(["Roast Meat", "Charcoal", "Roast Carrot"], names);
    }

    [Fact]
    public void Coins_finish_one_portion_or_all_and_their_lack_opens_the_shop()
    {
        using var game = TestGame.AtHome();
        var cells = Cook(game, portions: 4);
        var (coins, output) = (game.Player.Resources[ResourceIds.Donut], cells.ResultCell.Inventories);
        // A coin buys up to a minute of the work left, so that four quarter-minute portions cost what one does: the
        // button says how many it finishes, which is what the second coin would buy.
        Assert.Equal(("Finish one", "1", "Finish all 4", "1"), Offers(cells));

        coins.Amount = 0;
        game.ClickAndWait(cells.SkipButton);
        Assert.Equal("shop", game.CurrentDialog?.DialogId);
        game.Battle.DialogsController.HideDialog();
        game.RunUntilSettled();
        game.UseStructure(Campfire);

        coins.Amount = 2;
        game.ClickAndWait(cells.SkipButton);
        Assert.Equal((1, 1), (output.StackAmount("roast_meat"), coins.Amount));
        game.Run(0.2);
        Assert.Equal("Finish all 3", Offers(cells).All);
        game.ClickAndWait(cells.SkipAllButton);
        Assert.Equal((4, 0), (output.StackAmount("roast_meat"), coins.Amount));
        // With nothing left to finish neither offer stands: "Finish all 0" looked as ready as any button.
        game.RunUntil(() => !cells.SkipButton.Object.IsActive, withinSeconds: 1);
        Assert.False(cells.SkipAllButton.Object.IsActive);

        static (string One, string OnePrice, string All, string AllPrice) Offers(ConversionContainer cells) =>
            (
                cells.SkipButton.Label!.Text,
                cells.SkipAmountLabel.Text,
                cells.SkipAllButton.Label!.Text,
                cells.SkipAllAmountLabel.Text
            );
    }

    /// <summary>
    /// Charcoal burns: dropped from the result cell onto logs in the fuel cell, with which it cannot change places, it
    /// is refused as any drop onto a taken cell is, where it was told that it would not burn.
    /// </summary>
    [Fact]
    public void Fuel_refused_only_for_want_of_room_is_not_said_to_not_burn()
    {
        using var game = TestGame.AtHome();
        var cells = OpenCampfire(game);
        game.Player.Resources[ResourceIds.Donut].Amount = 75;
        game.DragIn("log", 4, cells.MaterialCellUp);
        game.DragIn("log", 2, cells.FuelCell);
        game.ClickAndWait(cells.SkipAllButton);
        Assert.True(cells.ResultCell.Inventories.StackAmount("charcoal") > 0);
        if (cells.FuelCell.Cell.IsEmpty())
            game.DragIn("log", 2, cells.FuelCell);
        game.Run(5);

        game.Drag(cells.ResultCell, cells.FuelCell);
        Assert.True(cells.ResultCell.Inventories.StackAmount("charcoal") > 0);
        var said = game
            .Stage.FindAll<UiNotifyHudController>()
            .Where(notice => notice.Object.IsActive)
            .Select(notice => notice.Label.Text.ReplaceLineEndings(" "))
            .Where(text => text.Length > 0);
        Assert.Equal(["Charcoal cannot go here"], said);
    }

    /// <summary>
    /// The last seconds of a portion are finished for nothing, and the offer says "Free" with no coin: it read "Finish
    /// one 0" beside a coin, as if it were a price. A player without coins has it too: he was sent to buy some.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    public void The_last_seconds_of_a_portion_are_offered_free_and_finished_for_nothing(int held)
    {
        using var game = TestGame.AtHome();
        var cells = Cook(game, portions: 2);
        var coins = game.Player.Resources[ResourceIds.Donut];
        coins.Amount = held;
        Assert.Equal(("1", true), (cells.SkipAmountLabel.Text, cells.SkipCoin.IsActive));

        game.RunUntil(() => cells.SkipAmountLabel.Text == "Free", withinSeconds: 15);
        Assert.False(cells.SkipCoin.IsActive);
        Assert.Equal(("1", true), (cells.SkipAllAmountLabel.Text, cells.SkipAllCoin.IsActive));
        game.ClickAndWait(cells.SkipButton);
        Assert.Equal(
            (1, held, ConversionDialog.Id),
            (cells.ResultCell.Inventories.StackAmount("roast_meat"), coins.Amount, game.CurrentDialog?.DialogId)
        );
    }

    /// <summary>
    /// Charcoal left in the result cell holds up the meat: the line under the fire says so, and Finish all, with
    /// nothing it could finish, is not offered, rather than stand ready as "Finish all 0" or sell him coins he has.
    /// </summary>
    [Fact]
    public void A_full_result_cell_holding_up_the_fire_is_named_and_finish_all_says_so_rather_than_sell_coins()
    {
        using var game = TestGame.AtHome();
        var cells = OpenCampfire(game);
        var coins = game.Player.Resources[ResourceIds.Donut];
        coins.Amount = 75;
        game.DragIn("log", 4, cells.MaterialCellUp);
        game.DragIn("log", 2, cells.FuelCell);
        game.ClickAndWait(cells.SkipAllButton);
        Assert.True(cells.ResultCell.Inventories.StackAmount("charcoal") > 0);
        game.Drag(cells.FuelCell, game.EmptyCell());
        var paid = coins.Amount;

        game.DragIn("raw_meat", 2, cells.MaterialCellUp);
        game.Run(0.3);
        const string full = "Result is full: take out the Charcoal to go on.";
        Assert.Equal(full, cells.HintLabel.Text);
        Assert.False(cells.SkipAllButton.Object.IsActive);
        Assert.Equal(paid, coins.Amount);

        // Taken out, the charcoal no longer stands in the way.
        game.Drag(cells.ResultCell, game.EmptyCell());
        game.Run(0.3);
        Assert.NotEqual(full, cells.HintLabel.Text);
        game.ClickAndWait(cells.SkipAllButton);
        Assert.Equal(2, cells.ResultCell.Inventories.StackAmount("roast_meat"));

        // An empty fire has nothing to finish either.
        game.Drag(cells.ResultCell, game.EmptyCell());
        game.Run(0.3);
        Assert.False(cells.SkipAllButton.Object.IsActive);
    }

    /// <summary>
    /// The fire's cells and its fuel keep their places while the offers to finish come and go: as Finish all came up
    /// under them the fuel rose by the buttons' height, and fell back when it went.
    /// </summary>
    [Fact]
    public void The_cells_and_the_fuel_keep_their_places_as_the_offers_to_finish_come_and_go()
    {
        using var game = TestGame.AtHome();
        var cells = OpenCampfire(game);
        game.Player.Resources[ResourceIds.Donut].Amount = 75;
        Rect Fuel() => HudBar.ScreenRectOf(cells.FuelGo.RectTransform);
        var idle = Fuel();

        game.DragIn("log", 2, cells.MaterialCellUp);
        game.Run(0.3);
        Assert.True(cells.SkipAllButton.Object.IsActive);
        Assert.Equal(idle, Fuel());

        game.ClickAndWait(cells.SkipAllButton);
        game.Run(0.3);
        Assert.False(cells.SkipAllButton.Object.IsActive);
        Assert.Equal(idle, Fuel());
    }

    /// <summary>
    /// "Finish all 10" stood over 16 logs, of which the planks' room let ten be sawn: it finishes what it says, and
    /// says "all" only where that is all that lies ready.
    /// </summary>
    [Fact]
    public void Finish_all_says_how_many_it_finishes_and_all_only_where_the_room_takes_all_that_lies_ready()
    {
        using var game = TestGame.AtHome();
        game.BuildBench("furniture_sawbench");
        game.UseStructure("furniture_sawbench");
        var cells = game.Find<ConversionDialog>().Container;
        game.Player.Resources[ResourceIds.Donut].Amount = 75;
        Assert.True(cells.ResultCell.Inventories.Add(InventoryStack.Create("plank", 2)));
        game.DragIn("log", 16, cells.MaterialCellUp);
        game.RunUntil(() => cells.SkipButton.Object.IsActive, withinSeconds: 1);
        Assert.Equal("Finish 9", cells.SkipAllButton.Label!.Text);

        game.ClickAndWait(cells.SkipAllButton);
        Assert.Equal(
            (20, 7),
            (cells.ResultCell.Inventories.StackAmount("plank"), cells.MaterialCellUp.Inventories.StackAmount("log"))
        );
        game.Drag(cells.ResultCell, game.EmptyCell());
        game.RunUntil(() => cells.SkipButton.Object.IsActive, withinSeconds: 1);
        Assert.Equal("Finish all 7", cells.SkipAllButton.Label!.Text);
    }

    [Fact]
    public void A_fire_that_burns_out_while_it_is_not_being_watched_goes_out_at_its_next_look()
    {
        using var game = TestGame.AtHome();
        var fire = (FuelWorkbench)game.BuildBench(Campfire);
        fire.FuelInventories.Add(InventoryStack.Create("log", 1));
        fire.InputInventories.Add(InventoryStack.Create("raw_meat", 1));
        var flames = game.Structure<WorkbenchStructureController>(Campfire).WorkObjects[0];
        game.RunUntil(() => flames.IsActive, withinSeconds: 2);

        // Long after the log has burnt, something other than the fire itself brings it up to the clock.
        ((TsNow)game.Manager.TsNow).Sync(game.Manager.TsNow.Now + 600);
        fire.Update();
        Assert.Equal((0, false), (fire.Fuel, fire.Working));
        Assert.True(flames.IsActive);
        game.RunUntil(() => !flames.IsActive, withinSeconds: 1.1);
    }

    [Fact]
    public void A_bench_that_started_twice_is_left_alone_once_its_work_is_over()
    {
        using var game = TestGame.AtHome();
        var fire = (FuelWorkbench)game.BuildBench(Campfire);
        fire.FuelInventories.Add(InventoryStack.Create("log", 1));
        for (var start = 0; start < 2; start++)
        {
            fire.InputInventories.Add(InventoryStack.Create("raw_meat", 1));
            game.Run(17);
        }
        Assert.Equal(2, fire.OutputInventories.StackAmount("roast_meat"));
        game.Skip(60);
        game.Run(2);

        var lastUpdate = fire.LastUpdateTs;
        game.Run(3);

        Assert.Equal(lastUpdate, fire.LastUpdateTs);
    }

    [Fact]
    public void A_garden_bed_shows_what_has_grown_and_what_will()
    {
        using var game = TestGame.AtHome();
        game.Furnish("furniture_garden_bed", 11, 8);
        var bed = game.Reenter().Structure<WorkbenchProductionController>("furniture_garden_bed");

        bed.Workbench.InputInventories.Add(InventoryStack.Create("seeds", 3));
        game.Skip(60);
        game.RunUntil(() => bed.Shown == (2, 4), withinSeconds: 2);
        Assert.Equal(6, bed.Merged.Object.Children.Count);
    }

    [Fact]
    public void A_bench_whose_output_has_no_cell_is_reported_yet_stands_opens_and_takes_its_input()
    {
        const string bed = "furniture_garden_bed";
        using var game = TestGame
            .Boot(
                new GameSetup
                {
                    Prepare = launched =>
                        launched.Network.EditReferences(tables =>
                        {
                            var inventories = tables.GetNode("inventories");
                            inventories["no_cells"] = new RawNode { ["cells"] = new RawNode() };
                            inventories["two_cells"] = new RawNode
                            {
                                ["cells"] = new RawNode
                                {
                                    ["0"] = new RawNode { ["type"] = "simple" },
                                    ["1"] = new RawNode { ["type"] = "simple" },
                                },
                            };
                            var workbench = tables.GetNode("workbenches").GetNode("workbench_garden_bed");
                            (workbench["output_inventory"], workbench["input_inventory"], workbench["mixture"]) = (
                                "no_cells",
                                "two_cells",
                                true
                            );
                        }),
                }
            )
            .RunToScene();
        game.Furnish(bed, 11, 8);
        var scenes = game.Manager.GameSceneManager;
        scenes.CurrentScene!.Suspend();
        scenes.SwitchLevel(game.Manager.SceneOfCurrentLocation());
        Assert.Contains("WorkbenchChanged Error ---- ", game.RunToError());
        game.RunToScene();
        var bench = game.Structure<WorkbenchProductionController>(bed);

        // The change that the props could not follow goes through all the same.
        Assert.True(bench.Workbench.InputInventories.Add(InventoryStack.Create("seeds", 3)));
        var logged = game.Logger.TakeErrors();
        Assert.NotEmpty(logged);
        Assert.All(logged, line => Assert.StartsWith("WorkbenchChanged Error ---- ", line));
        Assert.Equal(3, bench.Workbench.InputInventories.StackAmount("seeds"));

        var error = Assert.Throws<InvalidOperationException>(() => game.UseStructure(bed)).Message;
        Assert.Contains("Show ConversionDialog Error ----", error);
        game.RunUntilSettled();
        var dialog = Assert.IsType<ConversionDialog>(game.CurrentDialog);
        // Both materials come before the result, so both are shown.
        var materials = bench.Workbench.InputInventories.InventoryParts[0].Cells;
        Assert.Equal(
            (materials[0], materials[1]),
            (dialog.Container.MaterialCellUp.Cell, dialog.Container.MaterialCellDown.Cell)
        );
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);
    }

    /// <summary>
    /// The pump that still draws stands on the forecourt's island, where a player looks for fuel: two dead pumps stood
    /// there, nothing at them could be used, and the live one stood off by a tree.
    /// </summary>
    [Fact]
    public void At_the_filling_station_E_before_the_pump_island_opens_the_pump()
    {
        using var game = TestGame.At(GlobalMapMovement.GasStation, peaceful: true);
        var station = game
            .Stage.FindAll<LocationDecorController>()
            .Single(decor => decor.Object.Name.StartsWith("gas_station"));

        game.WalkTo(station.Transform.TransformPoint(new Vector3(0, 0, 3.4f)));
        game.UseAndWait();

        Assert.Equal(ConversionDialog.Id, game.CurrentDialog?.DialogId);
    }

    /// <summary>
    /// Bottles dropped into a pump whose tank is dry wait for the station's restock: the line under the cells says so,
    /// and Finish all is not offered, rather than stand ready to be refused.
    /// </summary>
    [Fact]
    public void A_pump_with_a_dry_tank_says_so_and_finish_all_neither_sells_coins_nor_asks_for_bottles()
    {
        using var game = TestGame.At(GlobalMapMovement.GasStation, peaceful: true);
        game.Player.Transport.GetCurrent("fuel_pump")!.Fuel.Amount = 5;
        var coins = game.Player.Resources[ResourceIds.Donut];
        coins.Amount = 75;
        game.UseStructure("fuel_pump");
        var cells = game.Find<ConversionDialog>().Container;
        game.DragIn("empty_bottle", 2, cells.MaterialCellUp);
        game.Run(0.3);

        const string dry = "The tank is empty: it fills again when the station restocks.";
        Assert.Equal(dry, cells.HintLabel.Text);
        Assert.False(cells.SkipAllButton.Object.IsActive);
        game.Run(1);
        Assert.Equal(
            (ConversionDialog.Id, 75, 2),
            (game.CurrentDialog?.DialogId, coins.Amount, cells.MaterialCellUp.Inventories.StackAmount("empty_bottle"))
        );
        Assert.True(cells.ResultCell.Cell.IsEmpty());
    }

    /// <summary>
    /// A bottle of water dropped on the pump is turned away at the cell, and the line under the cells says what the pump
    /// fills, until something lies in it: "cannot go here" alone left him to guess.
    /// </summary>
    [Fact]
    public void What_the_pump_turns_away_is_answered_with_what_it_fills()
    {
        using var game = TestGame.At(GlobalMapMovement.GasStation, peaceful: true);
        game.UseStructure("fuel_pump");
        var cells = game.Find<ConversionDialog>().Container;
        game.DragIn("full_bottle", 2, cells.MaterialCellUp);
        Assert.Contains(
            game.Stage.FindAll<UiNotifyHudController>(),
            notice =>
                notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ") == "Bottle of Water cannot go here"
        );
        game.Run(0.3);
        Assert.Equal(
            ("Material takes Empty Bottle.", true),
            (cells.HintLabel.Text, cells.MaterialCellUp.Cell.IsEmpty())
        );

        game.DragIn("empty_bottle", 1, cells.MaterialCellUp);
        game.Run(0.3);
        Assert.NotEqual("Material takes Empty Bottle.", cells.HintLabel.Text);
    }

    [Fact]
    public void The_pump_fills_bottles_until_its_tank_is_dry_and_its_gauges_go_with_it()
    {
        using var game = TestGame.At(GlobalMapMovement.GasStation, peaceful: true);
        var tank = game.Player.Transport.GetCurrent("fuel_pump")!.Fuel;
        Assert.Equal(tank.Maximum, tank.Amount);
        tank.Amount = 45;
        game.UseStructure("fuel_pump");
        var cells = game.Find<ConversionDialog>().Container;

        var oiler = cells.OilerPanelController;
        // Before any bottle has lain in it, the container's gauge reads what one takes, and not "0/0".
        Assert.Equal(
            ("45/100", "0/20", false),
            (oiler.RemainL.Text, oiler.ResultOilLabel.Text, oiler.RefuelingLabel.Enabled)
        );
        Assert.False(cells.ProgressBarAmountLabel.Object.ActiveSelf);

        game.DragIn("empty_bottle", 4, cells.MaterialCellUp);
        // The dialog looks at the pump every tenth of a second.
        game.RunUntil(() => oiler.RefuelingLabel.Enabled, withinSeconds: 1);
        game.Skip(100);
        game.RunUntil(() => !oiler.RefuelingLabel.Enabled, withinSeconds: 1);

        Assert.Equal((2, 5), (cells.ResultCell.Inventories.StackAmount("fuel"), tank.Amount));
        Assert.Equal(("5/100", false), (oiler.RemainL.Text, oiler.RefuelingLabel.Enabled));
        oiler.RemainL.Text = "";
        game.Run(0.5);
        Assert.Equal("", oiler.RemainL.Text);

        game.Press(Key.Escape);
        var loom = FactoryManager.Factory.Build<IWorkbench>(
            "regular",
            "loom",
            game.Manager.References.Workbenches["workbench_loom"],
            game.Manager.TsNow,
            new RawNode()
        );
        loom.Init();
        game.Manager.ModelView.DialogsModel.Open(ConversionDialog.Id, new RawNode { ["workbench"] = loom });
        Assert.True(cells.MaterialCellUp.Object.IsActive);
        Assert.True(cells.ProgressBarAmountLabel.Object.ActiveSelf);
        Assert.False(cells.OilerPanelController.Object.IsActive);
    }

    [Fact]
    public void A_crate_goes_through_the_acid_bath()
    {
        using var game = TestGame.AtHome();
        var bench = game.BuildBench(Bath);
        var use = game.Hud.UseController.UseContainer;
        game.UseStructure(Bath);
        Assert.Null(game.CurrentDialog);
        Assert.Same(use.DropSprite, use.IconSprite.Sprite);

        game.Character.DragBox.Add(InventoryStack.Create("sealed_crate", 1));
        game.UseStructure(Bath);
        Assert.True(game.Character.DragBox.IsEmpty());
        game.RunUntil(() => !bench.InputInventories.IsEmpty(), withinSeconds: 2);
        Assert.True(game.Reenter().Structure<AcidBathStructureController>(Bath).Box?.InfectionGo?.IsActive);
        use = game.Hud.UseController.UseContainer;
        game.WalkTo(game.Structure<UsableStructureController>(Bath));
        Assert.Same(use.WorkbenchSprite, use.IconSprite.Sprite);

        game.UseStructure(Bath);
        game.ClickAndWait(game.Overlays.AcidBathDialogController.BuyButton);
        var bath = game.Structure<AcidBathStructureController>(Bath);
        Assert.False(bath.Box?.InfectionGo?.IsActive);

        game.Character.DragBox.Add(InventoryStack.Create("sealed_crate", 1));
        game.UseStructure(Bath);
        Assert.False(game.Character.DragBox.IsEmpty());
        game.Character.DragBox.RemoveStack(0, 0);
        Assert.Same(use.DefaultSprite, use.IconSprite.Sprite);

        game.UseStructure(Bath);
        game.TakeAll();
        Assert.Equal(2, game.Count("steel_bar"));
        Assert.True(game.Count("bolts") > 0);
        Assert.Null(bath.Box);
    }

    /// <summary>
    /// What a use takes from the campfire's cells stays on the cell it was taken from, in one line: "Raw Meat -1" broke
    /// into lines over the cooking cell, and "Roast Meat -1" rose over the cell above it.
    /// </summary>
    [Fact]
    public void What_a_use_takes_from_a_campfires_cell_rises_on_that_cell_in_one_line()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Character.Stats[StatIds.Hunger].Amount = 20;
        var cells = Cook(game, portions: 3);
        game.RunUntil(() => cells.ResultCell.InventoryStack is not null, withinSeconds: 120);
        var panel = game.InventoryPanel.Container;

        foreach (
            var (cell, text) in ((InventoryCellController, string)[])
                [(cells.MaterialCellUp, "Raw Meat -1"), (cells.ResultCell, "Roast Meat -1")]
        )
        {
            var own = HudBar.ScreenRectOf(cell.Object.RectTransform);
            game.Select(cell);
            game.Click(panel.UseButton);
            RisingWords.StayOnTheirCell(game, text, own);
        }
    }

    /// <summary>
    /// A tap on the roast meat made in the fire chooses it, as a tap on any cell does, and leaves it where it lies: the
    /// line under the cells says how it is taken, where a player who tapped it closed the fire and looked for it in his
    /// pack. Dragged out, it is his.
    /// </summary>
    [Fact]
    public void A_tap_on_what_the_fire_has_made_says_how_to_take_it()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var cells = Cook(game, portions: 2);
        game.ClickAndWait(cells.SkipAllButton);
        Assert.Equal(2, cells.ResultCell.Inventories.StackAmount("roast_meat"));
        const string ready = "Roast Meat is ready: drag it into the backpack to take it.";

        game.Select(cells.ResultCell);
        Assert.Equal(cells.ResultCell.Cell, game.InventoryPanel.InventoryViewModel.CurrentSelected.Item);
        Assert.Equal(ready, cells.HintLabel.Text);
        Assert.Equal((2, 0), (cells.ResultCell.Inventories.StackAmount("roast_meat"), game.Count("roast_meat")));

        game.Drag(cells.ResultCell, game.EmptyCell());
        game.Run(0.3);
        Assert.Equal(2, game.Count("roast_meat"));
        Assert.NotEqual(ready, cells.HintLabel.Text);
    }

    /// <summary>Builds a campfire at home and opens it, for its cells.</summary>
    private static ConversionContainer OpenCampfire(TestGame game)
    {
        game.BuildBench(Campfire);
        game.UseStructure(Campfire);
        return game.Find<ConversionDialog>().Container;
    }

    private static ConversionContainer Cook(TestGame game, int portions)
    {
        var cells = OpenCampfire(game);
        game.DragIn("raw_meat", portions, cells.MaterialCellUp);
        game.DragIn("log", 2, cells.FuelCell);
        // The dialog looks at the bench every tenth of a second.
        game.RunUntil(() => cells.SkipButton.Object.IsActive, withinSeconds: 1);
        return cells;
    }
}
