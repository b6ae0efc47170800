/*
 * Runs the repair on demand, without a ticking timer. Repair records the item and the start time;
 * each reading of RepairLeftTime calls Advance, which measures the time passed and, once a period
 * is full, has CompleteRepair restore the item, take the price and count the repair. The cell
 * handlers keep _currentStackId in step with the item put in, so a swap halts the countdown, and
 * taking the finished item out readies the model for another Repair.
 */
namespace Holdfast.Model.World;

public abstract partial class RepairerModel
{
    private const int DefaultRepairSeconds = 300;

    private IInventoryCell? _materialCell;
    private RawNode _repairCounts = [];

    // Read from today's entry on load and counted on at each repair, so a new day alone does not lower it.
    private int _repairCount;
    private double _lastUpdateTs;
    private double _leftTime;

    // The item whose repair was started, and the one last put into the cell.
    private string _inputStackId = "";
    private string _currentStackId = "";
    private bool _isReseatingMaterial;

    public event Action<IPlayerRepairerModel>? Repaired;

    public bool RepairComplete { get; private set; }
    public bool Start { get; private set; }
    public float RepairProgress { get; private set; }
    public bool CheckSameInputStackId => _inputStackId == "" || _inputStackId == _currentStackId;
    public int RepairCount => _repairCount;
    public abstract int RepairMaxCount { get; }

    public double RepairLeftTime
    {
        get
        {
            Advance();
            return _leftTime;
        }
    }

    private static string Today => ((long)Now / TsNow.SecondsPerDay).ToString();

    /// <summary>
    /// The order matters: the first check rules out a null price, and the cell test rules out a
    /// model with no inventories attached, before Counter.Covers uses both without a null check.
    /// </summary>
    public bool CheckRepair(IEntity player) =>
        CheckRepairerInfo()
        && Recipe.Requirement.Check(player, null)
        && _materialCell?.Stack is not (null or DurabilityInventoryStack { HadRepair: true })
        && Counter.Covers(Inventories!, RecipePrice!)
        && Start
        && !RepairComplete
        && RepairCount < RepairMaxCount;

    public void Repair(IEntity player)
    {
        _lastUpdateTs = Now;
        Start = true;
        RepairComplete = false;
        // An empty cell throws here. Both ids are set alike, so that CheckSameInputStackId holds
        // until a different item is put in.
        _inputStackId = _currentStackId = _materialCell!.Stack!.Id;
    }

    private void LoadRepair(IDictionary<string, object> initNode)
    {
        _lastUpdateTs = initNode.GetDouble("last_update", 0);
        _inputStackId = initNode.GetString("input_stack_id", "");
        // With an empty cell the saved id is used, so only a different item put in later counts as
        // a swap.
        _currentStackId = _materialCell!.Stack?.Id ?? _inputStackId;
        Start = initNode.GetBool("start", false);
        RepairComplete = initNode.GetBool("repair_complete", false);
        if (initNode.GetNode(_keys.Counts) is { } counts)
            _repairCounts = new RawNode(counts);
        _repairCount = _repairCounts.GetInt(Today, 0);
    }

    private void ResetRepair()
    {
        _lastUpdateTs = Now;
        RepairComplete = false;
        Start = true;
        _repairCounts = [];
        _repairCount = 0;
    }

    private void Advance()
    {
        var player = GameContext.Current.Player;
        // Time in which no repair can run is not credited, because the start moves along with Now.
        // RepairProgress keeps its last value.
        if (_inputStackId == "" || !CheckSameInputStackId || !CheckRepair(player))
        {
            _leftTime = 0;
            _lastUpdateTs = Now;
            return;
        }

        var period = Math.Max(1, Repairer!.Recipes.GetValueOrDefault(_inputStackId, DefaultRepairSeconds));
        var elapsed = Now - _lastUpdateTs;
        if (elapsed >= period)
            CompleteRepair(player);

        // With a period of 300 and 120 elapsed, 180 are left and progress is 0.4. With 650
        // elapsed, one repair completes, not two, and 250 are left; the next reading gives 0 while
        // the finished item stays in the cell.
        var intoPeriod = elapsed % period;
        _lastUpdateTs = Now - intoPeriod;
        _leftTime = period - intoPeriod;
        RepairProgress = (float)(1 - _leftTime / period);
    }

    private void CompleteRepair(IEntity player)
    {
        // Lowered before the events, so that a handler reading RepairLeftTime fails CheckRepair
        // and cannot complete the same repair twice.
        Start = false;
        RepairComplete = true;
        Repaired?.Invoke(this);
        if (_materialCell!.Stack is DurabilityInventoryStack item)
        {
            Restore(item);
            Counter.Pay(Inventories!, RecipePrice!);
            Recipe.Reward.Award(player, null);
            // The first repair of a day counts from 1 again: after 2 yesterday it gives 1, not 3.
            _repairCount = _repairCounts.ContainsKey(Today) ? _repairCount + 1 : 1;
            _repairCounts[Today] = _repairCount;
        }
        Changed?.Invoke(this);
    }

    private void Restore(DurabilityInventoryStack item)
    {
        item.ChangeDurability(item.MaxDurability);
        if (!Repairer!.SpecialRecipes.Contains(_inputStackId))
            item.Repaired();

        // Out and in again, so that the cell's view shows the item afresh.
        _isReseatingMaterial = true;
        _materialCell!.Remove();
        _materialCell.Add(item);
        _isReseatingMaterial = false;
    }

    private void OnMaterialAdded(IInventoryCell cell, IInventoryStack stack) => _currentStackId = stack.Id;

    private void OnMaterialRemoved(IInventoryCell cell, IInventoryStack stack)
    {
        if (_isReseatingMaterial)
            return;
        // The finished item has been taken. Clearing the ids keeps the next item idle until Repair
        // is called for it.
        if (RepairComplete && !Start)
        {
            RepairComplete = false;
            Start = true;
            _inputStackId = _currentStackId = "";
        }
        // Taking the item out midway forfeits the time already worked, and the period starts over.
        if (_leftTime > 0)
            _lastUpdateTs = Now;
    }
}
