using Holdfast.Assets.Ui;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Backpack;

public sealed class CharacterSheetTests
{
    [Fact]
    public void A_selected_stack_can_be_split_eaten_and_thrown_away()
    {
        using var game = Carrying(("roast_meat", 5));
        var (panel, hunger) = (game.InventoryPanel.Container, game.Character.Stats[StatIds.Hunger]);
        hunger.Amount = 60;
        Assert.False(panel.UseButton.Interactable || panel.SplitButton.Interactable || panel.DeleteButton.Interactable);

        game.Select(game.CellOf("roast_meat"));
        game.Click(panel.SplitButton);
        Assert.Equal([3, 2], game.Character.Inventories.Stacks.Select(stack => stack.GetAmount()));

        game.Click(panel.UseButton);
        Assert.Equal(4, game.Count("roast_meat"));
        Assert.InRange(hunger.Amount, 0, 59);
        Assert.Equal($"{(int)(100 - hunger.Amount)}", panel.StatsContainer.FoodLevelLabel.Amount.Text);

        game.Character.Stats[StatIds.Defecate].Amount = 100;
        game.Click(panel.UseButton);
        Assert.Equal(4, game.Count("roast_meat"));

        foreach (var (answer, left) in ((Key, int)[])[(Key.Escape, 4), (Key.Enter, 2)])
        {
            game.ClickAndWait(panel.DeleteButton);
            game.Press(answer);
            game.RunUntilSettled();
            Assert.Equal(left, game.Count("roast_meat"));
        }
        Assert.False(panel.DeleteButton.Interactable);
    }

    /// <summary>
    /// A bottle drunk stays chosen as the empty bottle that it leaves, ready to be thrown away: the cell was no longer
    /// chosen, and the next press went to nothing.
    /// </summary>
    [Fact]
    public void A_bottle_drunk_leaves_its_cell_chosen()
    {
        using var game = Carrying(("full_bottle", 1));
        var panel = game.InventoryPanel.Container;
        game.Character.Stats[StatIds.Thirst].Amount = 40;
        var cell = game.CellOf("full_bottle");
        game.Select(cell);

        game.Click(panel.UseButton);
        game.Run(0.1);
        Assert.Equal("empty_bottle", cell.InventoryStack?.Id);
        Assert.Equal(cell.Cell, game.InventoryPanel.InventoryViewModel.CurrentSelected.Item);
        Assert.True(panel.DeleteButton.Interactable, "The cell of the bottle drunk was no longer chosen.");
    }

    /// <summary>Disabled, the accent button looks as any other disabled button does, and not half ready.</summary>
    [Fact]
    public void The_use_button_wears_the_accent_only_while_something_chosen_can_be_used()
    {
        using var game = Carrying(("roast_meat", 5), ("stone", 3));
        var use = game.InventoryPanel.Container.UseButton;
        var (surface, words) = (use.Object.Require<Image>(), use.Object.GetInChildren<Label>()!);

        foreach (var (chosen, ready) in new[] { ((string?)null, false), ("stone", false), ("roast_meat", true) })
        {
            if (chosen is not null)
                game.Select(game.CellOf(chosen));
            game.Run(0.1);
            Assert.Equal(
                (ready, ready ? Theme.MainButton : Theme.PlainButton, ready ? Theme.Ink : Theme.Text),
                (use.Interactable, surface.Sprite, words.Color)
            );
        }
    }

    /// <summary>
    /// Use pressed while grey says why of the stack chosen: over the cloth, just after he was told that a bandage would
    /// help, it stayed grey without a word. It stays grey, and with nothing chosen a press still says nothing.
    /// </summary>
    [Fact]
    public void Use_pressed_while_grey_says_that_the_stack_chosen_is_only_crafted_with()
    {
        using var game = Carrying(("cloth", 11));
        var (panel, notice) = (game.InventoryPanel.Container, game.InventoryPanel.Container.LabelNotifyController);
        string Said() => notice is { AlphaAnimation.IsPlaying: true, Label.Text: var text } ? text : "";

        game.Click(panel.UseButton);
        game.Run(0.1);
        Assert.Equal("", Said());

        game.Select(game.CellOf("cloth"));
        Assert.False(panel.UseButton.Interactable);
        game.Click(panel.UseButton);
        game.Run(0.1);
        var cloth = Localization.Translate(game.Manager.References.InventoryStackViews["cloth"].Name);
        Assert.Equal(Localization.Format("ui_notify_only_crafted", cloth), Said());
        Assert.Equal(11, game.Count("cloth"));
    }

    /// <summary>
    /// Only what a recipe takes is said to go into crafting: a tin of paint was, though nothing is made of it. Pressed
    /// just after the cloth's, the line is of the paint: the cloth's stood on while it faded.
    /// </summary>
    [Fact]
    public void Use_pressed_while_grey_over_a_stack_no_recipe_takes_does_not_send_him_to_crafting()
    {
        using var game = Carrying(("cloth", 2), ("paint_tin", 1));
        var notice = game.InventoryPanel.Container.LabelNotifyController;
        game.Select(game.CellOf("cloth"));
        game.Click(game.InventoryPanel.Container.UseButton);
        game.Run(0.1);

        game.Select(game.CellOf("paint_tin"));
        Assert.False(game.InventoryPanel.Container.UseButton.Interactable);
        game.Click(game.InventoryPanel.Container.UseButton);
        game.Run(0.1);
        var paint = Localization.Translate(game.Manager.References.InventoryStackViews["paint_tin"].Name);
        Assert.True(notice.AlphaAnimation.IsPlaying);
        Assert.Equal(Localization.Format("ui_notify_not_usable", paint), notice.Label.Text);
    }

