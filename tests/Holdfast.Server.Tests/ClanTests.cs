/*
 * Takes clans through their life over the main requests, and checks that requests by the wrong
 * person or with unfit values are refused without effect. Player makes an account whose saved
 * experience decides which clans it may join, Found creates a clan through Charter, and the tests
 * then compare what different members are shown. The figures in the assertions come from the save
 * that Player uploads, so the two must be changed together.
 */
namespace Holdfast.Server.Tests;

public sealed class ClanTests : IDisposable
{
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Also used by the chat tests to get a clan room. A refused founding gives an empty id, not an
    /// exception.
    /// </summary>
    internal static async Task<string> Found(WireClient owner, int level = 1) =>
        (await owner.Main("create_clan", Charter("Wardens", level))).GetString("clan_id", "");

    [Fact]
    public async Task A_clan_is_founded_found_joined_handed_over_and_ended()
    {
        var (ada, bo) = (await Player("Ada", experience: 40), await Player("Bo", experience: 10));
        var clan = await Found(ada, level: 2);
        Assert.Equal([clan], (await bo.Main("check_clan", ("clan_id", clan))).Keys);
        // An id is matched literally: a percent sign, a wildcard in SQL patterns, finds nothing.
        Assert.Empty(await bo.Main("check_clan", ("clan_id", "%")));

        Assert.Equal("1", (await bo.Main("join_clan", ("clan_id", clan)))["status"]);

        var record = (await bo.Main("get_clans")).GetNode(clan);
        // Two members with a growth_value of 3 each add up to 6.
        Assert.Equal(
            ["Wardens", "Ada", "2", "6", "1"],
            new[] { "clan_name", "name", "count", "clan_growth_value", "type" }.Select(key => record[key])
        );
        var members = await bo.Main("get_clan_members", ("clan_id", clan));
        Assert.Equal(["1", "0"], new[] { ada, bo }.Select(member => members.GetNode(member.Uid)["is_leader"]));
        // The stats come as JSON text inside the answer and need a second parse. 40 and 7 are from
        // Ada's save.
        var card = await bo.Main("check_user_info", ("target_uid", ada.Uid));
        Assert.Equal(
            (40, 7),
            (card.GetInt("experience", 0), Json.Parse(card.GetString("stats", "")).GetNode("armor").GetInt("amount", 0))
        );

        Assert.Equal(
            bo.Uid,
            (await ada.Main("appoint_member", ("clan_id", clan), ("leader_uid", bo.Uid)))["owner_uid"]
        );
        // Bo can change the charter only because he now leads; the other test has a plain member
        // refused for the same request.
        Assert.Equal(
            "Keepers",
            (await bo.Main("modify_clan_info", [("clan_id", clan), .. Charter("Keepers")])).GetNode(clan)["clan_name"]
        );
        // The leader leaves, and the clan passes to Ada, the one member left.
        await bo.Main("leave_clan", ("clan_id", clan), ("member_uid", bo.Uid));
        Assert.Equal(ada.Uid, (await bo.Main("get_clans")).GetNode(clan)["owner_uid"]);
        Assert.Equal(clan, (await ada.Main("check_user_exist_clan")).GetNode("clan_id")["clan_id"]);
        // With its last member gone, the clan is no longer listed.
        await ada.Main("leave_clan", ("clan_id", clan), ("member_uid", ada.Uid));
        Assert.Empty(await bo.Main("get_clans"));
    }

    [Fact]
    public async Task Forged_and_unfit_requests_change_nothing()
    {
        // The clan asks for level 2, which an experience of 10 satisfies and 9 does not: Bo gets
        // in, Cy is refused.
        var (owner, member, stranger) = (await Player("Ada", 40), await Player("Bo", 10), await Player("Cy", 9));
        var clan = await Found(owner, level: 2);
        await member.Main("join_clan", ("clan_id", clan));
        // Clan record and member list as one text, so any change in either shows up in a single
        // comparison.
        async Task<string> State() =>
            Json.Write(
                new[] { await owner.Main("get_clans"), await owner.Main("get_clan_members", ("clan_id", clan)) }
            );
        var before = await State();
        (WireClient Caller, string Request, (string, string)[] Fields, string Code)[] attempts =
        [
            (member, "modify_clan_info", Charter("Mine"), "16"),
            (member, "appoint_member", [("leader_uid", member.Uid)], "16"),
            (member, "remove_clan_member", [("member_uid", owner.Uid)], "16"),
            (member, "leave_clan", [("member_uid", owner.Uid), ("is_leader", "1")], "18"),
            (member, "create_clan", Charter("Second"), "12"),
            (stranger, "remove_clan_member", [("member_uid", member.Uid)], "16"),
            (stranger, "leave_clan", [("member_uid", member.Uid)], "14"),
            (stranger, "join_clan", [], "12"),
            (stranger, "create_clan", Charter("wardens"), "23"),
            (stranger, "create_clan", Charter(" "), "11"),
            (owner, "appoint_member", [("leader_uid", stranger.Uid)], "17"),
            (owner, "remove_clan_member", [("member_uid", owner.Uid)], "19"),
        ];

        // The request name is compared along with the code only so that a failure says which
        // attempt it was. The name "wardens" is refused because it differs from the existing one
        // in case alone.
        foreach (var (caller, request, fields, code) in attempts)
            Assert.Equal(
                (request, code),
                (request, (await caller.Main(request, [("clan_id", clan), .. fields])).GetString("result", ""))
            );
        Assert.Equal(before, await State());
    }

    /// <summary>
    /// The fields that founding and changing a clan have in common; callers put clan_id in front
    /// where one is needed.
    /// </summary>
    private static (string, string)[] Charter(string name, int level = 1) =>
        [("clan_name", name), ("description", "We hold"), ("require_level", $"{level}"), ("type", "1")];

    /// <summary>
    /// The armor of 7 and the growth of 3 are the same for every player, and the first test counts
    /// on both.
    /// </summary>
    private async Task<WireClient> Player(string name, int experience)
    {
        var player = await _server.NewPlayer();
        await player.Upload(
            PackedText.Pack(
                $$"""
                { "player": { "name": "{{name}}", "character": { "stats": { "armor": { "amount": 7 } } },
                  "resources": { "experience": { "experience": {{experience}} }, "growth_value": { "growth_value": 3 } } } }
                """
            )
        );
        return player;
    }
}
