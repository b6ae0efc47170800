namespace Holdfast.Client.Ui;

/// <summary>Asks whether to spend water on a wash, and shows what the player has against what it takes.</summary>
public sealed class ConfirmCleanlinessDialog : YesNowNotifyDialog
{
    public required Label ProgressText { get; init; }

    public void SetAmount(CharacterModel character, ActionDescription action, string resourceId)
    {
        var owned = character.Inventories.StackAmount(resourceId) + character.Equip.StackAmount(resourceId);
        var needed = (action.Price as InventoryStacksPrice)?.Stacks.GetValueOrDefault(resourceId) ?? 0;
        ProgressText.Text = $"<color={(owned < needed ? "#c83223" : "#FFFFFF")}>{owned}</color>/{needed}";
    }
}
