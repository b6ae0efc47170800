using Holdfast.Client.Shop;

namespace Holdfast.Client.Scene;

/// <summary>The root of a location's interface: starts its parts, switches them between playing and building, and stops them.</summary>
public sealed class BattleUiController : ControllerBase, IUiController, IUpdate, ILateUpdate
{
    /// <summary>Below this share of health, every wound reddens the screen.</summary>
    private const double LowHealth = 0.2;

    /// <summary>How strongly a blow shows while health is above <see cref="LowHealth"/>: felt, and not yet alarming.</summary>
    private const float BlowStrength = 0.75f;

    /// <summary>For this long after a blow, a fight key pressed under a window is meant for the fight.</summary>
    private const double FightSeconds = 5;

    /// <summary>What he says when B is pressed away from home, and for how long.</summary>
    public const string BuildsAtHomeLine = "player_builds_at_home";

    private const float BuildsAtHomeSeconds = 3;

    /// <summary>What he says when a blow takes him out of a window, and for how long.</summary>
    public const string LeftWindowLine = "player_left_window_to_fight";

    /// <summary>What he says when a blow takes him out of a chest or a crate that he had just opened.</summary>
    public const string LeftChestLine = "player_left_chest_to_fight";

    private const float LeftWindowSeconds = 3;

