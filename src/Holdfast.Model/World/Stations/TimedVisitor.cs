namespace Holdfast.Model.World;

/// <summary>A visitor who stays for a limited time and serves the player once.</summary>
/// <param name="kind">The visitor's id among the radio's previews.</param>
public abstract class TimedVisitor(
    string kind,
    References references,
    ITsNow tsNow,
    IDictionary<string, object> initNode
) : ITimedVisitor
{
    private readonly RawNode _data = [];

    public event Action? OnComplete;

    public double LastTs { get; private set; } = initNode.GetDouble("last_ts", 0);
    public double EndTs { get; private set; } = initNode.GetDouble("end_ts", 0);
    public double EndCount { get; private set; } = initNode.GetDouble("end_count", 0);
    public bool Completed { get; protected set; } = initNode.GetBool("completed", false);

    protected References References { get; } = references;

    /// <summary>The radio has settled the offer ahead of the visit.</summary>
    protected bool IsPreview { get; set; } = initNode.GetBool("is_preview", false);

    public void Complete()
    {
        Completed = true;
        EndTs = tsNow.Now;
        OnComplete?.Invoke();
    }

    /// <summary>Sends the visitor away unserved. A visit that has completed or ended is left as it is.</summary>
    public void End()
    {
        if (EndTs != 0)
            return;
        EndTs = tsNow.Now;
        EndCount++;
        IsPreview = false;
        OnEnded();
        References.PreviewTraders[kind].ResetCounters(GameContext.Current.Player);
    }

    public IDictionary<string, object> Serialize()
    {
        WriteOffer(_data);
        _data["is_preview"] = IsPreview;
        _data["last_ts"] = LastTs;
        _data["completed"] = Completed;
        _data["end_count"] = EndCount;
        _data["end_ts"] = EndTs;
        return _data;
    }

    protected void BeginVisit()
    {
        LastTs = tsNow.Now;
        Completed = false;
        EndTs = 0;
    }

    protected virtual void OnEnded() { }

    protected abstract void WriteOffer(IDictionary<string, object> data);
}
