/*
 * Keeps the destination's name on the map current by rewriting it on trip events and language
 * changes, and once at Init. NameOf is shared with the destination's card, so both name a place
 * alike.
 */
namespace Holdfast.Client.World;

/// <summary>Names where the player is or is going, and turns the camera there.</summary>
public sealed class DestinationInfoController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private GlobalMapController _map = null!;

    public required Label NameLabel { get; init; }
    public required Button FocusButton { get; init; }

    public void Init(GlobalMapController map)
    {
        _map = map;
        _listeners.AddTrip(map.Movement, UpdateView, UpdateView, UpdateView);
        // The location is read at the press, not at Init, so the camera goes to the destination of
        // that moment.
        _listeners.Add(
            FocusButton,
            () => map.Ui.MapCameraDrag.Show(map.Movement.GlobalMapLocationDescription.InWorld())
        );
        Localization.Changed += UpdateView;
        // Ties the unsubscription to Clear, so Dispose also ends the language updates; otherwise
        // the event would go on calling this controller.
        _listeners.OnClear(() => Localization.Changed -= UpdateView);
        UpdateView();
    }

    public override void Dispose() => _listeners.Clear();

    internal static string NameOf(GlobalMapLocationViewDescription view, Player player) =>
        player.OpponentNames.TryGetValue(view.Id, out var opponent)
            ? Localization.Format(LanguageKey.UiDestinationPlayersBase, opponent)
            : Localization.Translate(view.Name);

    private void UpdateView()
    {
        NameLabel.Text = NameOf(_map.Movement.ViewOf(_map.Movement.GlobalMapLocationDescription), _map.Player);

        // While the map is up, the ping asks how full the Wharf is.
        _map.Manager.RequestManager.ChatRooms.Add(GlobalMapMovement.Wharf);
    }
}
