namespace Holdfast.Client.Ui;

/// <summary>Says that something has to be crafted first, and leads to its recipe.</summary>
public sealed class GlobalmapButtonDialog : OkNotifyDialog
{
    public string RecipeId { get; init; } = "";

    public override void CallCloseButtonClick() => Hide();

    protected override void OnConfirmButtonClick()
    {
        DialogsModel.Open("craft", new RawNode { ["recipe_id"] = RecipeId });
        Hide();
    }
}
