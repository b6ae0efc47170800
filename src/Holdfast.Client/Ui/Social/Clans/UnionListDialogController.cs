namespace Holdfast.Client.Ui;

/// <summary>
/// The clans a player without one may look through, in the order in which the server lists them, with a search by
/// clan id and the way to found one.
/// </summary>
public sealed class UnionListDialogController : ModalDialogController
{
    private readonly List<IDictionary<string, object>> _unionList = [];
    private string _unionClanId = "";
    private UnionObj? _currentUnionObj;

    public required TextField SearchInputField { get; init; }
    public required Button SearchButton { get; init; }
    public required Button ClearButton { get; init; }
    public required Button CreateButton { get; init; }
    public required UILoop UiLoop { get; init; }

    /// <summary>
    /// The rows as one, with their scrollbar, kept out of sight from the opening until the list has come and filled
    /// them: behind "One moment…" the pool stood in empty rows, a count of members out of nothing and a Join with no
    /// clan, for a second, and the bar told of rows to scroll to.
    /// </summary>
    public required WidgetGroup Rows { get; init; }

    /// <summary>Shown when a search finds nothing.</summary>
    public required Label TipFindText { get; init; }

    /// <summary>Shown by the clan button when the server lists no clan.</summary>
    public required Label NullUnionText { get; init; }

    public required Label MoneyText { get; init; }

    /// <summary>Hidden while the list is open.</summary>
    public IReadOnlyList<SceneObject> OpenUnionHideRoodList { get; init; } = [];

    public IReadOnlyList<IDictionary<string, object>> Clans => _unionList;

    private ActionInProgressDialog Progress => Manager.ModalDialogsManager.ActionInProgressDialog;
    private OverlayDialogsController Overlays => DialogsModel.OverlayDialogs!;

    public override void CallCloseButtonClick() => Hide();

    public void UpdateEnergy(string moneyText) => MoneyText.Text = moneyText;

    /// <summary>Shows the values of a clan list node, in its order.</summary>
    public void SetAlliance(IDictionary<string, object> result)
    {
        _unionList.Clear();
        Log.Debug($"resultTime = {ClanRequests.LocalTime()}");
        foreach (var clan in result.Values)
            if (clan is IDictionary<string, object> record)
                _unionList.Add(record);
        UiLoop.SetAmount(_unionList.Count);
        UiLoop.UpdateChildrenCallback = UpdateChildrenCallback;
        Progress.Hide();
    }

    public override void Dispose()
    {
        base.Dispose();
        UiLoop.Reset();
        UiLoop.UpdateChildrenCallback = null;
        _currentUnionObj?.JoinButton.RemoveAllListeners();
        _currentUnionObj?.DetailButton.RemoveAllListeners();
        SearchInputField.Changed -= UpdateView;
        _unionList.Clear();
    }

    protected override void OnInit()
    {
        Bind(SearchButton, FindClan);
        Bind(CreateButton, OnCreatClick);
        Bind(ClearButton, OnClearClick);
    }

    protected override void OnShow()
    {
        Log.Debug($"showTime = {ClanRequests.LocalTime()}");
        foreach (var hidden in OpenUnionHideRoodList)
            hidden.SetActive(false);
        SearchInputField.Text = "";
        SearchInputField.Changed -= UpdateView;
        SearchInputField.Changed += UpdateView;
        ShowRows(false);
    }

    protected override void OnHide()
    {
        foreach (var hidden in OpenUnionHideRoodList)
            hidden.SetActive(true);
    }

    protected override void OnHidden()
    {
        UiLoop.Reset();
        UiLoop.UpdateChildrenCallback = null;
        SearchInputField.Changed -= UpdateView;
    }

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    /// <summary>
    /// Enter in the search field searches, as the search button would; with nothing typed it is told what to type, where
    /// the button, greyed, would take no press and the key went unanswered.
    /// </summary>
    protected override void OnEnterInField()
    {
        if (IsAnswerable && PointerRouter.CanReach(SearchButton.Object))
            FindClan();
    }

