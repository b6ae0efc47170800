namespace Holdfast.Client.Ui;

/// <summary>
/// The HUD's clan button. Its statics are what every clan screen shares: the last clan list, kept for 30 s of game
/// time, the error window and the player's level.
/// </summary>
public sealed class AllianceController : ControllerBase
{
    /// <summary>How long a clan list answers for the server, in seconds of game time.</summary>
    public const double CacheSeconds = 30;

    public const string IconAnimationKey = "icon_animation";

    private static GameManager? _manager;

    private readonly Listeners _listeners = new();
    private OverlayDialogsController _overlays = null!;

    public required Button Button { get; init; }

    /// <summary>A mark that draws the eye until the first tap.</summary>
    public required IconAnimation IconAnimation { get; init; }

    /// <summary>The last clan list from the server, clan id to clan record; null before the first.</summary>
    public static RawNode? StaticData { get; private set; }

    /// <summary>The game time at which <see cref="StaticData"/> arrived.</summary>
    public static double SendTime { get; private set; }

    /// <summary>The player's level, as the join checks count it.</summary>
    public static int Level =>
        Manager.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience).CurrentLevelIndex + 1;

    private static GameManager Manager => _manager ?? throw new InvalidOperationException("No clan button is set up.");

    private UnionListDialogController ListDialog => _overlays.UnionListDialog;
    private MyAllianceDialogController ClanDialog => _overlays.MyAllianceDialog;
    private ActionInProgressDialog Progress => Manager.ModalDialogsManager.ActionInProgressDialog;

    public void Init(GameManager manager, BattleController battleController)
    {
        _manager = manager;
        _overlays = battleController.Overlays;
        Object.SetActive(manager.ClanEnable);
        _listeners.Add(Button, OnPointerClick);
        _listeners.Follow(manager.Player.Resources[ShopIds.PremiumCurrency], _ => UpdateEnergy());
        _overlays.AppointDialog.AppointChanged += OnAppointChanged;
        _listeners.OnClear(() => _overlays.AppointDialog.AppointChanged -= OnAppointChanged);
        if (Device.Preferences.HasKey(IconAnimationKey))
            IconAnimation.Object.SetActive(false);
        else
            IconAnimation.Play();
    }

    /// <summary>Forgets the clan list, so that the next one comes from the server.</summary>
    public static void StaticDataClear() => StaticData = null;

    /// <summary>Starts a game without what an earlier one learned.</summary>
    public static void Reset() => (_manager, StaticData, SendTime) = (null, null, 0);

    /// <summary>Shows the message of a result code in the notice.</summary>
    public static void ShowErrorDetailWindow(string code) =>
        Manager.ModelView.DialogsModel.OverlayDialogs!.TooltipDialogController.SetText(
            LanguageKey.UiGuildBuildTipTitle,
            ClanRequests.TermOf(code),
            LanguageKey.UiConfirmButton,
            true
        );

    public override void Dispose() => _listeners.Clear();

    /// <summary>Checks the membership again without the tap's conditions.</summary>
    public void ShowDialog() => CheckHasClan(ClanRequests.Delay);

    /// <summary>Asks the server whether the player is in a clan, then opens the screen that fits.</summary>
    public void CheckHasClan(float delay)
    {
        Progress.Show();
        var player = Manager.Player;
        ClanRequests.Send(
            Manager,
            ClanRequests.CheckUserExistClan,
            [],
            answer => OnCheckAnswer(player, answer),
            error =>
            {
                Progress.Hide();
                Log.Debug($"Check clan error: {error}");
                Log.Debug(ClanRequests.ErrorTime());
                SayTheServerIsOut();
            },
            delay
        );
    }

    /// <summary>Fills the open screen from the clan list, from the cache while it is fresh.</summary>
    public void GetClan(float delay)
    {
        Progress.Show();
        var clanId = Manager.Player.ClanID;
        var parameters = new Dictionary<string, string>();
        if (clanId.Length > 0)
            parameters["clan_id"] = clanId;
        if (StaticData is { Count: > 0 } && Manager.TsNow.Now - SendTime < CacheSeconds)
        {
            // The screen that it fills puts the wait away once it has all it asked for.
            SetNodeDate();
            return;
        }
        ClanRequests.Send(Manager, ClanRequests.GetClans, parameters, OnClans, OnClansFailed, delay);
    }

    /// <summary>Opens the list for a player without a clan and the clan's own screen for a member.</summary>
    public void GotoGetClan()
    {
        if (Manager.Player.ClanID.Length == 0)
            ListDialog.Show();
        else
            ClanDialog.Show();
        GetClan(ClanRequests.Delay);
    }

    /// <summary>Hands the cached list to the screen that fits the player's clan.</summary>
    public void SetNodeDate()
    {
        var clans = StaticData ?? [];
        var player = Manager.Player;
        if (
            player.ClanID.Length > 0
            && clans.FirstOrDefault(clan => ClanRequests.IsSame(clan.Key, player.ClanID)).Value
                is IDictionary<string, object> record
        )
        {
            ClanDialog.SetMembersData(record);
            return;
        }
        player.SetClanID("");
        ListDialog.NullUnionText.Object.SetActive(clans.Count == 0);
        ListDialog.SetAlliance(clans);
    }

    /// <summary>Passes the premium currency to the clan screens.</summary>
    public void UpdateEnergy()
    {
        var amount = $"{(long)Manager.Player.Resources[ShopIds.PremiumCurrency].Amount}";
        ListDialog.UpdateEnergy(amount);
        ClanDialog.UpdateEnergy(amount);
    }

    private void OnPointerClick()
    {
        var player = Manager.Player;
        if (!player.IsRadiotowerCollectionComplete)
        {
            _overlays.TooltipDialogController.SetText(
                LanguageKey.UiClansDialogCaption,
                LanguageKey.UiGuildBuildFixingTheRadar,
                LanguageKey.UiConfirmButton,
                true
            );
            return;
        }
        if (!Device.Preferences.HasKey(IconAnimationKey))
        {
            IconAnimation.Hide(IconAnimationKey);
            IconAnimation.Object.SetActive(false);
        }
        CheckHasClan(ClanRequests.Delay);
    }

    /// <summary>The clan has a new owner: its screen is filled again from the server.</summary>
    private void OnAppointChanged()
    {
        StaticDataClear();
        GetClan(ClanRequests.Delay);
    }

    private void OnCheckAnswer(Player player, RawNode answer)
    {
        var result = ClanRequests.TextOf(answer, "result", "");
        if (result.Length > 0)
        {
            Log.Debug($"check has clan :{result}");
            if (!result.Contains("ok"))
                player.SetClanID("");
            else if (answer.TryGetValue("clan_id", out var clan) && clan is IDictionary<string, object> node)
                player.SetClanID(ClanRequests.TextOf(node, "clan_id", ""));
            // The clan screen's own questions keep the wait up until they are answered.
            GotoGetClan();
        }
        else
            Progress.Hide();
    }

    private void OnClans(RawNode answer)
    {
        var result = ClanRequests.TextOf(answer, "result", "");
        if (result.Length == 0)
        {
            (SendTime, StaticData) = (Manager.TsNow.Now, answer);
            // The screen that it fills puts the wait away once it has all it asked for.
            SetNodeDate();
        }
        else
        {
            Progress.Hide();
            ShowErrorDetailWindow(result);
            if (result.Contains(ClanRequests.NotMember))
                Manager.Player.SetClanID("");
        }
    }

    private void OnClansFailed(string error)
    {
        Progress.Hide();
        Log.Debug($"Get clan error: {error}");
        Log.Debug(ClanRequests.ErrorTime());
        SayTheServerIsOut();
    }

    /// <summary>A tap that the server never answered is told so, rather than seeming to have done nothing.</summary>
    private void SayTheServerIsOut() => Tell(_overlays, LanguageKey.UiClansNoServer);

    /// <summary>Says something of the clans in the notice, under their caption.</summary>
    public static void Tell(OverlayDialogsController overlays, string text) =>
        overlays.TooltipDialogController.SetText(
            LanguageKey.UiClansDialogCaption,
            text,
            LanguageKey.UiConfirmButton,
            true
        );
}
