/*
 * Runs the reset from press to result: Ask shows the price in a confirmation dialog, and OnAnswer
 * either stops, opens the coin shop or performs the action.
 */
namespace Holdfast.Client.World;

/// <summary>Unlearns, for coins, everything that was not known from the start.</summary>
public sealed class ResetButtonController : CraftPart
{
    public required Button ResetButton { get; init; }

    private ActionDescription Reset => Manager.References.Actions[CraftIds.ClearRecipesAction];
    /// <summary>
    /// The cast throws if the action has any other kind of price.
    /// </summary>
    private int Cost => (int)((StaticResourcePrice)Reset.Price).Amount;

    public void UpdateButton() => ResetButton.Interactable = Player.Researches.CheckClear(Player);

    protected override void OnInit()
    {
        Listeners.Add(ResetButton, Ask);
        Listeners.Add(ViewModel.UpdateSelection, _ => UpdateButton());
    }

    private void Ask()
    {
        var question = Overlays.ConfirmResetDialog;
        // A second press while the dialog is up would subscribe OnAnswer twice and handle one
        // answer twice.
        if (question.IsShow || question.IsAnimating)
            return;
        PlayClick();
        question.SetPrice($"{Cost}");
        question.OnClose += OnAnswer;
        question.Show();
    }

    private void OnAnswer(bool confirmed)
    {
        // Comes before the early returns, so that a refusal leaves no handler behind for the next
        // question.
        Overlays.ConfirmResetDialog.OnClose -= OnAnswer;
        if (!confirmed)
            return;
        if (!Reset.Check(Player))
        {
            Manager.ModelView.DialogsModel.OpenCoinShop();
            return;
        }
        Reset.Make(Player);
        Manager.SoundManager.PlaySound(SoundIds.Coin);
        Manager.AnalyticsManager.ActionRefill(Reset.Id, Cost);
        ViewModel.RecipeSelection.Item = Manager.References.Recipes.Values.First();
        // Learned recipes may now be gone, so the button is checked again.
        UpdateButton();
    }
}
