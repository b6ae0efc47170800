namespace Holdfast.Model.Core;

// Who the player is, to the server and to other players.
public sealed partial class Player
{
    public const int AbShopCount = 3;

    /// <summary>Those who first launched the game up to this time all see the first variant of the offers.</summary>
    private const double AbTestStartTs = 1_498_115_123;

    private static readonly string[] OpponentBases =
    [
        "Enemy_Base_01_9",
        "Enemy_Base_01_10",
        "Enemy_Base_01_11",
        "Enemy_Base_02_59",
    ];

    public event Action<string>? OnSetPlayerName;

    public string Name { get; private set; } = "";
    public string Uid { get; private set; } = "";
    public string Auth { get; private set; } = "";
    public string ClanID { get; private set; } = "";
    public string JoinClanLevel { get; private set; } = "";
    public string ServerName { get; private set; } = "";

    /// <summary>The server that has confirmed <see cref="Uid"/>; empty until one has.</summary>
    public string AccountServer { get; private set; } = "";

    /// <summary>The player's key in the players manager.</summary>
    public string IdUser { get; private set; } = "";

    public string CharacterId { get; private set; } = "";
    public double FirstLaunchTs { get; private set; }
    public double LastSaveTs { get; private set; }

    /// <summary>The token of this log-in, once there is one; never saved.</summary>
    public string? Session { get; set; }

    /// <summary>A letter that sorts accounts into five groups; empty until <see cref="SetAuth"/>.</summary>
    public string UidTag { get; private set; } = "";

    public int PlayerGroups { get; private set; }

    /// <summary>Which variant of the offers the player sees.</summary>
    public int AbVersion => FirstLaunchTs <= AbTestStartTs ? 0 : (int)((long)FirstLaunchTs % AbShopCount);

    /// <summary>By map point, the names of those who hold the enemy bases.</summary>
    public IReadOnlyDictionary<string, string> OpponentNames { get; private set; } = new Dictionary<string, string>();

    private int UidDigitSum => Uid.Sum(character => char.IsAsciiDigit(character) ? character - '0' : -1);

    public void SetPlayerName(string name)
    {
        Change(() => Name = name);
        OnSetPlayerName?.Invoke(name);
    }

    public void SetAuth(string uid, string auth, string clanID)
    {
        (Uid, Auth, ClanID) = (uid, auth, clanID);
        UidTag = GetUidTag();
        PlayerGroups = GetGroupTag();
        Save();
    }

    /// <summary>The server has taken the account.</summary>
    public void ConfirmAccountOn(string server) => Change(() => AccountServer = server);

    public void SetClanID(string clanID) => Change(() => ClanID = clanID);

    public void SetServerId(string name) => Change(() => ServerName = name);

    public string GetUidTag() => $"{(char)('a' + UidDigitSum % 5)}";

    public int GetGroupTag() => UidDigitSum % 2 + 1;

    // Each from its own quarter of the list, so that no two are alike.
    private void DrawOpponentNames()
    {
        var names = _references.Names;
        var quarter = names.Count / OpponentBases.Length;
        OpponentNames = OpponentBases
            .Index()
            .ToDictionary(point => point.Item, point => names[point.Index * quarter + Chance.Shared.Range(0, quarter)]);
    }
}
