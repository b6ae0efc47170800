namespace Holdfast.Client.Services;

/// <summary>
/// The client's one HTTP pump. Queued requests run one at a time, each after its own delay; the others all start at once.
/// Main thread only.
/// </summary>
public sealed partial class RequestManager : ManagerBase
{
    /// <summary>The lane counts as idle for this long at the start, so that the first request need not wait.</summary>
    private const float MaxDeltaTime = 1;

    private readonly List<Request> _queue = [];
    private readonly List<Request> _unstarted = [];
    private readonly List<Request> _running = [];
    private Request? _current;
    private float _sinceLastQueued;
    private GameManager _manager = null!;
    private bool _inited;

    /// <summary>
    /// What carries the requests: to a server that speaks TLS, only if it shows the certificate that the settings name.
    /// It can be replaced before the first request.
    /// </summary>
    public required HttpMessageHandler Transport { get; set; }

    /// <summary>No request is waiting or under way.</summary>
    public bool IsIdle => _current is null && _queue.Count + _unstarted.Count + _running.Count == 0;

    private HttpClient Http => field ??= new HttpClient(Transport) { Timeout = Timeout.InfiniteTimeSpan };

    public override void Init(GameManager manager)
    {
        _manager = manager;
        HasNetwork = _inited = true;
        _sinceLastQueued = MaxDeltaTime;
        _pingUrls = [];
    }

    /// <summary>Stops the pump and the ping. The lanes keep their requests.</summary>
    public override void Dispose()
    {
        _inited = false;
        _pingUrls = [];
        StopAllRoutines();
    }

    public void SendPostRequest(RequestOrder order, bool isQueue) => AddRequest(new PostRequest(order), isQueue);

    public void SendReportRequest(RequestOrder order, bool isQueue) => AddRequest(new ReportRequest(order), isQueue);

    public void SendGetWWWRequest(RequestOrder order, bool isQueue) => AddRequest(new GetWWWRequest(order), isQueue);

    public void AddRequest(Request request, bool isQueue) => (isQueue ? _queue : _unstarted).Add(request);

    /// <summary>Drops the save uploads that are still waiting.</summary>
    public void ClearSaveRequest() => _queue.RemoveAll(request => request.RequestId == ServerCopy.UploadId);

    /// <summary>For quitting: blocks until the waiting upload and all that needs no queue have gone out. No callback runs.</summary>
    internal void Flush(TimeSpan patience)
    {
        // On the stage's clock: in a window that is real time; a headless game waits at most the patience for each.
        var clock = Stage.Current.Clock;
        var began = clock.GetTimestamp();
        TimeSpan Remaining() => TimeSpan.FromTicks(Math.Max(0, (patience - clock.GetElapsedTime(began)).Ticks));

        // An older upload that is under way must not overtake the last one.
        _current?.WaitUntilLoaded(Remaining());
        _unstarted.AddRange(_queue.Where(request => request.RequestId == ServerCopy.UploadId));
        _queue.Clear();
        StartParallel();
        foreach (var request in _running)
            request.WaitUntilLoaded(Remaining());
    }

    protected override void OnUpdate()
    {
        if (!_inited)
            return;
        UpdatePing();
        StartParallel();
        FinishParallel();
        UpdateQueue();
        _sinceLastQueued += Time.Delta;
    }

    protected override void OnDestroy() => Http.Dispose();

    // A callback that fails must not block its lane.
    private static void Finish(Request request) => Guard.Run(request, static finished => finished.CallFinish());

    private void StartParallel()
    {
        foreach (var request in _unstarted)
            request.Load(Http);
        _running.AddRange(_unstarted);
        _unstarted.Clear();
    }

    private void FinishParallel()
    {
        while (_running.Find(static request => request.IsLoaded) is { } loaded)
        {
            _running.Remove(loaded);
            Finish(loaded);
        }
    }

    private void UpdateQueue()
    {
        if (_current is null && _queue is [var next, ..] && next.MaxTime <= _sinceLastQueued)
        {
            _queue.RemoveAt(0);
            _current = next;
            next.Load(Http);
        }
        if (_current is not { IsLoaded: true })
            return;
        Finish(_current);
        _current = null;
        _sinceLastQueued = 0;
    }
}
