namespace Holdfast.Client.World;

/// <summary>The HUD's button into builder mode, which exists only at home. A need that becomes pressing ends that mode.</summary>
public sealed class BuilderButtonContoller : ActionButton, IUpdate
{
    private readonly Listeners _listeners = new();

    /// <summary>
    /// The stroke that a press found in hand, which may not be broken off: the press is kept until it ends, and
    /// answered then. Pressed just after automatic use was switched off, in the last swing it was finishing, the press
    /// was dropped without a word. A window opened meanwhile takes the press back: the builder must not come up under
    /// it, nor once it is closed.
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
        Forget();
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnRelease()
    {
        Forget();
        if (IsFree && !CarriesBox)
            Scene.BuilderController.SetBuilding(true);
        else if (!CarriesBox && !NeedsRelief && Actions.Peek() is { Unbroken: true, BlockUi: false } stroke)
        {
            _waitingFor = stroke;
            stroke.Poped += OnStrokeEnded;
            stroke.Cleared += OnStrokeEnded;
        }
        // What holds the interface, as a wash, is not waited for: the press is refused, and says so.
        else if (!CarriesBox && Actions.Peek().BlockUi)
            Tell(HudTerms.BusyFirst, NotifyHudType.Bad);
    }

    public void Update()
    {
        if (_waitingFor is null || (Actions.Peek() == _waitingFor && !IsSceneCovered))
            return;
        var answer = !IsSceneCovered;
        Forget();
        if (answer && IsFree && !CarriesBox)
            Scene.BuilderController.SetBuilding(true);
    }

    /// <summary>A stroke that ends under a window, where this HUD is not updated, takes the press with it.</summary>
    private void OnStrokeEnded(IEntityAction stroke)
    {
        if (IsSceneCovered)
            Forget();
    }

    private void Forget()
    {
        if (_waitingFor is null)
            return;
        _waitingFor.Poped -= OnStrokeEnded;
        _waitingFor.Cleared -= OnStrokeEnded;
        _waitingFor = null;
    }

    private bool IsSceneCovered =>
        Manager.ModelView.DialogsModel is var dialogs
        && (dialogs.Dialogs?.CurrentDialog is not null || dialogs.CurrentOverlayDialogs.Count > 0);

    protected override void OnNeedsRelief() => StopBuilding();

    private void StopBuilding()
    {
        if (Scene.BuilderController.BuilderMode)
            Scene.BuilderController.SetBuilding(false);
    }
}
