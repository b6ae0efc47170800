using Holdfast.Assets.Ui;
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Crafting;

public sealed class CraftDialogTests
{
    [Fact]
    public void A_hatchet_is_refused_without_materials_and_made_once_with_them()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        Assert.Equal("hatchet", dialog.SelectedRecipe?.Id);
        var make = dialog.DescriptionPanelController.CraftButtonController.Button;
        var hatchet = game.ChooseRecipe(dialog, "hatchet").Recipe;

        game.ClickAndWait(make);
        Assert.True(game.Shows("Not enough materials"));
        Assert.Equal(0, game.Count("hatchet"));

        Stock(game, hatchet.Price, times: 2);
        game.Click(make);
        game.Run(0.3);
        game.Click(make);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);

        Assert.Equal(1, game.Count("hatchet"));
        Assert.True(hatchet.Price.Check(game.Player, null));
        Assert.True(game.Overlays.ConfirmRecipeMakeCompleteDialog.IsShow);
    }

    [Fact]
    public void The_craft_button_looks_ready_only_with_the_materials_and_enter_says_what_is_missing_until_then()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        game.ChooseRecipe(dialog, CraftIds.BackpackRecipe);
        var make = dialog.DescriptionPanelController.CraftButtonController.Button;
        var (surface, key) = (
            make.Object.Require<Image>(),
            make.Object.SelfAndDescendants().Single(each => each.Name == "Key")
        );
        game.Give("fibre", 10);
        game.Run(0.1);
        Assert.NotEqual(Theme.MainButton, surface.Sprite);
        Assert.True(key.ActiveSelf);

        // Without rope Enter still presses it, and it says why nothing was made.
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.True(game.Shows("Not enough materials"));
        Assert.Equal(0, game.Count("small_backpack"));

        game.Give("rope", 2);
        game.Run(0.1);
        Assert.Equal(Theme.MainButton, surface.Sprite);
        game.Press(Key.Enter);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);
        Assert.Equal(1, game.Count("small_backpack"));
    }

    [Theory]
    [InlineData("hatchet", "Hatchet is finished and ready to use.")]
    [InlineData("furniture_campfire", "open the builder (B) and pick it under Furniture")]
    public void The_made_notice_says_how_the_thing_is_used(string recipeId, string says)
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        Stock(game, game.ChooseRecipe(dialog, recipeId).Recipe.Price);
        game.Click(dialog.DescriptionPanelController.CraftButtonController.Button);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);

        Assert.Contains(says, game.Overlays.ConfirmRecipeMakeCompleteDialog.ItemDescription.Text);
    }

    [Fact]
    public void The_first_hint_names_the_bar_that_shows_its_hatchet_first()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var hint = Localization.Translate("tutorial_first_blueprint");
        Assert.True(game.Shows(hint));

        // The hint says where the hatchet is filed, for when he has looked elsewhere.
        game.ClickAndWait(dialog.BarButtons.Single(bar => hint.Contains(bar.Label!.Text)));
        var grid = dialog.ResearchItemsController;
        var hatchet = grid.GetResearchItem(game.Manager.References.Recipes["hatchet"]);
        Assert.Equal(hatchet, grid.Shown.First());
        Assert.Equal("hatchet", dialog.SelectedRecipe?.Id);
        AssertInView(grid, hatchet);
    }

    /// <summary>
    /// However it is opened, the screen starts on what the quest in hand asks to be made. The card of the branches and
    /// stones opens it too, on the hatchet that they are for, as the first hint promises: a click on it did nothing.
    /// </summary>
    [Theory]
    [InlineData("key", 1)]
    [InlineData("button", 1)]
    [InlineData("quest card", 1)]
    [InlineData("quest card", 0)]
    public void The_screen_opens_on_the_recipe_that_the_quest_asks_for(string way, int stage)
    {
        using var game = TestGame.AtHome(game => game.Player.Resources["quest_stage"].Amount = stage);
        switch (way)
        {
            case "key":
                game.Press(Key.C);
                break;
            case "button":
                game.Click(game.Hud.CraftButtonContoller.Object);
                break;
            default:
                game.Click(game.Hud.QuestButtonController.Object);
                break;
        }
        game.RunUntil(() => game.CurrentDialog is CraftDialog);
        game.RunUntilSettled();

        var dialog = (CraftDialog)game.CurrentDialog!;
        Assert.Equal("hatchet", dialog.SelectedRecipe?.Id);
        var grid = dialog.ResearchItemsController;
        AssertInView(grid, grid.GetResearchItem(game.Manager.References.Recipes["hatchet"])!);
    }

    /// <summary>
    /// Sent to rebuild the motorcycle, he opens the screen on a part that the wreck still lacks, not on its tank,
    /// which the quest's card names, once that is in: with all but one rope handed in, it opened on the tank.
    /// </summary>
    [Theory]
    [InlineData(false, "fuel_tank")]
    [InlineData(true, "rope")]
    public void The_motorcycles_quest_opens_the_screen_on_a_part_that_the_wreck_still_lacks(
        bool handedIn,
        string recipe
    )
    {
        using var game = TestGame.AtHome(game => game.Player.Resources["quest_stage"].Amount = 14);
        var wreck = game
            .Manager.LocationsManager.Current!.BuilderModel.Furnitures.OfType<CollectionFurnitureBuilding>()
            .Single(site => site.Collection.Description.Id == "collection_chopper")
            .Collection;
        if (handedIn)
            foreach (var (part, needed) in wreck.Description.Collections)
                wreck.Set(part, part == "rope" ? needed - 1 : needed);

        game.Press(Key.C);
        game.RunUntil(() => game.CurrentDialog is CraftDialog);
        game.RunUntilSettled();
        Assert.Equal(recipe, ((CraftDialog)game.CurrentDialog!).SelectedRecipe?.Id);
    }

    /// <summary>
    /// Sent out for branches and stones, he opens the screen on the hatchet that they are for, as its first hint says:
    /// it opened on the backpack under that hint. Sent out to roast, saw or mine, he opens it on the fire, the bench or
    /// the pickaxe that the quest's card shows him, not on the next step's recipe: roasting meat opened it on the
    /// sawbench, sawing planks on the rope, and mining ore on the hidden furnace of a work room that he had yet to raise.
    /// With the story behind him it opens on the backpack.
    /// </summary>
    [Theory]
    [InlineData("first_materials", "hatchet")]
    [InlineData("supper", "furniture_campfire")]
    [InlineData("planks", "furniture_sawbench")]
    [InlineData("ore", "pickaxe")]
    [InlineData(null, CraftIds.BackpackRecipe)]
    public void The_screen_opens_on_what_the_story_has_him_make_next(string? inHand, string recipeId)
    {
        using var game = TestGame.AtHome(game => game.Player.Resources["quest_stage"].Amount = StageOf(game, inHand));
        Assert.Equal(inHand, game.Hud.QuestButtonController.StoryQuest?.QuestId);

        var dialog = game.OpenCraft();
        Assert.Equal(recipeId, dialog.SelectedRecipe?.Id);
        var grid = dialog.ResearchItemsController;
        AssertInView(grid, grid.GetResearchItem(game.Manager.References.Recipes[recipeId])!);
    }

    /// <summary>
    /// Every story quest's card shows him, on a click, where its goal is reached: the recipe of the tool that gathers
    /// it, of the station that makes it or of the part that it is for, or the builder for floors and walls. A click on
    /// "Roast the meat" and on six more of them did nothing at all.
    /// </summary>
    [Theory]
    [InlineData("first_materials", "hatchet")]
    [InlineData("hatchet", "hatchet")]
    [InlineData("timber", "hatchet")]
    [InlineData("floor", null)]
    [InlineData("walls", null)]
    [InlineData("campfire", "furniture_campfire")]
    [InlineData("hunt", "spear")]
    [InlineData("supper", "furniture_campfire")]
    [InlineData("sawbench", "furniture_sawbench")]
    [InlineData("planks", "furniture_sawbench")]
    [InlineData("rope", "rope")]
    [InlineData("pickaxe", "pickaxe")]
    [InlineData("scrap", "pickaxe")]
    [InlineData("parts", "wheel")]
    [InlineData("motorcycle", "fuel_tank")]
    [InlineData("ore", "pickaxe")]
    [InlineData("work_room", "furniture_furnace")]
    [InlineData("iron", "furniture_furnace")]
    public void A_click_on_each_quest_card_shows_where_its_goal_is_reached(string quest, string? recipeId)
    {
        using var game = TestGame.AtHome(game =>
        {
            game.Manager.TutorialEnable = false;
            game.Player.Resources["quest_stage"].Amount = StageOf(game, quest);
            // The furnace is drawn up only in a work room of the level that the quest before the iron's raised.
            while (quest == "iron" && game.Player.WorkPlaceLevel < 3)
                game.Player.UpgradeWorkroomLevel();
        });
        Assert.Equal(quest, game.Hud.QuestButtonController.StoryQuest?.QuestId);

        game.Click(game.Hud.QuestButtonController.Object);
        if (recipeId is null)
        {
            game.RunUntil(() => game.Battle.BuilderController.BuilderMode);
            return;
        }
        game.RunUntil(() => game.CurrentDialog is CraftDialog);
        game.RunUntilSettled();
        var dialog = (CraftDialog)game.CurrentDialog!;
        Assert.Equal(recipeId, dialog.SelectedRecipe?.Id);
        var grid = dialog.ResearchItemsController;
        AssertInView(grid, grid.GetResearchItem(game.Manager.References.Recipes[recipeId])!);
    }

    /// <summary>The stage at which the story quest is in hand; past the end of the story for none.</summary>
    private static int StageOf(TestGame game, string? quest)
    {
        var story = game.Manager.References.Quests[CatalogType.StoryQuests];
        return quest is null ? story.Count : story.FindIndex(each => each.QuestId == quest);
    }

    private static void FinishStory(TestGame game) => game.Player.Resources["quest_stage"].Amount = StageOf(game, null);

    /// <summary>The first hint's gold ring round Craft is lit only while Craft would make the chosen recipe.</summary>
    [Fact]
    public void The_first_hints_ring_round_craft_is_lit_only_while_the_materials_are_there()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var make = dialog.DescriptionPanelController.CraftButtonController.Button;
        var ring = game.Stage.FindAll<TutorialImage>().Single(image => image.IsVisible);
        Assert.True(ring.Object.IsWithin(make.Object));
        Assert.False(ring.Image.IsLive, "The ring was lit round Craft with nothing to make it from.");
        Assert.True(game.Shows(Localization.Translate("tutorial_first_blueprint")));

        var hatchet = game.ChooseRecipe(dialog, "hatchet").Recipe;
        Assert.False(ring.Image.IsLive);
        Stock(game, hatchet.Price);
        game.Run(0.1);
        Assert.True(ring.Image.IsLive);
    }

    [Fact]
    public void Behind_the_made_notice_the_craft_key_is_hidden_and_enter_answers_only_the_notice()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var make = dialog.DescriptionPanelController.CraftButtonController.Button;
        Stock(game, game.ChooseRecipe(dialog, "hatchet").Recipe.Price, times: 2);
        var key = make.Object.SelfAndDescendants().Single(each => each.Name == "Key");
        Assert.True(key.ActiveSelf);

        game.Click(make);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);
        Assert.False(key.ActiveSelf);

        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(game.Overlays.ConfirmRecipeMakeCompleteDialog.IsShow);
        Assert.Equal(1, game.Count("hatchet"));
        game.RunUntil(() => key.ActiveSelf, withinSeconds: 1);
    }

    /// <summary>
    /// A click on another recipe beside the made notice closes the notice and chooses that recipe, so the next Enter
    /// makes what he clicked: the click went no further than the notice, and Enter made a second hatchet.
    /// </summary>
    [Fact]
    public void A_click_beside_the_made_notice_chooses_the_recipe_it_lands_on_and_enter_makes_that()
    {
        using var game = TestGame.AtHome();
        var (dialog, pickaxe) = ForHatchetsAndAPickaxe(game);
        var notice = game.Overlays.ConfirmRecipeMakeCompleteDialog;
        game.Press(Key.Enter);
        game.RunUntil(() => notice.IsSettled, withinSeconds: 5);

        var cell = dialog.ResearchItemsController.GetResearchItem(pickaxe).Button.Object.RectTransform;
        game.Click(cell.LocalToScreen(cell.Rect.Center));
        game.RunUntilSettled();
        Assert.False(notice.IsShow);
        Assert.Equal("pickaxe", dialog.SelectedRecipe?.Id);

        game.Press(Key.Enter);
        game.RunUntil(() => notice.IsSettled, withinSeconds: 5);
        Assert.Equal((1, 1), (game.Count("hatchet"), game.Count("pickaxe")));
    }

    /// <summary>
    /// A click beside the made notice that lands on a button beneath only closes the notice: on the craft button, meant
    /// to close it, it made a second hatchet from materials kept for the pickaxe, and on the window's cross it closed
    /// the crafting as well.
    /// </summary>
    [Theory]
    [InlineData("craft")]
    [InlineData("close")]
    public void A_click_beside_the_made_notice_on_a_button_only_closes_the_notice(string button)
    {
        using var game = TestGame.AtHome();
        var (dialog, _) = ForHatchetsAndAPickaxe(game);
        var notice = game.Overlays.ConfirmRecipeMakeCompleteDialog;
        game.Press(Key.Enter);
        game.RunUntil(() => notice.IsSettled, withinSeconds: 5);

        var beneath = (
            button == "craft" ? dialog.DescriptionPanelController.CraftButtonController.Button : dialog.CloseButton
        )
            .Object
            .RectTransform;
        game.Click(beneath.LocalToScreen(beneath.Rect.Center));
        game.RunUntilSettled();
        Assert.False(notice.IsShow);
        Assert.Same(dialog, game.CurrentDialog);
        Assert.Equal(("hatchet", 1), (dialog.SelectedRecipe?.Id, game.Count("hatchet")));
    }

    /// <summary>
    /// The made notice's cross closes it, and the click is the notice's alone: the cross answers as the backdrop does,
    /// and the click went on from there to what lay beneath, which was the cross of the notice still fading, over and
    /// over until the game ran out of stack.
    /// </summary>
    [Fact]
    public void The_made_notices_cross_closes_it_and_presses_nothing_beneath()
    {
        using var game = TestGame.AtHome();
        var (dialog, _) = ForHatchetsAndAPickaxe(game);
        var notice = game.Overlays.ConfirmRecipeMakeCompleteDialog;
        game.Press(Key.Enter);
        game.RunUntil(() => notice.IsSettled, withinSeconds: 5);

        game.Click(notice.Root.FindDeep("Close")!);
        game.RunUntilSettled();
        Assert.False(notice.IsShow);
        Assert.Equal("hatchet", dialog.SelectedRecipe?.Id);
        Assert.Equal((1, 0), (game.Count("hatchet"), game.Count("pickaxe")));
    }

    /// <summary>
    /// A recipe clicked while the bar of the last craft still fills is chosen once it has filled: the click was lost, the
    /// last recipe stayed chosen, and the Enters that followed made more of it out of the materials of the one clicked.
    /// </summary>
    [Fact]
    public void A_recipe_clicked_while_the_bar_fills_is_chosen_once_it_has_filled()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        game.Give("fibre", 20);
        game.Give("berries", 2);
        var ropes = MakeOneRope(game, dialog);

        var bandage = dialog.ResearchItemsController.GetResearchItem(game.Manager.References.Recipes["bandage"]);
        game.Press(Key.Enter);
        game.Run(0.3);
        Assert.True(dialog.IsBusy);
        var cell = bandage.Button.Object.RectTransform;
        game.Click(cell.LocalToScreen(cell.Rect.Center));
        game.RunUntil(() => !dialog.IsBusy, withinSeconds: 5);
        game.RunUntilSettled();
        Assert.Equal("bandage", dialog.SelectedRecipe?.Id);

        game.Press(Key.Enter);
        game.RunUntil(() => !dialog.IsBusy, withinSeconds: 5);
        game.RunUntilSettled();
        Assert.Equal((ropes + 1, 1), (game.Count("rope"), game.Count("bandage")));
    }

    /// <summary>
    /// A tab clicked while the bar fills turns the page at once, and the craft goes on to its end under the recipe being
    /// made, whose line is then read over it; the tab's first recipe is chosen once that line has gone. The click waited
    /// for the bar, and the page turned a second late; then the line told of the hatchet over the tab's first recipe.
    /// </summary>
    [Fact]
    public void A_tab_clicked_while_the_bar_fills_opens_at_once_and_the_craft_goes_on()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        Stock(game, game.ChooseRecipe(dialog, "hatchet").Recipe.Price);
        game.Press(Key.Enter);
        game.Run(0.2);
        Assert.True(dialog.IsBusy);

        game.Click(dialog.BarButtons[(int)BarType.Life]);
        game.Run(0.1);
        Assert.Equal((BarType.Life, true, "hatchet"), (dialog.CurrentBar, dialog.IsBusy, dialog.SelectedRecipe?.Id));
        Assert.DoesNotContain(dialog.ResearchItemsController.Shown, cell => cell.Recipe.Id == "hatchet");
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);
        Assert.Equal((1, "hatchet"), (game.Count("hatchet"), dialog.SelectedRecipe?.Id));

        var notice = dialog.LabelNotifyController;
        game.Press(Key.Enter);
        game.RunUntil(() => notice.AlphaAnimation.Group!.Alpha > 0.9f, withinSeconds: 5);
        Assert.Equal(("Hatchet added to your backpack", "hatchet"), (notice.Label.Text, dialog.SelectedRecipe?.Id));
        game.RunUntil(() => !notice.IsShowing, withinSeconds: 10);
        game.Step();
        Assert.Equal(dialog.ResearchItemsController.Shown.First().Recipe, dialog.SelectedRecipe);
    }

    /// <summary>
    /// Craft shows Enter in its corner, and each Enter once the bar is full makes one more, the line that tells of the
    /// last one still up: the Enter after a rope only put that line away, with the badge gone, and made nothing.
    /// </summary>
    [Fact]
    public void Each_enter_after_the_bar_makes_one_more_and_craft_keeps_its_key_badge()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        game.Give("fibre", 20);
        game.ChooseRecipe(dialog, "rope");
        var (ropes, line) = (game.Count("rope"), dialog.LabelNotifyController);
        var badge = dialog
            .DescriptionPanelController.CraftButtonController.Button.Object.GetAllInChildren<Label>(
                includeInactive: true
            )
            .Single(label => label.Text == "Enter")
            .Object;
        for (var made = 1; made <= 3; made++)
        {
            game.Press(Key.Enter);
            game.RunUntil(() => !dialog.IsBusy, withinSeconds: 5);
            game.Run(0.1);
            Assert.Equal(
                (ropes + made, "Rope added to your backpack", true, true),
                (game.Count("rope"), line.Label.Text, line.AlphaAnimation.IsPlaying, badge.IsActive)
            );
        }
        game.Click(dialog.DescriptionPanelController.CraftButtonController.Button);
        game.RunUntil(() => !dialog.IsBusy, withinSeconds: 5);
        Assert.Equal(ropes + 4, game.Count("rope"));
    }

    /// <summary>
    /// The second click of a double click on Craft lands while the bar of the first fills: it makes nothing more, as
    /// Enter there makes nothing, and the materials of a second are left.
    /// </summary>
    [Fact]
    public void A_double_click_on_craft_makes_the_recipe_once()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        game.Give("fibre", 20);
        var ropes = MakeOneRope(game, dialog);
        var button = dialog.DescriptionPanelController.CraftButtonController.Button;
        game.Click(button);
        game.Run(0.15);
        game.Click(button);
        game.RunUntil(() => !dialog.IsBusy, withinSeconds: 5);
        game.Run(3);
        Assert.False(dialog.IsBusy);
        Assert.Equal(ropes + 1, game.Count("rope"));
    }

    /// <summary>
    /// A recipe clicked while the bar fills for one whose making is announced is chosen as the announcement comes up,
    /// which stays to be read: the click was lost under it, and the next Enter made a second hatchet.
    /// </summary>
    [Fact]
    public void A_recipe_clicked_while_the_bar_fills_is_chosen_behind_the_announcement_that_follows()
    {
        using var game = TestGame.AtHome();
        var (dialog, pickaxe) = ForHatchetsAndAPickaxe(game);
        var notice = game.Overlays.ConfirmRecipeMakeCompleteDialog;
        game.Press(Key.Enter);
        game.Run(0.3);
        Assert.True(dialog.IsBusy);
        var cell = dialog.ResearchItemsController.GetResearchItem(pickaxe).Button.Object.RectTransform;
        game.Click(cell.LocalToScreen(cell.Rect.Center));
        game.RunUntil(() => notice.IsSettled, withinSeconds: 5);
        Assert.Equal("pickaxe", dialog.SelectedRecipe?.Id);

        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(notice.IsShow);
        game.Press(Key.Enter);
        game.RunUntil(() => notice.IsSettled, withinSeconds: 5);
        Assert.Equal((1, 1), (game.Count("hatchet"), game.Count("pickaxe")));
    }

    /// <summary>
    /// Enter on the notice's OK once it is seen, while it is still coming up, is kept until it is up, not dropped: dropped,
    /// the notice stood on, and the next Esc, meant for the craft screen, closed the notice instead.
    /// </summary>
    [Fact]
    public void Enter_on_the_made_notice_as_it_comes_up_answers_it_and_the_next_escape_closes_crafting()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        Stock(game, game.ChooseRecipe(dialog, "hatchet").Recipe.Price);
        var notice = game.Overlays.ConfirmRecipeMakeCompleteDialog;

        game.Press(Key.Enter);
        game.RunUntil(() => notice.IsInSight, withinSeconds: 5);
        Assert.False(notice.IsSettled);
        game.Press(Key.Enter);
        game.Run(0.8);
        Assert.False(notice.IsShow);

        game.Press(Key.Escape);
        game.Run(1);
        Assert.Null(game.CurrentDialog);
        Assert.Equal(1, game.Count("hatchet"));
    }

    /// <summary>
    /// Enter pressed while the bar fills, or as the made notice first shows, answers the notice once it is up and makes
    /// nothing more: dropped, it left the notice standing, and his next click, on the Workshop tab, only closed it.
    /// </summary>
    [Theory]
    [InlineData("while the bar fills")]
    [InlineData("as the notice shows")]
    public void Enter_before_the_made_notice_can_be_seen_answers_it_and_the_next_click_opens_a_tab(string when)
    {
        using var game = TestGame.AtHome();
        var (dialog, _) = ForHatchetsAndAPickaxe(game);
        var notice = game.Overlays.ConfirmRecipeMakeCompleteDialog;
        game.Press(Key.Enter);
        if (when == "while the bar fills")
            game.Run(0.4);
        else
            game.RunUntil(() => notice.IsShow, withinSeconds: 5);
        Assert.False(notice.IsInSight);
        game.Press(Key.Enter);
        game.RunUntil(() => notice.IsShow, withinSeconds: 5);
        game.RunUntil(() => !notice.IsShow, withinSeconds: 2);
        game.RunUntilSettled();

        game.Click(dialog.BarButtons[(int)BarType.Workbench]);
        game.RunUntilSettled();
        Assert.Equal((BarType.Workbench, 1), (dialog.CurrentBar, game.Count("hatchet")));
        Assert.Same(dialog, game.CurrentDialog);
    }

    [Fact]
    public void What_was_made_is_told_in_green_once_the_announcement_is_answered_and_a_refusal_in_red()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var (make, notice) = (
            dialog.DescriptionPanelController.CraftButtonController.Button,
            dialog.LabelNotifyController
        );
        var hatchet = game.ChooseRecipe(dialog, "hatchet").Recipe;

        game.ClickAndWait(make);
        Assert.Equal(("Not enough materials", Theme.Bad), (notice.Label.Text, notice.Backing!.Color));
        game.Run(3);

        Stock(game, hatchet.Price);
        game.Click(make);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);
        Assert.False(notice.AlphaAnimation.IsPlaying, "The line shows under the announcement");

        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.False(game.Overlays.ConfirmRecipeMakeCompleteDialog.IsShow);
        Assert.Equal(
            ("Hatchet added to your backpack", Theme.Good, Theme.Ink, true),
            (notice.Label.Text, notice.Backing.Color, notice.Label.Color, notice.AlphaAnimation.IsPlaying)
        );

        game.Run(3);
        game.ClickAndWait(make);
        Assert.Equal(("Not enough materials", Theme.Bad), (notice.Label.Text, notice.Backing.Color));
    }

    [Fact]
    public void A_recipe_that_a_level_unlocks_is_learned_for_points_which_a_reset_returns()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var (panel, points) = (dialog.DescriptionPanelController, game.Player.Resources[ResourceIds.ResearchPoints]);
        var club = game.ChooseRecipe(dialog, "club");
        Assert.False(panel.LearnButtonController.Button.Object.IsActive);
        Assert.False(dialog.ResetButtonController.ResetButton.Interactable);

        game.ReachLevel(6);
        var cost = ((StaticResourcePrice)club.Research.Description.Price).Amount;
        // The button shows the points beside a star, as a number alone.
        Assert.Equal($"{cost}", panel.LearnButtonController.CountLabel.Text);
        points.Amount = cost - 1;
        game.ClickAndWait(panel.LearnButtonController.Button);
        Assert.False(club.Research.IsBought);
        game.ClickAndWait(game.Overlays.TooltipDialogController.ConfirmButton!);

        points.Amount = cost;
        game.ClickAndWait(panel.LearnButtonController.Button);
        Assert.Equal((true, 0), (club.Research.IsBought, points.Amount));
        Assert.True(panel.CraftButtonController.Button.Object.IsActive);

        game.ClickAndWait(dialog.ResetButtonController.ResetButton);
        game.ClickAndWait(game.Overlays.ConfirmResetDialog.ConfirmButton!);
        Assert.Equal((false, cost), (club.Research.IsBought, points.Amount));
        Assert.False(dialog.ResetButtonController.ResetButton.Interactable);
    }

    /// <summary>
    /// "Recipe learned" stands whole under the description and over nothing that the panel shows: pinned over the
    /// panel's lower half, it covered the last line of a three-line description.
    /// </summary>
    [Fact]
    public void The_line_of_a_learned_recipe_covers_no_description_of_any_recipe()
    {
        using var game = TestGame.AtHome();
        game.ReachLevel(25);
        game.Player.Resources[ResourceIds.ResearchPoints].Amount = 100;
        var dialog = game.OpenCraft();
        var panel = dialog.DescriptionPanelController;
        var line = panel.LearnButtonController.LabelNotifyController;
        var club = game.ChooseRecipe(dialog, "club");
        game.ClickAndWait(panel.LearnButtonController.Button);
        Assert.True(club.Research.IsBought);
        Assert.True(line.AlphaAnimation.IsPlaying);
        Assert.StartsWith("Recipe learned", line.Label.Text);
        Assert.False(line.Label.IsTruncated);

        var recipes = dialog.ResearchItemsController.Shown.Select(item => item.Recipe.Id).ToList();
        Assert.True(recipes.Count > 20, $"{recipes.Count} recipes");
        foreach (var id in recipes)
        {
            game.ChooseRecipe(dialog, id);
            var at = HudBar.ScreenRectOf(line.Object.RectTransform);
            var text = panel.TextLabel;
            Assert.False(text.IsTruncated, $"{id}: the description is cut");
            Assert.False(at.Overlaps(HudBar.ScreenRectOf(text.RectTransform)), $"{id}: over the description");
            Assert.False(at.Overlaps(HudBar.ScreenRectOf(panel.Costs.Object.RectTransform)), $"{id}: over the costs");
        }
    }

    [Fact]
    public void Raising_the_work_room_unlocks_its_recipes_and_leaves_nothing_open()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var upgrade = dialog.UpgradeController.UpGradeButton;
        var loom = game.ChooseRecipe(dialog, "furniture_loom");
        game.ClickAndWait(dialog.NeedUpgradeBtn);
        Assert.Equal(BarType.Upgrade, dialog.CurrentBar);
        Assert.All(
            dialog.ResearchItemsController.Shown,
            cell => Assert.Equal((2, false), (cell.WorkRoomLevel, cell.Research.IsBought))
        );
        Assert.False(upgrade.Object.IsActive);

        game.ReachLevel(6);
        game.ClickAndWait(dialog.BarButtons[(int)BarType.Upgrade]);
        game.ClickAndWait(upgrade);
        Assert.Equal(1, game.Player.WorkPlaceLevel);

        var price = game.Manager.References.WorkroomGrades[BuilderIds.WorkRoom].Grades[1].Price;
        Stock(game, price);
        game.ClickAndWait(upgrade);
        Assert.Equal(2, game.Player.WorkPlaceLevel);
        Assert.False(price.Check(game.Player, null));
        game.ClickAndWait(game.Overlays.WorkPlaceLevelUpDialog.ConfirmButton!);

        Assert.Equal(BarType.Upgrade, dialog.CurrentBar);
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Empty(game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs);
        Assert.Null(game.CurrentDialog);

        game.ChooseRecipe(game.OpenCraft(), loom.Recipe.Id);
        Assert.True(loom.Research.IsBought);
    }

    /// <summary>
    /// The workshop's tab lists what the work room has unlocked before what its next levels unlock, and selects the
    /// first of them: it showed the pistol and the shotgun, which want the room at 4 and 5, at its head.
    /// </summary>
    [Fact]
    public void The_workshop_tab_lists_its_recipes_by_the_level_of_the_room_that_unlocks_them_and_selects_the_first()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        game.ClickAndWait(dialog.BarButtons[(int)BarType.Workbench]);
        game.Step();

        var cells = dialog
            .ResearchItemsController.Shown.Select(cell => (cell, at: HudBar.ScreenRectOf(cell.Object.RectTransform)))
            .OrderBy(each => -MathF.Round(each.at.Y))
            .ThenBy(each => each.at.X)
            .Select(each => each.cell)
            .ToList();
        var levels = cells.Select(cell => cell.WorkRoomLevel is 0 ? int.MaxValue : cell.WorkRoomLevel).ToList();
        Assert.True(levels.Count > 10, $"{levels.Count} cells");
        Assert.True(
            levels.Zip(levels.Skip(1)).All(pair => pair.First <= pair.Second),
            "Read left to right, the room levels went " + string.Join(", ", levels)
        );
        Assert.Equal(cells[0].Recipe, dialog.SelectedRecipe);
    }

    [Fact]
    public void The_work_room_raised_to_its_top_level_leaves_for_the_workbenches_with_nothing_more_to_raise()
    {
        using var game = TestGame.AtHome();
        while (game.Player.WorkPlaceLevel < CraftIds.TopWorkRoomLevel - 1)
            game.Player.UpgradeWorkroomLevel();
        game.ReachLevel(12);
        var dialog = game.OpenCraft();
        var upgradeBar = dialog.BarButtons[(int)BarType.Upgrade];
        game.ClickAndWait(upgradeBar);
        Stock(game, game.Manager.References.WorkroomGrades[BuilderIds.WorkRoom].Grades[^1].Price);

        game.ClickAndWait(dialog.UpgradeController.UpGradeButton);
        Assert.Equal(CraftIds.TopWorkRoomLevel, game.Player.WorkPlaceLevel);
        game.ClickAndWait(game.Overlays.WorkPlaceLevelUpDialog.ConfirmButton!);

        Assert.Equal(BarType.Workbench, dialog.CurrentBar);
        Assert.False(upgradeBar.Interactable);
        Assert.True(dialog.DescriptionPanelController.Object.IsActive);
    }

    /// <summary>
    /// What the work room unlocks stands under its own kind's tab, and the workshop's lists only benches: the gunpowder
    /// was found only among the benches, and then under both, the pistol and the shotgun among the benches too.
    /// </summary>
    [Theory]
    [InlineData("gunpowder", BarType.Life)]
    [InlineData("pistol", BarType.Tool)]
    [InlineData("shotgun", BarType.Tool)]
    public void A_recipe_that_the_work_room_unlocks_is_filed_under_its_kind_and_not_among_the_benches(
        string recipeId,
        BarType kind
    )
    {
        using var game = TestGame.AtHome();
        while (game.Player.WorkPlaceLevel < CraftIds.TopWorkRoomLevel)
            game.Player.UpgradeWorkroomLevel();
        var dialog = game.OpenCraft();
        var cell = dialog.ResearchItemsController.GetResearchItem(game.Manager.References.Recipes[recipeId]);

        game.ClickAndWait(dialog.BarButtons[(int)kind]);
        Assert.True(cell.Object.IsActive, $"{recipeId} is missing under {dialog.BarButtons[(int)kind].Label!.Text}");
        game.ClickAndWait(dialog.BarButtons[(int)BarType.Workbench]);
        Assert.False(cell.Object.IsActive, $"{recipeId} stands among the benches");
        Assert.All(dialog.ResearchItemsController.Shown, shown => Assert.Equal("workbench", shown.Recipe.ItemType));
    }

    [Fact]
    public void A_discovered_recipe_is_filed_under_its_bar_at_once()
    {
        using var game = TestGame
            .Boot(
                new GameSetup
                {
                    Prepare = game =>
                        game.Network.EditReferences(tables =>
                            tables.GetNode("researches").GetNode("club")["discover"] = true
                        ),
                }
            )
            .RunToScene();
        game.ReachLevel(3);
        var badge = game.Hud.CraftButtonContoller.PointsCountLabel;
        var learnable = int.Parse(badge.Text);
        var dialog = game.OpenCraft();
        var club = dialog.ResearchItemsController.GetResearchItem(game.Manager.References.Recipes["club"]);
        Assert.False(club.Object.IsActive);
        Assert.True(club.Research.Description.Requirement.Check(game.Player, null));

        club.Research.Discover();

        Assert.True(club.Object.IsActive);
        // The craft button counts what the screen offers: the club only now that it has been found.
        Assert.Equal($"{learnable + 1}", badge.Text);
        game.ClickAndWait(dialog.BarButtons[(int)BarType.Life]);
        Assert.False(club.Object.IsActive);
        game.ClickAndWait(dialog.BarButtons[(int)BarType.Tool]);
        Assert.True(club.Object.IsActive);
    }

    [Fact]
    public void A_refusal_goes_when_another_recipe_is_chosen_and_good_news_stays()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var (make, notice) = (
            dialog.DescriptionPanelController.CraftButtonController.Button,
            dialog.LabelNotifyController
        );
        float Seen() => notice.AlphaAnimation.Group!.Alpha;
        var hatchet = game.Manager.References.Recipes["hatchet"];
        Stock(game, hatchet.Price);

        game.ChooseRecipe(dialog, CraftIds.BackpackRecipe);
        game.ClickAndWait(make);
        Assert.Equal("Not enough materials", notice.Label.Text);
        Assert.True(Seen() > 0.9f);
        game.ChooseRecipe(dialog, "hatchet");
        game.Step();
        Assert.Equal(0, Seen());

        game.Click(make);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.Equal("Hatchet added to your backpack", notice.Label.Text);
        game.ChooseRecipe(dialog, "rope");
        game.Step();
        Assert.True(Seen() > 0.9f);

        // Craft pressed without the rope's fibre says why nothing was made, in place of the good news.
        game.Press(Key.Enter);
        game.RunUntilSettled();
        Assert.Equal(("Not enough materials", 0), (notice.Label.Text, game.Count("rope")));
        Assert.True(Seen() > 0.9f);
    }

    /// <summary>
    /// Good news stays while another recipe of the same tab is chosen, but goes with its tab: it faded on over the
    /// first recipe of the next as if it spoke of that one.
    /// </summary>
    [Fact]
    public void What_was_made_goes_when_another_tab_is_opened()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var dialog = MakeAHatchet(game);
        var notice = dialog.LabelNotifyController;
        float Seen() => notice.AlphaAnimation.Group!.Alpha;
        game.RunUntilSettled();
        Assert.Equal("Hatchet added to your backpack", notice.Label.Text);
        Assert.True(Seen() > 0.9f);

        game.ClickAndWait(dialog.BarButtons[(int)dialog.CurrentBar]);
        Assert.True(Seen() > 0.9f);
        game.ClickAndWait(dialog.BarButtons[(int)BarType.Workbench]);
        Assert.Equal(0, Seen());
    }

    /// <summary>
    /// The line of what was made fades with the screen it was told on: closed while it showed, the screen opened again
    /// minutes later on another recipe still said the hatchet had just been made.
    /// </summary>
    [Fact]
    public void What_was_made_is_not_told_again_when_crafting_is_opened_long_after()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var dialog = MakeAHatchet(game);
        var notice = dialog.LabelNotifyController;
        float Seen() => notice.AlphaAnimation.Group!.Alpha;
        game.RunUntilSettled();
        Assert.True(Seen() > 0.9f);
        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 3);
        game.Run(60);

        Assert.Same(dialog, game.OpenCraft());
        Assert.False(game.Shows("Hatchet added to your backpack"));
        Assert.Equal(0, Seen());
    }

    /// <summary>
    /// The line of what was made fades as one: its dark words are read only against its green plate, so a plate left
    /// faint for long over the dark screen showed there as an empty grey pill once the words could no longer be told
    /// from it.
    /// </summary>
    [Fact]
    public void What_was_made_fades_out_whole_and_does_not_linger_as_an_empty_plate()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var notice = MakeAHatchet(game).LabelNotifyController;
        game.Step();
        Assert.Equal("Hatchet added to your backpack", notice.Label.Text);

        var (shown, faint) = (0f, 0f);
        for (var frames = 0; notice.AlphaAnimation.IsPlaying && frames < 300; frames++)
        {
            game.Step();
            var alpha = notice.AlphaAnimation.Group!.Alpha;
            shown += alpha > 0.9f ? TestGame.FrameSeconds : 0;
            faint += alpha is > 0 and < 0.3f ? TestGame.FrameSeconds : 0;
        }
        Assert.Equal(0, notice.AlphaAnimation.Group!.Alpha);
        Assert.InRange(shown, 1.5f, 2.5f);
        Assert.InRange(faint, 0, 0.12f);
    }

    [Fact]
    public void A_full_pack_makes_what_fits_once_the_materials_are_taken_and_joins_what_is_left()
    {
        using var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        game.Give("log", 20);
        game.Give("stone", 20);
        game.Give("log", 20);
        game.Character.Inventories.Stacks.Last(stack => stack.Id == "log").ChangeAmount(-19);
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("club");
        var dialog = game.OpenCraft();
        game.ChooseRecipe(dialog, "furniture_campfire");

        // Four of the 21 logs leave 17, which one cell holds, so the logs' second cell is there for the campfire.
        var (why, notice) = (
            dialog.DescriptionPanelController.CraftButtonController.HindranceLabel,
            dialog.LabelNotifyController
        );
        game.Click(dialog.DescriptionPanelController.CraftButtonController.Button);
        var seen = new List<string>();
        game.RunUntil(
            () =>
            {
                seen.Add(why.Text);
                return game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled;
            },
            withinSeconds: 5
        );
        game.Run(1);

        Assert.Equal(1, game.Count("furniture_campfire"));
        Assert.Equal([17], game.Character.Inventories.Stacks.Where(s => s.Id == "log").Select(s => s.GetAmount()));
        Assert.DoesNotContain("Your backpack is full", notice.Label.Text);
        // The success is told alone: the full pack's line does not stand in red beside its announcement.
        Assert.All(seen.Append(why.Text), text => Assert.Equal("", text));

        game.Press(Key.Enter);
        game.Step();
        Assert.Equal(("Campfire added to your backpack", ""), (notice.Label.Text, why.Text));
        // Once that has faded, with the pack now full and the materials for another in hand, the panel says so.
        game.RunUntil(() => !notice.AlphaAnimation.IsPlaying, withinSeconds: 10);
        game.Step();
        Assert.Equal("Your backpack is full: throw something away", why.Text);
    }

    /// <summary>
    /// A backpack made with every cell full goes on his back, its slot empty: he was told that his pack was full and
    /// had to throw something away to make the very backpack that gives him room.
    /// </summary>
    [Fact]
    public void A_backpack_made_with_a_full_pack_goes_on_his_back()
    {
        using var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        game.Give("fibre", 20);
        game.Give("rope", 4);
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("club");
        Assert.DoesNotContain(game.Character.Equip.Stacks, stack => stack.Id == "small_backpack");
        var dialog = game.OpenCraft();
        game.ChooseRecipe(dialog, CraftIds.BackpackRecipe);
        var craft = dialog.DescriptionPanelController.CraftButtonController;
        game.Step();
        Assert.Equal("", craft.HindranceLabel.Text);

        game.Click(craft.Button);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);

        Assert.Contains(game.Character.Equip.Stacks, stack => stack.Id == "small_backpack");
        Assert.Equal((10, 2), (game.Count("fibre"), game.Count("rope")));
    }

    /// <summary>
    /// A level gained while the crafting screen is away, as by building, shows on it when it opens again: it read the
    /// old level full, with the HUD a level on.
    /// </summary>
    [Fact]
    public void A_level_gained_elsewhere_shows_on_the_crafting_screen()
    {
        using var game = TestGame.AtHome();
        var experience = game.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        experience.Amount = experience.Levels[0].ExperienceAmount - 1;
        var dialog = game.OpenCraft();
        Assert.StartsWith("1 ", dialog.Status.ProficiencyValue.Text);
        game.Press(Key.Escape);
        game.RunUntil(() => game.CurrentDialog is null, withinSeconds: 3);

        new ExperienceReward(new RawNode { ["type"] = "experience", ["amount"] = 5 }).Award(game.Player, null);
        game.Run(0.5);
        Assert.Equal(1, experience.CurrentLevelIndex);
        Assert.Same(dialog, game.OpenCraft());

        Assert.StartsWith("2 ", dialog.Status.ProficiencyValue.Text);
    }

    [Fact]
    public void Full_pockets_lead_to_the_backpacks_recipe()
    {
        using var game = TestGame.AtHome();
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("club");
        game.OpenLoot("loot_16", "loot", ("log", 1));

        game.ClickAndWait(game.InventoryPanel.Container.TakeAllButton);
        game.ClickAndWait(game.Overlays.CreatBackageDialog.CreatButton);

        Assert.Equal(CraftIds.BackpackRecipe, Assert.IsType<CraftDialog>(game.CurrentDialog).SelectedRecipe?.Id);
    }

    [Fact]
    public void Full_pockets_say_how_to_make_room_for_the_rope_that_the_backpack_needs()
    {
        using var game = AtHomeWithAFullPackOfFibre();
        game.OpenLoot("loot_16", "loot", ("log", 1));

        game.ClickAndWait(game.InventoryPanel.Container.TakeAllButton);
        Assert.True(game.Shows("throw something away"));
        game.ClickAndWait(game.Overlays.CreatBackageDialog.CreatButton);
        var dialog = Assert.IsType<CraftDialog>(game.CurrentDialog);
        game.ChooseRecipe(dialog, "rope");
        game.ClickAndWait(dialog.DescriptionPanelController.CraftButtonController.Button);

        Assert.Equal("Your backpack is full: throw something away", dialog.LabelNotifyController.Label.Text);
        Assert.Equal(0, game.Count("rope"));
    }

    /// <summary>
    /// Pressed with the materials short and no room for what they make, Craft names both: it named the full backpack
    /// alone, and room made still made nothing.
    /// </summary>
    [Fact]
    public void Craft_names_the_short_materials_as_well_as_the_full_pack()
    {
        using var game = AtHomeWithAFullPackOfFibre();
        var dialog = game.OpenCraft();
        game.ChooseRecipe(dialog, "bandage");
        game.ClickAndWait(dialog.DescriptionPanelController.CraftButtonController.Button);

        Assert.Equal("Not enough materials, and your backpack is full", dialog.LabelNotifyController.Label.Text);
        Assert.Equal(0, game.Count("bandage"));
    }

    /// <summary>
    /// With the materials in hand and no room for what they make, Craft says why before it is pressed, under the
    /// description; a lack of materials is left to their counts, and room made clears the line.
    /// </summary>
    [Fact]
    public void Craft_says_before_the_press_that_a_full_pack_keeps_it_from_making_what_is_in_hand()
    {
        using var game = AtHomeWithAFullPackOfFibre();
        var dialog = game.OpenCraft();
        var why = dialog.DescriptionPanelController.CraftButtonController.HindranceLabel;

        game.ChooseRecipe(dialog, "rope");
        game.Step();
        Assert.Equal("Your backpack is full: throw something away", why.Text);
        Assert.True(why.Object.IsActive);
        Assert.False(
            HudBar
                .ScreenRectOf(why.RectTransform)
                .Overlaps(HudBar.ScreenRectOf(dialog.DescriptionPanelController.TextLabel.RectTransform))
        );

        // Pressed, Craft's refusal shows in the line's place, and the line gives way to it until it has faded.
        game.Click(dialog.DescriptionPanelController.CraftButtonController.Button);
        game.Step();
        Assert.True(dialog.LabelNotifyController.AlphaAnimation.IsPlaying);
        Assert.Equal(
            ("Your backpack is full: throw something away", ""),
            (dialog.LabelNotifyController.Label.Text, why.Text)
        );
        game.RunUntil(() => !dialog.LabelNotifyController.AlphaAnimation.IsPlaying, withinSeconds: 10);
        game.Step();
        Assert.Equal("Your backpack is full: throw something away", why.Text);

        game.ChooseRecipe(dialog, "hatchet");
        game.Step();
        Assert.Equal("", why.Text);

        game.ChooseRecipe(dialog, "rope");
        game.Character.Inventories.RemoveStack(game.Character.Inventories.Stacks.First(stack => stack.Id == "club"));
        game.Step();
        Assert.Equal("", why.Text);
    }

    [Fact]
    public void The_chosen_cell_is_wholly_in_view_wherever_it_lies()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var grid = dialog.ResearchItemsController;
        AssertInView(grid, grid.GetResearchItem(dialog.SelectedRecipe!));

        foreach (var cell in grid.Shown.ToList())
        {
            grid.SetScrollPosition(cell.Recipe);
            game.Step();
            AssertInView(grid, cell);
        }
    }

    /// <summary>
    /// Opened on the backpack in the second row, the grid stays at its top: scrolled a row down it hid the hatchet and
    /// the pickaxe, and a click where the pickaxe had stood chose the shotgun.
    /// </summary>
    [Fact]
    public void The_grid_opens_at_its_top_while_the_chosen_cell_is_in_view_from_there()
    {
        using var game = TestGame.AtHome(FinishStory);
        var dialog = game.OpenCraft();
        var grid = dialog.ResearchItemsController;
        Assert.Equal(CraftIds.BackpackRecipe, dialog.SelectedRecipe?.Id);
        foreach (var cell in grid.Shown.Take(ResearchItemsController.Columns))
            AssertInView(grid, cell);

        game.Click(grid.GetResearchItem(game.Manager.References.Recipes["pickaxe"]).Button);
        Assert.Equal("pickaxe", dialog.SelectedRecipe?.Id);
    }

    [Fact]
    public void A_chosen_locked_cell_keeps_its_look_until_another_is_chosen()
    {
        using var game = TestGame.AtHome();
        var dialog = game.OpenCraft();
        var club = game.ChooseRecipe(dialog, "club");
        Assert.Equal((0.5f, true), (club.Icon.Color.A, club.LockGo.IsActive));

        game.ReachLevel(6);
        Assert.Equal((0.5f, true, false), (club.Icon.Color.A, club.LockGo.IsActive, club.NewRecipeGo.IsActive));

        game.ChooseRecipe(dialog, "hatchet");
        Assert.Equal((1f, false, false), (club.Icon.Color.A, club.LockGo.IsActive, club.NewRecipeGo.IsActive));
        Assert.True(club.UnearnedGo.IsActive);
    }

    [Fact]
    public void Bandages_in_the_quick_slot_count_towards_a_first_aid_kit_and_are_used_for_it()
    {
        using var game = TestGame.AtHome();
        game.ReachLevel(6);
        game.Player.Resources[ResourceIds.ResearchPoints].Amount = 2;
        game.Give("bandage", 5);
        game.Give("cloth", 2);
        game.Give("charcoal");
        game.OpenBackpack();
        game.Drag(game.CellOf("bandage"), game.EquipCell("quick"));
        game.Press(Key.Escape);
        game.RunUntilSettled();
        Assert.Equal((0, 5), (game.Count("bandage"), game.Character.Equip.StackAmount("bandage")));

        var dialog = game.OpenCraft();
        var panel = dialog.DescriptionPanelController;
        game.ChooseRecipe(dialog, "first_aid_kit");
        game.ClickAndWait(panel.LearnButtonController.Button);
        var bandages = panel.Costs.Items[0];
        Assert.Equal(
            ("5", true, false),
            (
                bandages.CurrentAmountLabel.Text,
                bandages.CurrentAmountLabel.Object.IsActive,
                bandages.NotEnoughAmountLabel.Object.IsActive
            )
        );

        game.ClickAndWait(panel.CraftButtonController.Button);
        Assert.Equal((1, 2), (game.Count("first_aid_kit"), game.Character.Equip.StackAmount("bandage")));
        Assert.Equal("2", bandages.CurrentAmountLabel.Text);
    }

    /// <summary>At home with fibre enough for rope, and every other cell of the pockets filled with clubs.</summary>
    private static TestGame AtHomeWithAFullPackOfFibre()
    {
        var game = TestGame.AtHome(game => game.Character.Inventories.ClearCells());
        game.Give("fibre", 26);
        while (game.Character.Inventories.Cells.Any(cell => cell.IsEmpty()))
            game.Give("club");
        return game;
    }

    private static void AssertInView(ResearchItemsController grid, ResearchItemController cell)
    {
        var (view, box) = (grid.Scroll.RectTransform, cell.Object.RectTransform);
        var inset = new Vector2(1, 1);
        foreach (var corner in new[] { box.Rect.Min + inset, box.Rect.Max - inset })
            Assert.True(view.ContainsScreenPoint(box.LocalToScreen(corner)), $"{cell.Recipe.Id} is cut off");
    }

    /// <summary>Makes a hatchet on the crafting screen and answers the announcement of it.</summary>
    private static CraftDialog MakeAHatchet(TestGame game)
    {
        var dialog = game.OpenCraft();
        Stock(game, game.Manager.References.Recipes["hatchet"].Price);
        game.ChooseRecipe(dialog, "hatchet");
        game.Click(dialog.DescriptionPanelController.CraftButtonController.Button);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);
        game.Press(Key.Enter);
        return dialog;
    }

    /// <summary>Opens crafting on the hatchet, with the materials of two hatchets and a pickaxe.</summary>
    private static (CraftDialog Dialog, RecipeDescription Pickaxe) ForHatchetsAndAPickaxe(TestGame game)
    {
        var dialog = game.OpenCraft();
        Stock(game, game.ChooseRecipe(dialog, "hatchet").Recipe.Price, times: 2);
        var pickaxe = game.Manager.References.Recipes["pickaxe"];
        Stock(game, pickaxe.Price);
        return (dialog, pickaxe);
    }

    /// <summary>Makes a rope, answers what is told of it, and counts the ropes then carried.</summary>
    private static int MakeOneRope(TestGame game, CraftDialog dialog)
    {
        game.ChooseRecipe(dialog, "rope");
        var notice = game.Overlays.ConfirmRecipeMakeCompleteDialog;
        game.Press(Key.Enter);
        game.RunUntil(() => !dialog.IsBusy, withinSeconds: 5);
        if (notice.IsShow)
        {
            game.RunUntil(() => notice.IsSettled, withinSeconds: 5);
            game.Press(Key.Enter);
        }
        game.RunUntilSettled();
        return game.Count("rope");
    }

    private static void Stock(TestGame game, IPrice price, int times = 1)
    {
        foreach (var (stackId, amount) in ((InventoryStacksPrice)price).Stacks)
            game.Give(stackId, amount * times);
    }

    /// <summary>
    /// A sign pressed soon after another was clicked explains itself for as long as it is held: the click's words were
    /// to go three seconds after it, and they took the held sign's words with them.
    /// </summary>
    [Fact]
    public void A_sign_held_soon_after_another_was_clicked_stays_up_while_it_is_held()
    {
        using var game = TestGame.AtHome();
        game.OpenCraft();
        var signs = game.Stage.FindAll<CommonTooltipController>().Where(sign => sign.Object.IsActive).ToArray();
        var (clicked, held) = (signs[0], signs[^1]);
        Assert.NotEqual(clicked.TooltipType, held.TooltipType);
        var tooltip = game.Ui.TooltipController;
        var caption = Localization.Translate(game.Manager.References.CommonLanguages[held.TooltipType].Title);

        game.Click(clicked);
        game.Run(1);
        var point = game.Aim(held.Object);
        InputQueue.Shared.PressPointer(point);
        game.Run(4);
        Assert.Equal((1f, caption), (tooltip.Group.Alpha, tooltip.CaptionLabel.Text));

        InputQueue.Shared.ReleasePointer(point);
        game.RunInput();
        Assert.Equal(0, tooltip.Group.Alpha);
    }

    /// <summary>The sign under the mastery gauge explains mastery: it spoke of renown, which nothing else names.</summary>
    [Fact]
    public void A_click_on_the_mastery_gauge_explains_mastery()
    {
        using var game = TestGame.AtHome();
        game.OpenCraft();
        var sign = Assert.Single(
            game.Stage.FindAll<CommonTooltipController>(),
            sign => sign.Object.IsActive && sign.TooltipType == "growth_value_tooltip"
        );
        var gauge = sign.Object.GetAllInChildren<Label>().Select(label => label.Text).ToArray();

        game.Click(sign);
        game.Run(1);

        var tooltip = game.Ui.TooltipController;
        Assert.Contains(tooltip.CaptionLabel.Text, gauge);
        Assert.Contains("half hour", tooltip.TextLabel.Text);
    }

    /// <summary>
    /// Every recipe's name is written nearly at the cell's own size: a name too long for its cell shrank to letters
    /// two thirds as tall as its neighbours', as the stonecutter's and the gunsmith's benches did.
    /// </summary>
    [Fact]
    public void Every_recipe_name_is_written_nearly_as_large_as_its_neighbours()
    {
        using var game = TestGame.AtHome();
        var grid = game.OpenCraft().ResearchItemsController;
        game.Run(0.1);

        var shrunk = grid
            .Shown.Select(cell => cell.NameLabel)
            .Where(name => name.ShownFontSize < name.FontSize * 0.85f || name.IsTruncated)
            .Select(name => name.Text);
        Assert.Empty(shrunk);
    }
}
