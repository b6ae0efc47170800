/*
 * Recounts the learnable recipes whenever the work room, a research or the player's level changes,
 * and updates the badge and the animation from that count. The wish to beckon lives in a stage
 * system, not in the button, so a newly enabled button can pick it up. A click withdraws it before
 * the base class starts the delayed opening.
 */
namespace Holdfast.Client.Ui;

/// <summary>Opens the craft dialog. Its badge counts the recipes that can be learned, and a new level makes it beckon.</summary>
public sealed class CraftButtonController : DialogButtonController
{
    private readonly Listeners _listeners = new();
    private ExperienceResource? _experience;

    public required SceneObject PointsGo { get; init; }
    public required Label PointsCountLabel { get; init; }

    /// <summary>Has the boolean "Animate".</summary>
    public required Animator StateAnimation { get; init; }

    private static Attention Shared => Stage.Current.System<Attention>();

    public override void Init(GameManager manager, ISceneController sceneController)
    {
        base.Init(manager, sceneController);
        _experience = manager.Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        _experience.LevelChanged += OnLevelChanged;
        _listeners.FollowWorkRoom(manager.Player, UpdateAvalableCraft);
        foreach (var research in manager.Player.Researches.ResearchDictionary.Values)
            _listeners.Add(research, UpdateAvalableCraft);
    }

    public void UpdateAvalableCraft()
    {
        // Counts recipes, not researches: two recipes that name the same learnable research add 2.
        var count = Manager.References.Recipes.Keys.Count(CanLearn);
        PointsGo.SetActive(count > 0);
        PointsCountLabel.Text = $"{count}";
        // Only keeps or ends beckoning, never starts it. A count of zero also clears the shared
        // wish, so a recipe that becomes learnable later does not beckon until the next level.
        Beckon(Shared.IsWanted && count > 0);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        Beckon(false);
        base.OnPointerClick(pointer);
    }

    public override void Dispose()
    {
        // The field is null if Init has not run, and then there is nothing to unsubscribe.
        _experience?.LevelChanged -= OnLevelChanged;
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnEnable() => Beckon(Shared.IsWanted);

    protected override void Open() => OpenDialog(CraftDialog.Id);

    private bool CanLearn(string recipeId) =>
        Manager.Player.Researches.ResearchDictionary[Manager.References.RecipesView[recipeId].Research]
            is { IsBought: false, Discovered: true } research
        && research.Description.Requirement.Check(Manager.Player, null);

    private void OnLevelChanged(IResource resource, int oldLevel, int newLevel)
    {
        // Must be set before the update, which beckons only if the wish is already there.
        Shared.IsWanted = true;
        UpdateAvalableCraft();
    }

    /// <summary>
    /// Writes the shared wish along with the animation, so the two cannot drift apart here.
    /// </summary>
    private void Beckon(bool beckons) => StateAnimation.SetBool("Animate", Shared.IsWanted = beckons);

    /// <summary>Outlives the scene, so that the next scene's button goes on beckoning.</summary>
    private sealed class Attention : StageSystem
    {
        public bool IsWanted { get; set; }
    }
}