    /// <summary>Called for every row of the pool as a list is laid out, so its first call finds the list there.</summary>
    private void UpdateChildrenCallback(int index, Transform row)
    {
        ShowRows(true);
        _currentUnionObj = row.Object.Require<UnionObj>();
        if (index < _unionList.Count)
            SetList(_currentUnionObj, _unionList[index]);
    }

    private void ShowRows(bool shown) => (Rows.Alpha, Rows.BlocksPointer) = (shown ? 1 : 0, shown);

    private void SetList(UnionObj row, IDictionary<string, object> clan)
    {
        row.SetList(clan);
        row.JoinButton.RemoveAllListeners();
        row.JoinButton.Clicked += () => OnJoinClick(clan);
        row.DetailButton.RemoveAllListeners();
        row.DetailButton.Clicked += () => OnDetailClick(clan);
    }

    private void OnJoinClick(IDictionary<string, object> clan) => JoinInUnionDialogController.Offer(Overlays, clan);

    private void OnDetailClick(IDictionary<string, object> clan)
    {
        _unionClanId = ClanRequests.TextOf(clan, "clan_id", "");
        GetClan();
    }

    private void GetClan()
    {
        var parameters = new Dictionary<string, string>();
        if (_unionClanId.Length > 0)
            parameters["clan_id"] = _unionClanId;
        ClanRequests.SendWaited(
            Manager,
            Overlays,
            ClanRequests.GetClans,
            parameters,
            answer =>
            {
                if (ClanRequests.Refused(answer, out var code))
                {
                    AllianceController.ShowErrorDetailWindow(code);
                    if (code.Contains(ClanRequests.NotMember))
                        Player.SetClanID("");
                    return false;
                }
                // The clan's window asks for its members next, and the wait stays up until they are in: put away here,
                // it was still fading as that window asked it back, and did not come.
                var record = (IDictionary<string, object>)answer[_unionClanId];
                Overlays.MyAllianceDialog.SetMembersData(record);
                Overlays.MyAllianceDialog.Show();
                _unionClanId = "";
                Hide();
                return true;
            },
            error =>
            {
                Log.Debug($"Get clan error: {error}");
                Log.Debug(ClanRequests.ErrorTime());
            }
        );
    }

    private void FindClan()
    {
        var text = SearchInputField.Text;
        if (text.Length == 0)
        {
            Notice(Overlays, LanguageKey.UiGuildBuildEnterId);
            TypeAgainIn(SearchInputField);
            return;
        }
        ClanRequests.SendWaited(
            Manager,
            Overlays,
            ClanRequests.CheckClan,
            new() { ["clan_id"] = text },
            answer =>
            {
                if (ClanRequests.Refused(answer, out var code))
                {
                    AllianceController.ShowErrorDetailWindow(code);
                    TypeAgainIn(SearchInputField);
                    return false;
                }
                TipFindText.Object.SetActive(answer.Count == 0);
                SetAlliance(answer);
                return false;
            },
            error =>
            {
                Log.Debug($"Find clan error: {error}");
            }
        );
    }

    private void UpdateView(string text)
    {
        SearchButton.Interactable = text.Length > 0;
        ClearButton.Object.SetActive(text.Length > 0);
    }

    private void OnClearClick()
    {
        SearchInputField.Text = "";
        UpdateView("");
        (
            SceneController as BattleController
        )?.BattleUiController.Container.MainUiController.Container.AllianceController.ShowDialog();
        TipFindText.Object.SetActive(false);
    }

    private void OnCreatClick() => Overlays.CreateAllianceDialog.Show();

    /// <summary>The clan screens' plain notice, with no icon.</summary>
    internal static void Notice(
        OverlayDialogsController overlays,
        string text,
        string title = LanguageKey.UiGuildBuildTipTitle
    ) => overlays.TooltipDialogController.SetText(title, text, LanguageKey.UiConfirmButton, false);
}
