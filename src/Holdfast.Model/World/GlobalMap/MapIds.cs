namespace Holdfast.Model.World;

/// <summary>The ids that travel expects to find in the content.</summary>
public static class MapIds
{
    public const string Map = "0";
    public const string HomePoint = "home";
    public const string Energy = "energy";

    /// <summary>The location whose two daily hours set when the gas station is restocked.</summary>
    public const string GasStationLocation = "gas_station_01";

    /// <summary>The points that are made anew after their own delay. Their levels are variants, not floors.</summary>
    public const string NpcHome1 = "Enemy_Base_01_10",
        NpcHome2 = "Enemy_Base_01_11",
        NpcHome3 = "Enemy_Base_01_9";
}
