namespace Holdfast.Dev.Play;

/// <summary>
/// Presses, drags and types at random, and collects the errors that this brings out. Chance alone would rarely get far
/// from home, so it is also handed things, set down beside things and carried to other places. It owns its game.
/// </summary>
public sealed class Monkey(TestGame game, int seed) : IDisposable
{
    private static readonly Key[] Taps =
    [
        Key.I,
        Key.C,
        Key.B,
        Key.Q,
        Key.F,
        Key.LeftControl,
        Key.Enter,
        Key.Escape,
        Key.Escape,
        Key.E,
    ];
    private static readonly Key[] Walks = [Key.W, Key.A, Key.S, Key.D];
    private static readonly Key[] Holds = [Key.W, Key.A, Key.S, Key.D, Key.E, Key.E, Key.Space];
    private static readonly string[] Words = ["a", "1234", "<b>{0}</color>", "HARROW", "  ", "Ødegård"];

    /// <summary>The features of later in the game, each with the scenes and dialogs that show it; a long run should see one of each.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> LaterFeatures = new Dictionary<string, string[]>
    {
        ["map and travel"] = [nameof(GlobalMapController), nameof(GoToDialog)],
        ["motorcycle"] = [nameof(TransportDialog)],
        ["shop"] = [nameof(ShopDialogController), nameof(ShopResultDialogController)],
        ["offers and payments"] = [nameof(FirstChargeDialog), nameof(PreferentialDialogController)],
        ["clans"] = [nameof(UnionListDialogController), nameof(MyAllianceDialogController)],
        ["chat"] = [nameof(ChatShowDialogController)],
        ["account and gift codes"] = [nameof(CDKeyDialog), nameof(FindBackUidDiaolg), nameof(RenameDialogController)],
        ["stations and visitors"] =
        [
            nameof(HealerDialog),
            nameof(DealerExchangeDialog),
            nameof(RepairEquipDialog),
            nameof(RepairDialog),
            nameof(RecyclerDialog),
            nameof(TradeDialog),
        ],
        ["work room"] = [nameof(WorkPlaceDialog)],
        ["bunker and radio"] = [nameof(BunkerBattleController), nameof(RadioBunkerCodeDialog)],
    };

    /// <summary>The scenes and dialogs of each later feature that this run has not seen.</summary>
    public IEnumerable<(string Feature, string[] Unseen)> Missed =>
        LaterFeatures.Select(feature => (feature.Key, feature.Value.Except(Seen).ToArray()));

    private const int WorkRoomStage = 16;

    // The visitors call at a home one after another, the last of them about a minute after the player came in, and
    // then walk up to their desks.
    private const double HomeStay = 120;

    // Long enough to go up to everyone in a place; a visitor whose dialog will not open is then left behind.
    private const double LongestStay = 300;

    // Once all in a place is done with, a player soon sets out again.
    private const double DoneStay = 45;

    // Seconds of walking that take a player from anywhere in a place over its edge, if nothing stands in the way.
    private const double WalkOff = 30;

    // A visitor or fixture that has not answered this many visits is given up.
    private const int Tries = 4;

    /// <summary>The points of the map where a visitor keeps a counter while the visit lasts.</summary>
    private static readonly string[] VisitorPlaces = ["trader", StationIds.Repairer];

    private readonly Chance _chance = new(seed);
    private TestGame _game = game;
    private bool _isLater;
    private string? _headingFor;
    private double _skipped;
    private double _played;
    private (string Place, double Since) _stay = ("", 0);

    // The kinds of visitor and fixture that it has gone up to in this place, with how often. A visitor who leaves and
    // comes back is not sought again.
    private readonly Dictionary<string, int> _tried = [];

    /// <summary>Each distinct failure, with the second of play at which it first came.</summary>
    public OrderedDictionary<string, int> Failures { get; } = [];

    /// <summary>The scenes and dialogs that it has been in.</summary>
    public SortedSet<string> Seen { get; } = [];

