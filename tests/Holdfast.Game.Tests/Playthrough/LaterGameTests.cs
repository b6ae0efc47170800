using System.Globalization;
using Holdfast.Assets.Ui;
using Holdfast.Dev;
using Holdfast.Game.Tests.Offers;
using Holdfast.Game.Tests.Services;
using Xunit.Abstractions;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Playthrough;

/// <summary>
/// A player hours into the game comes back to it, and plays on by keys, clicks and drags alone: the loom, a visitor,
/// the store, a gift code, a clan and its chat, and a trip to the bunker whose code the radio gives: down its lift to a
/// fight, its generator started and the powered door opened, a quit and a relaunch in the middle of it, and out again;
/// then the lakeside wharf and its chat while its gate is open, and the school: its door's sum, a classroom's locker,
/// the stairs and the file cabinet upstairs, and out round the building; goods fetched from the chest at home for the
/// pedlar's swap and for the tinker, who mends the worn machete; and, past half past the hour, the wharf's gate shut.
/// </summary>
public sealed class LaterGameTests(ITestOutputHelper output) : IDisposable
{
    private TestGame _game = LaterPlayer.Prepare();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_later_player_weaves_is_healed_shops_redeems_a_code_founds_a_clan_opens_the_bunker_and_goes_on_to_the_wharf_and_the_school()
    {
        Play(SetTheLoomWorking);
        Play(TakeTheHealersOffer);
        Play(TakeTheClothOffTheLoom);
        Play(BuyTheNewcomersPack);
        Play(RedeemTheGiftCode);
        Play(FoundAClanAndTalkInIt);
        Play(HearTheBunkersCode);
        Play(RideToTheBunker);
        Play(OpenTheBunkerWithTheCode);
        Play(RideTheLiftDown);
        Play(FightWhatLivesThere);
        Play(PowerTheBunker);
        Play(QuitAndComeBack);
        Play(LeaveTheBunker);
        Play(MeetAtTheWharf);
        Play(AnswerAtTheSchoolDoor);
        Play(SearchTheClassroom);
        Play(ClimbToTheFileCabinet);
        Play(LeaveTheSchool);
        Play(FetchTheGoodsFromHome);
        Play(TradeWithThePedlar);
        Play(HaveTheTinkerMendTheMachete);
        Play(FindTheWharfShut);
    }

    private void Play(Action step)
    {
        var (game, started) = (_game, Time.Now);
        step();
        output.WriteLine(
            game == _game
                ? $"{step.Method.Name}: {Time.Now - started:0} s of game time"
                : $"{step.Method.Name}: relaunched"
        );
    }

    private ConversionDialog Loom()
    {
        _game.Use(_game.Structure<UsableStructureController>(LaterPlayer.Loom));
        return _game.Find<ConversionDialog>();
    }

    /// <summary>Three fibre make a cloth in a quarter of a minute; the loom goes on while the player is elsewhere.</summary>
    private void SetTheLoomWorking()
    {
        var cells = Loom().Container;
        _game.Drag(_game.Backpack("fibre"), cells.MaterialCellUp);
        _game.RunUntilSettled();
        Assert.Equal(0, _game.Count("fibre"));
        _game.BackToTheHud();
    }

    private void TakeTheHealersOffer()
    {
        var healer = _game.Keeper(StationIds.Healer);
        var kits = _game.InInbox("first_aid_kit");
        _game.Use(healer.CharacterContainer.UseMarckController);
        _game.Click(_game.Overlays.HealerDialog.Rewards.LeftButton);
        _game.Press(Key.Enter);
        _game.RunUntil(() => _game.Player.PlayerHealerModel.Completed);
        Assert.Equal(kits + 1, _game.InInbox("first_aid_kit"));
        Assert.False(healer.CheckUse());
        _game.BackToTheHud();
    }

