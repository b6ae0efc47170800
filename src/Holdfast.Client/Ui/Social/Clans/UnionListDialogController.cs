namespace Holdfast.Client.Ui;

/// <summary>The clans a player without one may look through, in the order in which the server lists them.</summary>
public sealed class UnionListDialogController : ModalDialogController
{
    private readonly List<IDictionary<string, object>> _unionList = [];
    private readonly List<UnionObj> _rows = [];

    /// <summary>Where the rows go.</summary>
    public required SceneObject Content { get; init; }

    /// <summary>Shown by the clan button when the server lists no clan.</summary>
    public required Label NullUnionText { get; init; }

    public required Label MoneyText { get; init; }

    public IReadOnlyList<IDictionary<string, object>> Clans => _unionList;

    public override void CallCloseButtonClick() => Hide();

    public void UpdateEnergy(string moneyText) => MoneyText.Text = moneyText;

    /// <summary>Shows the values of a clan list node, one row each.</summary>
    public void SetAlliance(IDictionary<string, object> result)
    {
        _unionList.Clear();
        Log.Debug($"resultTime = {DateTime.Now:yyyy-MM-dd HH:mm:ss.fff}");
        foreach (var clan in result.Values)
            if (clan is IDictionary<string, object> record)
                _unionList.Add(record);
        while (_rows.Count < _unionList.Count)
            _rows.Add(Templates.Shared.Create(UnionObj.Path, Content).Require<UnionObj>());
        for (var i = 0; i < _rows.Count; i++)
            if (i < _unionList.Count)
                _rows[i].SetList(_unionList[i]);
            else
                _rows[i].Object.SetActive(false);
        Manager.ModalDialogsManager.ActionInProgressDialog.Hide();
    }

    protected override void OnShow() => Log.Debug($"showTime = {DateTime.Now:yyyy-MM-dd HH:mm:ss.fff}");

    protected override void OnNativeReturn() => CallBackgroundButtonClick();
}
