/*
 * Swaps the dog at the site for the one at the loot object according to whether the collection is
 * completed, both on attaching and when CompleteFx runs.
 */
namespace Holdfast.Client.World;

/// <summary>A dog in need. Once it has been seen to, it turns up at the location's "Dog" loot object instead.</summary>
public sealed class RescueDogController : CollectionStructureController
{
    private const string LootId = "Dog";

    public override bool CheckUse() => IsUnfinished;

    public override void CompleteFx(List<string> completedItem) => UpdateDog();

    protected override void OnAttach()
    {
        base.OnAttach();
        UpdateDog();
    }

    protected override void UpdateView() => Animate(Object, "idle");

    /// <summary>
    /// Inactive children are searched as well, but First throws if no animator sits on an object
    /// named "dog".
    /// </summary>
    private static void Animate(SceneObject place, string state) =>
        place.GetAllInChildren<Animator>(true).First(animator => animator.Object.Name == "dog").Play(state);

    private void UpdateDog()
    {
        // The player's flag is rewritten from the collection on each call, so it can also go back
        // to false.
        var rescued = Manager.Player.IsSalvationDog = Collection.IsCompleted;
        Object.SetActive(!rescued);
        foreach (
            var (_, chest) in BuilderController.BattleController.LocationController.Loots.Where(loot =>
                loot.Key.Id == LootId
            )
        )
        {
            chest.Object.SetActive(rescued);
            if (rescued)
                Animate(chest.Object, "idle1");
        }
    }
}
