/*
 * Builds one row per gift on each showing and keeps the rows in _rows so that they can be taken
 * down again. A row shows whether it is affordable only as of its creation, so the list is
 * rebuilt, not refreshed, when the dialog is shown.
 */
namespace Holdfast.Client.Shop;

/// <summary>Lists the gifts of the egg hunt. Its confirm button leads back to the introduction.</summary>
public sealed class ExchangeTraderDialog : OfferDialog
{
    private readonly List<EasterGiftItem> _rows = [];

    public required SceneObject Content { get; init; }
    public required Func<SceneObject> RowTemplate { get; init; }

    public override void Dispose()
    {
        ClearItems();
        base.Dispose();
    }

    protected override void OnShow()
    {
        // Rows of the last showing are still there, and would be doubled without this.
        ClearItems();
        foreach (var gift in Manager.References.EasterGifts.Values)
        {
            var row = Templates.Shared.Create(RowTemplate, Content).Require<EasterGiftItem>();
            row.Init(Manager, gift, Tooltip);
            _rows.Add(row);
        }
    }

    protected override void OnConfirmButtonClick()
    {
        Manager.Overlays.EasterDetailDialog.Show();
        base.OnConfirmButtonClick();
    }

    private void ClearItems()
    {
        foreach (var row in _rows)
            row.Dispose();
        _rows.Clear();
    }
}
