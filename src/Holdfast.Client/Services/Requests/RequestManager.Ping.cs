namespace Holdfast.Client.Services;

// The ping, which brings the server's time, the state of the network and who is in the chat rooms.
public sealed partial class RequestManager
{
    private const int DefaultRoomCapacity = 10_000;

    private IReadOnlyList<string> _pingUrls = [];
    private string _suffix = "";
    private int _currentUrl;
    private float _sinceLastPing;
    private bool _pingUnderWay;

    /// <summary>The server has stopped answering since it last did, which the log has been told.</summary>
    private bool _wasLost;

    public event Action<bool>? HasConnectionChange;
    public event Action<double>? OnUpdateServerTs;

    /// <summary>False from too many failed pings in a row until the next good one. The game clock stands still meanwhile.</summary>
    public bool HasNetwork { get; private set; }

    /// <summary>Failed pings in a row.</summary>
    public int CountFail { get; private set; }
    public long ServerTs { get; private set; }

    /// <summary>The rooms whose occupancy the ping asks for.</summary>
    public HashSet<string> ChatRooms { get; } = [];

    /// <summary>The device's own clock, in seconds since 1970.</summary>
    public static double GetLocalTs() => (Stage.Current.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    /// <summary>Switches the ping on. The first one leaves in the next frame.</summary>
    public void SetTsUrl(IReadOnlyList<string> urls, string suffix) =>
        (_pingUrls, _suffix, _currentUrl, _sinceLastPing) = (urls, suffix, 0, float.PositiveInfinity);

    private void UpdatePing()
    {
        if (_pingUrls.Count == 0 || _pingUnderWay)
            return;
        if (_sinceLastPing >= _manager.PingIntervalTime)
            SendPing();
        _sinceLastPing += Time.Delta;
    }

    private void SendPing()
    {
        _sinceLastPing = 0;
        _pingUnderWay = true;
        var player = _manager.PlayersManager.Self;
        if (player is { ClanID.Length: > 0 })
            ChatRooms.Add(player.ClanID);
        var session = player?.Session ?? "";
        var call = new Dictionary<string, string>
        {
            ["chat"] = Json.Write(new RawNode { ["rooms"] = ChatRooms }),
            ["session"] = session,
        };
        var form = _manager.EncryptData(call, needUidAndAuth: session.Length > 0);
        SendPostRequest(new(0, _pingUrls[_currentUrl] + _suffix, "", form, GetTs, CheckFail), isQueue: false);
    }

    private void GetTs(string text)
    {
        _pingUnderWay = false;
        _manager.PingSucceed = false;
        if (_manager.TryDecryptData(text) is not { } answer)
            return;
        try
        {
            ReadTime(answer.GetString("ts", ""));
            ReadRooms(answer.TryGetNode("chat").TryGetNode("rooms"));
            if (answer.GetInt("status", 1) == 0)
                _manager.ModalDialogsManager.AuthErrorDialog.Show();
        }
        catch (Exception malformed) when (RawNodeExtension.IsWrongKind(malformed))
        {
            // An answer of the wrong shape counts as no answer, like one that cannot be opened.
            Log.Warning($"The ping's answer is malformed: {malformed.Message}");
            return;
        }
        _manager.PingSucceed = true;
    }

    private static readonly long LatestTs = DateTimeOffset.MaxValue.ToUnixTimeSeconds();

    private void ReadTime(string text)
    {
        // A time that no date can hold would overflow every clock that is set from it.
        if (!long.TryParse(text, out var seconds) || seconds <= 0 || seconds > LatestTs)
        {
            Log.Debug(text.Length == 0 ? "Get ts empty." : $"Get ts {text}");
            return;
        }
        ServerTs = seconds;
        OnUpdateServerTs?.Invoke(seconds);
        ClearConnection();
    }

    /// <summary>Forgets the failed pings, and has the network up again.</summary>
    public void ClearConnection()
    {
        CountFail = 0;
        SetNetwork(true);
    }

    /// <summary>The chat keeps the figures of one room only: the last one named.</summary>
    private void ReadRooms(IDictionary<string, object> rooms)
    {
        if (rooms.Count == 0)
            return;
        var room = rooms.GetNode(rooms.Keys.Last());
        var members = room.TryGetNode("members");
        var names = members.Keys.Select(key => members.GetNode(key).GetString("name", ""));
        var chat = _manager.ChatManager;
        chat.MembersName.Clear();
        chat.MembersName.AddRange(names.Distinct().Where(name => name != _manager.PlayersManager.Self?.Name));
        chat.UpdateWharfRoom(
            room.GetInt("joining_count", 0) + members.Count,
            room.GetInt("max_members", DefaultRoomCapacity)
        );
    }

    private void CheckFail(string error)
    {
        _pingUnderWay = false;
        // Something answered, so the network is not at fault.
        if (error == Request.EmptyAnswer)
            return;
        _currentUrl = (_currentUrl + 1) % _pingUrls.Count;
        if (++CountFail < _manager.PingMaxFailCount)
            return;
        _manager.PingSucceed = false;
        if (!_wasLost)
            Log.Warning($"The server stopped answering after {CountFail} pings in a row: {error}");
        _wasLost = true;
        SetNetwork(false);
    }

    private void SetNetwork(bool isUp)
    {
        // The first good ping brings the network up as well, and nothing was lost before it.
        if (isUp && _wasLost)
            Log.Info("The server answers again.");
        _wasLost &= !isUp;
        if (HasNetwork == isUp)
            return;
        HasNetwork = isUp;
        HasConnectionChange?.Invoke(isUp);
    }
}