    /// <summary>The points of the map that it has been at, with the levels in which it stood.</summary>
    public SortedSet<string> Visited { get; } = [];

    // The points of the map whose places it has been in.
    private readonly HashSet<string> _entered = [];

    private bool IsInLocation =>
        !_game.Manager.GameSceneManager.IsSwitching
        && _game.Stage.FindAll<BattleController>().Count > 0
        && _game.Character.IsAlive;

    private bool IsOnMap =>
        !_game.Manager.GameSceneManager.IsSwitching
        && _game.Manager.GameSceneManager.CurrentScene?.SceneController is GlobalMapController;

    private bool IsAtHome => IsInLocation && _game.Battle.Location.Id == MapIds.HomePoint;

    private double Stayed => _played - _stay.Since;

    /// <summary>
    /// Later in the game a player waits at home for the visitors before setting out again, and does not leave a place
    /// before meeting each visitor there, opening its lock and riding its lift.
    /// </summary>
    private bool IsStaying =>
        _isLater && IsInLocation && ((IsAtHome && Stayed < HomeStay) || (Stayed < LongestStay && Sought().Count > 0));

    /// <summary>Later in the game, away from home, with all that it came for done.</summary>
    private bool IsDoneHere =>
        _isLater && IsInLocation && Stayed > (IsAtHome ? HomeStay : DoneStay) && Sought().Count == 0;

    private bool IsAskedToQuit => _game.Stage.FindAll<CloseAppDialogController>().Any(ask => ask.IsShow);

    private bool HasHandsFree =>
        IsInLocation && _game.CurrentDialog is null && PointerRouter.CanReach(_game.Hud.AttackController.Object);

    /// <summary>Without help it only uses the mouse and the keys, and never restarts.</summary>
    /// <remarks>With help, the second half is played on the save brought forward to later in the game.</remarks>
    public void Play(double seconds, bool helped = true)
    {
        for (_played = 0; _played < seconds; )
        {
            var (stage, start) = (_game.Stage, Time.Now);
            _skipped = 0;
            try
            {
                if (_game.Stage.QuitRequested && !helped)
                    return;
                if (helped && !_isLater && _played >= seconds / 2 && HasHandsFree)
                    BringForward();
                Move(helped);
                _game.Run(_chance.Range(0.04f, 0.4f));
                Look();
            }
            catch (Exception failure)
            {
                Failures.TryAdd(
                    failure is InvalidOperationException && failure.Message.StartsWith("Errors were")
                        ? failure.Message
                        : failure.ToString(),
                    (int)_played
                );
                if (!helped || !TryRestart())
                    return;
            }
            // Time stood by is not play.
            var taken = (_game.Stage == stage ? Time.Now - start : Time.Now) - _skipped;
            _played += Math.Max(taken, HeadlessHost.FrameSeconds);
        }
    }

    public void Dispose() => _game.Dispose();