    private void TakeTheClothOffTheLoom()
    {
        var cloth = _game.Count("cloth");
        var cells = Loom().Container;
        _game.RunUntil(() => cells.ResultCell.Inventories.StackAmount("cloth") == 2, withinSeconds: 60);
        _game.Drag(cells.ResultCell, _game.EmptyCell());
        _game.RunUntilSettled();
        Assert.Equal(cloth + 2, _game.Count("cloth"));
        _game.BackToTheHud();
    }

    /// <summary>The HUD's first-purchase button; the practice store takes the money, and the goods come by the inbox.</summary>
    private void BuyTheNewcomersPack()
    {
        var coins = _game.Coins.Amount;
        _game.ClickAndWait(_game.Find<FirstChargeButtonController>());
        _game.ClickAndWait(_game.Overlays.FirstChargeDialog.ConfirmButton!);
        _game.PayInStore();
        Assert.Equal((coins + 100, 1), (_game.Coins.Amount, _game.InInbox("machete")));
        _game.BackToTheHud();

        _game.TakeFromTheInbox("machete", "small_backpack");
        Assert.Equal((1, 1, 0), (_game.Count("machete"), _game.Count("small_backpack"), _game.InInbox("machete")));

        var cells = _game.Character.Inventories.CellsCount();
        _game.PutOn("small_backpack", "backpack");
        Assert.True(_game.Character.Inventories.CellsCount() > cells, "The backpack gives no room.");
    }

    /// <summary>The shop's gift-code button: the code pays into the inbox once, and a second try is refused.</summary>
    private void RedeemTheGiftCode()
    {
        var (meat, rope) = (_game.Count("roast_meat"), _game.Count("rope"));
        _game.OpenShop(ShopIds.BestCategory);
        _game.ClickAndWait(_game.ShopDialog.CDKEYButton);
        var dialog = _game.Overlays.CDKeyDialog;
        foreach (var (attempt, term) in new[] { (1, CDKeyDialog.SuccessTerm), (2, CDKeyDialog.InvalidTerm) })
        {
            _game.TypeInto(dialog.InputField, "HARROW");
            _game.Click(dialog.ConfirmButton!);
            _game.RunUntil(() => dialog.TipTextGo.ActiveSelf, withinSeconds: 10);
            Assert.True(term == dialog.TipText.Term, $"Attempt {attempt} says {dialog.TipText.Term}.");
            _game.RunUntilSettled();
        }
        // The code's dialog pays no heed to Esc; its close button shuts it.
        _game.ClickAndWait(dialog.CloseButton!);
        Assert.False(dialog.IsShow);
        _game.BackToTheHud();

        _game.TakeFromTheInbox("roast_meat", "rope");
        Assert.Equal((meat + 5, rope + 5), (_game.Count("roast_meat"), _game.Count("rope")));
    }

    /// <summary>From the HUD's clan button to the founding screen, and then to the clan's room in the chat panel.</summary>
    private void FoundAClanAndTalkInIt()
    {
        _game.ClickAndWait(_game.Hud.AllianceController.Button);
        var list = _game.Overlays.UnionListDialog;
        Assert.True(list.IsShow);
        _game.ClickAndWait(list.CreateButton);
        var create = _game.Overlays.CreateAllianceDialog;
        _game.TypeInto(create.AllianceName, "Lanterns");
        _game.TypeInto(create.AllianceAdage, "We keep the lights on.");
        _game.ClickAndWait(create.CreateButton);
        var clan = _game.Overlays.MyAllianceDialog;
        Assert.True(clan.IsShow && clan.IsOwner);
        Assert.NotEqual("", _game.Player.ClanID);
        Assert.Equal((0, 0, 0), (_game.Count("plank"), _game.Count("wire"), _game.Count("cloth") - 2));
        _game.BackToTheHud();

        var chat = _game.Hud.ChatShowDialogController.Container;
        _game.ClickAndWait(_game.Hud.ChatButton);
        Assert.True(chat.ClanScrollRect.Object.IsActive);
        // The chat button asks for the clan's room, and a line goes out only once the chat is in it: one sent before
        // stays in the field, to be sent again.
        ChatFriend.RunUntil(_game, () => _game.Manager.ChatManager.IsInRoom(_game.Player.ClanID));
        _game.TypeInto(chat.InputField, "Anyone out by the old road?");
        _game.Click(chat.SendButton);
        ChatFriend.RunUntil(
            _game,
            () => chat.ClanChatText.PlainText.Contains($"{_game.Player.Name}: Anyone out by the old road?")
        );
        Assert.Equal("", chat.InputField.Text);
        _game.BackToTheHud();
    }

