namespace Holdfast.Client.Ui;

/// <summary>A button that makes the player's character do something. It answers to the press and the release, not to a click.</summary>
public abstract class ActionButton : ControllerBase, IPressHandler
{
    private const float PressedScale = 0.9f;

    private IInventoryCell? _dragBoxCell;
    private ConsumableResource? _defecate;

    public required RectTransform RootTransform { get; init; }

    protected GameManager Manager { get; private set; } = null!;
    protected BattleController Scene { get; private set; } = null!;
    protected CharacterModel Character { get; private set; } = null!;
    protected CharacterController View { get; private set; } = null!;
    protected EntityActions Actions => Character.Actions;

    protected bool CarriesBox => _dragBoxCell?.Stack is not null;
    protected bool NeedsRelief => _defecate!.IsFull;

    /// <summary>Nothing keeps the character from starting something new.</summary>
    protected bool IsFree => !NeedsRelief && Actions.Peek() is { Unbroken: false, BlockUi: false };

    public virtual void Init(GameManager manager, BattleController battleController)
    {
        (Manager, Scene, Character) = (manager, battleController, manager.Player.Character);
        View = Scene.Characters[Character];
        _dragBoxCell = Character.DragBox.Cells.FirstOrDefault();
        _dragBoxCell?.StackAdded += OnDragBoxCellChanged;
        _dragBoxCell?.StackRemoved += OnDragBoxCellChanged;
        _defecate = Character.Stats.Get<ConsumableResource>(StatIds.Defecate);
        _defecate.Changed += OnDefecateChanged;
    }

    public override void Dispose()
    {
        _dragBoxCell?.StackAdded -= OnDragBoxCellChanged;
        _dragBoxCell?.StackRemoved -= OnDragBoxCellChanged;
        _defecate?.Changed -= OnDefecateChanged;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (CarriesBox)
            return;
        ShowPressed(true);
        OnPress();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        ShowPressed(false);
        OnRelease();
    }

    protected virtual void ShowPressed(bool isPressed) =>
        RootTransform.LocalScale = new Vector3(isPressed ? PressedScale : 1);

    /// <summary>Not called while a box is carried.</summary>
    protected virtual void OnPress() { }

    protected abstract void OnRelease();

    /// <summary>A box has been picked up or put down.</summary>
    protected virtual void OnDragBoxChanged() { }

    protected virtual void OnNeedsRelief() { }

    protected void Tell(string term, NotifyHudType type, bool isLimited = true) =>
        Scene.UiController.FollowNotify(Localization.Translate(term), type, isLimited);

    /// <summary>
    /// With a full bladder nothing new is started until he has relieved himself. A press refused for it says so: lost
    /// without a word, it seemed that the key did nothing at all.
    /// </summary>
    protected bool RefusedForRelief()
    {
        if (NeedsRelief)
            Tell(HudTerms.ReliefFirst, NotifyHudType.Bad);
        return NeedsRelief;
    }

    protected Sprite? SpriteOf(IInventoryStack stack) =>
        Manager.LoadManager.GetSprite(Manager.References.InventoryStackViews[stack.Id].Sprite);

    private void OnDragBoxCellChanged(IInventoryCell cell, IInventoryStack stack) => OnDragBoxChanged();

    private void OnDefecateChanged(IResource resource)
    {
        if (NeedsRelief)
            OnNeedsRelief();
    }
}
