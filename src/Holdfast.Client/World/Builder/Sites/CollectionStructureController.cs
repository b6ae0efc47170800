/*
 * Keeps the parts of a building site in step with its collection. All parts start hidden, which is
 * how a draft stays; attaching subscribes to the collection and draws what it already holds, and
 * each later item change draws again through UpdateView. Completion goes to
 * OnCollectionIsCompleted, where a subclass can award the reward and remove the site.
 */
namespace Holdfast.Client.World;

/// <summary>A building site, on which a part appears for each kind of item that has been delivered in full.</summary>
public class CollectionStructureController : UsableStructureController
{
    /// <summary>Indexed by <see cref="CollectionView"/>.</summary>
    public IReadOnlyList<SceneObject> CollectionObjects { get; init; } = [];
    public Label? SpeechText { get; init; }
    public SceneObject? SpeechGo { get; init; }

    public override string ControllerTag => TargetTags.Collection;
    public CollectionFurnitureBuilding CollectionFurniture => (CollectionFurnitureBuilding)Building!;
    public IBuildingCollection Collection => CollectionFurniture.Collection;
    public CollectionView CollectionView => Manager.References.CollectionViews[Collection.Description.Id];

    /// <summary>
    /// The null test must come first: Collection reads through Building, which a draft lacks.
    /// </summary>
    protected bool IsUnfinished => Building is not null && !Collection.IsCompleted;

    /// <summary>The site's dialog has closed, and something was finished while it was open.</summary>
    public virtual void CompleteFx(List<string> completedItem) { }

    public override void Dispose()
    {
        // A draft never subscribed, and reading Collection without a building would throw.
        if (Building is null)
            return;
        Collection.CollectionItemChanged -= OnCollectionItemChanged;
        Collection.Completed -= OnCompleted;
    }

    protected override void OnInit() => ShowAll(false);

    protected override void OnAttach()
    {
        Collection.CollectionItemChanged += OnCollectionItemChanged;
        Collection.Completed += OnCompleted;
        // Amounts delivered before attaching raise no event here, so they are drawn now. An
        // override of UpdateView runs at this point too.
        UpdateView();
    }

    protected virtual void UpdateView()
    {
        if (Collection.IsBuilded)
        {
            ShowAll(true);
            return;
        }
        // A part shows only when the amount equals the requirement: with 20 required, 19 leaves it
        // hidden and 20 shows it. Items to which the view gives no index are skipped.
        foreach (var (stackId, required) in Collection.Description.Collections)
            if (CollectionView.Collections.TryGetValue(stackId, out var index))
                CollectionObjects[index].SetActive(Collection.Amounts[stackId] == required);
    }

    protected virtual void OnCollectionIsCompleted() { }

    protected void AwardRemoveReward() => CollectionFurniture.Description.RemoveReward.Award(Manager.Player, null);

    /// <summary>Takes the site out of the base and the scene.</summary>
    protected void RemoveSite()
    {
        BuilderController.FurnitureDestroyInModel(CollectionFurniture);
        BuilderController.DestroyBuilding(
            StructureView,
            BuilderController.CellOf(CollectionFurniture, StructureType),
            useSfx: false
        );
    }

    private void ShowAll(bool show)
    {
        foreach (var part in CollectionObjects)
            part.SetActive(show);
    }

    private void OnCollectionItemChanged(
        IBuildingCollection collection,
        string stackId,
        int oldAmount,
        int newAmount
    ) => UpdateView();

    private void OnCompleted(IBuildingCollection collection) => OnCollectionIsCompleted();
}