    private string _code = "";

    /// <summary>The listening post has picked up a code, which it tells when used.</summary>
    private void HearTheBunkersCode()
    {
        var radio = _game.Structure<RadioStructureController>("buildingsite_radiotable");
        Assert.True(radio.HasMarker);
        _game.Use(radio);
        _code = _game.Battle.Overlays.RadioBunkerCodeDialog.CodeText.Text;
        Assert.Matches("^[0-9]{4,}$", _code);
        _game.Press(Key.Enter);
        _game.RunUntilSettled();
        Assert.False(radio.HasMarker);
    }

    /// <summary>Off the edge of home by the keys, across the map by a drag and a click, and on the motorcycle.</summary>
    private void RideToTheBunker()
    {
        _game.LeaveByTheBorder();
        _game.Click(_game.TapOnMap(Shelter).Choices.RideButton);
        _game.RunUntilSettled();
        Assert.True(_game.Movement is { IsMoving: true, IsRide: true });
        _game.GoInOnArrival();
        Assert.Equal(
            _game.Movement.GlobalMapDescription.Locations[Shelter].Levels[0].Id,
            _game.Battle.Location.Description.Id
        );
    }

    /// <summary>A wrong code is denied; the radio's opens the bunker's lock and its lift.</summary>
    private void OpenTheBunkerWithTheCode()
    {
        Assert.False(_game.Find<BunkerLiftController>().CheckUse());
        _game.Use(_game.Find<BunkerComputerController>());
        Submit(_code[..^1] + (_code[^1] == '0' ? '1' : '0'));
        Assert.True(_game.Find<TerminalDialog>().Container.DeniedText.Enabled);
        Assert.False(_game.BunkerLock.CheckUnlocked());
        Submit(_code);
        Assert.True(_game.BunkerLock.CheckUnlocked());
        _game.BackToTheHud();
        Assert.True(_game.Find<BunkerLiftController>().CheckUse());

        void Submit(string code)
        {
            _game.TypeCode(code);
            _game.Press(Key.Enter);
            _game.RunUntilSettled();
        }
    }

    /// <summary>The lift's dial: the first stage below, where the doors stay shut until there is power.</summary>
    private void RideTheLiftDown()
    {
        RideTheLift(1);
        Assert.False(PoweredDoor().IsSet);
    }

    private void RideTheLift(int stage)
    {
        _game.Use(_game.Find<BunkerLiftController>());
        _game.Click(_game.Find<LiftDialog>().Slots[stage].Button);
        _game.RunUntil(() => _game.Player.GlobalMapMovement.CurrentLevel == stage);
        _game.RunToScene();
        Assert.Equal(
            _game.Movement.GlobalMapDescription.Locations[Shelter].Levels[stage].Id,
            _game.Battle.Location.Description.Id
        );
    }

    private LastingDoorController PoweredDoor() =>
        _game.Stage.FindAll<LastingDoorController>().Single(door => door.RequirementId == "bunker_powered");

    /// <summary>The machete from the store in hand, through the door beside the lift, and at whatever waits there.</summary>
    private void FightWhatLivesThere()
    {
        _game.TakeInHand("machete");
        var door = _game
            .Stage.FindAll<BunkerDoorTriggerController>()
            .Where(door => door.CheckUse())
            .MinBy(door => Vector3.Distance(door.Transform.Position, _game.Character.Position))!;
        _game.Operate(door);
        _game.RunUntil(() => !door.IsSwinging);
        Assert.NotEmpty(Reachable());
        for (var fights = 0; Reachable().FirstOrDefault() is { } husk && fights < 5; fights++)
            _game.Fight(husk);
        Assert.True(_game.Character.IsAlive);
        Assert.Empty(Reachable());
    }

