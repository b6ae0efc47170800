namespace Holdfast.Model.World;

/// <summary>The ids that the visitors and the radio expect to find in the content.</summary>
public static class StationIds
{
    /// <summary>The healer, dealer, recycler and recipe that a new player holds.</summary>
    public const string Default = "0";

    public const string DefaultRepairInput = "workbench_input";

    public const string Repairer = "repairer";
    public const string RepairerEquip = "repairer_equip";
    public const string Dealer = "dealer";
    public const string Healer = "healer";
    public const string Recycler = "recycler";

    public static IReadOnlyList<string> Previews { get; } = [Repairer, RepairerEquip, Dealer, Healer, Recycler];

    public static IReadOnlyList<string> DeskKeepers { get; } = [Dealer, Healer, Recycler];

    public static IReadOnlyList<string> SignalPrices { get; } =
    ["one_to_full", "two_to_full", "three_to_full", "four_to_full", "full_to_full", "average"];

    /// <summary>The requirement that holds while a visitor at a desk can be talked to.</summary>
    public static string CheckUse(string kind) => $"{kind}_check_use";

    /// <summary>The requirement that holds while a visitor's time at home runs.</summary>
    public static string Here(string kind) => $"{kind}_here";

    /// <summary>The requirement that holds once the time of a visitor at a desk is up.</summary>
    public static string DurationOver(string kind) => $"{kind}_duration_over";
}