    private static readonly Key[] MoveKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Down, Key.Right];

    private GameManager _manager = null!;
    private double _struckAt = double.NegativeInfinity;
    private BattleController _battle = null!;
    private LimitedResource? _health;
    private CharacterModel? _player;
    private readonly HurtRemark _hurt = new();
    private readonly SeenThroughHud _seenThrough = new();

    /// <summary>The notice line has said that the pack is full since a cell was last free.</summary>
    private bool _toldPocketsFull;
    private double _buildsAtHomeSaidAt = double.NegativeInfinity;

    public required BattleUiContainer Container { get; init; }
    public bool IsUiEnabled { get; private set; } = true;

    public DamageVignetController DamageVignet => Container.DamageVignetController;
    public Canvas MainCanvas => Container.MainCanvas;
    public TooltipController Tooltip => Container.TooltipController;
    public TutorialController Tutorial => Container.TutorialController;
    public InventoryUiController InventoryUi => Container.InventoryUiController;

    public void Init(GameManager manager, BattleController battle)
    {
        (_manager, _battle) = (manager, battle);
        FitCanvas(MainCanvas);

        Container.OverlayDialogsController.Init(manager, battle);
        manager.ModelView.DialogsModel.SetOverlayDialogs(Container.OverlayDialogsController);
        Container.MainUiController.Init(manager, battle);
        Container.BuilderUiController.Init(manager, battle);
        Container.BuildButtonsController.Init(manager, battle);
        Container.InventoryUiController.Init(manager, battle);
        Container.DpadController.Init(manager, battle);
        Container.DpadController.Leaned += OnStickLeaned;
        Container.NotificationController.Init(manager);
        Container.SpeechController.Init(manager, Container.HudCanvas, Container.MainCamera);
        Container.MiniMapRenderer.Init(manager, battle);
        Container.DeathScreenController.Init(manager, battle);
        foreach (var pointer in Container.VisitorPointers.Prepend(Container.FollowPointer))
            pointer.Init(MainCanvas, Container.MainCamera);
        foreach (var pointer in Container.VisitorPointers.OfType<HealerFollowPointer>())
            pointer.RatherClearOfProps = () => PropsSeen(battle);
        Container.FollowStats.Init(manager, battle);
        Container.CharacterSpeechController.Init(manager, battle);

        battle.BattleUiModelView.UiSelection.Selected += OnUiSelectionChanged;
        _health = battle.Character.Stats.Get<LimitedResource>(StatIds.Health);
        _health.AmountChanged += OnHealthChanged;
        _player = battle.Character;
        _player.OnHit += OnPlayerHit;
        _player.Inventories.InventoryChanged += OnPocketsChanged;
        _hurt.Init(manager, battle);
        _seenThrough.Init(
            battle,
            Container.MainCamera,
            MainCanvas.Object,
            [Container.DpadController.DpadObject],
            Container.TutorialController,
            () =>
                manager.ModelView.DialogsModel
                    is { CurrentOverlayDialogs.Count: > 0 }
                        or { Dialogs.CurrentDialog: not null }
        );
    }

    public override void Dispose()
    {
        _health?.AmountChanged -= OnHealthChanged;
        _health = null;
        _player?.OnHit -= OnPlayerHit;
        _player?.Inventories.InventoryChanged -= OnPocketsChanged;
        _player = null;
        _hurt.Dispose();
        _battle.BattleUiModelView.UiSelection.Selected -= OnUiSelectionChanged;

        _manager.ModelView.DialogsModel.ClearOverlayDialogs();
        Container.OverlayDialogsController.Dispose();
        Container.DpadController.Leaned -= OnStickLeaned;
        Container.DpadController.Dispose();
        Container.MainUiController.Dispose();
        Container.BuilderUiController.Dispose();
        Container.BuildButtonsController.Dispose();
        Container.InventoryUiController.Dispose();
        Container.NotificationController.Dispose();
        Container.SpeechController.Dispose();
        Container.DeathScreenController.Dispose();
        foreach (var pointer in Container.VisitorPointers.Prepend(Container.FollowPointer))
            pointer.Dispose();
        Container.FollowStats.Dispose();
        Container.CharacterSpeechController.Dispose();
    }

    public void Update()
    {
        if (_health is null)
            return;
        FitCanvas(MainCanvas);
        TakeBackFight();
        WithdrawWarningOnceUncovered();
        SayWhereHeBuilds();
        Container.DpadController.CallUpdate();
        _hurt.Update();
    }

    /// <summary>The screen pixels of the middle of each live creature's body on the screen, as last seen.</summary>
    public IReadOnlyList<Rect> CreaturesSeen => _seenThrough.Creatures;

    /// <summary>Once the creatures have taken their poses for the frame, which the drawing then goes by as well.</summary>
    public void LateUpdate()
    {
        if (_health is not null)
            _seenThrough.Update();
    }

    /// <summary>Where the chests, trunks and vehicles of the place show on the screen, in screen pixels.</summary>
    private List<Rect> PropsSeen(BattleController battle)
    {
        var (camera, screen) = (Container.MainCamera, Screen.Rect);
        var location = battle.LocationController;
        List<Rect> seen = [];
        foreach (var prop in location.Loots.Values.Cast<ControllerBase>().Concat(location.Transports.Values))
        {
            var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
            foreach (var solid in prop.Object.GetAllInChildren<Collider>())
            {
                if (solid.IsTrigger || !solid.IsLive)
                    continue;
                foreach (var corner in solid.Bounds.Corners)
                {
                    var point = camera.WorldToScreenPoint(corner).AsVector2();
                    (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
                }
            }
            if (min.X <= max.X && Rect.FromMinMax(min, max) is var rect && rect.Overlaps(screen))
                seen.Add(rect);
        }
        return seen;
    }

    public void EnableUi(bool enable)
    {
        IsUiEnabled = enable;
        Container.MainUiController.Container.RootGo.SetActive(enable);
        Container.MainUiController.Container.MinimapGo.SetActive(enable);
        Container.DpadController.Object.SetActive(enable);
        Container.DpadController.SetEnabled(enable);
        Container.FollowStats.SetVisible(enable);
        foreach (var pointer in Container.VisitorPointers)
            if (enable)
                pointer.Start();
            else
                pointer.Stop();
    }

    /// <summary>
    /// The place shows through the loading screen as it comes and goes, and what hangs over its characters and the HUD's
    /// bars and buttons do not. Nothing is switched off: the chat left open, and what was typed in it, goes on to the
    /// place built next as it stood. The windows over the place, the death screen among them, stay in the picture, but
    /// for the tutorial's sentence, which belongs to the place.
    /// </summary>
    public void SetCovered(bool covered)
    {
        Container.HudCanvas.IsShown = MainCanvas.IsShown = !covered;
        Tutorial.IsCovered = covered;
    }

    public void MiniMapEnabled(bool enable) => Container.MainUiController.Container.MinimapGo.SetActive(enable);

    /// <summary>
    /// Gathering found no room. The line over his head says so at each refusal, as often as the block on repeats lets
    /// it; the notice line says as well what to do, once for each filling of the pack, and stands as long as it takes to
    /// read: the line over his head is gone in two seconds, and a press looked at a moment later seemed to have done
    /// nothing. A player with pockets alone is told of the backpack there. No window comes up for it: the offer of a
    /// backpack came up over him at each scrap heap broken with a full pack, hid him and waited to be answered, while
    /// the refusal is a word. Take all, where nothing that he chose fits, still offers it.
    /// </summary>
    public void PocketsFull()
    {
        if (_toldPocketsFull || _player is null)
            return;
        _toldPocketsFull = true;
        var term =
            _player.Inventories.InventoryParts.Count == 1
                ? LanguageKey.UiNotifyMakeRoomOrBackpack
                : LanguageKey.UiNotifyMakeRoom;
        Notify(Localization.Translate(term), NotifyHudType.Bad, isLimited: true);
    }

    public void Notify(string text, NotifyHudType type, bool isLimited) =>
        Container.NotificationController.Notify(text, type, isLimited);

    public void FollowNotify(string text, NotifyHudType type, bool isLimited) =>
        Container.FollowStats.Notify(text, type, isLimited);

    public void Speech(Transform target, NotifyHudType type, NotifyHudPriority priority, string text, float duration) =>
        Container.SpeechController.ShowSpeech(target, type, priority, text, duration);

    /// <summary>Says a warning over a speaker at once, ahead of whatever it was saying or had still to say.</summary>
    public void Interject(Transform target, NotifyHudType type, string text, float duration, bool below = false) =>
        Container.SpeechController.Interject(target, type, text, duration, below);

    /// <summary>Narrow windows scale more by their height than a plain blend would, and wide ones ever more so.</summary>
    internal static void FitCanvas(Canvas canvas)
    {
        var aspect = Screen.Rect.Width / Screen.Rect.Height;
        var match = aspect <= 1.61f ? 0.6f : aspect * 0.28125f;
        if (canvas.Match != match)
            canvas.Match = match;
    }

    private void OnPocketsChanged(IInventories pockets)
    {
        if (pockets.InventoryParts.Any(part => part.Cells.Any(cell => cell.IsEmpty())))
            _toldPocketsFull = false;
    }

    private void OnHealthChanged(IResource health, double oldValue, double newValue)
    {
        if (newValue < oldValue && ShowsHurt && newValue / _health!.Maximum < LowHealth)
            DamageVignet.Show();
    }

    /// <summary>
    /// The builder puts the HUD away but not the place: he still stands in it, struck, and sees it as before.
    /// </summary>
    private bool ShowsHurt => IsUiEnabled || _battle.BuilderController is { BuilderMode: true };

    /// <summary>Every blow that lands is seen, also while health is high; hunger and the like only redden it low.</summary>
    private void OnPlayerHit(
        CharacterModel player,
        int damage,
        Vector3 source,
        WeaponDescription? weapon,
        int hitState,
        string attackerAvatarId
    )
    {
        if (damage <= 0 || attackerAvatarId == "" || !player.IsAlive)
            return;
        // A full-screen window turns the HUD off, and flashes its own warning.
        var lastBlow = _struckAt;
        _struckAt = Time.Now;
        _battle.OnPlayerStruckBy(attackerAvatarId);
        LeaveWindow();
        if (ShowsHurt)
            DamageVignet.Show(BlowStrength);
        if (IsUiEnabled)
        {
            PutAwayAdvice();
            // The field radio closes by its cross alone: he read it while a husk took half his health behind it, and
            // neither Escape nor Space took him out of it. The blow does, as it does out of the shop.
            Container.OverlayDialogsController.HideIfShown(nameof(OverlayDialogsController.InterPhoneDialog));
            TakeBackKeys(lastBlow);
        }
        WarnUnderWindow();
    }

    /// <summary>
    /// A window that stays up through a blow (his backpack, a machine's window opened in the fight, the sum at a door)
    /// hid the fight but for a red tint at its edges: he typed at a keypad and sorted his pack while husks felled him,
    /// three times in one evening. Each blow there is told in words on the notice line above the window, again once
    /// the last telling has gone, with the keys that take him back to the fight.
    /// </summary>
    private void WarnUnderWindow()
    {
        if (!IsFightCovered || _player is not { IsAlive: true } || !Container.NotificationController.IsQuiet)
            return;
        _warningUnderWindow = Localization.Translate(HudTerms.StruckUnderWindow);
        Notify(_warningUnderWindow, NotifyHudType.Bad, isLimited: false);
    }

    /// <summary>The words told under a window, until the window has gone and taken them with it.</summary>
    private string? _warningUnderWindow;

    /// <summary>
    /// The words under a window go with the window: left standing once Escape had closed it, they offered Escape to
    /// leave a screen that was no longer there, across the enemy's health bar that the window had hidden.
    /// </summary>
    private void WithdrawWarningOnceUncovered()
    {
        if (_warningUnderWindow is not { } words || IsFightCovered)
            return;
        Container.NotificationController.Withdraw(words);
        _warningUnderWindow = null;
    }

    private bool IsFightCovered
    {
        get
        {
            var dialogs = _manager.ModelView.DialogsModel;
            return dialogs.Dialogs?.CurrentDialog is not null
                || dialogs.CurrentOverlayDialogs.Exists(each => !each.LetsKeysThrough);
        }
    }

    /// <summary>
    /// A blow takes him out of a window that covers the whole place, and out of whatever stands over it, as a step away
    /// would: behind a body's pockets, the shop or a bench, what came up was to be seen only as a red tint, and he
    /// bought, typed or took things there while it felled him. What he has taken or bought is his; the window opens
    /// again as before. His own backpack stays, for he may bind a wound or put on armour there, and so does the bike's
    /// window, which rides him out; a fight key leaves either, and a machine's window has its own rule. So do the
    /// pockets of his own body: the gear in it is his answer to the fight, and a blow that shut them each time he opened
    /// them kept him from his weapon and his armour while the husk that had felled him struck on. A payment standing
    /// over it all is left to be answered.
    /// </summary>
    private void LeaveWindow()
    {
        var dialogs = _manager.ModelView.DialogsModel;
        if (
            dialogs.Dialogs?.CurrentDialog is not { } window
            || window is StatsDialog or TransportDialog or FixtureDialog or LootDialog { IsOwnBody: true }
            || IsPaymentStanding()
        )
            return;
        foreach (var overlay in dialogs.CurrentOverlayDialogs.ToList())
            overlay.Hide();
        var isChest = window is LootDialog { IsChest: true };
        dialogs.Dialogs.HideDialog();
        // Shut without a word, the box looked as if the E pressed in it as the blow came had been taken: he learned
        // at the stair gate, far off, that its battery was still in it. A chest whose opening a husk's blow shut as it
        // came up seemed to have opened to nothing: he is told that what is in it waits for him.
        if (_player is { IsAlive: true } player)
            Container.SpeechController.Interject(
                _battle.Characters[player].Transform,
                NotifyHudType.Bad,
                isChest ? LeftChestLine : LeftWindowLine,
                LeftWindowSeconds
            );
    }

    /// <summary>
    /// While he is being struck, Space or a move key pressed under a window that covers the attack button or the stick
    /// steps back out of it, as Escape does: a tap there would have reached the window, not the fight, and the key
    /// would be lost. A full-screen window hides both, and so does the builder, which the key leaves. Once nothing
    /// covers them the keys fight and walk again; at rest the window keeps them. A notice that closes by its answer or
    /// the back key alone, as the horde's does, is not stepped out of: it came up as the fight ended, and the next
    /// Space took it away unread.
    /// </summary>
    private void TakeBackFight()
    {
        if (Time.Now - _struckAt > FightSeconds || _player is not { IsAlive: true })
            return;
        var newest = _manager.ModelView.DialogsModel.CurrentOverlayDialogs.LastOrDefault(each => !each.LetsKeysThrough);
        if (newest is { BackgroundButton.Interactable: false })
            return;
        var (strikes, walks) = (Input.WasPressed(Key.Space), Array.Exists(MoveKeys, Input.WasPressed));
        var covered =
            (strikes && !PointerRouter.CanKeyReach(Container.MainUiController.Container.AttackController.Object))
            || (walks && DpadController.IsCovered);
        if (covered && _manager.StepBack())
            return;
        if ((strikes || walks) && _battle.BuilderController is { BuilderMode: true } builder)
            builder.SetBuilding(false);
    }

    /// <summary>
    /// B builds, and only at home, where its button stands. Away from home there is no button for it to press, and the
    /// key did nothing and said nothing, as though it were broken: he says where he can build, once for each time it
    /// has had time to be read.
    /// </summary>
    private void SayWhereHeBuilds()
    {
        if (_battle.IsHome || !IsUiEnabled || !Input.WasPressed(Key.B) || _player is not { IsAlive: true } player)
            return;
        var dialogs = _manager.ModelView.DialogsModel;
        if (
            Time.Now - _buildsAtHomeSaidAt < BuildsAtHomeSeconds
            || dialogs.Dialogs?.CurrentDialog is not null
            || dialogs.CurrentOverlayDialogs.Count > 0
        )
            return;
        _buildsAtHomeSaidAt = Time.Now;
        var speaker = _battle.Characters[player].Transform;
        Speech(speaker, NotifyHudType.Neutral, NotifyHudPriority.Great, BuildsAtHomeLine, BuildsAtHomeSeconds);
    }

    /// <summary>
    /// A blow hands the keys back to the fight at once: typing in the chat ends, with what was typed kept in its field
    /// and the chat in sight, and a machine's window closes as walking away from it does. Otherwise Space would go on
    /// typing, or the keypad go on taking keys, while he is struck. A field in a window over the fight, such as a new
    /// clan's name, keeps the keys: a Space taken from it would close the window, and the name typed with it. The
    /// lift's dial stays up: it is his way out of the fight. A machine's window closes at a blow only if it was open
    /// before the fight: opened in peace, with no blow in the fight's seconds before, or left up until the fight's
    /// seconds had passed with no blow since both the last blow and its opening. One that he opened in the fight, with
    /// blows already falling, stays while it goes on. The next blow closed that as it opened, and E there did nothing
    /// that he saw; opened in a pause between blows, it closed at the next one that came after the pause had outlasted
    /// the fight's seconds. Space or a step takes him out of either.
    /// </summary>
    /// <param name="lastBlow">When the blow before this one came.</param>
    private void TakeBackKeys(double lastBlow)
    {
        if (Container.MainUiController.Container.ChatShowDialogController.Container.InputField is { IsFocused: true })
            PointerRouter.Shared.Focused = null;
        if (_manager.ModelView.DialogsModel.Dialogs?.CurrentDialog is not FixtureDialog machine)
            return;
        // Opened in the fight, the window carries the fight on from its opening, as a blow would.
        var openedInPeace = machine.OpenedAt - lastBlow > FightSeconds;
        var fightOver = Time.Now - Math.Max(lastBlow, machine.OpenedAt) > FightSeconds;
        if (openedInPeace || fightOver)
            machine.CloseOnBlow();
    }

    /// <summary>
    /// The advice and the gift shown on getting up, and an offer over the place, whether it came by itself or he opened
    /// it, wait for a quiet moment: they do not cover a fight, as the shop does not. A notice of what he has bought
    /// stays, and so does all while a payment stands to be answered.
    /// </summary>
    private void PutAwayAdvice()
    {
        // Every blow of a crowd comes here, nearly always with nothing up to put away: only then is the whole stage
        // searched for a payment.
        var overlays = _manager.ModelView.DialogsModel.CurrentOverlayDialogs;
        if (!overlays.Exists(IsAdvice) || IsPaymentStanding())
            return;
        foreach (var offer in overlays.FindAll(IsAdvice))
            offer.Hide();
    }

    private static bool IsAdvice(ModalDialogController overlay) =>
        overlay is OfferDialog and not PurchaseCompleteDialog;

    private static bool IsPaymentStanding() => Stage.Current.FindAll<StandInCard>().Any(card => card.Object.IsActive);

    /// <summary>The stick takes the character back from automatic use even before it can move it.</summary>
    private void OnStickLeaned() => Container.MainUiController.Container.AutoUseContoller.SetButtonActive(false);

    private void OnUiSelectionChanged(Selection<UiState> selection, UiState oldState, UiState state)
    {
        var playing = state == UiState.Main;
        _battle.PlayerView.UseTargetChecker.SetEnabled(playing);
        EnableUi(playing);
        if (!playing)
        {
            _manager.SoundManager.PlaySound(SoundIds.OpenPlan);
            Container.MainUiController.Container.AutoUseContoller.SetButtonActive(false);
        }
        Container.BuilderUiController.Enable(!playing);
    }
}