    /// <summary>The parts from the locker and the fuel brought along start the generator, and the powered door opens.</summary>
    private void PowerTheBunker()
    {
        _game.Use(_game.Nearest<LocationChestController>("parts_locker"));
        _game.TakeAll();
        var generator = _game.Find<BunkerGeneratorTriggerController>();
        _game.Use(generator);
        _game.ClickAndWait(_game.Find<BunkerObjectDialog>().ApplyButton);
        _game.RunUntil(() => generator.IsSet, withinSeconds: 10);
        Assert.Equal(0, _game.Count("fuel"));
        _game.Use(PoweredDoor());
        Assert.True(PoweredDoor().IsSet);
    }

    private IEnumerable<CharacterModel> Husks() =>
        _game.Battle.Location.Characters.Where(foe =>
            foe.IsAlive && foe.AvatarId.StartsWith("husk", StringComparison.Ordinal)
        );

    /// <summary>The husks that a path leads to; those behind the doors that stay shut are left for later.</summary>
    private IEnumerable<CharacterModel> Reachable()
    {
        List<Vector3> corners = [];
        return Husks()
            .Where(foe =>
            {
                corners.Clear();
                Navigation.FindPath(_game.Character.Position, foe.Position.Flat(), corners);
                if (corners.Count == 0)
                    return false;
                // Where the path ends, a blow must reach him, not the door or wall of a room still shut.
                var (end, offset) = (corners[^1].Flat(), foe.Position.Flat() - corners[^1].Flat());
                return offset.Length() < 1.5f
                    && !Physics.Raycast(
                        end + Vector3.Up * 0.6f,
                        offset,
                        out _,
                        offset.Length(),
                        GameLayers.AttackCollider
                    );
            })
            .OrderBy(foe => Vector3.Distance(foe.Position, _game.Character.Position));
    }

    /// <summary>
    /// The player quits in the middle of the bunker and starts the game again. The game comes back on the map at the
    /// bunker, as it does for every place but home; going in again finds all that was done kept.
    /// </summary>
    private void QuitAndComeBack()
    {
        var (clan, machete, cloth) = (_game.Player.ClanID, _game.Character.Weapon.Id, _game.Count("cloth"));
        var living = Husks().Count();
        _game = _game.Restart().RunToScene();
        _game.CloseOverlays();
        Assert.Equal(Shelter, _game.Movement.GlobalMapLocationDescription.Id);
        Assert.False(_game.Movement.IsInsideLocation);
        _game.GoInOnArrival();
        Assert.Equal(
            _game.Movement.GlobalMapDescription.Locations[Shelter].Levels[1].Id,
            _game.Battle.Location.Description.Id
        );
        Assert.True(_game.BunkerLock.CheckUnlocked());
        // The husk that fell stays dead; the living go back to the places where the bunker first had them.
        Assert.Equal(living, Husks().Count());
        Assert.All(
            _game.Battle.Location.Characters.Where(foe => foe != _game.Character),
            foe => Assert.True(foe.IsAlive)
        );
        Assert.Equal((clan, machete, cloth), (_game.Player.ClanID, _game.Character.Weapon.Id, _game.Count("cloth")));
    }

    /// <summary>Up by the lift, and out over the border to the map.</summary>
    private void LeaveTheBunker()
    {
        RideTheLift(0);
        _game.LeaveByTheBorder();
        Assert.NotNull(_game.Map);
    }

