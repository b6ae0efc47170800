/*
 * Runs one form in two modes, founding a clan or editing the player's own, chosen in OnShow by
 * whether Player.ClanID is empty. OnInit loads the price and the two join types and must come
 * before any use of either; SetNode supplies the record that OpenSave fills the form from. The
 * arrow buttons change the type index and level, and ChangeConditionText redraws them. OnClick
 * checks price and text, sends the request, and OnCreateClanSuccess pays, updates the player or
 * the record, and opens the clan dialog.
 */
namespace Holdfast.Client.Ui;

/// <summary>
/// Founds a clan for a player without one, for the founding price, or changes the owner's clan. The mode follows
/// whether the player has a clan each time the dialog is shown.
/// </summary>
public sealed class CreateAllianceDialogController : ModalDialogController
{
    public const int LevelMin = 20,
        LevelMax = 99;
    public const string LevelFloorTerm = "ui_guild_level_floor";

    private static readonly Color Unaffordable = new(0.5f, 0.5f, 0.5f);

    private readonly Selection<TooltipParams> _tooltipSelection = new();
    private readonly Listeners _listeners = new();
    /// <summary>
    /// Filled in OnInit and indexed by _typeCondidtionIndex: index 0 lets everyone join and is sent
    /// as type "1", index 1 does not and is sent as "0".
    /// </summary>
    private readonly List<string> _conditionTypeList = [];
    private int _typeCondidtionIndex;
    private int _levelCondition = LevelMin;
    private string _allianceName = "";
    private string _allianceAdage = "";
    /// <summary>
    /// Holds the same object that SetNode was given, not a copy, so a saved edit written into it is
    /// also seen by whoever else holds that record.
    /// </summary>
    private IDictionary<string, object> _node = new RawNode();
    private string _clanId = "";
    /// <summary>
    /// Null until OnInit, which is why CanPay tests it first; Price has no such test and must not
    /// be read earlier.
    /// </summary>
    private IGradeDescription _generalGrades = null!;
    private IPriceView? _priceView;

    /// <summary>The founding side panel, with the price.</summary>
    public required SceneObject LeftPanelObj { get; init; }

    public required Image IcoImage { get; init; }
    public required Label CreateTitle { get; init; }
    public required Label EditTitle { get; init; }
    public required SceneObject UnionsNameObj { get; init; }
    public required TextField AllianceName { get; init; }
    public required TextField AllianceAdage { get; init; }
    public required Button TypeConditionLeftBtn { get; init; }
    public required Button TypeConditionRightBtn { get; init; }
    public required Label TypeConditionLocalize { get; init; }
    public required Button LevelConditionLeftBtn { get; init; }
    public required Button LevelConditionRightBtn { get; init; }
    public required Label LevelConditionText { get; init; }

    /// <summary>
    /// Under the lowest level, which the steps cannot go below, why: a founder who wanted a friend of level 1 in his
    /// clan met a left arrow that had gone, and nothing said that nobody reaches a clan before then.
    /// </summary>
    public required Label LevelFloorNote { get; init; }
    public required Button CreateButton { get; init; }
    public required Button SaveButton { get; init; }
    public required DescriptionResourceCostsContainer ResourceCostsController { get; init; }

    public int LevelCondition => _levelCondition;
    public string TypeCondition => _conditionTypeList[_typeCondidtionIndex];

    private IPrice Price => _generalGrades.Price;

    /// <summary>Whether the player can pay to found a clan now.</summary>
    public bool CanPay => _generalGrades is not null && Price.Check(Player, null);
    private OverlayDialogsController Overlays => DialogsModel.OverlayDialogs!;

    /// <summary>The clan record that an edit starts from.</summary>
    public void SetNode(IDictionary<string, object> node) => _node = node;

    public override void CallCloseButtonClick() => Hide();

    public override void Dispose()
    {
        base.Dispose();
        _priceView?.Destroy();
        _priceView = null;
        _listeners.Clear();
        // The listener that drives the tooltip has just been cleared, so the tooltip is dismissed
        // directly. SceneController may be null here, hence the conditional call.
        SceneController?.UiController.Tooltip.AutoHide();
    }

    protected override void OnInit()
    {
        _generalGrades = Manager.References.BuilderGeneral[BuilderIds.ClanFounding].Grades[0];
        _listeners.Add(_tooltipSelection, SceneController!.UiController.Tooltip.ShowOrHide);
        ResourceCostsController.Init(Manager, _tooltipSelection);
        Bind(TypeConditionRightBtn, () => OnSelectTypeClick(1));
        Bind(TypeConditionLeftBtn, () => OnSelectTypeClick(-1));
        Bind(LevelConditionRightBtn, () => OnSelectLevelClick(1));
        Bind(LevelConditionLeftBtn, () => OnSelectLevelClick(-1));
        Bind(CreateButton, () => OnClick("Create"));
        Bind(SaveButton, () => OnClick("Save"));
        _conditionTypeList.AddRange([
            LanguageKey.UiGuildBuildAllowEveryoneToJoin,
            LanguageKey.UiGuildBuildNotAllowedToJoin,
        ]);
        // Both modes start with titles and buttons hidden; OpenCreate and OpenSave each turn on
        // only their own, and OnHide resets them so that the next show can switch mode.
        HideComponent();
    }

