using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;

namespace Holdfast.Game.Tests.Valley;

public sealed class StoryTests
{
    private const int Timber = 2;
    private const int Floors = 3;
    private const int Walls = 4;
    private const int Campfire = 5;
    private const int Hunt = 6;
    private const int Supper = 7;
    private const int Planks = 9;
    private const int Pickaxe = 11;
    private const int Scrap = 12;
    private const int Motorcycle = 14;
    private const int WorkRoom = 16;

    [Fact]
    public void The_trunks_club_does_not_pass_for_a_hatchet()
    {
        using var game = At(stage: 1);
        game.Wield("club");
        game.Run(3);
        Assert.Equal(1, StageOf(game));

        game.Give("hatchet");
        game.RunUntil(() => StageOf(game) == 2);
    }

    /// <summary>
    /// A card that asks him to gather counts what he holds as he gathers it: the first one stood at "2 + 2" throughout,
    /// and then was gone.
    /// </summary>
    [Theory]
    [InlineData(0, "loose_stone", "stone")]
    [InlineData(Timber, "fallen_branch", "log")]
    public void A_gathering_card_counts_what_he_gathers(int stage, string source, string item)
    {
        using var game = At(stage);
        game.Character.Inventories.ClearCells();
        var card = game.Hud.QuestButtonController;
        var needed = ((InventoryStacksPrice)card.StoryQuest!.Price!).Stacks.First(stack => stack.Key == item).Value;
        Assert.Contains($"<color=#ff0000ff>0</color >/{needed}", Counts(card));

        game.WalkUpTo(game.Nearest<LocationResourceController>(source));
        game.Press(Key.E);
        game.RunUntil(() => game.Count(item) > 0, withinSeconds: 10);
        var held = game.Count(item);
        Assert.Contains($"<color={(held < needed ? "#ff0000ff" : "#ffffffff")}>{held}</color >/{needed}", Counts(card));
    }

    /// <summary>
    /// The stone that completes the first quest does not count on in the next card: "Craft a hatchet" showed the logs
    /// of the quest before as "2/2" beside the hatchet. Nor does the hatchet stand beside a bare "1", which read as a
    /// count of nothing.
    /// </summary>
    [Fact]
    public void The_card_that_follows_a_gathering_quest_shows_only_its_own_amounts()
    {
        using var game = At(stage: 0);
        game.Character.Inventories.ClearCells();
        game.Give("log", 2);
        game.Give("stone", 1);
        var card = game.Hud.QuestButtonController;

        game.WalkUpTo(game.Nearest<LocationResourceController>("loose_stone"));
        game.Press(Key.E);
        game.RunUntil(() => StageOf(game) == 1, withinSeconds: 10);
        game.Run(0.5);
        Assert.Equal("quest_hatchet", card.QuestName.Term);
        Assert.Equal([""], Counts(card));
    }

    /// <summary>
    /// The cards that ask for more floors and walls count those laid, as a gathering card counts what is held: "Lay two
    /// more floors" stood at a bare "2" before and after the first floor.
    /// </summary>
    [Fact]
    public void The_floor_and_wall_cards_count_what_he_lays()
    {
        using var game = At(stage: Floors);
        game.Give("log", 2 + 2 * 2);
        var card = game.Hud.QuestButtonController;
        Assert.Equal(["<color=#ff0000ff>0</color >/2"], Counts(card));

        void Build(string kind)
        {
            game.OpenBuilder();
            game.ChooseToBuild(kind);
            game.Press(Key.E);
            game.RunUntilTheViewRests();
            game.LeaveBuilder();
        }
        Build("builder_floor");
        Assert.Equal(["<color=#ff0000ff>1</color >/2"], Counts(card));
        Build("builder_floor");
        Assert.Equal(("quest_walls", Floors + 1), (card.QuestName.Term, StageOf(game)));
        Assert.Equal(["<color=#ff0000ff>0</color >/4"], Counts(card));
        Build("builder_wall");
        Assert.Equal(["<color=#ff0000ff>1</color >/4"], Counts(card));
    }

    [Fact]
    public void The_campfire_quest_asks_for_no_more_stones_once_the_campfire_is_made_and_waits_to_be_placed()
    {
        using var game = At(stage: Campfire);
        game.Character.Inventories.ClearCells();
        game.Give("log", 4);
        game.Give("stone", 7);
        var card = game.Hud.QuestButtonController;
        Assert.Equal("quest_campfire", card.QuestName.Term);
        Assert.Equal(["<color=#ffffffff>4</color >/4", "<color=#ffffffff>7</color >/4"], Counts(card));

        var dialog = game.OpenCraft();
        game.ChooseRecipe(dialog, "furniture_campfire");
        game.Click(dialog.DescriptionPanelController.CraftButtonController.Button);
        game.RunUntil(() => game.Overlays.ConfirmRecipeMakeCompleteDialog.IsSettled, withinSeconds: 5);
        game.BackToTheHud();

        Assert.Equal(3, game.Count("stone"));
        Assert.Equal(Campfire, StageOf(game));
        Assert.Equal(["<color=#ffffffff>4</color >/4", "<color=#ffffffff>4</color >/4"], Counts(card));
    }

    [Fact]
    public void A_deer_comes_to_the_clearing_for_the_hunt_and_not_before()
    {
        using var game = At(stage: 0);
        bool HasDeer() => game.Battle.Characters.Keys.Any(each => each.AvatarId == "deer");

        game.Run(20);
        Assert.False(HasDeer());

        game.Player.Resources["quest_stage"].Amount = Hunt;
        game.RunUntil(HasDeer, withinSeconds: 10);
    }

    /// <summary>
    /// "Roast the meat" is done once the fire has roasted it, while the roast still lies in the Result cell: it stayed
    /// open, as the thing to do, until the roast was taken out. So too when the meat was in hand as the fire was placed,
    /// which meets the hunt at once: the roast's quest then began while the fire was still being set up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_meat_is_roasted_once_the_roast_lies_on_the_fire(bool isPlacedWithTheMeatInHand)
    {
        using var game = At(isPlacedWithTheMeatInHand ? Campfire : Supper);
        if (isPlacedWithTheMeatInHand)
        {
            game.Give("raw_meat", 2);
            game.Give("furniture_campfire");
            game.OpenBuilder();
            game.ChooseToBuild("item_furniture_campfire");
            game.Tap(StructureType.Furniture, 11, 9);
            game.PressAction<OkBuildButton>();
            game.Press(Key.B);
            game.RunUntilTheViewRests();
        }
        else
            game.BuildBench("furniture_campfire");
        var card = game.Hud.QuestButtonController;
        Assert.Equal(("quest_supper", Supper), (card.QuestName.Term, StageOf(game)));

        game.UseStructure("furniture_campfire");
        var cells = game.Find<ConversionDialog>().Container;
        game.DragIn("raw_meat", 1, cells.MaterialCellUp);
        game.DragIn("log", 1, cells.FuelCell);
        game.RunUntil(() => cells.ResultCell.Inventories.StackAmount("roast_meat") == 1, withinSeconds: 30);
        game.RunUntil(() => StageOf(game) == Supper + 1, withinSeconds: 1);
        Assert.Equal(0, game.Count("roast_meat"));
        game.BackToTheHud();
        Assert.Equal("quest_sawbench", card.QuestName.Term);
    }

    [Fact]
    public void What_lies_at_home_leads_to_the_motorcycle_which_a_new_player_lacks()
    {
        using var game = At(Planks);
        var motorcycle = game.Player.Transport.GetCurrent("motorcycle")!;
        Assert.False(motorcycle.Available(game.Player));
        game.Give("plank", 4);
        game.Give("rope", 2);
        game.Give("pickaxe");

        while (game.Count("scrap") < 6)
        {
            var before = game.Count("scrap");
            game.WalkTo(game.Nearest<LocationResourceController>("scrap_heap"));
            game.Hold(Key.E, until: () => game.Count("scrap") > before);
            game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
        }
        game.WalkTo(game.Nearest<LocationChestController>("mechanic_chest"));
        game.Press(Key.E);
        game.TakeAll();
        game.RunUntil(() => StageOf(game) == Motorcycle);

        var site = game.Manager.References.BuilderCollections["collection_chopper"];
        Assert.All(site.Collections, part => Assert.True(game.Count(part.Key) >= part.Value, part.Key));
        site.Reward.Award(game.Player, null);
        game.RunUntil(() => StageOf(game) == Motorcycle + 1);
        Assert.True(motorcycle.Available(game.Player));
    }

    /// <summary>
    /// The walls card counts the walls that stand at home wherever it is shown: it read "2/4" at home and "0/4" in the
    /// pine woods, as if the walls were counted in the place he stood in.
    /// </summary>
    [Fact]
    public void The_walls_card_counts_the_walls_at_home_also_in_a_far_place()
    {
        using var game = At(Walls);
        var wall = game.Manager.References.BuilderWalls[BuilderIds.Wall];
        foreach (
            var (x, y) in new[] { (22, 27), (22, 29), (26, 27), (26, 29) }
                .Where(at => game.Base.GetWallModel(at.Item1, at.Item2) is null)
                .Take(2)
        )
            game.Base.SetWall(x, y, wall, 0);
        game.Reenter();
        game.Run(1);
        var atHome = PlainCounts(game.Hud.QuestButtonController);
        Assert.NotEqual(["0/4"], atHome);

        game.Visit("pine_woods", peaceful: true);
        game.Run(1);
        Assert.Equal(atHome, PlainCounts(game.Hud.QuestButtonController));
        Assert.Equal(Walls, StageOf(game));
    }

    [Fact]
    public void Scrap_picked_up_before_the_pickaxe_quest_still_leaves_a_player_without_one_to_craft_it()
    {
        using var game = At(Pickaxe);
        game.Give("scrap", 3);
        game.Run(3);
        Assert.Equal(Pickaxe, StageOf(game));

        game.ClickAndWait(game.Hud.QuestButtonController);
        Assert.Equal("pickaxe", Assert.IsType<CraftDialog>(game.CurrentDialog).SelectedRecipe!.Id);

        game.Give("scrap", 3);
        game.RunUntil(() => StageOf(game) > Scrap);
    }

    /// <summary>
    /// Scrap put into the wreck has done what the scrap quest sends him for: counted from the backpack alone, the card
    /// read what was left in it once he had mended, and asked for the whole heap again.
    /// </summary>
    [Fact]
    public void Scrap_put_into_the_wreck_counts_on_the_scrap_card_and_towards_its_end()
    {
        using var game = At(Pickaxe);
        game.Give("scrap", 4);
        game.UseStructure("buildingsite_chopper");
        var slot = game.Find<CollectionDialog>().Container.Items.First(item => item.ItemId == "scrap");
        game.Drag(game.CellOf("scrap"), slot);
        game.RunUntilSettled();
        Assert.Equal(0, game.Count("scrap"));
        game.Press(Key.Escape);
        game.RunUntilSettled();

        game.Give("pickaxe");
        game.RunUntil(() => StageOf(game) == Scrap);
        game.Run(1);
        Assert.Equal(["4/6"], PlainCounts(game.Hud.QuestButtonController));

        game.Give("scrap", 1);
        game.Run(1);
        Assert.Equal((Scrap, "5/6"), (StageOf(game), PlainCounts(game.Hud.QuestButtonController).Single()));
        game.Give("scrap", 1);
        game.RunUntil(() => StageOf(game) > Scrap);
    }

    [Fact]
    public void The_work_room_quest_leads_to_the_rooms_upgrade()
    {
        using var game = At(WorkRoom);
        var (level, _) = GiveTheNextStep(game);

        game.ClickAndWait(game.Hud.QuestButtonController);
        Assert.IsType<CraftDialog>(game.CurrentDialog);
        var upgrade = game.Overlays.WorkPlaceDialog;
        Assert.True(upgrade.IsShow);

        game.ClickAndWait(upgrade.UpgradeBtn);
        Assert.Equal(level + 1, game.Player.WorkPlaceLevel);
    }

    /// <summary>The materials went while the dialog stood open: the tap pays nothing and announces no new level.</summary>
    [Fact]
    public void An_upgrade_whose_price_went_while_its_dialog_was_open_raises_and_announces_nothing()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        var (level, price) = GiveTheNextStep(game);
        var upgrade = game.Settle(game.Overlays.WorkPlaceDialog);
        Assert.True(upgrade.UpgradeBtn.Interactable);

        price.Pay(game.Player, null);
        game.ClickAndWait(upgrade.UpgradeBtn);
        Assert.Equal(level, game.Player.WorkPlaceLevel);
        Assert.False(game.Overlays.WorkPlaceLevelUpDialog.IsShow);
    }

    /// <summary>Gives the player what the work room's next step costs.</summary>
    private static (int Level, IPrice Price) GiveTheNextStep(TestGame game)
    {
        var level = game.Player.WorkPlaceLevel;
        var price = game.Manager.References.WorkroomGrades[BuilderIds.WorkRoom].Grades[level].Price;
        while (!price.Check(game.Player, null))
            foreach (var item in new[] { "log", "stone", "rope", "plank", "stone_block", "cloth", "iron_bar" })
                game.Give(item);
        return (level, price);
    }

    private static List<string> Counts(QuestButtonController card) =>
        [.. card.CollectItems.Where(item => item.Object.IsActive).Select(item => item.CollectCount.Text)];

    private static List<string> PlainCounts(QuestButtonController card) =>
        [.. card.CollectItems.Where(item => item.Object.IsActive).Select(item => item.CollectCount.PlainText)];

    private static int StageOf(TestGame game) => (int)game.Player.Resources["quest_stage"].Amount;

    private static TestGame At(int stage) =>
        TestGame.AtHome(game =>
        {
            game.Manager.TutorialEnable = false;
            game.Player.Resources["quest_stage"].Amount = stage;
        });
}
