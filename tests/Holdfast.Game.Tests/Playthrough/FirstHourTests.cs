using Holdfast.Dev;
using Xunit.Abstractions;

namespace Holdfast.Game.Tests.Playthrough;

/// <summary>A new player's first hour, played by keys, clicks and drags alone, with nothing given by the test.</summary>
public sealed class FirstHourTests(ITestOutputHelper output) : IDisposable
{
    private TestGame _game = TestGame.Launch(new GameSetup { IsFreshInstall = true, StopsAtOpeningCard = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_goes_from_the_terms_through_the_story_to_an_assembled_motorcycle()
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
        _game.Run(2);
        _game.Click(_game.Manager.ModalDialogsManager.LicenseDialogController.ConfirmButton!);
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
        _game.Click(Highlighted());
        _game.Run(1);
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
        _game.Run(1);
        Assert.True(_game.Hud.RootGo.IsActive);

        void AwaitHint(string? step)
        {
            _game.RunUntil(() => tutorial.Explained == step, withinSeconds: 15);
            _game.Run(0.6);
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
        _game.Tap(_game.RecipeCell(dialog, "hatchet"));
        _game.Tap(dialog.DescriptionPanelController.CraftButtonController.Button);
        _game.RunUntil(() => _game.Count("hatchet") == 1, withinSeconds: 30);
        _game.BackToTheHud();
        Assert.InRange(Time.Now - started, 0, 120);
    }

    private void TakeTheHatchetInHand() => TakeInHand("hatchet");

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
        _game.Press(Key.Escape);
        _game.Run(1);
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
        _game.Run(3);
        _game.WalkUpTo(view.CharacterContainer.UseMarckController);
        _game.Press(Key.E);
        _game.TakeAll();
        Assert.InRange(_game.Count("raw_meat"), 2, 3);
    }

    private void CookAndEatSupper()
    {
        _game.WalkUpTo(_game.Structure<UsableStructureController>(Campfire));
        _game.Press(Key.E);
        _game.Run(2.5);
        var cells = _game.Find<ConversionDialog>().Container;
        _game.Drag(_game.Backpack("raw_meat"), cells.MaterialCellUp);
        _game.Run(0.4);
        _game.Drag(_game.Backpack("log"), cells.FuelCell);
        _game.RunUntil(() => cells.ResultCell.Inventories.StackAmount("roast_meat") > 0, withinSeconds: 60);
        _game.Drag(cells.ResultCell, _game.EmptyCell());
        _game.Run(0.4);
        Assert.Equal(1, _game.Count("roast_meat"));
        _game.BackToTheHud();

        var hunger = _game.Character.Stats[StatIds.Hunger].Amount;
        _game.OpenBackpack();
        _game.Select(_game.Backpack("roast_meat"));
        _game.Click(_game.Ui.InventoryUiController.Container.UseButton);
        _game.Run(1);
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
        _game.Press(Key.E);
        _game.Run(2.5);
        var cells = _game.Find<ConversionDialog>().Container;
        _game.Drag(_game.Backpack("log"), cells.MaterialCellUp);
        _game.Run(0.4);
        _game.RunUntil(() => cells.ResultCell.Inventories.StackAmount("plank") >= 4, withinSeconds: 60);
        _game.Drag(cells.ResultCell, _game.EmptyCell());
        _game.Run(0.4);
        if (!cells.MaterialCellUp.Cell.IsEmpty())
            _game.Drag(cells.MaterialCellUp, _game.EmptyCell());
        _game.Run(0.4);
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
                _game.Click(_game.InventoryPanel.Container.DeleteButton);
                _game.Run(0.6);
                _game.Press(Key.Enter);
                _game.Run(0.6);
                Assert.Equal(0, _game.Count(junk));
            }
        _game.BackToTheHud();
        MakeInTheCraftScreen("recipe_007", stackId: "small_backpack");
        _game.OpenBackpack();
        _game.Drag(_game.Backpack("small_backpack"), _game.EquipCell("backpack"));
        _game.Run(0.5);
        _game.BackToTheHud();
        Assert.True(_game.Character.Inventories.Cells.Count() > 10);
    }

    private void MakeAPickaxe()
    {
        _game.Gather("pine", "log", until: 2);
        GatherStones(3);
        MakeInTheCraftScreen("pickaxe");
        TakeInHand("pickaxe");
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
        _game.Press(Key.E);
        _game.Run(2.5);
        var site = _game.Find<CollectionDialog>().Container;
        foreach (var slot in site.Items.Where(slot => slot.Object.IsActive))
        {
            _game.Drag(_game.Backpack(slot.ItemId), slot);
            _game.Run(0.4);
        }
        _game.Tap(site.FinalizeButton);
        Assert.Equal(1, _game.Player.Resources["motorcycle_built"].Amount);
        _game.BackToTheHud();
        AssertQuest("quest_ore");
    }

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

    /// <summary>Up to the door from straight in front, which opens it for the player, and on through it.</summary>
    private void ThroughTheDoor(bool inwards)
    {
        var grid = _game.Builder.GridOf(StructureType.Foundation);
        var floor = grid.GetGridCellPosition(new(_room.Left + grid.Margin, _room.Bottom + grid.Margin)).Flat();
        var front = _door + Vector3.Normalize(_door - floor) * 0.8f;
        foreach (var point in inwards ? [front, _door, floor] : (Vector3[])[floor, _door, front])
            _game.WalkAlong(point, until: () => Vector3.Distance(_game.Character.Position.Flat(), point) < 0.4f);
    }

    private void MakeInTheCraftScreen(string recipeId, int times = 1, string? stackId = null)
    {
        var dialog = _game.OpenCraft();
        _game.Tap(_game.RecipeCell(dialog, recipeId));
        stackId ??= recipeId;
        for (var made = _game.Count(stackId) + times; _game.Count(stackId) < made; )
        {
            var before = _game.Count(stackId);
            _game.Tap(dialog.DescriptionPanelController.CraftButtonController.Button);
            _game.RunUntil(() => _game.Count(stackId) > before, withinSeconds: 30);
            _game.Run(1);
            if (_game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Any())
                _game.Press(Key.Enter);
            _game.Run(0.7);
        }
        _game.BackToTheHud();
    }

    private void TakeInHand(string stackId)
    {
        _game.OpenBackpack();
        _game.Drag(_game.Backpack(stackId), _game.EquipCell("weapon"));
        _game.Run(0.5);
        _game.BackToTheHud();
        Assert.Equal(stackId, _game.Character.Weapon.Id);
    }
}
