/*
 * Keeps at most one price view alive over a shared set of rows, and needs Init before Show, which
 * uses the player stored there.
 */
namespace Holdfast.Client.World;

/// <summary>Shows one price after another in the same rows.</summary>
public sealed class CostList : ControllerBase
{
    private IPriceView? _view;
    private Player _player = null!;

    public required DescriptionResourceCostsContainer Rows { get; init; }

    public void Init(GameManager manager, Selection<TooltipParams> tooltip)
    {
        _player = manager.Player;
        Rows.Init(manager, tooltip);
    }

    public void Show(IPrice price)
    {
        // The former view is destroyed before the rows are handed to the next one.
        Dispose();
        _view = IPriceView.Show(_player, price, Rows);
    }

    public override void Dispose()
    {
        _view?.Destroy();
        _view = null;
    }
}
