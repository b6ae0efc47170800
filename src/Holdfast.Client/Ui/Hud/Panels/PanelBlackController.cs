namespace Holdfast.Client.Ui;

/// <summary>The card that opens a new game. It covers the screen until it is tapped, and is never shown again.</summary>
public sealed class PanelBlackController : ControllerBase
{
    public required SceneObject Root { get; init; }
    public required Button ClickButton { get; init; }

    public void Init(GameManager manager)
    {
        var isFirstEntry = manager
            .References.Requirements[RequirementIds.ShowOpeningCard]
            .Requirement.Check(manager.Player, null);
        if (isFirstEntry)
            manager.References.Rewards[RequirementIds.ShowOpeningCard].Reward.Award(manager.Player, null);
        Root.SetActive(isFirstEntry);
        ClickButton.Clicked += Hide;
    }

    public override void Dispose() => ClickButton.Clicked -= Hide;

    private void Hide() => Root.SetActive(false);
}
