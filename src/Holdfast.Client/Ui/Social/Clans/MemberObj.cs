namespace Holdfast.Client.Ui;

/// <summary>One member in the clan screen's member list.</summary>
public sealed class MemberObj : Component
{
    public required SceneObject Root { get; init; }
    public required Label Name { get; init; }
    public required Label Level { get; init; }
    public required Label GrowthValue { get; init; }

    /// <summary>Leader or member.</summary>
    public required Label DutyText { get; init; }

    public required Button AppointButton { get; init; }
    public required Button LeaveButton { get; init; }
    public required Button DetailButton { get; init; }

    /// <summary>The uid of the member shown; empty before the first.</summary>
    public string Uid { get; set; } = "";

    public void RemoveAllListeners()
    {
        AppointButton.RemoveAllListeners();
        LeaveButton.RemoveAllListeners();
        DetailButton.RemoveAllListeners();
    }
}