    private void Move(bool helped)
    {
        Action move = _chance.Range(0, helped ? 400 : 360) switch
        {
            _ when _game.Stage.QuitRequested => Restart,
            // Later in the game a player who means to play on mostly says no when asked whether to quit.
            _ when _isLater && IsAskedToQuit && _chance.Value < 0.8f => () => _game.Press(Key.Escape),
            _ when IsOnMap && _chance.Value < 0.2f => Travel,
            // Later in the game a player is out on the road far more, and stays a while where the road leads.
            _ when _isLater
                    && _chance.Value
                        < (
                            IsDoneHere ? 0.02f
                            : IsAtHome ? 0.01f
                            : 0.003f
                        ) => Travel,
            // The code that the radio gives is typed at the bunker's terminal.
            _ when _game.CurrentDialog is TerminalDialog && _chance.Value < 0.5f => TypeTheCode,
            // On the lift's dial a player picks a floor, rather than the buttons of the screen behind it.
            _ when _game.CurrentDialog is LiftDialog lift && _chance.Value < 0.6f => () => PickFloor(lift),
            _ when _isLater && _chance.Value < 0.15f && Sought().Count > 0 => GoUpToSomeone,
            < 190 => () => _game.Click(SomeWidget()),
            < 205 => () => DoubleClick(SomeWidget()),
            < 235 => () => _game.Drag(SomeWidget(), SomeWidget()),
            < 260 => () => _game.Click(SomePoint()),
            < 275 => () => _game.Drag(SomePoint(), SomePoint(), _chance.Value),
            < 315 => () => _game.Press(_chance.Pick(Taps)),
            < 355 => () => _game.Hold(_chance.Pick(Holds), _chance.Range(0.1f, 2.5f)),
            < 360 => () => InputQueue.Shared.TurnWheel(new Vector2(0, _chance.Range(-5, 6))),
            < 385 => UseSomething,
            < 394 => ReceiveSomething,
            < 396 => StandBy,
            < 399 => Travel,
            // Later in the game a restart is rarer, so that the trips get somewhere; the first half has plenty.
            _ when !_isLater || _chance.Value < 0.2f => Restart,
            _ => UseSomething,
        };
        move();
        if (InputQueue.Shared.IsTyping)
            InputQueue.Shared.EnterText(_chance.Pick(Words));
    }

    private void StandBy()
    {
        var seconds = _chance.Range(60, 7200);
        _game.Skip(seconds);
        _skipped += seconds;
    }

    private Vector2 SomePoint() => new(_chance.Range(0, Screen.Width), _chance.Range(0, Screen.Height));

    private Vector2 SomeWidget()
    {
        var reachable = _game
            .Stage.FindAll<Component>()
            .Where(each =>
                each is IClickHandler or IPressHandler or IDragHandler
                && each.Transform is RectTransform
                && PointerRouter.CanReach(each.Object)
            )
            .ToList();
        return reachable.Count > 0 ? _game.Aim(_chance.Pick(reachable).Object) : SomePoint();
    }

    private void DoubleClick(Vector2 point)
    {
        _game.Click(point);
        _game.Click(point);
    }

    private void UseSomething()
    {
        if (_chance.Value < 0.5f && Seek())
            return;
        if (
            !HasHandsFree
            || _game.Stage.FindAll<IUseTargetController>().GroupBy(target => target.GetType()).ToList()
                is not [_, ..] kinds
        )
            return;
        // Trees and rocks stand by the dozen; the lift, the terminal and the visitor only once. Those are sought out.
        // The motorcycle is left to the trips.
        var rare = kinds
            .Where(kind => kind.Count() <= 2 && !kind.Key.IsAssignableTo(typeof(TransportController)))
            .ToList();
        StandBesideAndUse(_chance.Pick(_chance.Pick(rare.Count > 0 && _chance.Value < 0.6f ? rare : kinds).ToList()));
    }

    /// <summary>
    /// What a player comes to a place for, and has not yet been to: a visitor who keeps a counter or a desk, the
    /// bunker's terminal while the bunker is locked, and its lift.
    /// </summary>
    private List<(string Kind, IUseTargetController Target)> Sought()
    {
        if (!IsInLocation)
            return [];
        List<(string, IUseTargetController)> all =
        [
            .. _game
                .Battle.Characters.Values.OfType<KeeperCharacterController>()
                .Where(keeper => keeper.CheckUse())
                .Select(keeper =>
                    (keeper.GetType().Name, (IUseTargetController)keeper.CharacterContainer.UseMarckController)
                ),
            .. _game
                .Stage.FindAll<BunkerComputerController>()
                .Where(terminal => terminal.CheckUse())
                .Select(terminal => (terminal.GetType().Name, (IUseTargetController)terminal)),
            .. _game
                .Stage.FindAll<BunkerLiftController>()
                // Below ground a player looks round a while before riding back up.
                .Where(lift => lift.CheckUse() && (!lift.IsInner || Stayed > DoneStay))
                .Select(lift => (lift.GetType().Name, (IUseTargetController)lift)),
        ];
        return [.. all.Where(each => _tried.GetValueOrDefault(each.Item1) < Tries)];
    }