    /// <summary>The question names the stack that goes: it asked only "Throw it away?" of whatever had been dragged.</summary>
    [Fact]
    public void A_stack_dragged_onto_the_bin_asks_to_be_thrown_away_by_name_and_goes_once_confirmed()
    {
        using var game = Carrying(("roast_meat", 5), ("log", 2));
        var panel = game.InventoryPanel.Container;
        var named = Localization.Format(
            "ui_confirm_delete_named_question",
            $"{Localization.Translate(game.Manager.References.InventoryStackViews["roast_meat"].Name)} (5)"
        );

        game.Drag(game.CellOf("roast_meat"), panel.DeleteButton);
        game.RunUntilSettled();
        Assert.Equal(5, game.Count("roast_meat"));
        Assert.True(game.Shows(named), "The question did not name what it throws away.");
        game.Press(Key.Enter);
        game.RunUntilSettled();

        Assert.Equal((0, 2), (game.Count("roast_meat"), game.Count("log")));
    }

    [Fact]
    public void A_locked_cell_shows_its_lock_and_a_stack_dropped_on_it_stays_with_a_word_why()
    {
        using var game = Carrying(("roast_meat", 5));
        var slots = game.InventoryPanel.Container.BackpackSlotsController.Cells;
        var locked = slots.First(cell => !cell.IsInitialized);
        Assert.True(locked.Container.Lock!.Enabled);
        Assert.False(game.CellOf("roast_meat").Container.Lock!.Enabled);
        var word = Localization.Translate("ui_notify_backpack_cell_locked");
        Assert.False(game.Shows(word));

        game.Drag(game.CellOf("roast_meat"), locked);
        game.RunUntilSettled();

        Assert.Equal(5, game.Count("roast_meat"));
        Assert.True(game.Shows(word));
    }

    [Fact]
    public void A_tap_on_a_locked_cell_says_why_it_takes_nothing()
    {
        using var game = Carrying(("roast_meat", 5));
        var locked = game.InventoryPanel.Container.BackpackSlotsController.Cells.First(cell => !cell.IsInitialized);
        var word = Localization.Translate("ui_notify_backpack_cell_locked");
        Assert.False(game.Shows(word));

        game.Click(locked);
        game.RunUntilSettled();

        Assert.True(game.Shows(word));
        Assert.Equal(5, game.Count("roast_meat"));
    }

    /// <summary>
    /// The blocked cells that end the last page of the largest pack's row said that a bigger backpack would open them,
    /// to a player who wore the largest there is.
    /// </summary>
    [Theory]
    [InlineData(null, "ui_notify_backpack_cell_locked")]
    [InlineData("backpack_8", "ui_notify_backpack_cell_locked")]
    [InlineData("frame_pack", "ui_notify_backpack_cell_beyond_largest")]
    public void A_tap_on_a_blocked_cell_says_whether_a_bigger_pack_would_open_it(string? pack, string term)
    {
        using var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        if (pack is not null)
            game.PutInSlot("backpack", InventoryStack.Create(pack, 1));
        game.Step();
        game.OpenBackpack();
        // The largest pack's blocked cells end its last page.
        if (game.InventoryPanel.Container.ArrowRight.Object.IsActive)
            game.Click(game.InventoryPanel.Container.ArrowRight);
        var blocked = game.InventoryPanel.Container.BackpackSlotsController.Cells.First(cell =>
            cell.Object.IsActive && !cell.IsInitialized
        );

        game.Click(blocked);
        game.RunUntilSettled();

        string[] words = ["ui_notify_backpack_cell_locked", "ui_notify_backpack_cell_beyond_largest"];
        Assert.Equal([term], words.Where(word => game.Shows(Localization.Translate(word))));
    }

    [Fact]
    public void The_name_board_stays_undeletable_when_another_stack_changes()
    {
        using var game = Carrying(("furniture_board", 1));
        game.Select(game.CellOf("furniture_board"));

        game.Give("log");

        Assert.False(game.InventoryPanel.Container.DeleteButton.Interactable);
    }

