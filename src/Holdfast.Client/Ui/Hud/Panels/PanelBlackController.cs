namespace Holdfast.Client.Ui;

/// <summary>The card that opens a new game. It covers the screen until it is tapped, and is never shown again.</summary>
public sealed class PanelBlackController : ControllerBase, IUpdate
{
    /// <summary>Alpha per second.</summary>
    private const float WordsFadeSpeed = 3;

    private GameManager? _manager;

    public required SceneObject Root { get; init; }
    public required Button ClickButton { get; init; }

    /// <summary>
    /// The card's words, which come in once the loading screen has gone from over the card: faded through each other,
    /// the screen's motto lay across the name of the valley, which stands where the motto does.
    /// </summary>
    public required WidgetGroup Words { get; init; }

    public void Init(GameManager manager)
    {
        _manager = manager;
        var isFirstEntry = manager
            .References.Requirements[RequirementIds.ShowOpeningCard]
            .Requirement.Check(manager.Player, null);
        if (isFirstEntry)
            manager.References.Rewards[RequirementIds.ShowOpeningCard].Reward.Award(manager.Player, null);
        Root.SetActive(isFirstEntry);
        Words.Alpha = manager.LoadManager.Covers(Root) ? 0 : 1;
        ClickButton.Clicked += Hide;
    }

    public void Update()
    {
        if (_manager is null || !Root.IsActive)
            return;
        var target = _manager.LoadManager.Covers(Root) ? 0 : 1;
        if (Words.Alpha != target)
            Words.Alpha = Maths.MoveTowards(Words.Alpha, target, WordsFadeSpeed * Time.Delta);
    }

    public override void Dispose() => ClickButton.Clicked -= Hide;

    /// <summary>
    /// The back key puts the card away as a tap does: it is the first thing a new player sees, and Esc on it asked
    /// whether to leave the valley before he had entered it.
    /// </summary>
    /// <returns>False when the card was not showing.</returns>
    public bool PutAway()
    {
        if (!Root.IsActive)
            return false;
        Hide();
        return true;
    }

    private void Hide() => Root.SetActive(false);
}