    /// <summary>Goes up to a visitor or fixture that it has not yet been to here, if there is one, and uses it.</summary>
    private bool Seek()
    {
        if (!HasHandsFree || Sought() is not [_, ..] sought)
            return false;
        var (kind, target) = _chance.Pick(sought);
        StandBesideAndUse(target);
        // Once it has opened its dialog it is done with; one that stays silent is tried a few times.
        var answered =
            _game.CurrentDialog is not null
            || _game.Stage.FindAll<ModalDialogController>().Any(dialog => dialog.IsShow);
        _tried[kind] = answered ? Tries : _tried.GetValueOrDefault(kind) + 1;
        return true;
    }

    /// <summary>A player who sees someone to go up to puts away what is open first.</summary>
    private void GoUpToSomeone()
    {
        PutAway();
        Seek();
    }

    /// <summary>What is open is put away first, as a player who means to go somewhere would.</summary>
    private void PutAway()
    {
        for (var tries = 0; tries < 3 && IsInLocation && !HasHandsFree; tries++)
        {
            _game.Press(Key.Escape);
            _game.Run(0.5);
        }
    }

    private void TypeTheCode()
    {
        _game.TypeCode(string.Concat(_game.BunkerLock.GetActualCode()));
        _game.Press(Key.Enter);
    }

    private void PickFloor(LiftDialog lift)
    {
        var open = lift.Slots.Where(slot => slot.State == LiftStates.Normal).ToList();
        _game.Click(_game.Aim(_chance.Pick(open.Count > 0 ? open : [.. lift.Slots]).Button.Object));
    }

    private void StandBesideAndUse(IUseTargetController target)
    {
        // Something else close by may be nearer; then the player steps round to another side.
        for (var steps = 0; steps < 3; steps++)
        {
            var place =
                target.TargetTransform.Position + Vector3.FromYaw(_chance.Range(0, 360)) * (1.3f - steps * 0.3f);
            _game.Character.SetPosition(place.Flat(), true);
            _game.Run(0.3);
            if (_game.Battle.PlayerView.UseTargetChecker.CurrentTarget == target)
                break;
        }
        // Wood and stone are gathered for as long as the key is held; people and machines answer a press.
        if (target is LocationResourceController)
            _game.Hold(Key.E, 1.5);
        else
        {
            // A press while the character is still busy is lost, and the player presses again.
            for (var presses = 0; presses < 3 && HasHandsFree; presses++)
            {
                _game.Press(Key.E);
                _game.Run(1.5);
            }
        }
    }

    private void ReceiveSomething()
    {
        if (!HasHandsFree)
            return;
        // Some pictures of the backpack belong to furniture, which is never a stack.
        var stacks = _game.Manager.References.GetNode("inventory_stacks").Keys.ToList();
        for (var gifts = 0; gifts < 3; gifts++)
            _game.Character.Inventories.Add(InventoryStack.Create(_chance.Pick(stacks)));
        _game.Player.AddResource(_chance.Pick(["experience", "donut"]), 150);
    }

