/*
 * Announces the recipe that a research id unlocks. SetResearchId has to come before the showing,
 * because OnShow looks the recipe up by that id, sets the icon and starts the timer that hides the
 * notice. Confirming opens the craft dialog at the recipe found.
 */
namespace Holdfast.Client.Ui;

/// <summary>Says for a moment that a discovery has unlocked a recipe, and leads to it.</summary>
public sealed class RewardNotifyDialogContoller : ModalDialogController
{
    public const string AppearClip = "RewardNotify_Show";
    public const string HideClip = "RewardNotify_Hide";

    private const float ShownSeconds = 3;

    private string _researchId = "";
    private string _recipeId = "";
    private Routine? _autoHide;

    public required Image Icon { get; init; }

    protected override string AppearAnimation => AppearClip;
    protected override string HideAnimation => HideClip;

    public void SetResearchId(string researchId) => _researchId = researchId;

    protected override void OnShow()
    {
        var references = Manager.References;
        if (references.RecipesView.Values.FirstOrDefault(view => view.Research == _researchId) is { } recipe)
        {
            _recipeId = recipe.Id;
            Icon.Sprite = Manager.LoadManager.GetSprite(
                references.InventoryStackViews[recipe.ItemDescription.Id].Sprite
            );
        }
        _autoHide = StartRoutine(HideProcess());
    }

    /// <summary>
    /// Without this, a notice closed early would leave its timer running, and that could cut the
    /// next showing short.
    /// </summary>
    protected override void OnHide() => _autoHide?.Stop();

    protected override void OnConfirmButtonClick()
    {
        base.OnConfirmButtonClick();
        DialogsModel.Open("craft", new RawNode { ["recipe_id"] = _recipeId });
    }

    /// <summary>
    /// Left empty so that the system's back does not close the notice; the timer still does.
    /// </summary>
    protected override void OnNativeReturn() { }

    private IEnumerator<Wait> HideProcess()
    {
        yield return Wait.Seconds(ShownSeconds);
        Hide();
    }
}
