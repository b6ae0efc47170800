namespace Holdfast.Client.Services;

/// <summary>Decides when the progress is saved, has a worker write it, and keeps the server's copy in step.</summary>
public sealed class CryptoManager : ManagerBase
{
    public const string PlayerKey = "player";
    public const string LocationsKey = "locations";

    /// <summary>The least game time between two saves that are not important.</summary>
    private const double OrdinarySaveSeconds = 3;

    private readonly JsonSnapshot _snapshot = new();
    private GameManager _manager = null!;
    private SaveSlots _slots = null!;
    private ServerCopy _serverCopy = null!;
    private RawNode? _newestSave;
    private (string Key, ISaveManager Owner)[] _saveManagers = [];
    private (SaveJob Job, bool Important, long Number)? _running;
    private double _tsLastSave;
    private bool _isFailing;

    /// <summary>The server has accepted an upload.</summary>
    public event Action? OnSaveSuccess;

    /// <summary>Whether the account of <see cref="SendRequestGetSave"/> was found.</summary>
    public event Action<bool>? FindBackUidSucceed;

    /// <summary>The outcome of the last recovery.</summary>
    public bool FindUidSucceed { get; private set; }

    /// <summary>Where the slots are kept; the data folder unless it is set before start-up gets to it.</summary>
    public SaveFolder Folder
    {
        get => field ??= new SaveFolder(Device.DataFolder);
        set;
    }

    /// <summary>A worker is writing a save.</summary>
    public bool IsSaving => _running is not null;

    /// <summary>A fresh copy of the save root that a new player starts from: its player and its map.</summary>
    public static RawNode EmptySave(References references) =>
        new(Json.Parse(Json.Write(references.GetNode(PlayerKey))));

    public override void Init(GameManager manager)
    {
        _manager = manager;
        _serverCopy = new ServerCopy(manager, uploaded: () => OnSaveSuccess?.Invoke());
        // Slot names draw from a generator of their own, seeded by the clock, so that opening the ring leaves the
        // game's own sequence of chances as it was.
        var names = new Chance((int)Stage.Current.Clock.GetUtcNow().ToUnixTimeMilliseconds());
        _slots = SaveSlots.Open(Folder, names, out _newestSave);
    }

    /// <summary>
    /// Numbers the saves to come after a copy that the game is reloaded from, by which the server knows them to follow
    /// from that copy even when its clock dated the copy later.
    /// </summary>
    public void ContinueFrom(IDictionary<string, object> save)
    {
        if (save.TryGetValue(SaveSlots.NumberKey, out var number) && number is long whole)
            _slots.NumberAfter(whole);
    }

    /// <summary>Turns saving on. The world must exist.</summary>
    public void SetSaveManagers()
    {
        _newestSave = null;
        _saveManagers = [(PlayerKey, _manager.PlayersManager), (LocationsKey, _manager.LocationsManager)];
    }

    /// <summary>Turns saving off, once the save under way is written.</summary>
    public override void Dispose()
    {
        FinishSave();
        _saveManagers = [];
    }

    /// <summary>The save to start from, between <see cref="Init"/> and <see cref="SetSaveManagers"/>.</summary>
    public IDictionary<string, object> GetData(References references)
    {
        var useDebugSave = _manager.IsDebug && !_manager.SaveReset && File.Exists(_manager.SavePath);
        var save =
            (useDebugSave ? PackedText.TryUnpackSave(File.ReadAllText(_manager.SavePath)) : null)
            ?? _newestSave
            ?? EmptySave(references);
        if (_manager.DebugManager.IsOn(GameDevelopers.Saves))
            _manager.DebugManager.DebugLog(GameDevelopers.Saves, Json.Write(WithoutSecrets(save)));
        return save;
    }

    /// <summary>
    /// The older saves of the ring, the newest first, for when the world cannot be built from the save to start from.
    /// </summary>
    public IReadOnlyList<IDictionary<string, object>> SavesBefore(IDictionary<string, object> save) =>
        [.. _slots.Readable.Where(older => older != save && older != _newestSave)];