    /// <summary>On the map it pans to a point and taps it; elsewhere it goes up to the motorcycle.</summary>
    private void Travel()
    {
        if (IsStaying)
            return;
        if (IsOnMap)
        {
            if (_game.Movement.IsMoving)
                return;
            if (_game.Map.Overlays.GoToDialog is { IsShow: true } card)
                Go(card);
            // A greeting, or a dialog that other moves opened over the map, is put away first.
            else if (
                _game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Count > 0
                || _game.CurrentDialog is not null
            )
                _game.Press(Key.Escape);
            else if (_headingFor == _game.Movement.GlobalMapLocationDescription.Id && FindTheDoor() is { } door)
                _game.Click(_game.Aim(door));
            else
            {
                var tapped = _game.TapPoint(_headingFor = SomeDestination());
                if (tapped.IsShow)
                {
                    // The card is seen before it is answered.
                    Look();
                    Go(tapped);
                }
            }
            return;
        }
        // Where it set out for last time is no longer where it is heading.
        _headingFor = null;
        if (TryDrive())
            return;
        PutAway();
        if (HasHandsFree && _game.Stage.FindAll<TransportController>().FirstOrDefault() is { } vehicle)
        {
            StandBesideAndUse(vehicle);
            _game.Run(0.5);
            if (TryDrive() || _game.CurrentDialog is TransportDialog { DriveButton.Interactable: true })
                return;
        }
        // With the tank dry, or no motorcycle at hand, a player walks off the edge of the place.
        PutAway();
        if (HasHandsFree)
        {
            var deadline = Time.Now + WalkOff;
            _game.Hold(
                _chance.Pick(Walks),
                until: () => !IsInLocation || Time.Now > deadline,
                withinSeconds: WalkOff + 1
            );
        }
    }

    /// <summary>
    /// The button that enters the place where the player stands. When the map has been dragged away from it, the
    /// player first turns the camera back with the button beside the place's name.
    /// </summary>
    private SceneObject? FindTheDoor()
    {
        if (
            _game.Stage.FindAll<GoInButtonController>().FirstOrDefault()?.ActionButton.Object
            is not { IsActive: true } door
        )
            return null;
        if (
            !PointerRouter.CanReach(door)
            && _game.Stage.FindAll<DestinationInfoController>().FirstOrDefault()?.FocusButton.Object is { } focus
            && PointerRouter.CanReach(focus)
        )
        {
            _game.Click(_game.Aim(focus));
            _game.Run(0.6);
        }
        return PointerRouter.CanReach(door) ? door : null;
    }

    private bool TryDrive()
    {
        // A notice over the dialog is answered first, by other moves.
        if (
            !IsInLocation
            || _game.CurrentDialog is not TransportDialog { DriveButton.Interactable: true } bike
            || !PointerRouter.CanReach(bike.DriveButton.Object)
        )
            return false;
        _game.Click(_game.Aim(bike.DriveButton.Object));
        return true;
    }

    /// <summary>
    /// A point that can be entered now. The hand-made places, those behind a code and those of a visitor or an event
    /// while it lasts, are chosen most: among the many plain points chance alone would seldom find them.
    /// </summary>
    private string SomeDestination()
    {
        // Points without levels, such as those from which hordes set out, have no place to enter.
        var open = _game
            .Movement.GlobalMapDescription.Locations.Values.Where(point =>
                point.Levels.Count > 0 && point.Id != MapIds.HomePoint && point.Requirement.Check(_game.Player, null)
            )
            .ToList();
        var made = open.Where(point => point.CodeLocation != "" || point.Levels.Count > 1 || point.Location != "")
            .ToList();
        // A visitor's point shows only while the visit lasts, and a player who sees one goes there.
        var visitors = open.Where(point => VisitorPlaces.Contains(point.Location)).ToList();
        // One not yet met draws a player more, for the visit may be over by the next time it looks.
        var drawn = 0.6f;
        if (visitors.Where(point => !_entered.Contains(point.Id)).ToList() is [_, ..] unmet)
            (visitors, drawn) = (unmet, 0.75f);
        // Of the others, those not yet been to draw a player most.
        var unseen = made.Where(point => !_entered.Contains(point.Id)).ToList();
        return _chance.Value switch
        {
            < 0.15f => MapIds.HomePoint,
            var pick when pick < drawn && visitors.Count > 0 => _chance.Pick(visitors).Id,
            < 0.8f when unseen.Count > 0 => _chance.Pick(unseen).Id,
            < 0.9f when made.Count > 0 => _chance.Pick(made).Id,
            _ when open.Count > 0 => _chance.Pick(open).Id,
            _ => MapIds.HomePoint,
        };
    }

