namespace Holdfast.Client.World;

/// <summary>The part of a destination's card where the player picks how to go. The home layout has no run.</summary>
public sealed class TravelChoices
{
    public required VehicleView VehicleView { get; init; }
    public required Button WalkButton { get; init; }
    public required Label WalkTimeLabel { get; init; }
    public required Button RideButton { get; init; }
    public required Label RideTimeLabel { get; init; }
    public required Label RidePriceLabel { get; init; }

    /// <summary>The time and price of the ride, hidden for a vehicle that the player cannot use.</summary>
    public required SceneObject RideDetails { get; init; }

    /// <summary>
    /// Whether the ride is the way to offer first, lit and on Enter, as it is while the vehicle chosen can take the
    /// player there; otherwise the walk is.
    /// </summary>
    public bool RideFirst { get; set; }
}