    /// <summary>The school's door asks a sum. A wrong answer is told so; the right one opens the door.</summary>
    private void AnswerAtTheSchoolDoor()
    {
        _game.Click(_game.TapOnMap(School).Choices.RideButton);
        _game.RunUntilSettled();
        _game.GoInOnArrival();
        Assert.Equal(
            _game.Movement.GlobalMapDescription.Locations[School].Levels[0].Id,
            _game.Battle.Location.Description.Id
        );
        ClearTheWay();
        var door = _game.Find<SchoolDoorStructureController>();
        _game.Operate(door);
        var question = _game.Battle.Overlays.SchoolEnterQuestionDialog;
        Assert.True(question.IsShow);
        var sum = question.QuestionText.Text.Split(' ');
        Assert.Equal("=", sum[3]);
        var (first, second) = (
            int.Parse(sum[0], CultureInfo.InvariantCulture),
            int.Parse(sum[2], CultureInfo.InvariantCulture)
        );
        var answer = sum[1] == "+" ? first + second : first - second;
        Assert.True(answer >= 0, $"{question.QuestionText.Text} asks for a negative answer.");

        _game.TypeInto(question.AnswerText, $"{answer + 1}");
        _game.ClickAndWait(question.ConfirmButton!);
        Assert.True(question.IsShow && question.TipsText.ActiveSelf);
        Assert.False(_game.Player.OpenSchoolDoor);

        question.AnswerText.Text = "";
        _game.TypeInto(question.AnswerText, $"{answer}");
        _game.ClickAndWait(question.ConfirmButton!);
        Assert.False(question.IsShow);
        Assert.True(_game.Player.OpenSchoolDoor);
        Assert.True(_game.Movement.CodeLocationsCollection.GetHightSchool().CheckUnlocked());
        Assert.False(door.CheckUse());
    }

    /// <summary>The classroom beside the hall is shut by its own door; behind it stands a parts locker.</summary>
    private void SearchTheClassroom()
    {
        var locker = _game.Nearest<LocationChestController>("parts_locker");
        _game.Operate(NearestDoor<BattleDoorTriggerController>(locker));
        var (battery, circuit) = (_game.Count("battery"), _game.Count("circuit"));
        _game.Use(locker);
        _game.TakeAll();
        Assert.Equal((battery + 1, circuit + 1), (_game.Count("battery"), _game.Count("circuit")));
    }

    /// <summary>
    /// The stairs take the battery from the locker. Upstairs, past a classroom door and whatever waits there, the
    /// file cabinet wants the circuit, and then opens on what it holds.
    /// </summary>
    private void ClimbToTheFileCabinet()
    {
        var (battery, circuit) = (_game.Count("battery"), _game.Count("circuit"));
        _game.Operate<BunkerStructureController>();
        var stairs = _game.Find<BunkerDialog>().Container;
        _game.Drag(_game.Backpack("battery"), stairs.Items[0]);
        _game.RunUntil(() => stairs.FinalizeButton.Interactable, withinSeconds: 5);
        _game.Click(stairs.FinalizeButton);
        GoToSchoolLevel(1);
        Assert.Equal(battery - 1, _game.Count("battery"));

        var cabinet = _game.Find<FileCabinetTtiggerController>();
        var door = _game.Operate(NearestDoor<BunkerDoorTriggerController>(cabinet));
        _game.RunUntil(() => !door.IsSwinging);
        ClearTheWay();
        Assert.True(cabinet.GetTrigger());
        _game.Use(cabinet);
        var dialog = _game.Find<FileCabinetDialog>();
        Assert.True(dialog.ButtonConfirm.Interactable);
        _game.ClickAndWait(dialog.ButtonConfirm);
        Assert.Equal((false, circuit - 1), (cabinet.GetTrigger(), _game.Count("circuit")));
        Assert.IsType<LootDialog>(_game.CurrentDialog);

        var (pistols, kits) = (_game.Count("pistol"), _game.Count("first_aid_kit"));
        _game.TakeAll();
        Assert.Equal(
            (pistols + 1, kits + 1, circuit),
            (_game.Count("pistol"), _game.Count("first_aid_kit"), _game.Count("circuit"))
        );
    }

