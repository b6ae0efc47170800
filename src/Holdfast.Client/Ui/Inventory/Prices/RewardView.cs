namespace Holdfast.Client.Ui;

/// <summary>Shows a reward in rows that outlive it, and hands it out. Destroy it before another takes the rows.</summary>
public interface IRewardView
{
    int RewardsCount { get; }

    /// <summary>Builds the view of the reward's kind, and shows it.</summary>
    static IRewardView Show(Player player, IReward reward, RewardViewController rows)
    {
        var view = FactoryManager.Factory.Build<IRewardView>(reward.Type, player, reward, rows);
        view.Init();
        return view;
    }

    void Init();

    /// <summary>From now on only this entry is shown and given; none, for an index out of range.</summary>
    void SetSelectIndex(int index);

    /// <summary>Sends the chosen entry to the inbox, or all of them when none was ever chosen.</summary>
    void Make();

    void Destroy();
}

public sealed class InventoryStacksRewardView(Player player, InventoryStacksReward reward, RewardViewController rows)
    : IRewardView
{
    private readonly OrderedDictionary<string, RewardItemViewController> _rows = [];
    private int? _selectIndex;

    public int RewardsCount => _rows.Count;

    /// <summary>The rows, by the stack that each shows.</summary>
    public IReadOnlyDictionary<string, RewardItemViewController> RewardViewControllers => _rows;

    public void Init()
    {
        foreach (var (stackId, count) in reward.Stacks)
            (_rows[stackId] = rows.AddItem()).SetItem(stackId, count);
    }

    public void SetSelectIndex(int index)
    {
        _selectIndex = index;
        foreach (var (position, row) in _rows.Values.Index())
            row.Object.SetActive(position == index);
    }

    public void Make()
    {
        foreach (var (position, (stackId, count)) in reward.Stacks.Index())
            if (position == (_selectIndex ?? position))
                player.AddShopInboxReward(stackId, count);
    }

    public void Destroy()
    {
        foreach (var _ in _rows)
            rows.RemoveLast();
        _rows.Clear();
    }
}
