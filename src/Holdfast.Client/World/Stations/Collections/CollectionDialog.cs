namespace Holdfast.Client.World;

/// <summary>A building site or a wreck at home.</summary>
public sealed class CollectionDialog : BaseCollectionDialog
{
    public const string Id = "collection";
    private const string MotorcycleId = "motorcycle";
    private const int RadioTowerLevel = 20;

    public required Image BlueprintIcon { get; init; }
    public required Label CollectionViewDesciption { get; init; }
    public required SceneObject LockGo { get; init; }
    public required Label LockText { get; init; }

    /// <summary>Draws the eye to the button, for a player who has no motorcycle yet.</summary>
    public required SceneObject HighLightButton { get; init; }

    /// <summary>What is being finished: a wreck or a tower, not a building site.</summary>
    protected override string Title => View.Name;

    private TransportModel Motorcycle => Player.Transport.GetCurrent(MotorcycleId)!;
    private ExperienceResource Experience => Player.Resources.Get<ExperienceResource>(ResourceIds.Experience);

    protected override bool CheckUse() => Player.GlobalMapMovement.InsideHomeLocation;

    protected override void ShowCollection()
    {
        BlueprintIcon.Sprite = Manager.LoadManager.GetSprite(View.Sprite);
        CollectionViewDesciption.Term = View.Description;
        WhileShown.Follow(Experience, _ => UpdateView());
        if (CollectionId == CollectionIds.Motorcycle && CheckUse() && Collection.CheckComplete())
            StartRoutine(HandOverMotorcycle());
    }

    private void UpdateView()
    {
        LockText.Term =
            CollectionId == CollectionIds.Motorcycle
                ? LanguageKey.UiAtvRequiresProficiency
                : LanguageKey.UiRadioTowerRequiresProficiency;
        LockGo.SetActive(
            CollectionId == CollectionIds.RadioTower && Experience.CurrentLevelIndex + 1 < RadioTowerLevel
        );
        HighLightButton.SetActive(!Motorcycle.Available(Player));
    }

    /// <summary>The finished motorcycle is handed over in its own dialog, where its empty tank is filled.</summary>
    protected override void OnFinalizeClick()
    {
        // Finishing the motorcycle empties the travel energy with its tank; the dialog that hands it over says so.
        var energy = Player.Resources[ResourceIds.Energy].Amount;
        base.OnFinalizeClick();
        if (CollectionId != CollectionIds.Motorcycle || !Collection.IsCompleted)
            return;

        // Cans poured here count as energy, as they do when the motorcycle itself is used.
        DialogsModel.Open(
            "transport",
            new RawNode
            {
                ["transport_model"] = Motorcycle,
                ["is_self"] = true,
                ["use_energy"] = true,
                [TransportDialog.EnergyEmptiedParam] = energy - Player.Resources[ResourceIds.Energy].Amount,
            }
        );
    }

    /// <summary>A motorcycle that has all its parts is finished by being opened.</summary>
    private IEnumerator<Wait> HandOverMotorcycle()
    {
        // Whoever opened the dialog has yet to ask to be told when it closes.
        yield return Wait.EndOfFrame;
        OnFinalizeClick();
    }
}