    protected override void OnShow()
    {
        var isCreating = Player.ClanID.Length == 0;
        if (isCreating)
            OpenCreate();
        else
            OpenSave();
        LeftPanelObj.SetActive(isCreating);
    }

    protected override void OnHide() => HideComponent();

    protected override void OnNativeReturn() => CallBackgroundButtonClick();

    /// <summary>Of the two buttons that Enter presses, the one shown.</summary>
    protected override void OnEnterInField()
    {
        var shown = SaveButton.Object.ActiveSelf ? SaveButton : CreateButton;
        // Enter works only while the dialog can be answered and the pointer could reach the
        // button, so it cannot press a button that is covered.
        if (IsAnswerable && PointerRouter.CanReach(shown.Object))
            OnClick(shown == SaveButton ? "Save" : "Create");
    }

    private void HideComponent()
    {
        // Titles are hidden through their alpha, keeping the rest of the colour, while the buttons
        // are deactivated. OnEnterInField relies on the latter when it reads ActiveSelf.
        EditTitle.Color = EditTitle.Color with { A = 0 };
        CreateTitle.Color = CreateTitle.Color with { A = 0 };
        CreateButton.Object.SetActive(false);
        SaveButton.Object.SetActive(false);
    }

    private void OpenCreate()
    {
        CreateTitle.Color = CreateTitle.Color with { A = 1 };
        UnionsNameObj.SetActive(true);
        AllianceName.Interactable = true;
        CreateButton.Object.SetActive(true);
        (_allianceName, _allianceAdage) = ("", "");
        ChangeConditionText();
        InitConditionView();
    }

    private void InitConditionView()
    {
        // Each showing in founding mode builds a new price view in the same container, so the
        // previous one is destroyed first.
        _priceView?.Destroy();
        _priceView = IPriceView.Show(Player, Price, ResourceCostsController);
        IcoImage.Color = CanPay ? Color.White : Unaffordable;
    }

    /// <summary>
    /// Copies the record into the form. A key that is missing or null leaves its field as it was,
    /// so SetNode should have been called before the dialog is shown for an edit.
    /// </summary>
    private void OpenSave()
    {
        EditTitle.Color = EditTitle.Color with { A = 1 };
        SaveButton.Object.SetActive(true);
        AllianceName.Interactable = true;
        UnionsNameObj.SetActive(true);
        if (Present("clan_name") is { } name)
            AllianceName.Text = _allianceName = name;
        if (Present("description") is { } description)
            AllianceAdage.Text = _allianceAdage = description;
        if (Present("require_level") is { } level)
            _levelCondition = int.TryParse(level, out var parsed) ? parsed : 0;
        // The inverse of the mapping in GetClanParams: type 1 selects index 0, and any other
        // number or unreadable text selects index 1, the closed choice.
        if (Present("type") is { } type)
            _typeCondidtionIndex = int.TryParse(type, out var kind) && kind == 1 ? 0 : 1;
        ChangeConditionText();
    }

    private string? Present(string key) =>
        _node.TryGetValue(key, out var value) && value is not null ? $"{value}" : null;

    private void OnSelectTypeClick(int delta)
    {
        // Stops at the ends instead of wrapping: with two types, index 1 plus 1 gives 2 and is
        // clamped back to 1.
        _typeCondidtionIndex = Math.Clamp(_typeCondidtionIndex + delta, 0, _conditionTypeList.Count - 1);
        ChangeConditionText();
    }

    private void OnSelectLevelClick(int delta)
    {
        // The result always lies in 20 to 99: 20 minus 1 gives 19 and is clamped to 20, and a
        // loaded level of 0 goes to 20 on the first step in either direction.
        _levelCondition = Math.Clamp(_levelCondition + delta, LevelMin, LevelMax);
        ChangeConditionText();
    }

    private void ChangeConditionText()
    {
        TypeConditionLocalize.Term = _conditionTypeList[_typeCondidtionIndex];
        ShowFormatted(LevelConditionText, LanguageKey.UiUpgradeWorkroomRequiresProficiency, _levelCondition);
        // An arrow is shown only while there is a step left in its direction. At index 0 the left
        // type arrow goes, and at level 99 the right level arrow goes.
        Switch(TypeConditionLeftBtn, _typeCondidtionIndex != 0);
        Switch(TypeConditionRightBtn, _typeCondidtionIndex + 1 != _conditionTypeList.Count);
        Switch(LevelConditionLeftBtn, _levelCondition != LevelMin);
        Switch(LevelConditionRightBtn, _levelCondition != LevelMax);
        // Said at every level, not only where the arrow down has gone: a note that came and went as the level stepped
        // read as though the floor moved with it.
        ShowFormatted(LevelFloorNote, LevelFloorTerm, LevelMin);
    }

