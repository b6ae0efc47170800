/*
 * Ties furniture to an optional name board, which follows the player's home name from
 * initialisation until disposal.
 */
namespace Holdfast.Client.World;

/// <summary>A chest, or the board that bears the name of the home.</summary>
public sealed class FurnitureStructureController : UsableStructureController
{
    public BoardController? BoardController { get; init; }
    public override string ControllerTag => TargetTags.Chest;

    public override void Dispose() => BoardController?.Dispose();

    protected override void OnInit() => BoardController?.Init(Manager);
}

public sealed class BoardController : ControllerBase
{
    private Player? _player;

    public required Label NameLabel { get; init; }

    /// <summary>
    /// Called from OnInit, so a draft's board subscribes too and has to be disposed as well. The
    /// direct call fills the label before any change is raised.
    /// </summary>
    public void Init(GameManager manager)
    {
        _player = manager.Player;
        _player.HomeNameChange += OnSetHomeName;
        OnSetHomeName(_player.UserHomeName);
    }

    public override void Dispose() => _player?.HomeNameChange -= OnSetHomeName;

    private void OnSetHomeName(string newName) =>
        NameLabel.Text = newName == "" ? Localization.Translate(BuilderTerms.UnnamedHome) : newName;
}
