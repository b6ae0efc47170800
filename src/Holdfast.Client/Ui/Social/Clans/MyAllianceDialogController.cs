namespace Holdfast.Client.Ui;

/// <summary>
/// One clan: its details, its members and what the player may do there. A member sees their own clan with leave and
/// chat, its owner also edit, appoint and remove; a player without a clan sees another clan with a join button. Who
/// may do what is decided again by the server.
/// </summary>
public sealed class MyAllianceDialogController : ModalDialogController
{
    public const string Members = "members",
        Trader = "trader",
        Plunder = "plunder";

    private readonly List<string> _conditionTypeList = [];

    // The members shown, uid to record, in the server's order.
    private OrderedDictionary<string, object> _resultDic = [];
    private bool _isOwner;
    private string _unionClanId = "";
    private int _index;
    private string _checkUid = "";
    private string _currentSelectId = Members;
    private IDictionary<string, object>? _clan;

    /// <summary>The open clan's members have been asked for again, and the answer has not come yet.</summary>
    private bool _asking;

    /// <summary>The member list shown, as the server last gave it.</summary>
    private string _shown = "";

    public required Button MembersButton { get; init; }
    public required Button TraderButton { get; init; }
    public required Button PlunderButton { get; init; }
    public required Label MembersText { get; init; }
    public required Label TraderText { get; init; }
    public required Label PlunderText { get; init; }
    public required SceneObject MembersGo { get; init; }
    public required SceneObject TraderGo { get; init; }
    public required Sprite PressedSprite { get; init; }
    public required Sprite HighlightedSprite { get; init; }
    public Color PressedColor { get; init; } = Color.White;
    public Color HighlightedColor { get; init; } = Color.White;
    public required Color PressedTextColor { get; init; }
    public required Color HighlightedTextColor { get; init; }

    public required Label UnionName { get; init; }
    public required Label AllianceName { get; init; }
    public required Label AllianceOwnerName { get; init; }
    public required Label AllianceRequireLevel { get; init; }
    public required Label AllianceID { get; init; }
    public required Label AllianceClanGrowthValue { get; init; }
    public required Label AllianceCount { get; init; }
    public required Label AllianceType { get; init; }
    public required Label AllianceDescription { get; init; }
    public required Button ButtonCompiler { get; init; }
    public required Button ButtonLeave { get; init; }
    public required Button ButtonChat { get; init; }
    public required SceneObject InfoButtonGroupGo { get; init; }
    public required Button JoinButton { get; init; }
    public required IReadOnlyList<MemberObj> ObjPoolList { get; init; }
    public required Label MoneyText { get; init; }

    /// <summary>Hidden while the clan is open.</summary>
    public IReadOnlyList<SceneObject> OpenUnionHideRoodList { get; init; } = [];

    /// <summary>The "owner_uid" of the clan last shown.</summary>
    public static string OwnerUid { get; private set; } = "";

    /// <summary>The clan record shown; null before the first.</summary>
    public IDictionary<string, object>? Clan => _clan;

    /// <summary>Whether the player owns the clan shown: their whole uid is its owner's.</summary>
    public bool IsOwner => _isOwner;

    public string SelectedTab => _currentSelectId;

    private OverlayDialogsController Overlays => DialogsModel.OverlayDialogs!;
    private ActionInProgressDialog Progress => Manager.ModalDialogsManager.ActionInProgressDialog;

    public override void CallCloseButtonClick() => Hide();

    public void UpdateEnergy(string moneyText) => MoneyText.Text = moneyText;

    /// <summary>Shows a clan record and asks for its members.</summary>
    public void SetMembersData(IDictionary<string, object> result)
    {
        _isOwner = false;
        Progress.Show();
        ShowFigures(result);
        _unionClanId = GetValueByKey(result, "clan_id", "0");
        GetMembers(quiet: false);
        Overlays.CreateAllianceDialog.SetNode(result);

        var hasClan = Player.ClanID.Length > 0;
        InfoButtonGroupGo.SetActive(hasClan);
        JoinButton.Object.SetActive(!hasClan);
        JoinButton.RemoveAllListeners();
        JoinButton.Clicked += () => JoinInUnionDialogController.Offer(Overlays, result);
    }

