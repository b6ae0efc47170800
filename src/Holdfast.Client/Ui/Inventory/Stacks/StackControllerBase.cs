namespace Holdfast.Client.Ui;

/// <summary>Draws one stack into a cell, for as long as it lies there.</summary>
public interface IStackController
{
    /// <summary>The cell's background while it is not selected.</summary>
    Sprite BackgroundSprite { get; }

    void Init();

    /// <summary>Shows the stack, or the empty cell while the stack is being dragged.</summary>
    void SetEnabled(bool enabled);

    void Dispose();
}

/// <summary>Where a stack is drawn.</summary>
public sealed record StackSetup(GameManager Manager, InventoryViewModel ViewModel, InventoryCellContainer Container);

public abstract class StackControllerBase<TStack>(StackSetup setup, TStack stack) : IStackController
    where TStack : IInventoryStack
{
    public Sprite BackgroundSprite => View.IsBuilderItem ? Container.Sprites.Special : Container.Sprites.Filled;

    protected TStack Stack => stack;
    protected GameManager Manager => setup.Manager;
    protected InventoryCellContainer Container => setup.Container;
    protected InventoryStackView View { get; } = setup.Manager.References.InventoryStackViews[stack.Id];

    public virtual void Init()
    {
        Container.Icon.Sprite = Manager.LoadManager.GetSprite(View.Sprite);
        AnnounceChange();
    }

    public virtual void SetEnabled(bool enabled) => Container.ShowItem(enabled);

    public virtual void Dispose()
    {
        SetEnabled(false);
        AnnounceChange();
    }

    protected void AnnounceChange() => setup.ViewModel.ResourceChanged.Item = stack;
}

public sealed class SingleStackController(StackSetup setup, SingleInventoryStack stack)
    : StackControllerBase<SingleInventoryStack>(setup, stack);
