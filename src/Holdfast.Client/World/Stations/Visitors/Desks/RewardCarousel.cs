namespace Holdfast.Client.World;

/// <summary>Shows the stacks of a reward one at a time, between two arrows.</summary>
public sealed class RewardCarousel : ControllerBase
{
    private readonly Listeners _listeners = new();
    private IRewardView? _view;
    private Player _player = null!;

    public event Action<int>? Selected;

    public required RewardViewController Rows { get; init; }
    public required Button LeftButton { get; init; }
    public required Button RightButton { get; init; }
    public int SelectIndex { get; private set; }

    public void Init(GameManager manager, Selection<TooltipParams> tooltip)
    {
        _player = manager.Player;
        Rows.Init(manager, tooltip);
        _listeners.Add(LeftButton, () => Select(SelectIndex - 1));
        _listeners.Add(RightButton, () => Select(SelectIndex + 1));
    }

    /// <summary>Starts on the middle stack.</summary>
    public void Show(IReward reward)
    {
        _view?.Destroy();
        _view = IRewardView.Show(_player, reward, Rows);
        Select(_view.RewardsCount / 2);
    }

    public void Select(int index)
    {
        var last = _view!.RewardsCount - 1;
        SelectIndex = Math.Max(0, Math.Min(index, last));
        _view.SetSelectIndex(SelectIndex);
        LeftButton.Object.SetActive(SelectIndex > 0);
        RightButton.Object.SetActive(SelectIndex < last);
        Selected?.Invoke(SelectIndex);
    }

    /// <summary>Sends the stack on display to the inbox. False when none was ever shown.</summary>
    public bool Give()
    {
        _view?.Make();
        return _view is not null;
    }

    public override void Dispose()
    {
        _listeners.Clear();
        _view?.Destroy();
        _view = null;
    }
}