    /// <summary>The clan's details from its record, and whether the player owns it.</summary>
    private void ShowFigures(IDictionary<string, object> result)
    {
        _clan = result;
        AllianceName.Text = GetValueByKey(result, "clan_name", "0");
        if (Player.ClanID.Length > 0)
            UnionName.Term = "ui_guild_build_my_guild";
        else
            UnionName.Text = AllianceName.Text;
        AllianceOwnerName.Text = GetValueByKey(result, "name", "0");
        AllianceRequireLevel.Text = GetValueByKey(result, "require_level", "1");
        AllianceID.Text = GetValueByKey(result, "clan_id", "0");
        AllianceClanGrowthValue.Text = GetValueByKey(result, "clan_growth_value", "0");
        var type = int.TryParse(GetValueByKey(result, "type", "0"), out var index) ? index : -1;
        AllianceType.Term = type is 0 or 1 ? _conditionTypeList[type] : "";
        AllianceCount.Text = GetValueByKey(result, "count", "20");
        AllianceDescription.Text = GetValueByKey(result, "description", "0");

        OwnerUid = GetValueByKey(result, "owner_uid", "0");
        _isOwner = ClanRequests.IsSame(OwnerUid, Player.Uid);
        ButtonCompiler.Object.SetActive(_isOwner);
        ButtonCompiler.Interactable = _isOwner;
    }

    /// <summary>
    /// The player's own clan, left open, follows who joins and leaves it: with each answer of the ping its members are
    /// asked for again, quietly, and when they have changed its record as well, for the figures that they make. The
    /// chat, whose room the screen leaves while it is open, cannot tell it.
    /// </summary>
    private void OnServerTime(double serverTime)
    {
        if (_asking || !IsOwnClan)
            return;
        _asking = true;
        GetMembers(quiet: true);
    }

    private bool IsOwnClan => Player.ClanID.Length > 0 && ClanRequests.IsSame(_unionClanId, Player.ClanID);

    /// <summary>
    /// The members are not those shown, or not as many as the record shown counts: the record, whose count and growth
    /// they make, is asked for too, and <paramref name="then"/> shows the members once it has come, or failed to, told
    /// which.
    /// </summary>
    private void GetFigures(Action<bool> then)
    {
        var clanId = Player.ClanID;
        ClanRequests.Send(
            Manager,
            ClanRequests.GetClans,
            new() { ["clan_id"] = clanId },
            answer =>
            {
                if (
                    IsShow
                    && IsOwnClan
                    && !ClanRequests.Refused(answer, out _)
                    && answer.FirstOrDefault(clan => ClanRequests.IsSame(clan.Key, clanId)).Value
                        is IDictionary<string, object> record
                )
                {
                    ShowFigures(record);
                    then(true);
                }
                else
                    then(false);
            },
            error =>
            {
                Log.Debug($"{ClanRequests.GetClans} error: {error}");
                then(false);
            }
        );
    }

    /// <summary>Drops a removed member, moves the others up, and counts the members that are left.</summary>
    public void RemoveMemberFromList(string memberId)
    {
        HideRows();
        if (_resultDic.Remove(memberId))
            AllianceCount.Text = $"{_resultDic.Count}";
        FillRows();
    }

    public override void Dispose()
    {
        Manager.RequestManager.OnUpdateServerTs -= OnServerTime;
        base.Dispose();
        JoinButton.RemoveAllListeners();
        PlunderButton.RemoveAllListeners();
        MembersButton.RemoveAllListeners();
        TraderButton.RemoveAllListeners();
        foreach (var row in ObjPoolList)
            row.RemoveAllListeners();
        _conditionTypeList.Clear();
    }

    protected override void OnInit()
    {
        Bind(ButtonCompiler, OnCompilerClick);
        Bind(ButtonLeave, LeaveClick);
        Bind(ButtonChat, OnChatClick);
        _isOwner = false;
        // Indexed by the record's "type": 0 closed, 1 open.
        _conditionTypeList.AddRange([
            LanguageKey.UiGuildBuildNotAllowedToJoin,
            LanguageKey.UiGuildBuildAllowEveryoneToJoin,
        ]);
    }

    protected override void OnShow()
    {
        MembersButton.Clicked += OnMembersClick;
        TraderButton.Clicked += OnTraderClick;
        PlunderButton.Clicked += OnPlunderClick;
        Manager.RequestManager.OnUpdateServerTs -= OnServerTime;
        Manager.RequestManager.OnUpdateServerTs += OnServerTime;
        Manager.ChatManager.LogoutRoom(Player.ClanID);
        // Only the clan's room is left: the wharf's, which the chat at the wharf goes on reading, still counts as
        // joined, so that a line written there after a look at the clan goes at once. Forgotten, it waited behind a
        // notice that the chat was still joining the room that it was in all along.
        Manager.ChatManager.ClearJoinedRooms(keeping: GlobalMapMovement.Wharf);
        ButtonChat.Interactable = true;
        _currentSelectId = Members;
        Overlays.UnionListDialog.Hide();
        UpdateView(false);
        foreach (var hidden in OpenUnionHideRoodList)
            hidden.SetActive(false);
        HideRows();
    }

