namespace Holdfast.Model.Shop;

/// <summary>One row of what a reward gave. The name and the description are terms.</summary>
public record SingleRewardResultInfo(string Id, string SpriteId, double Amount, string Name, string Description)
{
    public string Material { get; init; } = "";

    /// <summary>The frame around the icon; empty for none.</summary>
    public string GradeSprite { get; init; } = "";
}

/// <summary>One row of what a reward may give.</summary>
public sealed record SingleRewardInfo(string Id, string SpriteId, double Amount, string Name, string Description)
    : SingleRewardResultInfo(Id, SpriteId, Amount, Name, Description)
{
    public bool ShowAmount { get; init; } = true;
    public int RareGrade { get; init; }
    public int EquipType { get; init; }

    /// <summary>The kind of <see cref="IAmountFormatter"/>; empty for a plain number.</summary>
    public string Formatter { get; init; } = "";

    public string GetFormattedAmount() =>
        FactoryManager
            .Factory.Build<IAmountFormatter>(Formatter == "" ? "simple" : Formatter, Amount)
            .GetFormattedAmount();
}
