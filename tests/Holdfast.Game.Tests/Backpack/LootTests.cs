using Holdfast.Assets.Ui;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Backpack;

public sealed class LootTests : IDisposable
{
    private readonly TestGame _game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());

    private InventoryUiContainer Panel => _game.InventoryPanel.Container;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Loot_that_does_not_fit_stays_in_the_crate_and_the_screen_says_the_backpack_is_full()
    {
        while (_game.Character.Inventories.Cells.Count(cell => cell.IsEmpty()) > 1)
            _game.Give("club");
        var crate = _game.OpenLoot("loot_16", "loot", ("rope", 3), ("hatchet", 1), ("bandage", 2));
        var full = Localization.Translate(LanguageKey.UiNotifyMakeRoom);

        _game.Press(Key.E);
        _game.RunUntilSettled();
        Assert.Equal((3, 2), (_game.Count("rope"), crate.OccupiedCellsCount()));
        Assert.Equal("No room for Hatchet and 1 more", Notice());
        Assert.False(_game.Overlays.CreatBackageDialog.IsShow);

        _game.Run(4);
        Assert.Equal("", Notice());
        _game.DoubleClick(_game.CellOf("hatchet", crate));
        Assert.Equal((0, 2), (_game.Count("hatchet"), crate.OccupiedCellsCount()));
        Assert.Equal(full, Notice());
    }

    /// <summary>
    /// Beside a trunk what he wears is out of sight, and what Equip put on vanished from the cells with no word of
    /// where it went. The screen says it was put on, or taken in hand; in the backpack's own screen it shows on him.
    /// </summary>
    [Theory]
    [InlineData("cloth_trousers", "legs", "Cloth Trousers put on")]
    [InlineData("club", "weapon", "Club in hand")]
    public void Equip_beside_a_trunk_says_where_the_thing_went(string item, string slot, string said)
    {
        _game.Give(item);
        _game.OpenLoot("loot_16", "loot", ("rope", 1));
        _game.Select(_game.CellOf(item));
        _game.ClickAndWait(Panel.UseButton);

        Assert.Equal(item, _game.EquipCell(slot).InventoryStack?.Id);
        Assert.Contains(
            _game.Stage.FindAll<UiNotifyHudController>(),
            notice => notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ") == said
        );
    }

    /// <summary>Taken in hand between the bottle and the shirt, the club's line stays off their cells.</summary>
    [Fact]
    public void Club_in_hand_beside_a_trunk_keeps_off_the_cells_beside_it()
    {
        _game.Give("berries", 5);
        _game.Give("full_bottle");
        _game.Give("club");
        _game.Give("cloth_shirt");
        _game.OpenLoot("loot_16", "loot", ("rope", 1));
        var (cells, club) = (Panel.BackpackSlotsController.Cells, _game.CellOf("club"));
        var at = cells.ToList().IndexOf(club);
        Rect[] beside =
        [
            .. new[] { cells[at - 1], cells[at + 1] }.Select(cell => HudBar.ScreenRectOf(cell.Object.RectTransform)),
        ];

        _game.Select(club);
        _game.ClickAndWait(Panel.UseButton);
        RisingWords.StayOnTheirCell(_game, "Club in hand", HudBar.ScreenRectOf(club.Object.RectTransform), beside);
    }

    /// <summary>
    /// What a use takes away, or what is put on beside a trunk, reads on its pill to its last frame: the words and the
    /// pill fade as one, and half faded the pill still stands apart from the window and from the cells under it, with
    /// the words clear on it. In the panel's own colour the pill was lost as it faded, and left faint grey words over
    /// the pictures of the cells.
    /// </summary>
    [Theory]
    [InlineData("berries", false, "Berries -1")]
    [InlineData("cloth_shirt", true, "Cloth Shirt put on")]
    public void A_line_over_the_cells_stands_apart_from_the_window_on_its_pill_to_its_last_frame(
        string item,
        bool besideATrunk,
        string said
    )
    {
        _game.Give(item, 3);
        _game.Character.Stats[StatIds.Hunger].Amount = 50;
        if (besideATrunk)
            _game.OpenLoot("loot_16", "loot", ("rope", 1));
        else
            _game.OpenBackpack();

        _game.Select(_game.CellOf(item));
        _game.Click(Panel.UseButton);
        var notice = _game
            .Stage.FindAll<UiNotifyHudController>()
            .Single(notice => notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ") == said);
        var (shown, halfFaded) = (notice.Shown, 0);
        for (var step = 0; step < 100 && notice.IsInited && notice.Shown == shown; step++)
        {
            var (pill, words) = (notice.Backing!.Object.DrawnAlpha(), notice.Label.Object.DrawnAlpha());
            Assert.Equal(pill, words, 3);
            if (pill is > 0.45f and < 0.55f)
            {
                halfFaded++;
                foreach (
                    var (under, name) in ((Color, string)[])[(Theme.Panel, "the window"), (Theme.Raised, "a cell")]
                )
                {
                    var surface = Over(under with { A = 1 }, notice.Backing.Color, pill);
                    var letters = Over(surface, notice.Label.Color, words);
                    Assert.True(Contrast(surface, under) >= 1.5f, $"At {pill:0.00} the pill is lost on {name}");
                    Assert.True(Contrast(letters, surface) >= 1.8f, $"At {pill:0.00} the words are lost on their pill");
                }
            }
            _game.Run(0.02);
        }
        Assert.True(halfFaded > 0, "The line never stood half faded");

        static Color Over(Color under, Color over, float alpha) =>
            Color.Lerp(under, over with { A = 1 }, alpha * over.A);

        static float Contrast(Color one, Color other) =>
            (Math.Max(Luminance(one), Luminance(other)) + 0.05f) / (Math.Min(Luminance(one), Luminance(other)) + 0.05f);

        static float Luminance(Color color) =>
            0.2126f * Linear(color.R) + 0.7152f * Linear(color.G) + 0.0722f * Linear(color.B);

        static float Linear(float channel) =>
            channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>
    /// Put on from the pack's corner beside a trunk, the long line of the trousers stands on its own cell the whole of its
    /// way, on the one chip: in one line it lay over the stone's cell beside it.
    /// </summary>
    [Fact]
    public void Leather_trousers_put_on_from_the_packs_corner_stand_over_their_own_cell()
    {
        foreach (var id in (string[])["berries", "full_bottle", "stone", "leather_trousers"])
            _game.Give(id);
        _game.OpenLoot("loot_16", "loot", ("rope", 1));
        var (cells, trousers) = (Panel.BackpackSlotsController.Cells, _game.CellOf("leather_trousers"));
        var row = cells.Take(4).Select(cell => HudBar.ScreenRectOf(cell.Object.RectTransform)).ToList();
        Assert.Equal(row[3], HudBar.ScreenRectOf(trousers.Object.RectTransform));

        _game.Select(trousers);
        _game.ClickAndWait(Panel.UseButton);
        RisingWords.StayOnTheirCell(_game, "Leather Trousers put on", row[3], row[2]);
    }

    [Fact]
    public void A_body_that_held_a_whole_backpack_names_the_first_kind_that_Take_all_left_and_counts_the_rest()
    {
        while (_game.Character.Inventories.Cells.Count(cell => cell.IsEmpty()) > 1)
            _game.Give("club");
        _game.OpenLoot(
            "loot_16",
            "character",
            ("rope", 3),
            ("hatchet", 1),
            ("bandage", 2),
            ("log", 4),
            ("stone", 5),
            ("fibre", 6),
            ("berries", 3),
            ("scrap", 2),
            ("nails", 7),
            ("wire", 2),
            ("cloth", 4),
            ("plank", 3)
        );

        _game.Press(Key.E);
        _game.RunUntilSettled();
        Assert.Equal("No room for Hatchet and 10 more", Notice());
        // The line stands over the backpack: the chest's panel beside it is drawn over what runs on past its edge.
        var (line, chest) = (
            HudBar.ScreenRectOf(Panel.LabelNotifyController.Backing!.Object.RectTransform),
            HudBar.ScreenRectOf(Panel.LootPanel.RectTransform)
        );
        Assert.True(
            line.Max.X <= chest.Min.X,
            $"The line runs on to {line.Max.X}, under the chest from {chest.Min.X}."
        );
    }

    /// <summary>
    /// The line that the backpack is full, or the crate, stood across the middle of its panel, over the cells of its
    /// third row that he has to make room in: it stands below the panel, on the screen, at every size of the window and
    /// with a pack large enough to be paged.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1280, 720)]
    [InlineData(true, false, 1280, 720)]
    [InlineData(false, true, 1024, 768)]
    [InlineData(true, true, 1600, 900)]
    public void The_line_that_there_is_no_room_stands_clear_of_the_panel_that_is_full(
        bool crateFull,
        bool paged,
        int width,
        int height
    )
    {
        _game.ResizeScreen(width, height);
        if (paged)
            _game.Character.Inventories.AddInventory("loot_16");
        _game.Give("rope", 3);
        while (!crateFull && _game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            _game.Give("club");
        var crate = _game.OpenLoot("loot_16", "loot", [.. Enumerable.Repeat(("club", 1), crateFull ? 16 : 1)]);
        if (crateFull)
            _game.DoubleClick(_game.CellOf("rope"));
        else
            _game.DoubleClick(_game.CellOf("club", crate));
        _game.Run(0.3);

        var notice = crateFull ? Panel.PutNotifyController : Panel.LabelNotifyController;
        Assert.True(notice.AlphaAnimation.IsPlaying, "No line was shown.");
        var (line, held) = (
            HudBar.ScreenRectOf(notice.Backing!.Object.RectTransform),
            HudBar.ScreenRectOf(
                (crateFull ? Panel.LootPanel : Panel.BackpackSlotsController.Object.Parent!).RectTransform
            )
        );
        Assert.False(line.Overlaps(held), $"The line at {line} lies across its panel at {held}.");
        Assert.True(
            line.Min.X >= 0 && line.Min.Y >= 0 && line.Max.X <= width && line.Max.Y <= height,
            $"The line at {line} runs off the {width}×{height} screen."
        );
        Assert.Equal(paged ? "1 / 2" : "", Panel.PageCount.Text);
    }

    [Fact]
    public void A_line_that_was_still_showing_as_the_chest_closed_leaves_no_mark_over_the_backpack()
    {
        while (_game.Character.Inventories.Cells.Count(cell => cell.IsEmpty()) > 1)
            _game.Give("club");
        _game.OpenLoot("loot_16", "loot", ("rope", 3), ("fuel", 5));
        var backing = Panel.LabelNotifyController.Object.Get<WidgetGroup>()!;

        _game.Press(Key.E);
        _game.Run(0.5);
        Assert.Equal("No room for Fuel Can (5): throw something away", Notice());
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        Assert.Null(_game.CurrentDialog);
        _game.OpenBackpack();
        _game.Run(5);

        Assert.Equal(0, backing.Alpha);
    }

    [Fact]
    public void A_chest_opens_under_the_name_of_what_it_holds_and_the_backpack_under_its_own_after_it()
    {
        _game.Operate(_game.Nearest<LocationChestController>("trunk_home_empty"));
        Assert.IsType<LootDialog>(_game.CurrentDialog);
        Assert.Equal(Panel.LootTitleLabel.Text, Panel.Title.Text);
        Assert.NotEqual("Inventory", Panel.Title.Text);

        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        _game.OpenBackpack();
        Assert.Equal("Inventory", Panel.Title.Text);
    }

    /// <summary>
    /// Take all turns a paged backpack to the page where what it took went: with the first page full, three of the
    /// medicine chest's four things went to the second while the first stayed in view. A stack that joins one in view,
    /// or new ones with room in view, leave the page as it is. The next screen opens on the page he chose himself.
    /// </summary>
    [Theory]
    [InlineData(0, "2 / 2")]
    [InlineData(1, "1 / 2")]
    public void Take_all_shows_the_page_of_a_large_backpack_that_its_new_stacks_went_to(int roomInView, string page)
    {
        // The pockets and the largest pack, as a later player carries them.
        var carried = _game.Character.Inventories;
        while (carried.InventoryParts.Count > 1)
            carried.RemoveInventory(carried.InventoryParts.Count - 1);
        carried.AddInventory("frame_pack");
        _game.Give("berries");
        var secondPage = carried.InventoryParts[^1].Size - 8;
        while (carried.Cells.Count(cell => cell.IsEmpty()) > secondPage + roomInView)
            _game.Give("club");
        var chest = _game.OpenLoot("loot_16", "loot", ("berries", 1), ("bandage", 1), ("rope", 2));
        Assert.Equal("1 / 2", Panel.PageCount.Text);

        _game.Press(Key.E);
        _game.RunUntilSettled();
        var shown = Panel.BackpackSlotsController.Cells.Where(view => view.IsInitialized && view.Object.IsActive);
        Assert.Equal((2, 0), (_game.Count("berries"), chest.OccupiedCellsCount()));
        Assert.Equal(page, Panel.PageCount.Text);
        Assert.Contains(shown, view => view.InventoryStack?.Id is "bandage" or "rope");

        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        _game.OpenBackpack();
        Assert.Equal("1 / 2", Panel.PageCount.Text);
        _game.Click(Panel.ArrowRight);
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        _game.OpenBackpack();
        Assert.Equal("2 / 2", Panel.PageCount.Text);
    }

    /// <summary>What the backpack's notice says while it shows.</summary>
    private string Notice() =>
        Panel.LabelNotifyController is { AlphaAnimation.IsPlaying: true, Label.Text: var text } ? text : "";

    /// <summary>
    /// Enter is the confirm of the screen on top, and a body's or a chest's screen confirms with Take all: Enter shut
    /// the body's pockets and left what was in them, so that only E, the key on the button, took it.
    /// </summary>
    [Theory]
    [InlineData("character")]
    [InlineData("loot")]
    public void Enter_on_a_body_or_a_chest_takes_all_as_its_main_button_does(string source)
    {
        var container = _game.OpenLoot("loot_16", source, ("cloth", 1), ("rope", 2));

        _game.Press(Key.Enter);
        _game.RunUntilSettled();

        Assert.Equal((1, 2, 0), (_game.Count("cloth"), _game.Count("rope"), container.OccupiedCellsCount()));
    }

    [Fact]
    public void Stacks_cross_by_drag_double_click_and_the_two_buttons()
    {
        _game.Give("log", 15);
        var crate = _game.OpenLoot("loot_16", "loot", ("log", 12), ("rope", 3), ("hatchet", 1));

        _game.Drag(_game.CellOf("log", crate), _game.CellOf("log"));
        Assert.Equal([20, 7], _game.Character.Inventories.Stacks.Select(stack => stack.GetAmount()));
        Assert.Equal("20", _game.CellOf("log").Container.CountLabel.Text);

        _game.DoubleClick(_game.CellOf("rope", crate));
        Assert.Equal((3, 0), (_game.Count("rope"), crate.StackAmount("rope")));

        _game.Click(Panel.PutAllButton);
        Assert.Equal((27, 3), (crate.StackAmount("log"), crate.StackAmount("rope")));
        Assert.False(Panel.PutAllButton.Interactable);

        _game.Press(Key.E);
        _game.RunUntilSettled();
        Assert.Equal((27, 1, 0), (_game.Count("log"), _game.Count("hatchet"), crate.OccupiedCellsCount()));
        Assert.False(Panel.TakeAllButton.Interactable);
        Assert.IsType<LootDialog>(_game.CurrentDialog);

        _game.Press(Key.Escape);
        Assert.Null(_game.CurrentDialog);
        Assert.DoesNotContain(crate.Cells, _game.InventoryPanel.InventoryViewModel.Slots.ContainsKey);
    }

    [Fact]
    public void Take_all_leaves_what_does_not_fit_says_so_and_offers_a_bigger_backpack_once_nothing_does()
    {
        _game.Give("log", 18);
        for (var i = 1; i < _game.Character.Inventories.CellsCount(); i++)
            _game.Give("club");
        var corpse = _game.OpenLoot("loot_16", "character", ("log", 5));

        _game.ClickAndWait(Panel.TakeAllButton);
        Assert.Equal(
            (20, 3, "No room for Log (3): throw something away", false),
            (_game.Count("log"), corpse.StackAmount("log"), Notice(), _game.Overlays.CreatBackageDialog.IsShow)
        );

        // The offer of a backpack says for itself that nothing fits: no line of the backpack's stands beneath it.
        _game.Run(4);
        _game.ClickAndWait(Panel.TakeAllButton);
        Assert.Equal(
            (true, false),
            (_game.Overlays.CreatBackageDialog.IsShow, Panel.LabelNotifyController.AlphaAnimation.IsPlaying)
        );
        _game.ClickAndWait(_game.Overlays.CreatBackageDialog.ConfirmButton!);

        _game.Character.Inventories.RemoveStackAmount("club", 1);
        _game.ClickAndWait(Panel.TakeAllButton);
        Assert.Equal(23, _game.Count("log"));
        Assert.Null(_game.CurrentDialog);
    }

    /// <summary>
    /// Take all at his body left the Seeds that had no room in a cell below the panel's fold, and the panel looked empty:
    /// what is left behind is brought into view.
    /// </summary>
    [Fact]
    public void Take_all_brings_into_view_what_it_left_behind_below_the_fold()
    {
        while (_game.Character.Inventories.Cells.Count(cell => cell.IsEmpty()) > 1)
            _game.Give("club");
        var body = new Inventories(null, new RawNode());
        body.AddInventory("loot_24");
        var cells = body.InventoryParts[0].Cells;
        for (var cell = 0; cell < 20; cell++)
            cells[cell].Add(InventoryStack.Create("log", 1));
        cells[21].Add(InventoryStack.Create("club", 1));
        _game.Manager.ModelView.DialogsModel.Open(
            LootDialog.Id,
            new RawNode { ["inventories"] = body, ["loot_source"] = "character" }
        );
        _game.RunUntil(() => _game.CurrentDialog is LootDialog);
        _game.RunUntilSettled();

        _game.ClickAndWait(Panel.TakeAllButton);
        Assert.Equal((20, 1), (_game.Count("log"), body.OccupiedCellsCount()));
        var (left, view) = (
            HudBar.ScreenRectOf(
                Panel
                    .LootSlotsController.Cells.Single(cell => cell.IsInitialized && cell.Cell == cells[21])
                    .Object.RectTransform
            ),
            HudBar.ScreenRectOf(Panel.LootScroll.RectTransform)
        );
        Assert.True(
            left.Min.Y >= view.Min.Y && left.Max.Y <= view.Max.Y,
            $"The club left at {left} lies outside {view}."
        );
    }

    /// <summary>The back key comes in the frame of the close, a frame or two after it, or up to half a second on.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(15)]
    public void A_body_emptied_by_Take_all_closes_its_screen_and_the_back_key_pressed_just_then_asks_nothing(
        int framesAfter
    )
    {
        var quit = _game.Manager.ModalDialogsManager.CloseAppDialog;
        var chest = _game.OpenLoot("loot_16", "loot", ("log", 2));
        _game.Press(Key.E);
        // Longer than an emptied body's screen takes to close itself: a chest's stays.
        _game.Run(1);
        Assert.Equal((0, 2), (chest.OccupiedCellsCount(), _game.Count("log")));
        Assert.True(_game.CurrentDialog is LootDialog);

        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        Assert.Null(_game.CurrentDialog);
        _game.OpenLoot("loot_16", "character", ("rope", 2));
        _game.Press(Key.E);
        _game.RunUntil(() => _game.CurrentDialog is null, withinSeconds: 0.5);
        _game.Run(framesAfter * HeadlessHost.FrameSeconds);
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        Assert.False(quit.IsShow, $"An Escape {framesAfter} frames after the body's screen closed asked to leave.");

        // A moment later the back key is the player's own again.
        _game.Run(1);
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        Assert.True(quit.IsShow);

        // Pressed while the body's screen still stands, after a click on Take all, it closes that screen.
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        _game.OpenLoot("loot_16", "character", ("rope", 2));
        _game.RunUntilSettled();
        _game.Click(Panel.TakeAllButton);
        Assert.IsType<LootDialog>(_game.CurrentDialog);
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        Assert.Null(_game.CurrentDialog);
        Assert.False(quit.IsShow, "An Escape as the emptied body's screen closed asked whether to leave the valley.");
    }

    /// <summary>
    /// A click on Take all is not a click that closes the screen: the body's screen that it empties still goes by
    /// itself, and an Esc meant for it, pressed as a player does once he sees the gear come over, asks nothing. Pressed
    /// 1.2 s, and then 1.8 s, after the click, it asked whether to leave the valley.
    /// </summary>
    [Theory]
    [InlineData(0.6)]
    [InlineData(1.2)]
    [InlineData(1.8)]
    [InlineData(2.4)]
    public void An_Escape_soon_after_a_click_on_Take_all_emptied_a_body_asks_nothing(double after)
    {
        var quit = _game.Manager.ModalDialogsManager.CloseAppDialog;
        _game.OpenLoot("loot_16", "character", ("rope", 2));
        _game.RunUntilSettled();
        _game.Click(Panel.TakeAllButton);
        _game.Run(after);
        Assert.Null(_game.CurrentDialog);
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        Assert.False(quit.IsShow, $"An Escape {after} s after the click on Take all asked to leave the valley.");
    }

    [Fact]
    public void The_back_key_that_closed_the_backpack_leaves_the_next_press_to_the_player()
    {
        var quit = _game.Manager.ModalDialogsManager.CloseAppDialog;
        // Two presses close together, as a slow frame hands them on, come two frames apart.
        foreach (var after in (double[])[0, 0.3, 1, 2])
        {
            _game.OpenBackpack();
            _game.Press(Key.Escape);
            _game.Run(after);
            _game.Press(Key.Escape);
            _game.RunUntilSettled();
            Assert.True(quit.IsShow, $"An Escape {after} s after the backpack closed asked nothing.");
            _game.Press(Key.Escape);
            _game.RunUntilSettled();
            Assert.False(quit.IsShow);
        }
    }

    /// <summary>
    /// The backpack's key where a body or a chest stands open beside the backpack leads on to the backpack: after a
    /// Take all that left something, I shut the pockets and left him at the place, and the backpack he meant took a
    /// second press. The close button still only closes.
    /// </summary>
    [Theory]
    [InlineData(Key.I)]
    [InlineData(Key.Tab)]
    public void The_backpacks_key_on_a_bodys_screen_opens_the_backpack_and_its_close_button_only_closes(Key key)
    {
        var body = _game.OpenLoot("loot_16", "character", ("rope", 2), ("log", 3));
        _game.Press(key);
        _game.RunUntilSettled();
        Assert.IsType<StatsDialog>(_game.CurrentDialog);
        Assert.False(_game.Battle.BattleUiController.IsUiEnabled);
        _game.Press(key);
        _game.RunUntilSettled();
        Assert.Null(_game.CurrentDialog);
        Assert.True(_game.Battle.BattleUiController.IsUiEnabled);

        _game.OpenLoot("loot_16", "loot", ("rope", 2));
        _game.ClickAndWait(Panel.CloseButton);
        Assert.Null(_game.CurrentDialog);
        Assert.Equal(2, body.OccupiedCellsCount());
    }

    [Fact]
    public void Drags_that_carry_nothing_move_nothing()
    {
        _game.Give("log", 6);
        _game.Give("stone", 2);
        var crate = _game.OpenLoot("loot_24", "loot", ("rope", 3));
        var log = _game.CellOf("log");

        var start = _game.Aim(log.Object);
        _game.Drag(start, start + new Vector2(20, 0));
        _game.Drag(Panel.BackpackSlotsController.Cells[^16], _game.EmptyCell());
        _game.Drag(log, Panel.BackpackSlotsController.Cells[^16]);
        _game.Drag(_game.CellOf("rope", crate), Panel.LootSlotsController.Cells[8]);

        Assert.Equal(("log", 6), (log.InventoryStack?.Id, _game.Count("log")));
        Assert.Equal("rope", crate.Cells.First().Stack?.Id);
        Assert.True(log.Container.Icon.Enabled);
        Assert.False(Panel.DragAndDropCellController.Object.IsActive);
    }

    [Fact]
    public void Closing_in_the_middle_of_a_drag_puts_the_stack_back()
    {
        _game.Give("log", 6);
        _game.OpenLoot("loot_16", "loot");
        var (log, target) = (_game.CellOf("log"), _game.Aim(_game.EmptyCell().Object));
        InputQueue.Shared.PressPointer(_game.Aim(log.Object));
        _game.Run(0.3);
        Assert.True(_game.Shows(Localization.Translate("item_log_description")));
        InputQueue.Shared.MovePointer(target);
        _game.RunInput();
        Assert.False(log.Container.Icon.Enabled);

        _game.Press(Key.Escape);
        _game.OpenLoot("loot_16", "loot");
        InputQueue.Shared.ReleasePointer(target);
        _game.RunInput();

        Assert.Equal(("log", true), (log.InventoryStack?.Id, log.Container.Icon.Enabled));
    }

    [Fact]
    public void Only_a_long_loot_list_scrolls()
    {
        foreach (var (cells, scrolls) in ((string, bool)[])[("loot_24", true), ("loot_16", false)])
        {
            _game.OpenLoot(cells, "chest");
            InputQueue.Shared.MovePointer(_game.Aim(Panel.LootSlotsController.Cells[4].Object));
            InputQueue.Shared.TurnWheel(new Vector2(0, -3));
            _game.RunInput();
            _game.RunUntil(() => Panel.LootScroll.Velocity == Vector2.Zero);

            Assert.Equal(scrolls, Panel.LootScroll.NormalizedPosition < 1);
            _game.Press(Key.Escape);
        }
    }

    /// <summary>
    /// A refusal at the top row in sight of a chest scrolled down rises within the chest's window: kept to its cells,
    /// which reach above the window once scrolled, it rose past the window's top.
    /// </summary>
    [Fact]
    public void A_refusal_at_the_top_row_in_sight_of_a_scrolled_chest_stays_in_its_window()
    {
        // Rounds that the gun in hand does not take are not let go of.
        _game.Wield("flare_gun");
        _game.Give("rifle_rounds");
        _game.OpenLoot("loot_24", "chest", [.. Enumerable.Repeat(("log", 1), 24)]);
        InputQueue.Shared.MovePointer(_game.Aim(Panel.LootSlotsController.Cells[4].Object));
        InputQueue.Shared.TurnWheel(new Vector2(0, -3));
        _game.RunInput();
        _game.RunUntil(() => Panel.LootScroll.Velocity == Vector2.Zero);
        var window = HudBar.ScreenRectOf(Panel.LootScroll.RectTransform);
        var top = Panel
            .LootSlotsController.Cells.Where(cell =>
                cell.Object.ActiveSelf && HudBar.ScreenRectOf(cell.Object.RectTransform).Max.Y <= window.Max.Y
            )
            .MaxBy(cell => HudBar.ScreenRectOf(cell.Object.RectTransform).Max.Y)!;
        Assert.True(HudBar.ScreenRectOf(Panel.LootSlotsController.Object.RectTransform).Max.Y > window.Max.Y);

        _game.Drag(_game.CellOf("rifle_rounds"), top);
        Assert.Equal(1, _game.Count("rifle_rounds"));
        var said = Assert.Single(
            _game.Stage.FindAll<UiNotifyHudController>(),
            notice => notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ").EndsWith("cannot go here")
        );
        var risen = said.PillRect().Max.Y + said.ScreenRise().Y;
        Assert.True(risen <= window.Max.Y + 0.5f, $"It rises to {risen}, over the window's top at {window.Max.Y}.");
    }

    [Fact]
    public void A_drag_straight_down_carries_a_stack_in_a_list_that_does_not_scroll()
    {
        // The backpack has no scroll list, however many cells it has; a crate that had few cells when it was opened
        // stays at its top, though it grows.
        var carried = _game.Character.Inventories;
        _game.OpenBackpack();
        carried.AddInventory("loot_16");
        var (pack, packFirst) = (carried.InventoryParts[^1], carried.InventoryParts[0].Size);
        pack.Cells[0].Add(InventoryStack.Create("log", 1));
        _game.RunUntilSettled();
        DragDown(Panel.BackpackSlotsController, packFirst);
        Assert.Equal("log", pack.Cells[4].Stack?.Id);
        _game.Press(Key.Escape);

        var crate = _game.OpenLoot("loot_16", "chest", ("log", 1));
        crate.AddInventory("loot_16");
        _game.RunUntilSettled();
        DragDown(Panel.LootSlotsController, 0);
        Assert.Equal("log", crate.InventoryParts[0].Cells[4].Stack?.Id);

        void DragDown(InventorySlotsController slots, int first)
        {
            var (start, below) = (_game.Aim(slots.Cells[first].Object), _game.Aim(slots.Cells[first + 4].Object));
            _game.Drag(start, start with { Y = below.Y });
            _game.RunUntilSettled();
        }
    }
}