    [Fact]
    public void Things_are_put_on_in_four_ways_and_show_on_the_figure_and_in_the_numbers()
    {
        using var game = Carrying(("cloth_shirt", 1), ("cloth_cap", 1), ("cloth_shoes", 1), ("machete", 1));
        var (panel, figure) = (game.InventoryPanel.Container, game.Find<UiCharacterContainer>());
        var bare = figure.BodyRenderer.Mesh!.VertexCount;

        game.Drag(game.CellOf("cloth_shirt"), game.EquipCell("head"));
        Assert.Equal(1, game.Count("cloth_shirt"));
        game.Drag(game.CellOf("cloth_shirt"), game.EquipCell("chest"));
        game.Drag(game.Aim(game.CellOf("cloth_cap").Object), game.Aim(panel.StatsContainer.Rotator.Object.Parent!));
        game.DoubleClick(game.CellOf("cloth_shoes"));
        game.Select(game.CellOf("machete"));
        game.Click(panel.UseButton);

        Assert.Empty(game.Character.Inventories.Stacks);
        Assert.Equal("5", panel.StatsContainer.ArmorLabel.Amount.Text);
        Assert.Equal(
            $"{game.Manager.References.Weapons["machete"].Damage}",
            panel.StatsContainer.AttackLabel.Amount.Text
        );
        Assert.NotEqual(bare, figure.BodyRenderer.Mesh!.VertexCount);
        Assert.Equal(game.Battle.GetEquipRenderers()[0].Mesh!.VertexCount, figure.BodyRenderer.Mesh.VertexCount);
        Assert.NotEmpty(figure.AnimatorController.RightHandTransform.Object.GetAllInChildren<MeshRenderer>());

        game.DoubleClick(game.EquipCell("chest"));
        Assert.Equal((1, "2"), (game.Count("cloth_shirt"), panel.StatsContainer.ArmorLabel.Amount.Text));
    }

    /// <summary>
    /// A spear held upright ran out of the top of the figure's picture with its point. The picture takes in the whole of
    /// what he holds, and a short blade leaves him filmed as large as he was.
    /// </summary>
    [Theory]
    [InlineData("spear", true)]
    [InlineData("machete", false)]
    public void What_he_holds_stays_whole_in_the_figures_picture(string weapon, bool reachesOverHim)
    {
        using var game = Carrying((weapon, 1));
        var figure = game.Find<UiCharacterContainer>();
        var camera = figure.Camera!;
        var bare = camera.Transform.LocalPosition;

        game.DoubleClick(game.CellOf(weapon));
        game.Run(0.5);

        var held = figure.AnimatorController.RightHandTransform.Object.GetAllInChildren<MeshRenderer>();
        var tip = held.Select(part => part.Bounds).MaxBy(box => box.Max.Y);
        Assert.InRange(camera.WorldToViewportPoint(tip.Center with { Y = tip.Max.Y }).Y, 0, 1);
        Assert.Equal(reachesOverHim, camera.Transform.LocalPosition != bare);
    }

    /// <summary>
    /// Changing the spear for a machete in sight, the figure sprang to its larger size from one picture to the next. The
    /// camera glides to its new place instead, and comes to rest where it films a short blade.
    /// </summary>
    [Fact]
    public void Taking_up_a_shorter_weapon_the_figure_glides_to_its_size()
    {
        using var game = Carrying(("spear", 1), ("machete", 1));
        var camera = game.Find<UiCharacterContainer>().Camera!.Transform;
        var bare = camera.LocalPosition;
        game.DoubleClick(game.CellOf("spear"));
        game.Run(0.5);
        var wide = camera.LocalPosition;

        var machete = game.CellOf("machete");
        game.Click(machete);
        game.Click(machete);
        game.Run(0.03);
        Assert.InRange(Vector3.Distance(wide, camera.LocalPosition) / Vector3.Distance(wide, bare), 0.05, 0.9);
        game.Run(0.6);
        Assert.InRange(Vector3.Distance(bare, camera.LocalPosition), 0, 0.01);
    }

    [Fact]
    public void Dragging_over_the_figure_turns_it_a_flick_coasts_and_it_comes_back_to_face_the_player()
    {
        using var game = Carrying();
        var turntable = game.Find<UiCharacterContainer>().Turntable;
        var middle = game.Aim(game.InventoryPanel.Container.StatsContainer.CharacterPlacer.Object);
        float Yaw() => (turntable.LocalEulerAngles.Y + 540) % 360 - 180;

        // Half a degree a pixel; the pointer rests before letting go, so nothing is left to coast.
        game.Drag(middle, middle - new Vector2(40, 0), restSeconds: 0.2);
        Assert.InRange(Yaw(), 19, 20.01f);
        game.RunUntil(() => Math.Abs(Yaw()) <= 0.5f, withinSeconds: 6);

        game.Drag(middle, middle + new Vector2(40, 0));
        var flung = Yaw();
        game.Run(0.1);
        Assert.True(Yaw() < flung - 1, $"Let go at {flung} degrees, it stood at {Yaw()}.");
        game.RunUntil(() => Math.Abs(Yaw()) <= 0.5f, withinSeconds: 6);
    }

