namespace Holdfast.Model.World;

/// <summary>
/// Turns its input into output, one period of its recipe after another. Time passes unwatched: an update makes
/// everything that has fallen due since the last.
/// </summary>
public interface IWorkbench : IEntity, IIdentified, ISerializableNode
{
    /// <summary>Follows each of the other three events.</summary>
    event Action<IWorkbench>? Changed;

    event Action<IWorkbench>? Started;
    event Action<IWorkbench>? Stoped;
    event Action<IWorkbench>? InventoriesChanged;

    /// <summary>For the views; production itself does not look at it.</summary>
    bool Working { get; }

    IWorkbenchDescription Description { get; }
    IInventories InputInventories { get; }
    IInventories OutputInventories { get; }
    double LastUpdateTs { get; }

    /// <summary>Seconds spent on the current period.</summary>
    double Progress { get; }

    /// <summary>Seconds left of the current period; 0 without a recipe.</summary>
    double InverseProgress { get; }

    /// <summary>The share of the current period that is done; 0 without a recipe.</summary>
    double ClampProgress { get; }

    IWorkbenchRecipeDescription? Recipe { get; }

    /// <summary>
    /// The recipe that the input pays for but whose result finds no room in the output: the work waits until what lies
    /// there is taken out. None while anything else holds it up, or nothing does.
    /// </summary>
    IWorkbenchRecipeDescription? RecipeWithoutRoom { get; }

    /// <summary>
    /// Whether the input pays for a recipe but the vehicle that the work draws from has no fuel left for it, as a
    /// pump's tank between restocks.
    /// </summary>
    bool WaitsForTank { get; }

    bool IsEmpty { get; }

    /// <summary>Gives a newly built workbench its cells.</summary>
    void Init();

    /// <summary>Brings production up to the clock. Called from one of the workbench's own events, it does nothing more.</summary>
    void Update();

    /// <summary>Starts reacting to its inventories.</summary>
    void Attach();

    /// <summary>Stops reacting to its inventories, until the next update.</summary>
    void Detach();

    /// <summary>As of the last update; 0 when there is nothing to skip.</summary>
    int SkipPriceAmount(IEntity player);

    bool CheckSkip(IEntity player);

    /// <summary>Pays for the rest of the current period and finishes it.</summary>
    void Skip(IEntity player);

    /// <inheritdoc cref="SkipPriceAmount"/>
    int SkipAllPriceAmount(IEntity player);

    bool CheckSkipAll(IEntity player);

    /// <summary>How many periods skipping all would finish, as of the last update: as many as there are materials and room for.</summary>
    int SkipAllCount();

    /// <summary>Pays for and finishes every period that there are materials and room for.</summary>
    void SkipAll(IEntity player);
}
