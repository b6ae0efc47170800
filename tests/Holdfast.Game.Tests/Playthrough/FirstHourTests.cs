using Holdfast.Dev;
using Xunit.Abstractions;

namespace Holdfast.Game.Tests.Playthrough;

/// <summary>A new player's first hour, played by keys, clicks and drags alone, with nothing given by the test.</summary>
public sealed class FirstHourTests(ITestOutputHelper output) : IDisposable
{
    private TestGame _game = TestGame.Launch(new GameSetup { IsFreshInstall = true, StopsAtOpeningCard = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_goes_from_the_terms_through_the_story_to_a_trip_a_fight_a_death_and_a_restart()
    {
        Play(AcceptTheTermsAndStart);
        Play(FollowTheTrunkHints);
        Play(GatherAndMakeAHatchet);
        Play(TakeTheHatchetInHand);
        Play(FellTimberForARoom);
        Play(BuildAClosedRoomWithADoor);
        Play(MakeAndPlaceACampfire);
        Play(HuntADeer);
        Play(CookAndEatSupper);
        Play(PlaceASawbenchInTheRoom);
        Play(SawPlanks);
        Play(TwistRope);
        Play(MakeAPickaxe);
        Play(DigScrap);
        Play(OpenTheMechanicsChest);
        Play(AssembleTheMotorcycle);
        Play(FillTheTankAndRideOut);
        Play(RideToTheWoods);
        Play(FightAHusk);
        Play(LootTheHusk);
        Play(RideHome);
        Play(DieAtTheRaiderCamp);
        Play(ReviveAtHome);
        Play(QuitAndComeBack);
    }

    /// <summary>Plays a step, and notes the minute of game time at which it ended.</summary>
    private void Play(Action step)
    {
        if (_game.Manager.GameSceneManager.CurrentScene?.SceneController is BattleController && _game.Character.IsAlive)
            _game.FendOff();
        step();
        output.WriteLine($"{step.Method.Name}: {(Time.Now - _started) / 60:0.0} min");
    }

    private double _started;

    private void AcceptTheTermsAndStart()
    {
        var terms = _game.Manager.ModalDialogsManager.LicenseDialogController;
        _game.RunUntil(() => terms.IsSettled);
        _game.Click(terms.ConfirmButton!);
        _game.RunToFirstSceneRequest().RunToScene();
        _game.Press(Key.Enter);
        Assert.True(_game.Battle.IsHome);
        _started = Time.Now;
    }

    private void FollowTheTrunkHints()
    {
        var tutorial = _game.Ui.TutorialController;
        var trunk = _game.Stage.Find("Trunk(Clone)")!;
        _game.Step();
        Assert.Equal(TutorialName.ShowTrunkArrow, tutorial.Explained);
        _game.WalkAlong(
            trunk.Transform.Position,
            until: () =>
                _game.Battle.PlayerView.UseTargetChecker.CurrentTarget is Component target
                && target.Object.IsWithin(trunk)
        );
        _game.Press(Key.E);
        AwaitHint(TutorialName.OpenTrunk);
        _game.ClickAndWait(Highlighted());
        if (!_game.Hud.RootGo.IsActive)
            _game.Press(Key.Escape);
        AwaitHint(TutorialName.ShowBackpack);
        _game.Click(Highlighted());
        AwaitHint(TutorialName.EquipWeapon);
        _game.Drag(_game.Aim(CellHolding("weapon")), _game.Aim(Highlighted()));
        AwaitHint(TutorialName.EquipBody);
        _game.Drag(_game.Aim(CellHolding("chest")), _game.Aim(Highlighted()));
        AwaitHint(null);
        _game.Press(Key.Escape);
        _game.RunUntilSettled();
        Assert.True(_game.Hud.RootGo.IsActive);

        void AwaitHint(string? step)
        {
            _game.RunUntil(() => tutorial.Explained == step, withinSeconds: 15);
            _game.RunUntilSettled();
        }

        SceneObject Highlighted() =>
            _game.Stage.FindAll<TutorialImage>().Single(image => image.IsVisible).Object.Parent!;

        SceneObject CellHolding(string tag) =>
            _game
                .Ui
                .InventoryUiController
                .InventoryViewModel
                .Slots[_game.Character.Inventories.Cells.First(cell => cell.Stack?.Tags.Contains(tag) == true)]
                .Object;
    }

    private void GatherAndMakeAHatchet()
    {
        var started = Time.Now;
        _game.Gather("fallen_branch", "log", until: 2);
        _game.Gather("loose_stone", "stone", until: 2);
        var dialog = _game.OpenCraft();
        _game.ClickAndWait(_game.RecipeCell(dialog, "hatchet"));
        _game.ClickAndWait(dialog.DescriptionPanelController.CraftButtonController.Button);
        _game.RunUntil(() => _game.Count("hatchet") == 1, withinSeconds: 30);
        _game.BackToTheHud();
        Assert.InRange(Time.Now - started, 0, 120);
    }

    private void TakeTheHatchetInHand() => _game.TakeInHand("hatchet");

    /// <summary>Six floors, nine walls and a door: what the story asks for.</summary>
    private void FellTimberForARoom()
    {
        _game.Gather("fallen_branch", "log", until: 8);
        _game.Gather("pine", "log", until: RoomLogs);
    }

    private const int RoomLogs = 6 * 1 + 9 * 2 + 3;

    /// <summary>The corner of the room's floors, in the cells of the base.</summary>
    private (int Left, int Bottom) _room;

    private Vector3 _door;

    private void BuildAClosedRoomWithADoor()
    {
        var before = _game.Base.Foundaments.Count;
        var (left, bottom) = _room = _game.FreeGround(width: 2, depth: 3, near: (11, 11));
        var grid = _game.Builder.GridOf(StructureType.Foundation);
        _game.WalkAlong(
            grid.GetGridCellPosition(new(left + grid.Margin, bottom + grid.Margin)),
            until: () =>
                Vector3.Distance(
                    _game.Character.Position,
                    grid.GetGridCellPosition(new(left + grid.Margin, bottom + grid.Margin))
                ) < 4
        );
        _game.OpenBuilder();
        _game.ChooseToBuild("builder_floor");
        for (var x = left; x < left + 2; x++)
        for (var y = bottom; y < bottom + 3; y++)
        {
            _game.Tap(StructureType.Foundation, x, y);
            _game.PressAction<OkBuildButton>();
        }
        Assert.Equal(before + 6, _game.Base.Foundaments.Count);

        var sides = new List<(int X, int Y)>();
        for (var x = left; x < left + 2; x++)
        for (var y = bottom; y < bottom + 3; y++)
        {
            bool[] outline = [y == bottom, x == left, y == bottom + 2, x == left + 1];
            for (var side = 0; side < 4; side++)
                if (outline[side])
                    sides.Add(_game.Base.FoundamentToWallCoords(x, y, side));
        }
        _game.ChooseToBuild("builder_door");
        _game.Tap(StructureType.Wall, sides[0].X, sides[0].Y);
        var walls = _game.Builder.GridOf(StructureType.Wall);
        _door = walls.GetGridCellPosition(new(sides[0].X + walls.Margin, sides[0].Y + walls.Margin)).Flat();
        _game.PressAction<OkBuildButton>();
        _game.ChooseToBuild("builder_wall");
        foreach (var (x, y) in sides.Skip(1))
            if (_game.Base.GetWallModel(x, y) is null)
            {
                _game.Tap(StructureType.Wall, x, y);
                _game.PressAction<OkBuildButton>();
            }
        Assert.Equal(6, _game.Builder.Roof.Squares.Count);
        _game.LeaveBuilder();
        _game.RunUntilSettled();
    }

    private void MakeAndPlaceACampfire()
    {
        Assert.Equal("quest_campfire", _game.Hud.QuestButtonController.QuestName.Term);
        _game.Gather("pine", "log", until: 5);
        _game.Gather("loose_stone", "stone", until: 4);
        MakeInTheCraftScreen(Campfire);

        _game.OpenBuilder();
        _game.ChooseToBuild($"item_{Campfire}");
        // Beside the room, and not in front of its door.
        _game.Tap(StructureType.Furniture, _room.Left + 3, _room.Bottom + 1);
        _game.PressAction<OkBuildButton>();
        Assert.Single(_game.Base.Furnitures, piece => piece.Id == Campfire);
        _game.BackToTheHud();
    }

    private const string Campfire = "furniture_campfire";

    /// <summary>A deer turns up in the clearing once the campfire stands. Stalked by sneaking, one blow fells it.</summary>
    private void HuntADeer()
    {
        Assert.Equal("quest_hunt", _game.Hud.QuestButtonController.QuestName.Term);
        _game.RunUntil(
            () => _game.Battle.Location.Characters.Any(creature => creature.AvatarId == "deer"),
            withinSeconds: 30
        );
        var deer = _game.Battle.Location.Characters.First(creature => creature.AvatarId == "deer");
        var view = _game.Battle.Characters[deer];
        _game.Press(Key.LeftControl);
        var deadline = Time.Now + 120;
        while (deer.IsAlive)
        {
            Assert.True(Time.Now < deadline, "The deer got away.");
            _game.Follow(
                () => deer.Position,
                until: () => !deer.IsAlive || Vector3.Distance(deer.Position, _game.Character.Position) < 2.5f
            );
            _game.Hold(Key.Space, seconds: 1);
        }
        _game.RunUntil(() => view.CharacterContainer.UseMarckController.CheckUse(), withinSeconds: 5);
        _game.WalkUpTo(view.CharacterContainer.UseMarckController);
        _game.Press(Key.E);
        _game.TakeAll();
        Assert.InRange(_game.Count("raw_meat"), 2, 3);
    }

    private void CookAndEatSupper()
    {
        _game.WalkUpTo(_game.Structure<UsableStructureController>(Campfire));
        _game.UseAndWait();
        var cells = _game.Find<ConversionDialog>().Container;
        _game.Drag(_game.Backpack("raw_meat"), cells.MaterialCellUp);
        _game.RunUntilSettled();
        _game.Drag(_game.Backpack("log"), cells.FuelCell);
        _game.RunUntil(() => cells.ResultCell.Inventories.StackAmount("roast_meat") > 0, withinSeconds: 60);
        _game.Drag(cells.ResultCell, _game.EmptyCell());
        _game.RunUntilSettled();
        Assert.Equal(1, _game.Count("roast_meat"));
        _game.BackToTheHud();

        var hunger = _game.Character.Stats[StatIds.Hunger].Amount;
        _game.OpenBackpack();
        _game.Select(_game.Backpack("roast_meat"));
        _game.ClickAndWait(_game.Ui.InventoryUiController.Container.UseButton);
        Assert.Equal(0, _game.Count("roast_meat"));
        Assert.NotEqual(hunger, _game.Character.Stats[StatIds.Hunger].Amount);
        _game.BackToTheHud();
    }

    /// <summary>The sawbench stands only under a roof.</summary>
    private void PlaceASawbenchInTheRoom()
    {
        AssertQuest("quest_sawbench");
        _game.Gather("pine", "log", until: 8);
        GatherStones(6);
        MakeInTheCraftScreen(Sawbench);

        _game.OpenBuilder();
        _game.ChooseToBuild($"item_{Sawbench}");
        _game.Tap(StructureType.Furniture, _room.Left, _room.Bottom + 1);
        _game.PressAction<OkBuildButton>();
        Assert.Single(_game.Base.Furnitures, piece => piece.Id == Sawbench);
        _game.BackToTheHud();
    }

    private const string Sawbench = "furniture_sawbench";

    private void SawPlanks()
    {
        AssertQuest("quest_planks");
        _game.Gather("pine", "log", until: 4);
        ThroughTheDoor(inwards: true);
        _game.WalkUpTo(_game.Structure<UsableStructureController>(Sawbench));
        _game.UseAndWait();
        var cells = _game.Find<ConversionDialog>().Container;
        _game.Drag(_game.Backpack("log"), cells.MaterialCellUp);
        _game.RunUntilSettled();
        _game.RunUntil(() => cells.ResultCell.Inventories.StackAmount("plank") >= 4, withinSeconds: 60);
        _game.Drag(cells.ResultCell, _game.EmptyCell());
        _game.RunUntilSettled();
        if (!cells.MaterialCellUp.Cell.IsEmpty())
            _game.Drag(cells.MaterialCellUp, _game.EmptyCell());
        _game.RunUntilSettled();
        Assert.InRange(_game.Count("plank"), 4, 40);
        _game.BackToTheHud();
        ThroughTheDoor(inwards: false);
    }

    private void TwistRope()
    {
        AssertQuest("quest_rope");
        _game.Gather("fibre_plant", "fibre", until: 4 * 3 + 10);
        MakeInTheCraftScreen("rope", times: 4);
        AssertQuest("quest_pickaxe");

        // Ten cells are soon full: what is of no use yet goes in the bin, and two of the ropes and fibre make a bigger
        // backpack.
        _game.OpenBackpack();
        foreach (var junk in (string[])["seeds", "hide"])
            if (_game.Count(junk) > 0)
            {
                _game.Select(_game.Backpack(junk));
                _game.ClickAndWait(_game.InventoryPanel.Container.DeleteButton);
                _game.Press(Key.Enter);
                _game.RunUntilSettled();
                Assert.Equal(0, _game.Count(junk));
            }
        _game.BackToTheHud();
        MakeInTheCraftScreen("recipe_007", stackId: "small_backpack");
        _game.OpenBackpack();
        _game.Drag(_game.Backpack("small_backpack"), _game.EquipCell("backpack"));
        _game.RunUntilSettled();
        _game.BackToTheHud();
        Assert.True(_game.Character.Inventories.Cells.Count() > 10);
    }

    private void MakeAPickaxe()
    {
        _game.Gather("pine", "log", until: 2);
        GatherStones(3);
        MakeInTheCraftScreen("pickaxe");
        _game.TakeInHand("pickaxe");
    }

    /// <summary>The heaps lie among the weeds at the clearing's corner.</summary>
    private void DigScrap()
    {
        AssertQuest("quest_scrap");
        _game.Gather("scrap_heap", "scrap", until: 6);
    }

    private void OpenTheMechanicsChest()
    {
        AssertQuest("quest_parts");
        _game.WalkUpTo(_game.Nearest<LocationChestController>("mechanic_chest"));
        _game.Press(Key.E);
        _game.TakeAll();
        Assert.Equal((2, 2, 1), (_game.Count("wheel"), _game.Count("engine_parts"), _game.Count("fuel_tank")));
    }

    /// <summary>Every part is dragged onto its place at the wreck, and the button puts the motorcycle together.</summary>
    private void AssembleTheMotorcycle()
    {
        AssertQuest("quest_motorcycle");
        _game.WalkUpTo(_game.Structure<CollectionStructureController>("buildingsite_chopper"));
        _game.UseAndWait();
        var site = _game.Find<CollectionDialog>().Container;
        foreach (var slot in site.Items.Where(slot => slot.Object.IsActive))
        {
            _game.Drag(_game.Backpack(slot.ItemId), slot);
            _game.RunUntilSettled();
        }
        _game.ClickAndWait(site.FinalizeButton);
        Assert.Equal(1, _game.Player.Resources["motorcycle_built"].Amount);
        _game.BackToTheHud();
        AssertQuest("quest_ore");
    }

    /// <summary>The chest's cans go into the tank, and the motorcycle's own button rides off to the map.</summary>
    private void FillTheTankAndRideOut()
    {
        var bike = _game.Stage.FindAll<MotorcycleController>().Single();
        _game.WalkUpTo(bike);
        _game.UseAndWait();
        var dialog = _game.Find<TransportDialog>();
        var fuel = _game.Player.ChosenVehicle.Fuel;
        // The cans go into the tank's cell together, and each press pours one of them.
        Assert.Equal((0, 5), (fuel.Amount, _game.Count("fuel")));
        _game.Drag(_game.Backpack("fuel"), dialog.FuelCell);
        for (var cans = 0; cans < 5; cans++)
        {
            _game.ClickAndWait(dialog.PourOnButton);
        }
        Assert.Equal(100, fuel.Amount);
        Assert.Equal(100, _game.Player.Resources[ResourceIds.Energy].Amount);
        Assert.Null(dialog.FuelCell.Cell.Stack);
        // The first press may bring advice about fuel, and the first ride out asks to be sure.
        var overlays = _game.Battle.Overlays;
        for (var presses = 0; !_game.Manager.GameSceneManager.IsSwitching; presses++)
        {
            Assert.True(presses < 3, "The motorcycle never rides off.");
            _game.Click(dialog.DriveButton);
            RunUntilAnsweredOrOff();
            if (overlays.CommonWindow.IsShow)
                _game.Click(overlays.CommonWindow.ConfirmButton!);
            else if (overlays.CheckDriveWindow.IsShow)
                _game.Click(overlays.CheckDriveWindow.ConfirmButton!);
            RunUntilAnsweredOrOff();
        }
        _game.RunToScene();
        _game.CloseOverlays();
        Assert.NotNull(_game.Map);

        void RunUntilAnsweredOrOff() =>
            _game.RunUntil(() =>
                _game.Manager.GameSceneManager.IsSwitching
                || !overlays.CommonWindow.IsAnimating && !overlays.CheckDriveWindow.IsAnimating
            );
    }

    private void RideToTheWoods() => TravelTo("pine_woods");

    /// <summary>A husk of the woods, fought with the hatchet until it drops.</summary>
    private void FightAHusk()
    {
        _game.TakeInHand("hatchet");
        var husk = _game
            .Battle.Location.Characters.Where(creature => creature.AvatarId == "husk" && creature.IsAlive)
            .MinBy(creature => Vector3.Distance(creature.Position, _game.Character.Position))!;
        _husk = husk;
        _game.Fight(husk);
        Assert.True(_game.Character.IsAlive);
        Assert.True(_game.Character.Stats[StatIds.Health].Amount < 100, "The husk never struck back.");
    }

    private CharacterModel _husk = null!;

    private void LootTheHusk()
    {
        var body = _game.Battle.Characters[_husk].CharacterContainer.UseMarckController;
        _game.RunUntil(() => body.CheckUse(), withinSeconds: 5);
        var cloth = _game.Count("cloth");
        _game.WalkUpTo(body);
        _game.Press(Key.E);
        _game.TakeAll();
        Assert.True(_game.Count("cloth") > cloth, "The husk's pockets were empty.");
    }

    /// <summary>Out over the border to the map, and on the motorcycle back home.</summary>
    private void RideHome()
    {
        _game.LeaveByTheBorder();
        var card = _game.TapOnMap("home");
        _game.Click(card.HomeChoices.RideButton);
        Arrive();
        Assert.True(_game.Battle.IsHome);
        Assert.True(_game.Count("cloth") > 0);
    }

    /// <summary>
    /// Empty-handed against the raiders' stockade, where the valley is at its most dangerous, a beginner falls. With the
    /// hatchet in hand he may take the whole camp, the raiders coming at him one by one, or fall to them, as the draw of
    /// the camp and of the blows goes; with his fists he falls with raiders still standing.
    /// </summary>
    private void DieAtTheRaiderCamp()
    {
        _stage = StageOfTheStory;
        _game.OpenBackpack();
        _game.Drag(_game.EquipCell("weapon"), _game.EmptyCell());
        _game.RunUntilSettled();
        _game.BackToTheHud();
        Assert.NotEqual("hatchet", _game.Character.Weapon.Id);
        _game.LeaveByTheBorder();
        TravelTo("raider_camp");
        for (var fights = 0; _game.Character.IsAlive && fights < 10; fights++)
            _game.FendOff(within: 60);
        Assert.False(_game.Character.IsAlive);
        _carried = [.. _game.Character.Inventories.Stacks.Select(stack => stack.Id).Order()];
        _game.RunUntil(
            () => _game.Stage.FindAll<DeathScreenController>().Exists(each => each.Root.IsActive),
            withinSeconds: 5
        );
        var screen = _game.Find<DeathScreenController>();
        Assert.True(screen.Root.IsActive);
        Assert.NotEmpty(screen.ReasonLabel.Text);
    }

    private int _stage;
    private string[] _carried = [];
    private double _tank;

    /// <summary>
    /// One who dies wakes at home, whole again, with only what a new character carries; what was carried lies with
    /// the body where it fell. The base, the motorcycle and the story stay as they were, and nothing is bought.
    /// </summary>
    private void ReviveAtHome()
    {
        var coins = _game.Player.Resources[ResourceIds.Donut].Amount;
        _game.Click(_game.Find<DeathScreenController>().ReviveButton);
        _game.RunToScene();
        _game.CloseOverlays();
        Assert.True(_game.Battle.IsHome);
        Assert.True(_game.Character.IsAlive);
        Assert.Equal(100, _game.Character.Stats[StatIds.Health].Amount);
        Assert.Equal(StarterKit(), BackpackNow());
        Assert.Contains("hatchet", _carried);
        var body = _game
            .Manager.LocationsManager.GetLocation("raider_camp", 0)
            .Characters.Single(each => each.IsPlayerCreated && !each.IsAlive);
        Assert.Equal(_carried, body.Inventories.Stacks.Select(stack => stack.Id).Order());
        Assert.Equal(coins, _game.Player.Resources[ResourceIds.Donut].Amount);
        AssertTheHomeIsKept();
        _tank = _game.Player.ChosenVehicle.Fuel.Amount;
        Assert.True(_tank > 0, "The tank ran dry on the trips.");
    }

    /// <summary>Quitting and starting again comes back to the same home, the same backpack and the same tank.</summary>
    private void QuitAndComeBack()
    {
        var backpack = BackpackNow();
        _game.RunUntilQuiet();
        var played = Time.Now - _started;
        _game = _game.Restart(secondsAway: 60).RunToScene();
        _started = Time.Now - played;
        _game.CloseOverlays();
        Assert.True(_game.Battle.IsHome);
        Assert.True(_game.Character.IsAlive);
        Assert.Equal(backpack, BackpackNow());
        AssertTheHomeIsKept();
        // The energy has come back a little while the game was closed; the tank takes it up on the map.
        Assert.Equal(_tank, _game.Player.ChosenVehicle.Fuel.Amount);
        Assert.True(_game.Player.Resources[ResourceIds.Energy].Amount >= _tank);
    }

    private void AssertTheHomeIsKept()
    {
        Assert.Equal(_stage, StageOfTheStory);
        Assert.Equal(1, _game.Player.Resources["motorcycle_built"].Amount);
        Assert.Single(_game.Base.Furnitures, piece => piece.Id == Sawbench);
        Assert.Equal(6, _game.Builder.Roof.Squares.Count);
    }

    private string[] BackpackNow() => [.. _game.Character.Inventories.Stacks.Select(stack => stack.Id).Order()];

    /// <summary>What a character made afresh after a first death carries: the kit of one new to the valley.</summary>
    private string[] StarterKit() =>
        [.. _game.Manager.References.Avatars[Player.IntroAvatarId].InventoryItems.Select(item => item.ItemId).Order()];

    /// <summary>Up to the door from straight in front, which opens it for the player, and on through it.</summary>
    private void ThroughTheDoor(bool inwards)
    {
        var grid = _game.Builder.GridOf(StructureType.Foundation);
        var floor = grid.GetGridCellPosition(new(_room.Left + grid.Margin, _room.Bottom + grid.Margin)).Flat();
        var front = _door + Vector3.Normalize(_door - floor) * 0.8f;
        foreach (var point in inwards ? [front, _door, floor] : (Vector3[])[floor, _door, front])
            _game.WalkAlong(point, until: () => Vector3.Distance(_game.Character.Position.Flat(), point) < 0.4f);
    }

    private int StageOfTheStory => (int)_game.Player.Resources["quest_stage"].Amount;

    private void AssertQuest(string term) => Assert.Equal(term, _game.Hud.QuestButtonController.QuestName.Term);

    /// <summary>Loose stones while there are any, and then the boulders, which need the pickaxe in hand.</summary>
    private void GatherStones(int until)
    {
        while (_game.Count("stone") < until)
            if (
                _game
                    .Stage.FindAll<LocationResourceController>()
                    .Any(each => each.ResourceModel.Id == "loose_stone" && each.CheckUse())
            )
                _game.Gather("loose_stone", "stone", until: Math.Min(until, _game.Count("stone") + 1));
            else
                _game.Gather("boulder", "stone", until: until);
    }

    private void TravelTo(string pointId)
    {
        var card = _game.TapOnMap(pointId);
        _game.Click(card.Choices.RideButton);
        Arrive();
        Assert.Equal(pointId, _game.Movement.GlobalMapLocationDescription.Id);
    }

    /// <summary>Waits out the ride, and goes in at the point where it ends.</summary>
    private void Arrive()
    {
        _game.RunUntilSettled();
        Assert.False(_game.Map.Overlays.BuyEnergyDialog.IsShow, "The ride asks for a paid refill.");
        Assert.True(_game.Movement.IsMoving && _game.Movement.IsRide, "The motorcycle does not ride.");
        _game.CloseOverlays();
        _game.GoInOnArrival();
        _game.CloseOverlays();
        // The motorcycle rolls in before the controls come up.
        _game.RunUntil(() => _game.Hud.RootGo.IsActive, withinSeconds: 15);
    }

    private void MakeInTheCraftScreen(string recipeId, int times = 1, string? stackId = null)
    {
        // A blow shuts the screen: a stray husk that came up as the last plant was cut is dealt with first.
        _game.FendOff();
        var dialog = _game.OpenCraft();
        _game.ClickAndWait(_game.RecipeCell(dialog, recipeId));
        stackId ??= recipeId;
        for (var made = _game.Count(stackId) + times; _game.Count(stackId) < made; )
        {
            var before = _game.Count(stackId);
            _game.ClickAndWait(dialog.DescriptionPanelController.CraftButtonController.Button);
            _game.RunUntil(() => _game.Count(stackId) > before, withinSeconds: 30);
            _game.RunUntilSettled();
            if (_game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Any())
                _game.Press(Key.Enter);
            _game.RunUntilSettled();
        }
        _game.BackToTheHud();
    }
}
