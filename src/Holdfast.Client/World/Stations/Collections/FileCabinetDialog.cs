/*
 * Trades carried files for the opening of a cabinet. Showing the dialog takes the cabinet from its
 * parameters, fills the labels and counts the matching stacks in the backpack and the equipment.
 * Confirming counts again, removes the wanted amount, sets off the cabinet's trigger and hides the
 * dialog. The counts and the price are worked out from the current cabinet at each read, so it
 * must be set before any of them is used.
 */
namespace Holdfast.Client.World;

/// <summary>Unlocks a cabinet for a number of files. Any item whose id contains the cabinet's counts as one.</summary>
public sealed class FileCabinetDialog : DialogController
{
    public const string Id = "file_cabinet";

    private FileCabinetTtiggerController _cabinet = null!;

    public required SceneObject Root { get; init; }
    public required Label NameLabel { get; init; }
    public required Image Icon { get; init; }
    public required Label CountLabel { get; init; }
    public required Label MaxCountLabel { get; init; }
    public required Label DescriptionLabel { get; init; }
    public required Button ButtonConfirm { get; init; }
    public required Button ButtonClose { get; init; }
    public required Button BackgroundClose { get; init; }

    /// <summary>
    /// The cabinet's id is used twice: it finds the collection, and within it the entry that holds
    /// the amount.
    /// </summary>
    private int Wanted => Manager.References.BuilderCollections[_cabinet.ID].Collections[_cabinet.ID];
    private IEnumerable<IInventories> Holders => [Player.Character.Inventories, Player.Character.Equip];
    private int Carried => Holders.SelectMany(FilesIn).Sum(file => file.Amount);

    protected override void OnInit()
    {
        Bind(ButtonConfirm, OnConfirmClick);
        Bind(ButtonClose, OnCloseClick);
        Bind(BackgroundClose, OnCloseClick);
    }

    protected override void OnShow()
    {
        _cabinet =
            GetParam<FileCabinetTtiggerController?>("fileCabinet", null)
            ?? throw new InvalidOperationException("There is no cabinet to show.");
        NameLabel.Term = _cabinet.Type switch
        {
            "A" => LanguageKey.LootObjectsViewsQualityFilingCabinetName,
            "B" => LanguageKey.LootObjectsViewsMediumFilingCabientName,
            "F" => LanguageKey.LootObjectsViewsPrimaryFilingCabinetName,
            _ => NameLabel.Term,
        };
        Icon.Sprite = Manager.LoadManager.GetSprite(Manager.References.InventoryStackViews[_cabinet.ID].Sprite);
        MaxCountLabel.Text = $"/{Wanted}";
        ShowFormatted(DescriptionLabel, LanguageKey.LootObjectsViewsFilingCabinetDescription, Wanted, _cabinet.Type);
        ShowCount();
        Root.SetActive(true);
    }

    protected override void OnHide() => Root.SetActive(false);

    protected override void OnNativeReturn() { }

    /// <summary>
    /// Copied into a list before anything is removed, so that taking from the holder does not
    /// disturb the loop that walks its stacks.
    /// </summary>
    private List<(string StackId, int Amount)> FilesIn(IInventories holder) =>
        [
            .. holder
                .Stacks.Where(stack => stack.Id.Contains(_cabinet.ID, StringComparison.Ordinal))
                .Select(stack => (stack.Id, stack.GetAmount())),
        ];

    private void ShowCount()
    {
        ButtonConfirm.Interactable = Carried >= Wanted;
        CountLabel.Text = Carried < Wanted ? $"<color=#ff0000>{Carried}</color>" : $"<color=#000000>{Carried}</color>";
    }

    /// <summary>The files are counted anew, so that either all of them are taken or none.</summary>
    private void OnConfirmClick()
    {
        ShowCount();
        if (Carried < Wanted)
            return;
        var owed = Wanted;
        // The backpack pays before the equipment. The condition is tested anew before each stack:
        // with 5 owed and stacks of 3 and 4, it takes 3, then 2, and stops.
        foreach (var holder in Holders)
        foreach (var (stackId, amount) in FilesIn(holder).TakeWhile(_ => owed > 0))
        {
            holder.RemoveStackAmount(stackId, Math.Min(amount, owed));
            // Subtracts the whole stack, not the part taken, so the debt may end below zero; the
            // loop only asks whether it is still above.
            owed -= amount;
        }
        _cabinet.SetTrigger();
        DialogsController.HideDialog();
    }

    private void OnCloseClick()
    {
        PlayClick();
        DialogsController.HideDialog();
    }
}
