/*
 * Keeps a workbench's saved state and decides when production runs, while subclasses say in
 * InnerUpdate what the elapsed time achieves. Update measures the seconds since the last one and
 * runs InnerUpdate with the inventory handlers detached. A change to a watched inventory first
 * settles the time so far against the old contents, then chooses the recipe again from the new
 * ones. The constructor attaches no handlers, so the workbench reacts to its inventories only
 * after Attach or a first Update. Property setters write through to RawData, which keeps the saved
 * node current.
 */
namespace Holdfast.Model.World;

public abstract partial class Workbench<TDescription> : Entity, IWorkbench
    where TDescription : IWorkbenchDescription
{
    private readonly ITsNow _tsNow;
    private readonly List<IInventories> _inventories = [];
    /// <summary>
    /// True while production or a paid skip runs, so that an Update called by a listener returns at
    /// once instead of producing within production.
    /// </summary>
    private bool _producing;

    protected Workbench(string id, TDescription description, ITsNow tsNow, IDictionary<string, object> initNode)
        : base(id)
    {
        Description = description;
        _tsNow = tsNow;
        InputInventories = LoadInventories("input_inventories", initNode);
        // Registered as the entity's "inventories" because a recipe's reward is awarded to the
        // workbench itself and so lands in the output.
        OutputInventories = AddProperty("inventories", LoadInventories("output_inventories", initNode));
        LastUpdateTs = initNode.GetDouble("last_update", 0);
        Progress = initNode.GetDouble("progress", 0);
        Recipe = initNode.GetString("recipe", "") is { Length: > 0 } recipeId ? AllRecipes[recipeId] : null;
        Working = initNode.GetBool("is_working", false);
        FuelAddAmount = initNode.GetInt("fuel_add_amount", 0);
    }

    public event Action<IWorkbench>? Changed;
    public event Action<IWorkbench>? Started;
    public event Action<IWorkbench>? Stoped;
    public event Action<IWorkbench>? InventoriesChanged;

    public TDescription Description { get; }
    public IInventories InputInventories { get; }
    public IInventories OutputInventories { get; }
    public bool Working
    {
        get;
        private set => RawData["is_working"] = field = value;
    }
    public double LastUpdateTs
    {
        get;
        private set => RawData["last_update"] = field = value;
    }
    public double Progress
    {
        get;
        private set => RawData["progress"] = field = value;
    }
    public IWorkbenchRecipeDescription? Recipe
    {
        get;
        // No recipe is saved as an empty id, which the constructor reads back as null.
        private set => RawData["recipe"] = (field = value)?.Id ?? "";
    }
    /// <summary>
    /// With a period of 60 seconds and a progress of 45, this gives 15 and ClampProgress gives
    /// 0.75.
    /// </summary>
    public double InverseProgress => Recipe is null ? 0 : PeriodOf(Recipe) - Progress;
    public double ClampProgress => Recipe is null ? 0 : Progress / PeriodOf(Recipe);
    public bool IsEmpty => _inventories.All(inventories => inventories.OccupiedCellsCount() == 0);

    IWorkbenchDescription IWorkbench.Description => Description;

    protected RawNode RawData { get; } = [];

    /// <summary>A vehicle that is being drained into the product. Never saved.</summary>
    protected TransportModel? TransportModel { get; set; }

    /// <summary>The fuel that one period draws from <see cref="TransportModel"/>.</summary>
    protected int FuelAddAmount
    {
        get;
        set => RawData["fuel_add_amount"] = field = value;
    }

    /// <summary>How many periods the vehicle has fuel for; without one, any number.</summary>
    protected int FuelledPeriods =>
        TransportModel is not null && FuelAddAmount > 0
            ? (int)(TransportModel.Fuel.Amount / FuelAddAmount)
            : int.MaxValue;

    private static Descriptions<IWorkbenchRecipeDescription> AllRecipes =>
        GameContext.Current.References.WorkbenchRecipes;

    public virtual void Init()
    {
        InputInventories.AddInventory(Description.InputInventory);
        OutputInventories.AddInventory(Description.OutputInventory);
    }

    public void Update()
    {
        if (_producing)
            return;
        // A clock that has moved back counts as no time: from 100 to 160 gives 60 seconds, from
        // 100 to 90 gives 0.
        var elapsed = Math.Max(0, _tsNow.Now - LastUpdateTs);
        LastUpdateTs = _tsNow.Now;
        Undisturbed(() => InnerUpdate(elapsed));
    }

    public void Attach()
    {
        // Detaching first keeps a repeated call from subscribing the handlers twice, which would
        // handle each change twice.
        Detach();
        foreach (var inventories in _inventories)
        {
            inventories.InventoryChange += OnInventoryChange;
            inventories.InventoryChanged += OnInventoryChanged;
        }
    }

    public void Detach()
    {
        foreach (var inventories in _inventories)
        {
            inventories.InventoryChange -= OnInventoryChange;
            inventories.InventoryChanged -= OnInventoryChanged;
        }
    }

    public IDictionary<string, object> Serialize() => RawData;

    /// <summary>
    /// Runs with the handlers detached, so an implementation that alters the inventories must
    /// itself choose the recipe again and call CallInventoriesChanged. The time is never negative
    /// but may be 0.
    /// </summary>
    protected abstract void InnerUpdate(double elapsedTime);

    /// <summary>
    /// StartWork has no guard of its own; the test of Working here is what keeps Started from being
    /// raised again while work goes on.
    /// </summary>
    protected virtual bool CheckStartWork() => !Working && CheckRecipe();

    /// <summary>Builds inventories that are saved under the key, and that the workbench watches.</summary>
    protected IInventories LoadInventories(string key, IDictionary<string, object> initNode)
    {
        var inventories = new Inventories(null, initNode.TryGetNode(key));
        _inventories.Add(inventories);
        RawData[key] = inventories.Serialize();
        return inventories;
    }

    protected void StopWork()
    {
        if (!Working)
            return;
        // Cleared before the events, so that listeners already see the workbench stopped.
        Working = false;
        Stoped?.Invoke(this);
        Changed?.Invoke(this);
    }

    protected void CallInventoriesChanged()
    {
        InventoriesChanged?.Invoke(this);
        Changed?.Invoke(this);
    }

    private void StartWork()
    {
        Working = true;
        Started?.Invoke(this);
        Changed?.Invoke(this);
    }

    /// <summary>Runs production without its own payments, or a listener's update, calling back into it.</summary>
    private void Undisturbed(Action produce)
    {
        _producing = true;
        Detach();
        try
        {
            produce();
        }
        finally
        {
            // Done even when production throws; otherwise later updates would return early and
            // inventory changes would go unnoticed.
            _producing = false;
            Attach();
        }
    }

    // The time so far belongs to the contents as they were before the change.
    private void OnInventoryChange(IInventories inventories) => Update();

    /// <summary>
    /// The elapsed time was settled before the change, so only the recipe is left to choose: the
    /// new contents may pay for a first one or no longer pay for the current one.
    /// </summary>
    private void OnInventoryChanged(IInventories inventories)
    {
        UpdateRecipe();
        CallInventoriesChanged();
    }
}
