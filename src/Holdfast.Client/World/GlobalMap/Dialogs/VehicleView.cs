/*
 * Draws the vehicle tiles and holds the chosen id. A new destination and a tap both end in Choose,
 * which stores the id, redraws the tiles and then raises SelectChange. Init must come first, since
 * drawing uses the manager it stores.
 */
namespace Holdfast.Client.World;

/// <summary>The row of vehicles on a destination's card.</summary>
public sealed class VehicleView : ControllerBase
{
    private readonly Listeners _listeners = new();
    private GameManager _manager = null!;

    /// <summary>Raised with the chosen vehicle after every redraw.</summary>
    public event Action<string>? SelectChange;

    public required IReadOnlyList<VehicleItem> Vehicles { get; init; }
    public string CurrentVehicleId { get; private set; } = "";

    public void Init(GameManager manager)
    {
        _manager = manager;
        foreach (var tile in Vehicles)
            _listeners.Add(tile.Button, () => ChangeVehicle(tile.VehicleId));
    }

    /// <summary>Chooses the first vehicle that can reach the place, whether or not the player has it.</summary>
    public void SetValues(GlobalMapLocationViewDescription place) =>
        Choose(place.AvailableVehicles is [var first, ..] ? first : TravelIds.Motorcycle);

    public void ChangeVehicle(string vehicleId)
    {
        // Tapping the chosen tile again does nothing. SetValues skips this check, because a new
        // place needs new figures even for the same vehicle.
        if (vehicleId != CurrentVehicleId)
            Choose(vehicleId);
    }

    public override void Dispose()
    {
        _listeners.Clear();
        SelectChange = null;
    }

    private void Choose(string vehicleId)
    {
        // Set before the event, so that a handler reading CurrentVehicleId finds the new choice.
        CurrentVehicleId = vehicleId;
        foreach (var tile in Vehicles)
            tile.Draw(_manager, selected: tile.VehicleId == vehicleId);
        SelectChange?.Invoke(vehicleId);
    }
}

public sealed record VehicleItem(string VehicleId, Button Button, Image Background, Image Icon, Label Text)
{
    private static readonly Color Dimmed = Color.Hex(0xA3A3A3);

    public void Draw(GameManager manager, bool selected)
    {
        var (vehicle, available) = (manager.References.Vehicles[VehicleId], manager.Player.CanUse(VehicleId));
        Icon.Sprite = manager.LoadManager.GetSprite(selected ? vehicle.Icon : vehicle.GrayIcon);
        Background.Sprite = manager.LoadManager.GetSprite(selected ? vehicle.Background : vehicle.GrayBackground);
        Text.Term = available ? vehicle.Name : vehicle.UnableText;
        // A selected vehicle that the player cannot use keeps its coloured icon, but its text
        // stays dimmed and reads UnableText.
        Text.Color = selected && available ? Color.White : Dimmed;
    }
}