    /// <summary>Down the stairs, which bring the player to the back of the hall, and out round the building.</summary>
    private void LeaveTheSchool()
    {
        _game.Operate<UnableUpController>();
        _game.Press(Key.Enter);
        GoToSchoolLevel(0);
        _game.LeaveByTheBorder();
        Assert.NotNull(_game.Map);
    }

    /// <summary>
    /// Both visitors of the map were met on the way. Home again, the player puts by in the chest what the trip does not
    /// need, and takes from it just the goods that the pedlar's swap and the tinker's payment ask for.
    /// </summary>
    private void FetchTheGoodsFromHome()
    {
        Assert.True(_game.Movement.Events["trader"].IsVisible && _game.Movement.Events["repairer"].IsVisible);
        _game.Click(_game.TapOnMap(MapIds.HomePoint).HomeChoices.RideButton);
        _game.RunUntilSettled();
        _game.GoInOnArrival();
        Assert.True(_game.Battle.IsHome);

        var chest = _game.Structure<FurnitureStructureController>("furniture_chest");
        var stored = ((ContainerFurnitureBuilding)chest.Building!).Inventories;
        _game.Use(chest);
        _game.RunUntil(() => _game.CurrentDialog is not null);
        foreach (var (stackId, amount) in Wanted())
        {
            var had = _game.Count(stackId);
            if (had >= amount)
                continue;
            _game.Drag(_game.CellOf(stackId, stored), _game.EmptyCell());
            _game.RunUntilSettled();
            Assert.True(_game.Count(stackId) >= amount, $"The chest gives too little {stackId}.");
        }
        // What the trip does not need makes room for what it does, and for what the visitors give, as far as the
        // chest has room: how much that is depends on which prices were drawn.
        foreach (var spare in (string[])["battery", "circuit", "pistol", "cloth"])
        {
            if (!stored.Cells.Any(cell => cell.IsEmpty()))
                break;
            _game.Drag(_game.Backpack(spare), _game.EmptyCell(stored));
            _game.RunUntilSettled();
            Assert.Equal(0, _game.Count(spare));
        }
        Assert.True(
            _game.Character.Inventories.Cells.Count(cell => cell.IsEmpty()) >= 2,
            "No room for the swap's goods."
        );
        _game.BackToTheHud();
        _game.LeaveByTheBorder();

        IEnumerable<(string, int)> Wanted() =>
            _game
                .Player.PlayerTraderModel.RecipePrice!.Concat(_game.Player.PlayerRepairerModel.RecipePrice!)
                .GroupBy(entry => entry.StackId)
                .Select(entry => (entry.Key, entry.Sum(each => each.Amount)));
    }

    /// <summary>
    /// The pedlar's camp: the goods of his price dragged onto his counter, one swap struck, and what is over taken
    /// back. The price goes, the swap's goods come, and his tally of swaps counts one.
    /// </summary>
    private void TradeWithThePedlar()
    {
        var trader = _game.Player.PlayerTraderModel;
        var (price, (product, amount)) = (trader.RecipePrice!, trader.RecipeReward!.Value);
        RideTo(_game.Movement.Events["trader"].MapLocation!.Id);
        var had = Holdings(price.Select(entry => entry.StackId).Append(product));

        _game.Use(_game.Keeper("trader").CharacterContainer.UseMarckController);
        var dialog = _game.Find<TradeDialog>();
        // Swap looks ready only once the whole price is on the counter.
        var swap = dialog.ConfirmButton.Object.Get<Image>()!;
        _game.Run(0.1);
        Assert.Equal(Theme.PlainButton, swap.Sprite);
        _game.PutOnCounter(price);
        _game.Run(0.1);
        Assert.Equal(Theme.MainButton, swap.Sprite);
        _game.ClickAndWait(dialog.ConfirmButton);
        Assert.Equal(("1/3", 1), (dialog.TradeLimitLabel.Text, _game.Player.Resources["trade_max_count"].Amount));
        TakeBackTheCounter(dialog);
        _game.BackToTheHud();

        foreach (var (stackId, paid) in price)
            Assert.Equal(had[stackId] - paid + (stackId == product ? amount : 0), _game.Count(stackId));
        if (price.All(entry => entry.StackId != product))
            Assert.Equal(had[product] + amount, _game.Count(product));
        _game.LeaveByTheBorder();
    }

