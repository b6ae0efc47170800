/*
 * Starts the controls round the map and ends them together. Init passes each one through Own,
 * which notes its Dispose in a shared list before the control's own Init runs, and Dispose then
 * clears that list instead of naming the controls again. Three of the buttons share one class,
 * NoticeButtonController, and differ only in the dialog that each is told to open.
 */
namespace Holdfast.Client.World;

/// <summary>The buttons and gauges round the edge of the map.</summary>
public sealed class GlobalMainUiController : ControllerBase
{
    private readonly Listeners _started = new();

    public required InventoryButtonController InventoryButtonContoller { get; init; }
    public required CraftButtonController CraftButtonContoller { get; init; }
    public required CurrencyController CurrencyController { get; init; }
    public required StoreButtonController StoreButtonController { get; init; }
    public required SettingsController SettingsController { get; init; }
    public required ConnectionController ConnectionController { get; init; }
    public required EnergyController EnergyController { get; init; }
    public required FuelBarController FuelBarController { get; init; }
    public required NoticeButtonController GuildButtonController { get; init; }
    public required NoticeButtonController AmbushButtonController { get; init; }
    public required NoticeButtonController CreateBaseButtonController { get; init; }
    public required DestinationInfoController DestinationInfoController { get; init; }
    public required LocalTimeController LocalTimeController { get; init; }
    public required OfferButtons OfferButtons { get; init; }

    public void Init(GameManager manager, GlobalMapController map)
    {
        Own(InventoryButtonContoller).Init(manager, map);
        Own(CraftButtonContoller).Init(manager, map);
        Own(SettingsController).Init(manager);
        Own(CurrencyController).Init(manager);
        Own(StoreButtonController).Init(manager);
        Own(ConnectionController).Init(manager);
        Own(EnergyController).Init(manager);
        Own(FuelBarController).Init(manager);
        // The dialog is passed as a function, so it is looked up on the map's overlays at each
        // press and not while the buttons are being set up.
        Own(GuildButtonController).Init(manager, () => map.Overlays.GuildsDialog);
        Own(AmbushButtonController).Init(manager, () => map.Overlays.AmbuchDialog);
        Own(CreateBaseButtonController).Init(manager, () => map.Overlays.NewBaseDialog);
        Own(DestinationInfoController).Init(map);
        Own(LocalTimeController).Init(manager);
        Own(OfferButtons).Init(manager, hasSales: true);
    }

    public override void Dispose() => _started.Clear();

    /// <summary>
    /// Returns the piece so that Init can be chained to it. As the Dispose is noted first, a piece
    /// whose Init throws is already in the list, while those after it, never started, are not. A
    /// control added to Init without this call would not be ended by Dispose.
    /// </summary>
    private T Own<T>(T piece)
        where T : ControllerBase
    {
        _started.OnClear(piece.Dispose);
        return piece;
    }
}

/// <summary>A button that opens a notice.</summary>
public sealed class NoticeButtonController : ControllerBase
{
    private readonly Listeners _listeners = new();

    public required Button Button { get; init; }

    /// <summary>
    /// Adds a click handler that plays the sound, then asks for the dialog and shows it.
    /// </summary>
    public void Init(GameManager manager, Func<OkNotifyDialog> notice) =>
        _listeners.Add(
            Button,
            () =>
            {
                manager.SoundManager.PlaySound(SoundIds.MainClick);
                notice().Show();
            }
        );

    public override void Dispose() => _listeners.Clear();
}