    private static void Switch(Button button, bool shown)
    {
        if (button.Object.ActiveSelf != shown)
            button.Object.SetActive(shown);
    }

    private void OnClick(string kind)
    {
        // Only founding has a price, so a save skips this check. It precedes the text check, so a
        // player who cannot pay hears about the price first, whatever the fields hold.
        if (kind.Contains("Create") && !Price.Check(Player, null))
        {
            UnionListDialogController.Notice(
                Overlays,
                LanguageKey.UiGuildBuildLaceLicenseRemind,
                LanguageKey.UiChatDialogCaption
            );
            // No word typed mends a price, so the name field is not given the keys: the first Esc after the notice
            // only took them from it, and the window stayed open.
            return;
        }
        if (AllianceAdage.Text.Length == 0 || AllianceName.Text.Length == 0)
        {
            UnionListDialogController.Notice(Overlays, LanguageKey.UiGuildBuildRemind);
            // When both fields are empty the name gets the keys first.
            TypeAgainIn(AllianceName.Text.Length == 0 ? AllianceName : AllianceAdage);
            return;
        }
        (_allianceAdage, _allianceName) = (AllianceAdage.Text, AllianceName.Text);
        var isSaving = kind.Contains("Save");
        // SendTold itself tells the player about a failure, so the error handler below only logs.
        ClanRequests.SendTold(
            Manager,
            Overlays,
            isSaving ? ClanRequests.ModifyClanInfo : ClanRequests.CreateClan,
            GetClanParams(isSaving),
            OnCreateClanSuccess,
            error =>
            {
                Log.Debug($"{(isSaving ? "Save" : "Create")} clan error: {error}");
                if (isSaving)
                    Log.Debug(ClanRequests.ErrorTime());
            }
        );
    }

    private Dictionary<string, string> GetClanParams(bool isSaving)
    {
        var parameters = new Dictionary<string, string>
        {
            ["uid"] = Player.Uid,
            ["auth"] = Player.Auth,
            ["clan_name"] = _allianceName,
            ["description"] = _allianceAdage,
            ["require_level"] = $"{_levelCondition}",
            ["type"] = _typeCondidtionIndex == 0 ? "1" : "0",
        };
        // A clan being founded has no id yet; the server gives one in its answer.
        if (isSaving)
            parameters["clan_id"] = Player.ClanID;
        return parameters;
    }

    private void OnCreateClanSuccess(RawNode answer)
    {
        // Nothing has been paid or changed at this point, so a refusal only shows its reason and
        // returns the keys to the name, with the dialog still open.
        if (ClanRequests.Refused(answer, out var code))
        {
            Log.Debug($"error = {code}");
            AllianceController.ShowErrorDetailWindow(code);
            TypeAgainIn(AllianceName);
            return;
        }
        Hide();
        var clanDialog = Overlays.MyAllianceDialog;
        string notice;
        // The shape of the answer tells the two cases apart: a founding carries clan_id at the top
        // level, while an edit holds the changed fields in a node under the clan's own id. For
        // clan "42" that is answer["42"].
        if (answer.ContainsKey("clan_id"))
        {
            // Paid only now that the server has founded it: a refused founding costs nothing.
            Price.Pay(Player, null);
            _clanId = ClanRequests.TextOf(answer, "clan_id", "");
            // From here the player has a clan, so the next showing opens in edit mode, starting
            // from the answer stored in _node below.
            Player.SetClanID(_clanId);
            Overlays.UnionListDialog.Hide();
            clanDialog.SetMembersData(answer);
            _node = answer;
            notice = LanguageKey.UiGuildBuildSuccedRemind;
        }
        else
        {
            // A value that is not a node throws InvalidCastException, which ClanRequests.Send
            // catches and passes to the failure handler. The dialog is already hidden by then.
            var changed = (IDictionary<string, object>)answer[Player.ClanID];
            // Only the fields the answer returns are overwritten; everything else in the record,
            // such as its owner, stays.
            foreach (var key in new[] { "description", "clan_name", "require_level", "type" })
                if (changed.TryGetValue(key, out var value))
                    _node[key] = value;
            clanDialog.SetMembersData(_node);
            notice = LanguageKey.UiGuildBuildChangeInfoSuccedremind;
        }
        // The notice goes above the clan, so that it is read.
        clanDialog.Show();
        UnionListDialogController.Notice(Overlays, notice, LanguageKey.UiChatDialogCaption);
        AllianceController.StaticDataClear();
    }
}
