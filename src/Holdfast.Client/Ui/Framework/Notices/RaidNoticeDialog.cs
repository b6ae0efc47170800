namespace Holdfast.Client.Ui;

/// <summary>
/// What a horde did at home: its words say whether it broke or carried off anything, brought him down though it broke
/// nothing, or was turned back.
/// </summary>
public sealed class RaidNoticeDialog : OkNotifyDialog
{
    public required Label Body { get; init; }
    public required string HarmedTerm { get; init; }
    public required string HeldTerm { get; init; }
    public required string FelledTerm { get; init; }

    /// <summary>Comes by itself, as a notice that is not asked for does.</summary>
    public void Tell(bool harmed, bool felledHim)
    {
        Body.Term =
            harmed ? HarmedTerm
            : felledHim ? FelledTerm
            : HeldTerm;
        ShowUnasked();
    }
}
