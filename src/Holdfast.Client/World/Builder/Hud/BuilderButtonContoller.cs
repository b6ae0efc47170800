namespace Holdfast.Client.World;

/// <summary>The HUD's button into builder mode, which exists only at home. A need that becomes pressing ends that mode.</summary>
public sealed class BuilderButtonContoller : ActionButton
{
    private readonly Listeners _listeners = new();

    public override void Init(GameManager manager, BattleController battleController)
    {
        Object.SetActive(battleController.IsHome);
        if (!battleController.IsHome)
            return;
        base.Init(manager, battleController);
        var cleanliness = Character.Stats.Get<ConsumableResource>(StatIds.Cleanliness);
        _listeners.Add(
            cleanliness,
            (_, _) =>
            {
                if (cleanliness.IsFull)
                    StopBuilding();
            }
        );
    }

    public override void Dispose()
    {
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnRelease()
    {
        if (IsFree && !CarriesBox)
            Scene.BuilderController.SetBuilding(true);
    }

    protected override void OnNeedsRelief() => StopBuilding();

    private void StopBuilding()
    {
        if (Scene.BuilderController.BuilderMode)
            Scene.BuilderController.SetBuilding(false);
    }
}
