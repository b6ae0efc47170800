namespace Holdfast.Client.Ui;

/// <summary>
/// Where the clans are found: its words ask for the home's radio tower only while the tower is still silent, since a
/// player whose tower works was told to mend it first.
/// </summary>
public sealed class ClansNoticeDialog : OkNotifyDialog
{
    public required Label Body { get; init; }
    public required string SilentTerm { get; init; }
    public required string OnAirTerm { get; init; }

    protected override void OnShow()
    {
        base.OnShow();
        Body.Term = Player.IsRadiotowerCollectionComplete ? OnAirTerm : SilentTerm;
    }
}