    protected override void OnHide()
    {
        Manager.RequestManager.OnUpdateServerTs -= OnServerTime;
        HideRows();
        _isOwner = false;
        foreach (var hidden in OpenUnionHideRoodList)
            hidden.SetActive(true);
        MembersButton.RemoveAllListeners();
        TraderButton.RemoveAllListeners();
        PlunderButton.RemoveAllListeners();
    }

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    /// <summary>Quietly, as the open screen follows its clan, there is no wait to put away and no refusal to show.</summary>
    private void GetMembers(bool quiet)
    {
        var clanId = Player.ClanID.Length > 0 ? Player.ClanID : _unionClanId;
        ClanRequests.Send(
            Manager,
            ClanRequests.GetClanMembers,
            new()
            {
                ["clan_id"] = clanId,
                ["uid"] = Player.Uid,
                ["auth"] = Player.Auth,
            },
            answer =>
            {
                if (quiet)
                {
                    _asking = false;
                    if (!IsShow || !IsOwnClan || ClanRequests.Refused(answer, out _))
                        return;
                    if (AllianceCount.Text == $"{answer.Count}" && Json.Write(answer) == _shown)
                        return;
                }
                if (ClanRequests.Refused(answer, out var code))
                {
                    AllianceController.ShowErrorDetailWindow(code);
                    Progress.Hide();
                    return;
                }
                ReadAll(answer);
                // The members make the clan's count and growth. Members that the record shown does not count (one who
                // joined or left since, or a record from the HUD's clan list, still fresh but older than they are)
                // wait for the record that does, so that the figures over the rows never disagree with them.
                if (IsOwnClan && answer.Count > 0 && (quiet || AllianceCount.Text != $"{answer.Count}"))
                    GetFigures(then: came => ShowMembers(answer, quiet, figured: came));
                else
                    ShowMembers(answer, quiet, figured: true);
            },
            error =>
            {
                Log.Debug($"{ClanRequests.GetClanMembers} error: {error}");
                Log.Debug($"ErrorTime: {Manager.TsNow.Now:0}");
                if (quiet)
                {
                    _asking = false;
                    return;
                }
                // The wait ends with the word why: put away alone, after half a minute of it, it left a screen
                // without its members and with nothing said.
                Progress.Hide();
                if (IsShow)
                    AllianceController.Tell(Overlays, LanguageKey.UiClansNoMembers);
            }
        );
    }

    /// <summary>
    /// Reads every member record before any is shown, so that a list the game cannot read fails whole, here, in the
    /// members' own failure handler. Read row by row as they were shown, it left a row half written under the notice,
    /// and a list held back for the clan's record failed in that record's answer, leaving the wait up and nothing said.
    /// </summary>
    private void ReadAll(RawNode members)
    {
        foreach (var (_, member) in members)
            ClanRequests.MemberLevel(Player, (IDictionary<string, object>)member);
    }

    /// <param name="figured">
    /// Whether the clan's record came with them. Without it the growth shown is older than the rows, and the members
    /// count as not yet shown, so that the next answer of the ping asks for the record again: once taken as shown, the
    /// old growth stood beside them for as long as the screen was open.
    /// </param>
    private void ShowMembers(RawNode answer, bool quiet, bool figured)
    {
        if (answer.Count > 0)
        {
            HideRows();
            (_resultDic, _shown) = (new(answer), figured ? Json.Write(answer) : "");
            FillRows();
            if (IsOwnClan)
                AllianceCount.Text = $"{_resultDic.Count}";
        }
        // The word that they could not be loaded goes once they have come: left up, it stood over the members that the
        // screen, asking again on its own, then showed.
        var notice = Overlays.TooltipDialogController;
        if (notice.IsShow && notice.ContentText.Term == LanguageKey.UiClansNoMembers)
            notice.Hide();
        if (!quiet)
            Progress.Hide();
    }

    private void FillRows()
    {
        _index = 0;
        foreach (var (uid, member) in _resultDic)
        {
            if (_index >= ObjPoolList.Count)
                break;
            SetMember(ObjPoolList[_index], uid, (IDictionary<string, object>)member);
            _index++;
        }
    }

