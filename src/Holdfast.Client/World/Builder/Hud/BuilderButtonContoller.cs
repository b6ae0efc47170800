namespace Holdfast.Client.World;

/// <summary>The HUD's button into builder mode, which exists only at home. A need that becomes pressing ends that mode.</summary>
public sealed class BuilderButtonContoller : ActionButton, IUpdate
{
    private readonly Listeners _listeners = new();

    /// <summary>
    /// The stroke that a press found in hand, which may not be broken off: the press is kept until it ends, and
    /// answered then. Pressed just after automatic use was switched off, in the last swing it was finishing, the press
    /// was dropped without a word.
    /// </summary>
    private IEntityAction? _waitingFor;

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
        _waitingFor = null;
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnRelease()
    {
        _waitingFor = null;
        if (IsFree && !CarriesBox)
            Scene.BuilderController.SetBuilding(true);
        else if (!CarriesBox && !NeedsRelief && Actions.Peek() is { Unbroken: true } stroke)
            _waitingFor = stroke;
    }

    public void Update()
    {
        if (_waitingFor is null || Actions.Peek() == _waitingFor)
            return;
        _waitingFor = null;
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