    [Fact]
    public void A_backpack_brings_its_cells_and_a_large_one_is_paged()
    {
        using var game = Carrying(("small_backpack", 1), ("cloth_shirt", 1));
        var panel = game.InventoryPanel.Container;
        var shown = () => panel.BackpackSlotsController.Cells.Where(view => view.IsInitialized && view.Object.IsActive);
        int Shown() => shown().Count();

        game.DoubleClick(game.CellOf("small_backpack"));
        Assert.Equal((15, ""), (Shown(), panel.PageCount.Text));
        game.Drag(game.EquipCell("backpack"), game.EmptyCell());
        Assert.Equal((10, 1), (Shown(), game.Count("small_backpack")));
        game.DoubleClick(game.CellOf("cloth_shirt"));

        game.Character.Inventories.AddInventory("loot_16");
        game.Step();
        Assert.Equal((18, "1 / 2"), (Shown(), panel.PageCount.Text));
        game.Click(panel.ArrowRight);
        // The second page shows the last eight cells alone, not the first part's cells again.
        Assert.Equal((8, "2 / 2"), (Shown(), panel.PageCount.Text));
        Assert.All(shown(), view => Assert.Equal((1, true), (view.InventoryIndex, view.InventoryCell >= 8)));
        game.Drag(game.EquipCell("chest"), panel.BackpackSlotsController.Cells[22]);
        Assert.Equal("cloth_shirt", game.Character.Inventories.InventoryParts[1].Cells[12].Stack?.Id);
        game.Drag(panel.BackpackSlotsController.Cells[22], game.EquipCell("chest"));
        Assert.Equal((0, "cloth_shirt"), (game.Count("cloth_shirt"), game.EquipCell("chest").InventoryStack?.Id));
        game.Click(panel.ArrowLeft);
        Assert.Equal((18, "1 / 2", 1), (Shown(), panel.PageCount.Text, game.Count("small_backpack")));

        game.Character.Inventories.RemoveInventory(1);
        Assert.Equal((10, ""), (Shown(), panel.PageCount.Text));
    }

    /// <summary>
    /// The open cells of a large backpack come first and the blocked last: the first page ended in two blocked cells,
    /// drawn to fill its last row, while the second page held six open ones. The last page is drawn in whole rows, the
    /// places that it lacks blocked, as a pack that is not paged is.
    /// </summary>
    [Theory]
    [InlineData("frame_pack", 18, 6, 2)]
    [InlineData("loot_16", 18, 8, 0)]
    public void A_large_backpack_shows_its_open_cells_first_and_its_blocked_ones_last(
        string part,
        int first,
        int second,
        int blocked
    )
    {
        using var game = Carrying();
        var panel = game.InventoryPanel.Container;
        if (part == "frame_pack")
            game.PutInSlot("backpack", InventoryStack.Create(part, 1));
        else
            game.Character.Inventories.AddInventory(part);
        game.Step();
        List<InventoryCellController> Page()
        {
            game.Step();
            return panel.BackpackSlotsController.Cells.Where(view => view.Object.IsActive).ToList();
        }

        var pages = new List<InventoryCellController>[2];
        pages[0] = Page();
        game.Click(panel.ArrowRight);
        pages[1] = Page();
        Assert.Equal(
            (first, 0, second, blocked),
            (
                pages[0].Count(view => view.IsInitialized),
                pages[0].Count(view => !view.IsInitialized),
                pages[1].Count(view => view.IsInitialized),
                pages[1].Count(view => !view.IsInitialized)
            )
        );
        Assert.All(pages[1].SkipWhile(view => view.IsInitialized), view => Assert.False(view.IsInitialized));
        var rows = pages[1].GroupBy(view => MathF.Round(view.Object.RectTransform.Position.Y));
        Assert.All(rows, row => Assert.Equal(4, row.Count()));
    }

    /// <summary>
    /// Use stood lit over the second page, where nothing was chosen, for a hatchet chosen on the first: a press would
    /// have used what he could not see.
    /// </summary>
    [Fact]
    public void Turning_the_page_lets_go_of_a_cell_chosen_on_the_other_and_its_buttons_go_dark()
    {
        using var game = Carrying(("hatchet", 1));
        var panel = game.InventoryPanel.Container;
        game.Character.Inventories.AddInventory("loot_16");
        game.Step();
        game.Select(game.CellOf("hatchet"));
        Assert.True(panel.UseButton.Interactable);

        game.Click(panel.ArrowRight);
        Assert.Equal(
            (null, false),
            (game.InventoryPanel.InventoryViewModel.CurrentSelected.Item, panel.UseButton.Interactable)
        );
        game.Click(panel.ArrowLeft);
        game.Select(game.CellOf("hatchet"));
        Assert.True(panel.UseButton.Interactable);
    }