    /// <summary>
    /// The machete is worn by the fights. At the tinker's camp it goes into her bench with her payment beside it, and
    /// after the time that she takes it comes back whole, marked as mended once; the payment is gone.
    /// </summary>
    private void HaveTheTinkerMendTheMachete()
    {
        var repairer = _game.Player.PlayerRepairerModel;
        var price = repairer.RecipePrice!;
        RideTo(_game.Movement.Events["repairer"].MapLocation!.Id);
        var machete = (DurabilityInventoryStack)
            _game.Character.Equip.Cells.First(cell => cell.Stack?.Id == "machete").Stack!;
        Assert.True(machete.Durability < machete.MaxDurability, "The machete is not worn.");
        var had = Holdings(price.Select(entry => entry.StackId));

        // Out of the hand into the backpack, from which the tinker's bench takes it.
        _game.OpenBackpack();
        _game.Drag(_game.EquipCell("weapon"), _game.EmptyCell());
        _game.RunUntilSettled();
        _game.BackToTheHud();
        _game.Use(_game.Keeper(StationIds.Repairer).CharacterContainer.UseMarckController);
        var dialog = (RepairDialog)_game.CurrentDialog!;
        _game.Drag(_game.Backpack("machete"), dialog.Bench.MaterialCell);
        _game.RunUntilSettled();
        _game.PutOnCounter(price);
        Assert.True(dialog.ConfirmButton.Interactable);
        _game.ClickAndWait(dialog.ConfirmButton);
        Assert.True(dialog.Bench.ProgressBarGo.IsActive);
        _game.RunUntil(() => repairer.RepairComplete, withinSeconds: 60);
        _game.RunUntilSettled();
        Assert.Equal(
            (false, true, "2/3"),
            (
                dialog.Bench.ProgressBarGo.IsActive,
                dialog.Bench.RepairedMark.IsActive,
                dialog.Bench.RepairRemainCount.Text
            )
        );
        var mended = (DurabilityInventoryStack)dialog.Bench.MaterialCell.InventoryStack!;
        _game.Drag(dialog.Bench.MaterialCell, _game.EmptyCell());
        _game.RunUntilSettled();
        TakeBackTheCounter(dialog);
        _game.BackToTheHud();

        Assert.Equal((1, mended.MaxDurability), (_game.Count("machete"), mended.Durability));
        foreach (var (stackId, paid) in price)
            Assert.Equal(had[stackId] - paid, _game.Count(stackId));
        _game.LeaveByTheBorder();
    }

    /// <summary>
    /// Past half past the hour the wharf's card on the map says that its gate is shut, and offers no way to set off for
    /// it.
    /// </summary>
    private void FindTheWharfShut()
    {
        Assert.True(GameUpdateManager.GetDateTime(_game.Manager.TsNow.Now).Minute >= 30);
        var card = _game.TapOnMap(Wharf);
        Assert.True(card.IsShow);
        Assert.Equal((true, false), (card.ClosePanel.IsActive, card.AvalablePanel.IsActive));
        Assert.Equal(Localization.Translate("ui_port_market_entrance_close"), card.Tips.Text);
        Assert.False(PointerRouter.CanReach(card.Choices.RideButton.Object));
        Assert.False(PointerRouter.CanReach(card.Choices.WalkButton.Object));
        _game.Press(Key.Enter);
        _game.RunUntilSettled();
        Assert.False(_game.Movement.IsMoving);
        _game.CloseOverlays();
        Assert.False(card.IsShow);
    }