    private void SetMember(MemberObj row, string uid, IDictionary<string, object> member)
    {
        row.Root.SetActive(true);
        row.Uid = uid;
        row.Name.Text = GetValueByKey(member, "name", "0");
        row.Level.Text = $"{ClanRequests.MemberLevel(Player, member)}";
        row.GrowthValue.Text = GetValueByKey(member, "growth_value", "0");
        var isLeader = false;
        if (member.ContainsKey("is_leader"))
        {
            isLeader = GetValueByKey(member, "is_leader", "0").Contains('1');
            row.DutyText.Term = isLeader ? LanguageKey.UnionLeaderKey : LanguageKey.UnionMemberKey;
        }
        row.RemoveAllListeners();
        row.AppointButton.Clicked += () => OnAppointClick(uid);
        row.LeaveButton.Clicked += () => OnLeaveClick(uid);
        row.DetailButton.Clicked += () =>
        {
            _checkUid = uid;
            GetMemberDetail();
        };
        var isSelf = ClanRequests.IsSame(GetValueByKey(member, "uid", uid), Player.Uid);
        row.AppointButton.Object.SetActive(_isOwner && !isLeader);
        row.LeaveButton.Object.SetActive(_isOwner && !isLeader);
        row.DetailButton.Object.SetActive(_isOwner ? !isLeader : !isSelf);
    }

    private void GetMemberDetail() =>
        ClanRequests.SendTold(
            Manager,
            Overlays,
            ClanRequests.CheckUserInfo,
            new()
            {
                ["uid"] = Player.Uid,
                ["auth"] = Player.Auth,
                ["target_uid"] = _checkUid,
            },
            answer =>
            {
                if (ClanRequests.Refused(answer, out var code))
                {
                    AllianceController.ShowErrorDetailWindow(code);
                    return;
                }
                if (answer.Count == 0)
                    return;
                Progress.Hide();
                Overlays.CharacterUnionInformation.SetDataToMember(answer);
                Overlays.CharacterUnionInformation.Show();
                _checkUid = "";
            },
            error =>
            {
                Log.Debug($"get member Detail error: {error}");
                Log.Debug(ClanRequests.ErrorTime());
            }
        );

    private void HideRows()
    {
        foreach (var row in ObjPoolList)
            row.Root.SetActive(false);
    }

    private void OnAppointClick(string uid)
    {
        Overlays.AppointDialog.ApplicationMember(uid, "1");
        Overlays.AppointDialog.Show();
    }

    private void OnLeaveClick(string uid)
    {
        Overlays.LeaveTheAllianceDialog.ApplicationMember(_isOwner, uid);
        Overlays.LeaveTheAllianceDialog.Show();
    }

    private void LeaveClick() => OnLeaveClick("");

    private void OnCompilerClick() => Overlays.CreateAllianceDialog.Show();

    private void OnChatClick()
    {
        if (Manager.GameSceneManager.CurrentScene?.SceneController is BattleController battle)
            battle.BattleUiController.Container.MainUiController.OpenClanChat();
        else
            Player.SetNormalChatModel(false);
        Hide();
        ButtonChat.Interactable = false;
        Manager.ChatManager.EnterLocation(Player.ClanID);
    }

    private void OnMembersClick()
    {
        if (_currentSelectId == Members)
            return;
        _currentSelectId = Members;
        UpdateView(false);
    }

    private void OnTraderClick()
    {
        if (_currentSelectId == Trader)
            return;
        _currentSelectId = Trader;
        if (Player.ClanID.Length == 0)
        {
            UnionListDialogController.Notice(
                Overlays,
                LanguageKey.UiGuildBuildJoinDescription,
                LanguageKey.UiGuildBuildBookmarkPageTrader
            );
            UpdateView(true);
        }
        else
            UpdateView(false);
    }

    private void OnPlunderClick()
    {
        _currentSelectId = Plunder;
        UnionListDialogController.Notice(
            Overlays,
            LanguageKey.UiGuildBuildUnavailableYet,
            LanguageKey.UiGuildBuildBookmarkPageLoot
        );
        UpdateView(true);
    }

    /// <summary>Marks the selected tab; unless the panels are to stay, shows the selected tab's panel.</summary>
    private void UpdateView(bool isUnionMember)
    {
        var tabs = new[]
        {
            (Members, MembersButton, MembersText),
            (Trader, TraderButton, TraderText),
            (Plunder, PlunderButton, PlunderText),
        };
        foreach (var (id, button, label) in tabs)
        {
            var selected = id == _currentSelectId;
            var image = button.Object.Require<Image>();
            (image.Sprite, image.Color) = selected
                ? (PressedSprite, PressedColor)
                : (HighlightedSprite, HighlightedColor);
            label.Color = selected ? PressedTextColor : HighlightedTextColor;
        }
        if (isUnionMember)
            return;
        MembersGo.SetActive(_currentSelectId == Members);
        TraderGo.SetActive(_currentSelectId == Trader);
    }
}