    /// <summary>
    /// A click on his portrait in the HUD's corner did nothing, at home or anywhere: it opens his sheet, the keys of the
    /// HUD behind it do nothing there, and Esc closes it.
    /// </summary>
    [Fact]
    public void A_click_on_his_portrait_opens_his_sheet_and_Esc_closes_it()
    {
        using var game = TestGame.AtHome();
        var start = game.Character.Position;

        game.Click(game.Hud.CharactorIconButtonController.CharactorIconButton);
        game.RunUntil(() => game.CurrentDialog is StatsDialog, withinSeconds: 2);
        game.RunUntilSettled();
        // The star beside his name is called what the crafting screen calls it, as the clan's list gives a level too.
        var star = game.InventoryPanel.Container.StatsContainer.GrowthValue.Object.Parent!;
        var row = star.Parent!.Children.ToList();
        Assert.Equal("Mastery", row[row.IndexOf(star) - 1].Get<Label>()?.Text);
        game.Press(Key.Space);
        game.Hold(Key.D, seconds: 1);
        Assert.IsType<IdleAction>(game.Character.Actions.Peek());
        Assert.Equal(start, game.Character.Position);

        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 2);
    }

    [Fact]
    public void The_made_item_is_selected_by_show_me_and_each_level_up_names_its_own_level()
    {
        using var game = Carrying(("hatchet", 1), ("hatchet", 1));
        ((DurabilityInventoryStack)game.CellOf("hatchet").InventoryStack!).ChangeDurability(-1);
        game.Press(Key.I);
        game.RunUntilSettled();
        Assert.Null(game.CurrentDialog);

        var made = game.Overlays.ConfirmRecipeMakeCompleteDialog;
        made.SetRecipe("hatchet");
        game.Click(game.Settle(made).CheckButton);
        Assert.IsType<StatsDialog>(game.CurrentDialog);
        Assert.Same(
            game.Character.Inventories.Cells.ElementAt(1),
            game.InventoryPanel.InventoryViewModel.CurrentSelected.Item
        );

        var levelUp = game.Overlays.WorkPlaceLevelUpDialog;
        levelUp.SetMessageLevel(2);
        levelUp.SetMessageLevel(3);
        Assert.Contains("level 3", levelUp.Description.Text);
    }

    /// <summary>
    /// Show me on a made thing that lay on the hidden page of a large backpack chose a cell he could not see, with Use
    /// lit for it: his sheet turns to that page, and opens again on his own page the next time.
    /// </summary>
    [Fact]
    public void Show_me_turns_a_large_backpack_to_the_page_of_the_made_item()
    {
        using var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        var carried = game.Character.Inventories;
        while (carried.InventoryParts.Count > 1)
            carried.RemoveInventory(carried.InventoryParts.Count - 1);
        carried.AddInventory("frame_pack");
        while (carried.Cells.Count(cell => cell.IsEmpty()) > carried.InventoryParts[^1].Size - 8)
            game.Give("club");
        game.Give("hatchet");

        var made = game.Overlays.ConfirmRecipeMakeCompleteDialog;
        made.SetRecipe("hatchet");
        game.Click(game.Settle(made).CheckButton);
        game.RunUntilSettled();
        var panel = game.InventoryPanel;
        Assert.Equal("2 / 2", panel.Container.PageCount.Text);
        Assert.Same(game.CellOf("hatchet").Cell, panel.InventoryViewModel.CurrentSelected.Item);

        game.Press(Key.Escape);
        game.RunUntilSettled();
        game.OpenBackpack();
        Assert.Equal("1 / 2", panel.Container.PageCount.Text);
    }

    [Fact]
    public void After_quitting_the_name_the_backpack_and_the_clothes_are_as_they_were()
    {
        using var game = Carrying(("cloth_shirt", 1), ("log", 7));
        game.DoubleClick(game.CellOf("cloth_shirt"));
        game.Drag(game.CellOf("log"), game.InventoryPanel.Container.BackpackSlotsController.Cells[6]);
        var rename = game.Overlays.RenameDialogController;
        game.Click(game.InventoryPanel.Container.StatsContainer.RenameButton);
        game.RunUntil(() => rename.IsSettled, withinSeconds: 0.6);
        rename.InputText.Text = "";
        game.Click(rename.InputText);
        game.Type(" Old Wren ");
        game.Click(rename.ConfirmButton!);

        using var later = game.Restart().RunToScene();
        later.OpenBackpack();

        var panel = later.InventoryPanel.Container;
        Assert.Equal("OldWren", panel.StatsContainer.NameLabel.Text);
        Assert.Equal("7", panel.BackpackSlotsController.Cells[6].Container.CountLabel.Text);
        Assert.Equal("cloth_shirt", later.EquipCell("chest").InventoryStack?.Id);
        Assert.Equal("3", panel.StatsContainer.ArmorLabel.Amount.Text);
    }

    [Fact]
    public void What_a_use_takes_away_rises_on_its_own_cell_from_the_top_row_from_the_side_and_keeps_inside_it()
    {
        using var game = Carrying(("berries", 3), ("fibre", 5), ("stone", 5), ("bandage", 2), ("first_aid_kit", 2));
        (game.Character.Stats[StatIds.Hunger].Amount, game.Character.Stats[StatIds.Health].Amount) = (50, 20);
        var panel = game.InventoryPanel.Container;

        foreach (
            var (used, text) in ((string, string)[])
                [("berries", "Berries -1"), ("bandage", "Bandage -1"), ("first_aid_kit", "First Aid Kit -1")]
        )
        {
            var own = HudBar.ScreenRectOf(game.CellOf(used).Object.RectTransform);
            game.Select(game.CellOf(used));
            game.Click(panel.UseButton);
            RisingWords.StayOnTheirCell(game, text, own);
        }
    }

    /// <summary>
    /// From a cell at either end of a row, what a use takes away stands on the middle of its cell and no wider than it,
    /// but for its chip's rim: kept only from the row's end, "Berries -1" stood off to the cell's far side and a good
    /// way over its edge, as if cut there.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void What_a_use_takes_away_at_a_rows_end_stands_on_the_middle_of_its_cell(int place)
    {
        (string, int)[] beside = [("full_bottle", 1), ("stone", 5), ("fibre", 5)];
        using var game = Carrying([.. beside[..place], ("berries", 3), .. beside[place..]]);
        game.Character.Stats[StatIds.Hunger].Amount = 50;
        var cell = game.CellOf("berries");
        Assert.Equal(place, game.InventoryPanel.Container.BackpackSlotsController.Cells.ToList().IndexOf(cell));
        var own = HudBar.ScreenRectOf(cell.Object.RectTransform);

        game.Select(cell);
        game.Click(game.InventoryPanel.Container.UseButton);
        var notice = RisingWords.StayOnTheirCell(game, "Berries -1", own);
        var pill = HudBar.ScreenRectOf((RectTransform)notice.TweenPosition.Transform);
        Assert.True(
            Math.Abs(pill.Center.X - own.Center.X) <= 2 && pill.Width <= own.Width + 4,
            $"The words at {pill} stand off the middle of their cell at {own}"
        );
        Assert.True(notice.Label.FontSize >= 15, $"Written at {notice.Label.FontSize}");
    }

    /// <summary>
    /// Between two cells that hold things, what a use takes away stays off those cells the whole of its way, in letters
    /// still read at a glance: at its full size "Berry Tea -1" lay over the paper beside it, and in its smallest letters
    /// "First Aid Kit -1" lay over the corners of the cells on either side. Broken into lines, the words are in letters
    /// no larger than those kept to one line: "First Aid / Kit -1" stood larger than "Berries -1" beside it.
    /// </summary>
    [Fact]
    public void What_a_use_takes_away_between_two_full_cells_keeps_off_them()
    {
        using var game = Carrying(
            ("stone", 5),
            ("berry_tea", 2),
            ("fibre", 5),
            ("log", 2),
            ("bandage", 2),
            ("berries", 3),
            ("first_aid_kit", 2),
            ("rope", 2)
        );
        (game.Character.Stats[StatIds.Thirst].Amount, game.Character.Stats[StatIds.Hunger].Amount) = (50, 50);
        game.Character.Stats[StatIds.Health].Amount = 20;
        var panel = game.InventoryPanel.Container;
        List<(string Text, float Size)> written = [];

        foreach (
            var (used, text) in ((string, string)[])
                [("berry_tea", "Berry Tea -1"), ("berries", "Berries -1"), ("first_aid_kit", "First Aid Kit -1")]
        )
        {
            var (cells, cell) = (panel.BackpackSlotsController.Cells, game.CellOf(used));
            var at = cells.ToList().IndexOf(cell);
            Rect[] beside =
            [
                HudBar.ScreenRectOf(cells[at - 1].Object.RectTransform),
                HudBar.ScreenRectOf(cells[at + 1].Object.RectTransform),
            ];
            game.Select(cell);
            game.Click(panel.UseButton);
            var own = HudBar.ScreenRectOf(cell.Object.RectTransform);
            var notice = RisingWords.StayOnTheirCell(game, text, own, beside);
            Assert.True(notice.Label.FontSize >= 15, $"{text} written at {notice.Label.FontSize}");
            written.Add((notice.Label.Text, notice.Label.FontSize));
            game.Run(2);
        }
        var said = string.Join(", ", written.Select(each => $"\"{each.Text.Replace('\n', '/')}\" at {each.Size}"));
        var (inLines, inOne) = (
            written.Where(each => each.Text.Contains('\n')).ToList(),
            written.Where(each => !each.Text.Contains('\n')).ToList()
        );
        Assert.True(inLines.Count > 0 && inOne.Count > 0, $"Written as {said}");
        Assert.True(inLines.Max(each => each.Size) <= inOne.Min(each => each.Size), $"Written as {said}");
    }

    /// <summary>
    /// What a use takes away, and what a use beside a chest puts on, stands over its own cell between two full cells for
    /// the longest name of its kind, at every size of the window: in one line along the row, "Bottle of Water -1" lay
    /// over the corners of the stone and the log on either side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 900)]
    [InlineData(2560, 1080)]
    public void The_longest_names_that_a_use_says_stand_over_their_own_cell(int width, int height)
    {
        using var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        game.ResizeScreen(width, height);
        var views = game.Manager.References.InventoryStackViews.Values;
        string Longest(string use) =>
            views.Where(view => view.UseBehaviour == use).MaxBy(view => Localization.Translate(view.Name).Length)!.Id;
        var (used, worn) = (Longest("use"), Longest("equip"));
        foreach (var stat in (string[])[StatIds.Thirst, StatIds.Hunger, StatIds.Health])
            game.Character.Stats[stat].Amount = 20;
        var panel = game.InventoryPanel.Container;

        foreach (var (id, beside) in ((string, bool)[])[(used, false), (worn, true)])
        {
            game.Character.Inventories.ClearCells();
            foreach (var each in (string[])["stone", id, "log"])
                game.Give(each, 1);
            if (beside)
                game.OpenLoot("loot_16", "loot", ("rope", 1));
            else
                game.OpenBackpack();
            var cell = game.CellOf(id);
            var name = Localization.Translate(game.Manager.References.InventoryStackViews[id].Name);
            var text = beside ? Localization.Format(LanguageKey.UiNotifyPutOn, name) : $"{name} -1";
            game.Select(cell);
            game.Click(panel.UseButton);

            var cells = panel.BackpackSlotsController.Cells.ToList();
            var at = cells.IndexOf(cell);
            Rect[] besides =
            [
                HudBar.ScreenRectOf(cells[at - 1].Object.RectTransform),
                HudBar.ScreenRectOf(cells[at + 1].Object.RectTransform),
            ];
            var notice = RisingWords.StayOnTheirCell(
                game,
                text,
                HudBar.ScreenRectOf(cell.Object.RectTransform),
                besides
            );
            Assert.True(notice.Label.FontSize >= 15, $"{text} written at {notice.Label.FontSize} at {width}×{height}");
            game.Press(Key.Escape);
            game.RunUntilSettled();
        }
    }

    [Fact]
    public void What_a_use_from_the_quick_slot_takes_away_rises_on_its_cell_clear_of_the_words_of_his_condition()
    {
        using var game = Carrying(("bandage", 2), ("first_aid_kit", 2));
        game.Character.Stats[StatIds.Health].Amount = 20;
        var panel = game.InventoryPanel.Container;
        // The column of health, food, water and the rest stands just beside the quick slot.
        var condition = HudBar.ScreenRectOf(panel.StatsContainer.DefecateLevelLabel.Object.Parent!.RectTransform);

        foreach (
            var (used, text) in ((string, string)[])[("bandage", "Bandage -1"), ("first_aid_kit", "First Aid Kit -1")]
        )
        {
            game.Drag(game.CellOf(used), game.EquipCell("quick"));
            var quick = game.EquipCell("quick");
            Assert.Equal(used, quick.InventoryStack?.Id);
            var own = HudBar.ScreenRectOf(quick.Object.RectTransform);
            // The drop leaves the quick slot chosen.
            game.Click(panel.UseButton);
            var notice = RisingWords.StayOnTheirCell(game, text, own, clearOf: condition);
            Assert.True(notice.Label.FontSize >= 15, $"{text} written at {notice.Label.FontSize}");
            game.Run(2);
        }
    }

    [Fact]
    public void A_stack_refused_at_the_quick_slot_says_so_clear_of_the_words_of_his_condition()
    {
        using var game = Carrying(("log", 3));
        var condition = HudBar.ScreenRectOf(
            game.InventoryPanel.Container.StatsContainer.DefecateLevelLabel.Object.Parent!.RectTransform
        );

        game.Drag(game.CellOf("log"), game.EquipCell("quick"));
        Assert.Null(game.EquipCell("quick").InventoryStack);
        var said = Assert.Single(
            game.Stage.FindAll<UiNotifyHudController>(),
            notice => notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ") == "Log cannot go here"
        );
        for (var shown = 0; shown < 15 && said.Object.IsActive; shown++)
        {
            Assert.False(
                said.PillRect().Overlaps(condition),
                $"the refusal at {said.PillRect()} lies over {condition}"
            );
            game.Run(0.1);
        }
    }

    [Fact]
    public void A_refusal_at_the_backpacks_top_row_rises_among_its_cells_clear_of_its_heading()
    {
        using var game = Carrying(("berries", 3), ("cloth_shirt", 1));
        game.Drag(game.CellOf("cloth_shirt"), game.EquipCell("chest"));
        var cells = HudBar.ScreenRectOf(game.InventoryPanel.Container.BackpackSlotsController.Object.RectTransform);
        var grid = Rect.FromMinMax(cells.Min - new Vector2(0.5f), cells.Max + new Vector2(0.5f));

        // The berries would have to go on in the shirt's place.
        game.Drag(game.EquipCell("chest"), game.CellOf("berries"));
        Assert.Equal("cloth_shirt", game.EquipCell("chest").InventoryStack?.Id);
        var said = Assert.Single(
            game.Stage.FindAll<UiNotifyHudController>(),
            notice => notice.Object.IsActive && notice.Label.Text.ReplaceLineEndings(" ").EndsWith("cannot go here")
        );
        var from = said.PillRect();
        foreach (
            var corner in (Vector2[])[from.Min, from.Max, from.Min + said.ScreenRise(), from.Max + said.ScreenRise()]
        )
            Assert.True(grid.Contains(corner), $"{corner} stands outside the backpack's cells {grid}");
    }

    [Fact]
    public void What_a_use_takes_away_stays_inside_the_backpack_from_its_edge_and_reads_at_a_glance()
    {
        // The kit lies in the last column, against the backpack's edge.
        using var game = Carrying(("berries", 3), ("fibre", 5), ("stone", 5), ("first_aid_kit", 2));
        (game.Character.Stats[StatIds.Hunger].Amount, game.Character.Stats[StatIds.Health].Amount) = (50, 20);
        var panel = game.InventoryPanel.Container;

        foreach (
            var (used, text) in ((string, string)[])[("berries", "Berries -1"), ("first_aid_kit", "First Aid Kit -1")]
        )
        {
            var cell = game.CellOf(used);
            var backpack = cell.Object;
            while (backpack.Parent != panel.Body)
                backpack = backpack.Parent!;
            var room = HudBar.ScreenRectOf(backpack.RectTransform);
            game.Select(cell);
            game.Click(panel.UseButton);
            var notice = Stage
                .Current.FindAll<UiNotifyHudController>()
                .Single(notice => notice.Object.IsActive && notice.Label.Text.Replace('\n', ' ') == text);
            game.Run(0.1);
            var pill = HudBar.ScreenRectOf((RectTransform)notice.TweenPosition.Transform);
            Assert.True(
                pill.Min.X >= room.Min.X - 0.5f && pill.Max.X <= room.Max.X + 0.5f,
                $"{text} at {pill} spreads past the backpack at {room}"
            );
            Assert.True(notice.Label.FontSize >= 15, $"{text} written at {notice.Label.FontSize}");
            // Whole, not yet fading, for the first part of its way: it was dim before the eye came to it.
            game.Run(0.4);
            Assert.Equal(1, notice.Group.Alpha);
            game.Run(2);
        }
    }

    [Fact]
    public void Texts_that_rise_from_cells_close_together_never_cover_one_another()
    {
        using var game = Carrying(("berries", 6), ("bandage", 2));
        (game.Character.Stats[StatIds.Hunger].Amount, game.Character.Stats[StatIds.Health].Amount) = (90, 20);
        var panel = game.InventoryPanel.Container;
        HashSet<(UiNotifyHudController, int)> seen = [];
        void Watch(double seconds)
        {
            for (var end = Time.Now + seconds; Time.Now < end; )
            {
                game.Step();
                var shown = Stage
                    .Current.FindAll<UiNotifyHudController>()
                    .Where(notice => notice.IsInited && notice.Group.Alpha > 0)
                    .ToList();
                seen.UnionWith(shown.Select(notice => (notice, notice.Shown)));
                var pills = shown.Select(notice => HudBar.ScreenRectOf((RectTransform)notice.TweenPosition.Transform));
                foreach (var (index, pill) in pills.Index())
                foreach (var other in pills.Skip(index + 1))
                    Assert.False(pill.Overlaps(other), $"{pill} covers {other}");
            }
        }

        // Three bites a moment apart, then a bandage from the cell beside them.
        game.Select(game.CellOf("berries"));
        foreach (var pause in (double[])[0.1, 0.2, 0])
        {
            game.Click(panel.UseButton);
            Watch(pause);
        }
        game.Click(game.CellOf("bandage"));
        Watch(0.1);
        game.Click(panel.UseButton);

        // Each is read in its turn: all four rise within the next few seconds. Each line is wider than its cell, so
        // the bandage's waits for the berries' beside it too.
        Watch(5);
        Assert.Equal((3, 1, 4), (game.Count("berries"), game.Count("bandage"), seen.Count));
    }

    [Fact]
    public void A_count_stands_on_a_chip_of_its_own_that_goes_with_the_count()
    {
        using var game = Carrying(("seeds", 5), ("berries", 1));
        game.Give("hatchet");
        var panel = game.InventoryPanel.Container;
        var berries = game.CellOf("berries");
        CountBacking ChipOf(InventoryCellController cell) =>
            cell.Container.CountLabel.Object.Parent!.Require<CountBacking>();

        // The figures lie on the chip, clear of the sprout that the seed bag's icon draws into that corner.
        var seeds = ChipOf(game.CellOf("seeds"));
        var (chip, figures) = (HudBar.ScreenRectOf(seeds.Object.RectTransform), HudBar.WrittenRectOf(seeds.Count));
        Assert.True(seeds.Backing.Enabled);
        Assert.True(
            chip.Min.X <= figures.Min.X && chip.Max.X >= figures.Max.X && chip.Contains(figures.Center),
            $"The count {figures} runs off its chip {chip}"
        );
        // A tool has no count, and a cell emptied of its stack keeps no chip.
        Assert.False(ChipOf(game.CellOf("hatchet")).Backing.Enabled);
        game.Character.Stats[StatIds.Hunger].Amount = 50;
        game.Select(berries);
        game.Click(panel.UseButton);
        game.Step();
        Assert.Equal(0, game.Count("berries"));
        Assert.False(ChipOf(berries).Backing.Enabled);
    }

    [Fact]
    public void A_weapon_worn_out_in_hand_leaves_the_sheet_showing_the_bare_hands()
    {
        using var game = Carrying(("machete", 1));
        var (stats, weapons) = (game.InventoryPanel.Container.StatsContainer, game.Manager.References.Weapons);
        game.Select(game.CellOf("machete"));
        game.Click(game.InventoryPanel.Container.UseButton);
        Assert.Equal($"{weapons["machete"].Damage}", stats.AttackLabel.Amount.Text);
        var machete = game.Character.Weapon;

        var worn = (DurabilityInventoryStack)game.EquipCell("weapon").InventoryStack!;
        worn.ChangeDurability(-worn.Durability);
        game.RunUntil(() => stats.AttackLabel.Amount.Text != $"{weapons["machete"].Damage}", withinSeconds: 0.5);

        Assert.NotSame(machete, game.Character.Weapon);
        Assert.Equal($"{game.Character.Weapon.Damage}", stats.AttackLabel.Amount.Text);
    }

    [Fact]
    public void A_worn_out_tool_keeps_its_broken_mark_when_it_is_moved_and_a_whole_one_shows_none()
    {
        using var game = Carrying(("hatchet", 1), ("hatchet", 1));
        var worn = (DurabilityInventoryStack)game.CellOf("hatchet").InventoryStack!;
        worn.ChangeDurability(-worn.Durability);
        var cells = game.InventoryPanel.Container.BackpackSlotsController.Cells;

        game.Drag(game.CellOf("hatchet"), cells[6]);

        Assert.Equal(0, ((DurabilityInventoryStack)cells[6].InventoryStack!).Durability);
        Assert.True(cells[6].Container.Broken.Enabled);
        Assert.False(cells[1].Container.Broken.Enabled);
    }

    private static TestGame Carrying(params (string StackId, int Amount)[] stacks)
    {
        var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        foreach (var (stackId, amount) in stacks)
            game.Give(stackId, amount);
        game.OpenBackpack();
        return game;
    }
}