    /// <summary>Rides to a point of the map, goes in, and waits for the HUD, which shows once the arrival has played.</summary>
    private void RideTo(string pointId)
    {
        _game.Click(_game.TapOnMap(pointId).Choices.RideButton);
        _game.RunUntilSettled();
        _game.GoInOnArrival();
        _game.RunUntil(() => _game.Hud.RootGo.IsActive, withinSeconds: 10);
        Assert.Equal(
            _game.Movement.GlobalMapDescription.Locations[pointId].Levels[0].Id,
            _game.Battle.Location.Description.Id
        );
    }

    private Dictionary<string, int> Holdings(IEnumerable<string> stackIds) =>
        stackIds.Distinct().ToDictionary(stackId => stackId, _game.Count);

    /// <summary>Drags back to the backpack whatever a counter's cells still hold.</summary>
    private void TakeBackTheCounter(CounterDialog dialog)
    {
        foreach (
            var item in dialog.PriceItems.Where(item => item.Object.IsActive && item.Cell.InventoryStack is not null)
        )
        {
            _game.Drag(item.Cell, _game.EmptyCell());
            _game.RunUntilSettled();
        }
    }

    private void GoToSchoolLevel(int level)
    {
        _game.RunUntil(() => _game.Movement.CurrentLevel == level, withinSeconds: 5);
        _game.RunToScene();
        Assert.Equal(
            _game.Movement.GlobalMapDescription.Locations[School].Levels[level].Id,
            _game.Battle.Location.Description.Id
        );
    }

    /// <summary>The door still shut that stands nearest to something.</summary>
    private T NearestDoor<T>(Component beyond)
        where T : Component, IUseTargetController =>
        _game
            .Stage.FindAll<T>()
            .Where(door => door.CheckUse())
            .MinBy(door => Vector3.Distance(door.Transform.Position, beyond.Transform.Position))!;

    /// <summary>
    /// The lakeside wharf lets people in only in the first half of each hour, which it still is. Once the chat has
    /// room for the player, the wharf's own room is where the chat panel talks.
    /// </summary>
    private void MeetAtTheWharf()
    {
        _game.Click(_game.TapOnMap(Wharf).Choices.RideButton);
        _game.RunUntil(() => !_game.Movement.IsMoving, withinSeconds: 600);
        Assert.True(WharfGate.Of(_game.Manager).IsOpen);
        var button = _game.Map.Container.PlayerPoint.GoInButtonController.ActionButton;
        Assert.Equal(Localization.Translate("location_enter"), button.Label!.Text);
        _game.RunUntilTheMapRests();
        _game.Click(button);
        ChatFriend.RunUntil(_game, () => _game.Manager.GameSceneManager.IsSwitching);
        _game.RunToScene();
        Assert.Equal("wharf", _game.Battle.Location.Description.Id);
        var chat = _game.Hud.ChatShowDialogController.Container;
        // The panel shows once the ride's arrival has played.
        _game.RunUntil(() => chat.Root.IsActive, withinSeconds: 10);
        Assert.Equal((true, true), (chat.Root.IsActive, chat.WharfScrollRect.Object.IsActive));
        ChatFriend.RunUntil(_game, () => _game.Manager.ChatManager.IsInRoom(Wharf));
        _game.TypeInto(chat.InputField, "Anyone trading rope?");
        _game.Click(chat.SendButton);
        ChatFriend.RunUntil(
            _game,
            () => chat.WharfChatText.PlainText.Contains($"{_game.Player.Name}: Anyone trading rope?")
        );
        _game.BackToTheHud();
        _game.LeaveByTheBorder();
    }

    /// <summary>Fights the husks that a path leads to, nearest first.</summary>
    private void ClearTheWay()
    {
        // Until the bike has ridden in and set him down beside it he has no controls, and a walk begun meanwhile set out
        // along a way found from where he stood before.
        _game.RunUntil(() => _game.Hud.RootGo.IsActive && !_game.Manager.Engine.InPause, withinSeconds: 15);
        for (var fights = 0; Reachable().FirstOrDefault() is { } husk && fights < 6; fights++)
            _game.Fight(husk);
        Assert.True(_game.Character.IsAlive);
    }
}
