/*
 * Acts on the stack in the quick cell when the button is released: OnRelease either uses it at
 * once or leads to Equip, directly or after queued actions that must end first. The action waited
 * for is held in _awaited, which Await alone changes, so that its two handlers come and go
 * together. Changes to the stack reach UpdateButton through EquippedStack.
 */
namespace Holdfast.Client.Ui;

/// <summary>
/// The quick slot. A tap on a weapon or clothing puts it where it is worn or held, once the blow under way has ended;
/// anything else is used.
/// </summary>
public sealed class QuickButtonController : ActionButton
{
    private const string EquipBehaviour = "equip";

    private EquippedStack _slot = null!;
    private IEntityAction? _awaited;

    public required Image Icon { get; init; }
    public required Label CountLabel { get; init; }

    /// <summary>Null shows nothing.</summary>
    public Sprite? EmptySprite { get; init; }

    private IInventoryStack? Stack => _slot.Stack;

    public override void Init(GameManager manager, BattleController battleController)
    {
        base.Init(manager, battleController);
        _slot = new EquippedStack(View.ModelView.Equip[HudIds.QuickTag], UpdateButton);
        UpdateButton();
    }

    public override void Dispose()
    {
        // Otherwise an action ending later would still equip through this button.
        Await(null);
        _slot.Release();
        base.Dispose();
    }

    protected override void OnPress()
    {
        if (Stack is null)
            Tell(HudTerms.EmptyQuickSlot, NotifyHudType.Bad, isLimited: false);
    }

    protected override void OnRelease()
    {
        // Carrying a box does not refuse the tap by itself: the action at the head must block the
        // UI too.
        if (Stack is null || (CarriesBox && Actions.Peek().BlockUi))
            return;
        var view = Manager.References.InventoryStackViews[Stack.Id];
        if (view.UseBehaviour != EquipBehaviour)
        {
            Use(Stack, view);
            return;
        }
        // Only the unbroken run at the head counts: of wait, wait, walk, wait, the second is
        // awaited; with a walk at the head, none is. A later tap replaces the awaited action.
        Await(Actions.Actions.TakeWhile(action => action is IQuickSlotWaitAction).LastOrDefault());
        if (_awaited is null)
            Equip();
    }

    /// <summary>A tap on a stack that is not for equipping.</summary>
    private void Use(IInventoryStack stack, InventoryStackView view)
    {
        if (NeedsRelief)
            return;
        if (stack.Id == InventoryIds.LuckyStack)
            Scene.BattleUiController.Container.FollowStats.UseLucky();
        stack.UseBehaviour.Use(Manager.Player, Character, Character.Equip, Manager.References);
        if (view.SoundUse != "")
            Manager.SoundManager.PlaySound(view.SoundUse);
    }

    private void UpdateButton()
    {
        Icon.Sprite = Stack is null ? EmptySprite : SpriteOf(Stack);
        CountLabel.Text = Stack?.MaxAmount() > 1 ? $"{Stack.GetAmount()}" : "";
    }

    private void Await(IEntityAction? action)
    {
        _awaited?.Completed -= OnAwaitedEnded;
        _awaited?.Cleared -= OnAwaitedEnded;
        _awaited = action;
        _awaited?.Completed += OnAwaitedEnded;
        _awaited?.Cleared += OnAwaitedEnded;
    }

    private void OnAwaitedEnded(IEntityAction action)
    {
        // Unhooked before equipping, so that an action raising both events equips once.
        Await(null);
        Equip();
    }

    /// <summary>
    /// Reads the slot when it runs, not at the tap, so a stack swapped in during the wait is the
    /// one equipped. With the slot empty or no cell's tag matching, nothing moves or sounds.
    /// </summary>
    private void Equip()
    {
        var equip = Character.Equip;
        if (
            Stack is not { } stack
            || equip.Cells.OfType<TagInventoryCell>().FirstOrDefault(cell => stack.Tags.Contains(cell.Tag))
                is not { } place
        )
            return;
        equip.DragItemTo(0, int.Parse(_slot.Cell.Id), equip, place.InventoryIndex, int.Parse(place.Id), create: true);
        Manager.SoundManager.PlaySound(SoundIds.TakeLoot);
    }
}