    /// <summary>The JSON inside a downloaded configuration or reference text. Throws when it is malformed.</summary>
    public string GetSourceData(string data) => PackedText.Unscramble(data, GameManager.Instance.Settings.ScrambleKey);

    /// <summary>Starts a save now. The main thread only takes a snapshot, after waiting for any save under way.</summary>
    public void SaveProgress(bool needGuaranteed, bool needImportantSave)
    {
        FinishSave();
        _tsLastSave = _manager.TsNow.Now;
        var root = new RawNode();
        foreach (var (key, owner) in _saveManagers)
            root[key] = owner.Save();
        var number = _slots.NextNumber;
        root[SaveSlots.NumberKey] = number;
        _snapshot.Take(root);
        _serverCopy.IsGuaranteePending |= needGuaranteed;

        var job = new SaveJob(_snapshot, _slots);
        job.Start();
        _running = (job, needImportantSave, number);
    }

    /// <summary>After a sign-in: shows the loading screen and reloads the game from that account's copy.</summary>
    public void LoadProgress(string uid, string auth)
    {
        if (uid.Length == 0)
            return;
        _manager.LoadManager.Show();
        _serverCopy.Download(
            uid,
            auth,
            found =>
            {
                if (!found)
                    ReturnToGame();
            }
        );
    }

    /// <summary>Recovers an account: raises <see cref="FindBackUidSucceed"/>, and reloads from its copy if there is one.</summary>
    public void SendRequestGetSave(string uid, string auth) =>
        _serverCopy.Download(
            uid,
            auth,
            found =>
            {
                FindUidSucceed = found;
                FindBackUidSucceed?.Invoke(found);
            }
        );

    /// <summary>Blocks until the progress is on the disk, and queues its upload.</summary>
    internal void SaveBeforeQuit()
    {
        if (_saveManagers.Length == 0)
            return;
        SaveProgress(needGuaranteed: false, needImportantSave: true);
        FinishSave();
    }

    protected override void OnUpdate()
    {
        if (_running is null)
            SaveIfNeeded();
        else if (_running.Value.Job.IsDone)
            FinishSave();
    }

    /// <summary>The account key and the sign-in tokens would let a reader of the log take the account over.</summary>
    private static RawNode WithoutSecrets(RawNode save)
    {
        var player = new RawNode(save.TryGetNode(PlayerKey));
        player.Remove("auth");
        player.Remove("social_connect");
        return new RawNode(save) { [PlayerKey] = player };
    }

    private void SaveIfNeeded()
    {
        var (changed, important, guaranteed) = (false, false, false);
        foreach (var (_, owner) in _saveManagers)
        {
            changed |= owner.IsNeedSave;
            important |= owner.IsNeedImportantSave;
            guaranteed |= owner.IsNeedGuaranteed;
        }
        if (important || guaranteed || (changed && _manager.TsNow.Now > _tsLastSave + OrdinarySaveSeconds))
            SaveProgress(guaranteed, important);
    }

    private void FinishSave()
    {
        if (_running is not var (job, important, number))
            return;
        _running = null;
        job.Join();
        _manager.DebugManager.DebugLog(GameDevelopers.Saves, $"A save has ended after {ChangeCounter.Value} changes.");
        ChangeCounter.Reset();
        if (job.GetResult() is { } slotText)
        {
            _isFailing = false;
            _serverCopy.Offer(slotText, important, number);
            return;
        }
        if (important)
            _manager.PlayersManager.ImportantChangePlayer();
        ReportFailure(job.GetError());
    }

    /// <summary>Once for each run of failures, since an important save is tried again at once.</summary>
    private void ReportFailure(string? error)
    {
        if (_isFailing)
            return;
        _isFailing = true;
        Log.Error($"The progress cannot be saved: {error}");
        Tell("save_failure_title", "save_failure_text", error ?? "");
    }

    private void ReturnToGame()
    {
        if (!_manager.GameSceneManager.IsSwitching)
            _manager.LoadManager.Hide();
        Tell("load_failure_title", "load_failure_text", "");
    }

    private void Tell(string titleTerm, string textTerm, string detail) =>
        _manager.ModalDialogsManager.TroubleDialog.Tell(titleTerm, textTerm, detail, TroubleChoices.Continue);
}