    /// <summary>Sets out the way a player would, riding where the motorcycle may go and on foot elsewhere.</summary>
    private void Go(GoToDialog card)
    {
        Button[] ways =
        [
            card.Choices.RideButton,
            card.HomeChoices.RideButton,
            card.Choices.WalkButton,
            card.HomeChoices.WalkButton,
            card.RunButton,
        ];
        if (ways.FirstOrDefault(way => way.Interactable && PointerRouter.CanReach(way.Object)) is { } way)
            _game.Click(_game.Aim(way.Object));
        else
            _game.Press(Key.Escape);
    }

    /// <summary>
    /// Brings the save forward to how it looks hours into the game: the motorcycle assembled, the radio tower mended, a
    /// listening post standing, a clan founded on the server, the hand-made places' codes found, and experience enough
    /// for the visitors to come. Then the game is started again on it.
    /// </summary>
    private void BringForward()
    {
        _isLater = true;
        var game = _game;
        game.GiveMotorcycle().Player.SetRadiotowerCollectionComplete();
        if (game.Player.Transport.GetCurrent(TravelIds.Motorcycle) is { } bike)
            bike.Fuel.Amount = bike.Fuel.Maximum;
        // The story stands at raising the work room, whose quest leads to the room's upgrade.
        var stage = game.Player.Resources["quest_stage"];
        stage.Amount = Math.Max(stage.Amount, WorkRoomStage);
        game.GainExperience(20_000);
        game.Coins.Amount += 500;
        foreach (var codeLock in game.Movement.CodeLocationsCollection.Dictionary.Values)
            if (!codeLock.CheckUnlocked())
                codeLock.Enter(codeLock.GetActualCode(), game.Player);
        // A full backpack has no room for the listening post's parts; then it is left out.
        if (
            game.Battle.Location.Id == MapIds.HomePoint
            && game.Base.GetFurnitureModel(11, 9) is null
            && game.Character.Inventories.GetFreeCell(InventoryStack.Create("buildingsite_radiotable")) is not null
        )
            game.BuildRadio();
        // Half of the saves have no clan yet, and their players find the list of clans instead.
        if (seed % 2 == 1)
            ClanRequests.Send(
                game.Manager,
                ClanRequests.CreateClan,
                new()
                {
                    ["clan_name"] = $"Lanterns {seed}",
                    ["description"] = "We keep the lights on along the old road.",
                    ["require_level"] = "1",
                    ["type"] = "1",
                },
                _ => { },
                _ => { }
            );
        game.Run(3);
        game.RunUntilQuiet();
        Restart();
    }

    private void Restart()
    {
        _stay = ("", 0);
        _game = _game.Restart(_chance.Pick([5, 700, 90_000]), new GameSetup { Seed = _chance.Range(0, int.MaxValue) });
        _game.RunToScene();
    }

    /// <summary>After a failure the game's state proves nothing, so play goes on from its save.</summary>
    private bool TryRestart()
    {
        try
        {
            _game.Logger.TakeErrors();
            Restart();
            return true;
        }
        catch (Exception failure)
        {
            Failures.TryAdd($"On restarting: {failure}", 0);
            return false;
        }
    }

    private void Look()
    {
        Seen.UnionWith(_game.Stage.FindAll<ISceneController>().Select(scene => scene.GetType().Name));
        Seen.UnionWith(
            _game
                .Stage.FindAll<ModalDialogController>()
                .Where(overlay => overlay.IsSettled)
                .Select(overlay => overlay.GetType().Name)
        );
        if (_game.CurrentDialog is { } dialog)
            Seen.Add(dialog.GetType().Name);
        if (IsInLocation)
        {
            var here = $"{_game.Battle.Location.Id} {_game.Movement.CurrentLevel}";
            Visited.Add(here);
            _entered.Add(_game.Movement.GlobalMapLocationDescription.Id);
            if (here != _stay.Place)
            {
                _stay = (here, _played);
                _tried.Clear();
            }
        }
        if (IsInLocation && _game.Hud.ChatShowDialogController is { Container.Root.IsActive: true } chat)
            Seen.Add(chat.GetType().Name);
    }
}
