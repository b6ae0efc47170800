/*
 * Draws one recipe's cell from three things: whether its requirement is met, whether its research
 * is bought and whether it is selected. Init reads the first state and subscribes to the
 * requirement and the research; their changes and SetSelected all end in UpdateItem, which redraws
 * the cell. The real lock and the lock shown are kept apart, because the look is frozen during
 * selection.
 */
namespace Holdfast.Client.World;

/// <summary>A recipe's cell: locked, waiting to be learned, or learned.</summary>
public sealed class ResearchItemController : ControllerBase
{
    private readonly Listeners _listeners = new();
    private bool _isSelected;
    /// <summary>
    /// Follows the requirement at once, even while the cell is selected and _looksLocked lags
    /// behind.
    /// </summary>
    private bool _isLocked;

    /// <summary>Whether the cell looks locked; a selected cell keeps the look it had when it was chosen.</summary>
    private bool _looksLocked;

    public required Button Button { get; init; }
    public required Image Background { get; init; }
    public required Image SelectionFrame { get; init; }
    public required Image Icon { get; init; }
    public required Label NameLabel { get; init; }
    public required SceneObject UnearnedGo { get; init; }
    public required SceneObject NewRecipeGo { get; init; }
    public required SceneObject LockGo { get; init; }
    public required (Sprite Surface, Color Text) DefaultLook { get; init; }
    public required (Sprite Surface, Color Text) LockedLook { get; init; }

    public RecipeDescription Recipe { get; private set; } = null!;
    public IResearch Research { get; private set; } = null!;

    /// <summary>The level of the work room that unlocks it; 0 when something else does.</summary>
    public int WorkRoomLevel => (Research.Description.Requirement as WorkroomLevelRequirement)?.Level ?? 0;

    /// <summary>
    /// Uses the real lock, so the unearned mark can appear on a selected cell that still shows its
    /// lock.
    /// </summary>
    public bool IsUnearned => !_isLocked && !Research.IsBought;

    public void Init(GameManager manager, RecipeDescription recipe)
    {
        (Recipe, Research) = (recipe, manager.ResearchOf(recipe));
        var (item, requirement) = (manager.ItemOf(recipe), Research.Description.Requirement);
        Icon.Sprite = manager.LoadManager.GetSprite(item.Sprite);
        NameLabel.Term = item.Name;
        _isLocked = !requirement.Check(manager.Player, null);
        // _looksLocked is still false here, so a first report that the requirement is met does not
        // mark the cell as new.
        _listeners.Add(requirement.Observe(manager.Player), OnRequirementChanged);
        _listeners.Add(Research, UpdateItem);
        UpdateItem();
    }

    public void SetSelected(bool isSelected)
    {
        _isSelected = isSelected;
        if (isSelected)
            MarkNew(false);
        UpdateItem();
    }

    public override void Dispose() => _listeners.Clear();

    private void OnRequirementChanged(bool isMet)
    {
        // Must run before UpdateItem overwrites _looksLocked. Only a change from a locked look
        // counts: a repeated report finds it false, and a selected cell is already being looked
        // at.
        if (isMet && _looksLocked && !_isSelected)
            MarkNew(true);
        _isLocked = !isMet;
        UpdateItem();
    }

    private void MarkNew(bool isNew)
    {
        NewRecipeGo.SetActive(isNew);
        // The name is hidden while the new mark shows, and returns when the cell is selected.
        NameLabel.Enabled = !isNew;
    }

    private void UpdateItem()
    {
        // A cell unlocked while selected keeps its lock and half-transparent icon until it is
        // deselected, when this copies the real state.
        if (!_isSelected)
            _looksLocked = _isLocked;
        (Background.Sprite, NameLabel.Color) = _looksLocked && !_isSelected ? LockedLook : DefaultLook;
        Icon.Color = Color.White with { A = _looksLocked ? 0.5f : 1 };
        SelectionFrame.Enabled = _isSelected;
        LockGo.SetActive(_looksLocked);
        UnearnedGo.SetActive(IsUnearned);
    }
}
