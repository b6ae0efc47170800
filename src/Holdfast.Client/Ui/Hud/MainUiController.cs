namespace Holdfast.Client.Ui;

/// <summary>Starts and ends the pieces of a location's HUD, and keeps the enemy's bar on the enemy that matters.</summary>
public sealed class MainUiController : ControllerBase, IUpdate
{
    private readonly List<ControllerBase> _started = [];
    private GameManager _manager = null!;
    private Player _player = null!;
    private OverlayDialogsController _overlays = null!;
    private CharacterController? _character;
    private CharacterModel? _visionTarget;
    private CharacterModel? _modelTarget;

    /// <summary>The foe that his last blow was aimed at.</summary>
    private CharacterController? _struck;

    public required MainUiContainer Container { get; init; }

    public void Init(GameManager manager, BattleController battleController)
    {
        (_manager, _player, _overlays) = (manager, manager.Player, battleController.Overlays);
        InitActionButtons(manager, battleController);
        InitGauges(manager, battleController);
        InitMenuButtons(manager, battleController);
        InitPanels(manager, battleController);

        _character = battleController.Characters[battleController.Character];
        _character.EnemyTargetChecker.OnVisionChange += OnVisionChange;
        _character.Target.Selected += TargetOnSelected;
        _player.ChanegNormalChatModel += OnChatModelChange;

        Container.FindBackUidBtn.Object.SetActive(
            manager.References.Requirements[RequirementIds.ShowAccountRecovery].Requirement.Check(_player, null)
        );
        Container.FindBackUidBtn.Clicked += OnFindBackClick;
    }

    public void Update()
    {
        Container.AutoUseContoller.CallUpdate();
        // The foe that he fought has fallen, or has gone from about him, between blows: the bar turns to the one in sight.
        if (_struck is not null && _modelTarget is null && StruckFoe is null)
        {
            _struck = null;
            UpdateEnemyHealth();
        }
    }

    public override void Dispose()
    {
        if (_character is null)
            return;
        _character.EnemyTargetChecker.OnVisionChange -= OnVisionChange;
        _character.Target.Selected -= TargetOnSelected;
        _player.ChanegNormalChatModel -= OnChatModelChange;
        _struck = null;
        Container.FindBackUidBtn.Clicked -= OnFindBackClick;
        Container.ChatButton.Clicked -= ChatButtonClick;
        Container.ChatShowDialogController.Container.CloseButton.Clicked -= OnChatCloseClick;
        Container.ChatShowDialogController.Container.InputField.Escaped -= OnChatCloseClick;
        _character = null;

        foreach (var piece in _started)
            piece.Dispose();
        _started.Clear();
        Container.DebugLabel.Object.SetActive(false);
    }

    private void InitActionButtons(GameManager manager, BattleController scene)
    {
        Own(Container.UseController).Init(manager, scene);
        Own(Container.SneakController).Init(manager, scene);
        Own(Container.AttackController).Init(manager, scene);
        Own(Container.AutoUseContoller).Init(manager, scene);
        Own(Container.QuickButtonController).Init(manager, scene);
    }

    private void InitGauges(GameManager manager, BattleController scene)
    {
        Own(Container.HealthController).Init(manager);
        Container.HealthController.Attach(scene.Character);
        Own(Container.EnemyHealthController).Init(manager);
        Own(Container.ExperienceController).Init(manager, scene);
        Own(Container.ConnectionController).Init(manager);
        Own(Container.LocalTimeController).Init(manager);
        Own(Container.DurabilityController).Init(manager, scene.CharacterModelView);
        Own(Container.CharacterInfoStatsController).Init(manager);
        Own(Container.GameLocaleTimeController).Init(manager);
        Own(Container.GrowthValueController).Init(manager, scene);
    }

    private void InitMenuButtons(GameManager manager, BattleController scene)
    {
        Own(Container.SettingsController).Init(manager);
        Own(Container.CurrencyController).Init(manager);
        Own(Container.AllianceController).Init(manager, scene);
        Own(Container.StoreButtonController).Init(manager);
        Own(Container.ButtonEasterController).Init(manager);
        Own(Container.InventoryButtonContoller).Init(manager, scene);
        Own(Container.CharactorIconButtonController).Init(manager, scene);
        Own(Container.DogButtonController).Init(manager, scene);
        Own(Container.CraftButtonContoller).Init(manager, scene);
        Own(Container.BuilderButtonContoller).Init(manager, scene);
    }

    private void InitPanels(GameManager manager, BattleController scene)
    {
        Own(Container.PanelBlackController).Init(manager);
        Own(Container.OfferButtons).Init(manager, hasSales: scene.IsHome);
        Own(Container.QuestButtonController).Init(manager, scene);
        Container.ChatButton.Clicked += ChatButtonClick;
        Container.ChatShowDialogController.Container.CloseButton.Clicked += OnChatCloseClick;
        Container.ChatShowDialogController.Container.InputField.Escaped += OnChatCloseClick;
        Own(Container.ChatShowDialogController).Init(manager);
        Container.DebugLabel.Text += $"Beta v.{GameManager.VersionText}";
        Container.DebugLabel.Object.SetActive(manager.IsDebug);
    }

