namespace Holdfast.Client.World;

/// <summary>A lock that reads its key before it grants access. The school's doors lead to its next floor instead.</summary>
public sealed class BunkerDialog : BaseCollectionDialog
{
    public const string Id = "bunker";
    private const string SchoolId = "School";
    private const int AccessSteps = 29;
    private const float StepSeconds = 0.05f;

    public required IReadOnlyList<Image> Lights { get; init; }
    public required Color UnlitColor { get; init; }
    public required Image Bar { get; init; }
    public required Image KeyImage { get; init; }
    public required Label AccessDeniedLabel { get; init; }
    public required Label AccessGrantedLabel { get; init; }

    /// <summary>The school's stair gate, which leads to its next floor.</summary>
    public bool IsStairGate => CollectionIds.SchoolKeys.Contains(CollectionId);
    private bool IsRescue => CollectionId == CollectionIds.DogMedicine;

    /// <summary>The screen is named as its panel is: the lock, or the sick dog, who is no lock.</summary>
    protected override string Title => IsRescue ? RescueTitle : View.Name;

    private const string RescueTitle = "ui_birthplace_rescue_dog_title";

    protected override bool CheckUse() => true;

    protected override void ShowCollection()
    {
        KeyImage.Sprite = Manager.LoadManager.GetSprite(View.KeyImage == "" ? View.Sprite : View.KeyImage);
        Bar.FillAmount = Collection.IsBuilded ? 1 : 0;
        AccessDeniedLabel.Term =
            IsRescue ? "ui_birthplace_rescue_dog_description"
            : IsStairGate ? StairGateWords()
            : "ui_go_to_dialog_access_label";
        AccessGrantedLabel.Term = IsRescue ? "ui_birthplace_rescue_success" : "ui_inventory_bunker_door_access_label";
        if (IsRescue)
            Container.TitleLabel.Term = RescueTitle;
        Container.FinalizeButton.Label!.Term = IsRescue ? "ui_collection_treat" : "ui_collection_open";
        foreach (var light in Lights)
            light.Color = Collection.IsBuilded ? Color.Hex(0x63ED1F) : UnlitColor;
        ShowAccess(Collection.IsBuilded);
    }

    /// <summary>
    /// The gate sends him to the box where a battery lies, unless he carries one already: then it says that his will do
    /// and how it goes in. Told to look in the box with a battery in his backpack, he took his for one that would not.
    /// </summary>
    private string StairGateWords() =>
        Collection.Description.Collections.Keys.Any(id => Player.Character.Inventories.StackAmount(id) > 0)
            ? "ui_school_gate_battery_carried"
            : "ui_school_open_the_door_description";

    /// <summary>Open was pressed while the bar filled: it goes through once access is granted.</summary>
    private bool _openWhenGranted;

    /// <summary>The bar is filling, and Open waits for it.</summary>
    private bool _granting;

    protected override void CollectionOnBuilded(IBuildingCollection collection)
    {
        // Open takes a press while the bar fills, so that a player who presses at once is not ignored.
        (_granting, _openWhenGranted) = (true, false);
        Container.FinalizeButton.Interactable = true;
        // The key is in: what the lock wanted is no longer true while the bar fills, and access is told once it is full.
        AccessDeniedLabel.Object.SetActive(false);
        StartRoutine(AccessToEntry());
    }

    protected override void OnHide()
    {
        base.OnHide();
        (_granting, _openWhenGranted) = (false, false);
    }

    protected override void OnFinalizeClick()
    {
        if (_granting)
        {
            // The press is taken: the button rests until the bar is full and the gate opens by itself.
            _openWhenGranted = true;
            Container.FinalizeButton.Interactable = false;
            return;
        }
        if (!IsStairGate)
        {
            base.OnFinalizeClick();
            return;
        }
        var level = Player.GlobalMapMovement.CurrentLevel;
        Container.FinalizeButton.Interactable = false;
        if (Manager.References.Requirements[$"school_level_stage_{level}"].Requirement.Check(Player, null))
            SwitchLevel(level + 1);
    }

    private void ShowAccess(bool isGranted)
    {
        AccessDeniedLabel.Object.SetActive(!isGranted);
        AccessGrantedLabel.Object.SetActive(isGranted);
        Container.FinalizeButton.Interactable = isGranted;
    }

    private IEnumerator<Wait> AccessToEntry()
    {
        // The bar steps by the time that has passed, not by frames, so that a slow frame rate does not hold the card
        // at "flat" long after the key is in.
        var start = Time.Now;
        for (var elapsed = 0.0; elapsed < AccessSteps * StepSeconds; elapsed = Time.Now - start)
        {
            Bar.FillAmount = Math.Min((int)(elapsed / StepSeconds) + 1, AccessSteps) / (float)AccessSteps;
            yield return Wait.Seconds(StepSeconds);
        }
        Bar.FillAmount = 1;
        _granting = false;
        ShowAccess(true);
        if (_openWhenGranted)
            OnFinalizeClick();
    }

    private void SwitchLevel(int level)
    {
        DialogsController.HideDialog();
        if (!Player.Character.IsAlive)
            return;
        GetParam<BattleController?>("battle_controller", null)?.DetachBattleSystems();
        Manager.LocationsManager.SetLocation(Player.GlobalMapMovement.GlobalMapDescription.Locations[SchoolId], level);
        Manager.LocationsManager.ByStage = true;
        Manager.LoadManager.SetLocationScreen(true);
        Manager.GameSceneManager.SwitchLevel(Manager.SceneOfCurrentLocation());
    }
}
