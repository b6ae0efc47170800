namespace Holdfast.Dev;

/// <summary>
/// Another player on the game's own server, with an account and a save of their own, who speaks to it as the game
/// does. It lets a test put the player in a clan that someone else leads.
/// </summary>
public sealed class Survivor
{
    private readonly ServerLine _line;

    private Survivor(TestServer server, string name, double experience)
    {
        _line = new ServerLine(server.Settings);
        var account = _line.Call(_line.BattleUrl, "", "");
        (Uid, Auth, Name) = (account.GetString("uid", ""), account.GetString("auth", ""), name);
        var save = $$"""
            { "player": { "name": {{Json.Write(name)}}, "character": { "stats": { "armor": { "amount": 7 } } },
              "resources": { "experience": { "experience": {{experience}} }, "growth_value": { "growth_value": 3 } } } }
            """;
        Main("/set", ("data", PackedText.Pack(save)));
    }

    public string Uid { get; }
    public string Auth { get; }
    public string Name { get; }

    /// <summary>A new account with a save that names them and gives their experience.</summary>
    public static Survivor Join(TestServer server, string name, double experience = 0) => new(server, name, experience);

    /// <summary>Founds an open clan, and returns its id.</summary>
    public string Found(string clanName, int requireLevel = 1) =>
        Main(
                "create_clan",
                ("clan_name", clanName),
                ("description", $"{Name}'s people."),
                ("require_level", $"{requireLevel}"),
                ("type", "1")
            )
            .GetString("clan_id", "");

    public RawNode Main(string id, params (string Key, string Value)[] fields) => _line.Main(Uid, Auth, id, fields);
}