    /// <summary>The piece will be disposed with the HUD.</summary>
    private T Own<T>(T piece)
        where T : ControllerBase
    {
        _started.Add(piece);
        return piece;
    }

    private void OnVisionChange(IEnemyTargetController? target)
    {
        _visionTarget = target?.CharacterModel;
        UpdateEnemyHealth();
    }

    private void TargetOnSelected(
        Selection<CharacterController> sender,
        CharacterController? oldItem,
        CharacterController? newItem
    )
    {
        _modelTarget = newItem?.Model;
        _struck = newItem ?? _struck;
        UpdateEnemyHealth();
    }

    /// <summary>
    /// The foe that his last blow was aimed at, while it lives, is still about him and may be shown as a foe. Between
    /// his blows the bar stays on it: going to the nearest foe in sight, it showed an unhurt husk at its full 40 beside
    /// the one that he was cutting down, after every tap of Space, as if his blows had done nothing.
    /// </summary>
    private CharacterModel? StruckFoe =>
        _struck is { Model.IsAlive: true } foe
        && foe.CharacterContainer.EnemyMarckController is var mark
        && mark.CheckUse()
        && _character!.EnemyTargetChecker is var sight
        && sight.Senses(mark)
        && sight.Withheld?.Invoke(mark) != true
            ? foe.Model
            : null;

    private void UpdateEnemyHealth()
    {
        if ((_modelTarget ?? StruckFoe ?? _visionTarget) is { } enemy)
            Container.EnemyHealthController.Attach(enemy);
        else
            Container.EnemyHealthController.Detach();
    }

    /// <summary>After a recovery the button offers its gift code again; before one, it recovers.</summary>
    private void OnFindBackClick()
    {
        if (_player.Resources[ResourceIds.FindBackUidSucceed].Amount == 1)
            _overlays.FindBackUidSucceedDiaolg.Show();
        else
            _overlays.FindBackUidDiaolg.Show();
    }

    /// <summary>
    /// Clan chat needs the radio tower and a clan; the chat then joins the clan's room. At the Wharf the button stands
    /// for the Wharf's own room, which the place joined on arrival, once the back key has put it away.
    /// </summary>
    private void ChatButtonClick()
    {
        if (AtWharf)
        {
            _player.SetNormalChatModel(false);
            Container.ChatShowDialogController.Container.InputField.Focus();
        }
        else if (!_player.IsRadiotowerCollectionComplete)
            ShowClanNotice(LanguageKey.UiGuildBuildFixingTheRadar);
        else if (_player.ClanID.Length == 0)
            ShowClanNotice(LanguageKey.UiGuildBuildNotJoin);
        else
        {
            _player.SetNormalChatModel(false);
            _manager.ChatManager.EnterLocation(_player.ClanID);
        }
    }

    /// <summary>
    /// The clans window's chat is the clan's room wherever he stands: at the Wharf the panel would open on the wharf's
    /// own room, and what he wrote for his clan went to everyone there. He opens it to write, so the field takes the
    /// keys there as it does away from the Wharf: left to the game, the c of his first word opened the crafting screen.
    /// </summary>
    public void OpenClanChat()
    {
        _player.SetNormalChatModel(false);
        var chat = Container.ChatShowDialogController;
        chat.ClanChat();
        chat.Container.InputField.Focus();
    }

    /// <summary>Puts the chat away, as the back key does; the chat button brings it back.</summary>
    /// <returns>False when there was none to put away.</returns>
    public bool CloseChat()
    {
        if (!Container.ChatShowDialogController.Container.Root.IsActive)
            return false;
        _player.SetNormalChatModel(true);
        return true;
    }

    /// <summary>
    /// The panel stands over the chat button, so the panel has its own way to be put away by the mouse. Escape in its
    /// field puts it away too, as Escape beside it does: the field is no screen of its own, and a line half typed
    /// waits in it for the chat button.
    /// </summary>
    private void OnChatCloseClick() => CloseChat();

    private bool AtWharf => _player.GlobalMapMovement.GlobalMapLocationDescription.Id == GlobalMapMovement.Wharf;

    private void ShowClanNotice(string textTerm) =>
        _overlays.TooltipDialogController.SetText(
            LanguageKey.UiClansDialogCaption,
            textTerm,
            LanguageKey.UiConfirmButton,
            showIcon: true
        );

    /// <summary>The panel is away while the normal chat mode is on, and the chat button stands in for it.</summary>
    private void OnChatModelChange(bool isClosed)
    {
        var chat = Container.ChatShowDialogController;
        chat.Container.Root.SetActive(!isClosed);
        if (AtWharf)
        {
            Container.GameLocaleTimeController.Root.SetActive(!isClosed);
            chat.WharfChat();
        }
        else
        {
            chat.ClanChat();
            // Away from the Wharf only the player opens the chat, and he opens it to write: the field takes the keys.
            if (!isClosed)
                chat.Container.InputField.Focus();
        }
        Container.ChatButton.Object.SetActive(isClosed);
    }
}
