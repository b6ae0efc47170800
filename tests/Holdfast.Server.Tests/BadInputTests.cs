/*
 * Sends the server damaged, forged or ill-fitting requests and checks that each is refused in the
 * form the client expects and that stored data stays as it was. The tests share one server through
 * the class fixture, so they keep apart by connecting afresh or making new players, not by
 * starting from an empty store. Most of them first put something good in place or ask for it
 * afterwards, because a refusal alone would not show that nothing was written. The last test needs
 * the server only for the client's settings and checks the envelope's own sealing.
 */
namespace Holdfast.Server.Tests;

public sealed class BadInputTests(TestServer server) : IClassFixture<TestServer>
{
    [Fact]
    public async Task A_malformed_call_is_refused_in_the_envelope()
    {
        var client = await server.Connect();
        var (key, iv) = (client.Settings.AesKey, client.Settings.AesIV);
        static HttpContent Form(string json) => new FormUrlEncodedContent([new("json", json)]);
        // The entries are factories because each body goes to three addresses and content may not
        // be usable again once sent. They fail at different depths: no field, no form, bad Base64,
        // three bytes that are no whole cipher block, a wrong key, and then text that decrypts but
        // is cut off, not an object, holds a lone surrogate or nests 10,000 deep. The last is
        // simply 8,388,608 characters long.
        Func<HttpContent>[] bodies =
        [
            () => new FormUrlEncodedContent([]),
            () => new StringContent("not a form"),
            () => Form("%%% not Base64"),
            () => Form("AAAA"),
            () => Form(Aes.Encrypt("{}", key: iv, iv)),
            () => Form(Aes.Encrypt("{ \"uid\": ", key, iv)),
            () => Form(Aes.Encrypt("[1]", key, iv)),
            () => Form(Aes.Encrypt("{\"uid\":\"\\ud800\"}", key, iv)),
            () => Form(Aes.Encrypt(new string('[', 10_000), key, iv)),
            () => Form(new string('A', 8 << 20)),
        ];

        // Three addresses times ten bodies makes thirty posts, and every refusal must itself open
        // with the client's envelope.
        foreach (
            var url in new[] { client.Url("main_url") + "/set", client.Url("ping_urls"), client.Url("battle_url") }
        )
        foreach (var body in bodies)
            Assert.Equal("error", client.Envelope.Open(await WireClient.Post(url, body()))!.GetString("result", ""));
    }

    [Fact]
    public async Task A_save_that_does_not_decode_leaves_the_stored_one()
    {
        var player = await server.NewPlayer();
        var good = WireClient.SlotText(1);
        // Stored first, so that a bad upload has something to overwrite.
        await player.Upload(good);
        // The damage moves inwards: text that is not Base64, a packed save cut short or with its
        // last four bytes replaced, and then intact packing around JSON of the wrong shape.
        string[] bad =
        [
            "",
            "not Base64",
            good[..^12],
            Convert.ToBase64String([.. Convert.FromBase64String(good)[..^4], 0xFF, 0xFF, 0xFF, 0x7F]),
            PackedText.Pack("[]"),
            PackedText.Pack("""{"player":5}"""),
            PackedText.Pack("""{"player":{"last_save_ts":[]}}"""),
            // Damaged only where the server keeps nothing of it.
            PackedText.Pack("""{"player":{"last_save_ts":2},"locations":[{"id":"pine","x":}]}"""),
            PackedText.Pack("""{"player":{"last_save_ts":2},"locations":[]}}"""),
            // Well formed, but no game could read it back.
            PackedText.Pack("""{"player":{"last_save_ts":2},"locations":[{"name":"\ud800"}]}"""),
            PackedText.Pack("""{"player":{"last_save_ts":2},"locations":{"\udc00":1}}"""),
        ];

        foreach (var slotText in bad)
            Assert.Equal("error", await player.Upload(slotText));
        // One comparison after all the attempts is enough, as it would show a change made by any
        // of them.
        Assert.Equal(good, await player.Download());
    }

    [Fact]
    public async Task Every_call_that_names_an_account_checks_it()
    {
        var victim = await server.NewPlayer();
        await victim.Upload(WireClient.SlotText(1));
        // The thief is a real account with its own credentials, and only the uid is swapped. The
        // check must therefore tie the two together, not just find each of them valid.
        var thief = await server.NewPlayer() with { Uid = victim.Uid };
        string[] ids =
        [
            "/get_session",
            "/set",
            "/get",
            "/transactions_unused_get",
            "/transactions_use",
            "/join_chat",
            "/join_room",
        ];
        string[] lists = ["reward_url", "special_rewardUrl", "log_url"];

        // The first group are paths under main_url, the second are names of settings that hold
        // whole addresses.
        foreach (var url in ids.Select(id => thief.Url("main_url") + id).Concat(lists.Select(thief.Url)))
        {
            // Every address gets all the fields, so a missing one cannot be the cause of the
            // refusal. The exact text below also tells this refusal from a general error.
            var answer = await thief.Call(url, ("data", WireClient.SlotText(2)), ("roomId", "Wharf"), ("key", "CODE"));
            Assert.Equal("uid or auth is not exist", answer.GetString("result", ""));
        }
        // The call to /set carried slot text 2, so finding text 1 shows that it was not stored.
        Assert.Equal(WireClient.SlotText(1), await victim.Download());
    }

    [Fact]
    public async Task A_bad_field_inside_a_good_envelope_is_refused_and_binds_nothing()
    {
        var player = await server.NewPlayer();
        var social = player.Url("battle_url") + "/social";
        // In turn: cut-off JSON, an array in place of an object, a missing social_auth_key, an
        // unknown method, and a method that is not text.
        string[] badSocial =
        [
            "{ \"social\": ",
            "[]",
            """{"social":"fb","social_uid":"5","method":"bind"}""",
            """{"social":"fb","social_uid":"5","social_auth_key":"k","method":"steal"}""",
            """{"social":"fb","social_uid":"5","social_auth_key":"k","method":7}""",
        ];

        Assert.Equal("error", (await player.Call(player.Url("log_url"), ("json", "{ broken")))["result"]);
        foreach (var request in badSocial)
            // The client takes any answer that opens as a bind, so refusals here stay in plain text.
            Assert.Equal(
                "error",
                Json.Parse(await player.CallUnopened(social, ("json", request))).GetString("result", "")
            );
        // Asks for the same social account that the refused requests tried to bind. The answer
        // notfound shows that none of them took effect, and unlike the refusals it comes sealed.
        var found = Json.Write(
            new RawNode
            {
                ["social"] = "fb",
                ["social_uid"] = "5",
                ["social_auth_key"] = "k",
                ["method"] = "get",
            }
        );
        Assert.Equal("notfound", player.Envelope.Open(await player.CallUnopened(social, ("json", found)))!["error"]);
        // A broken chat field does not spoil the whole ping, which still brings its timestamp.
        var ping = await player.Call(player.Url("ping_urls"), ("chat", "{ \"rooms\": 5"));
        Assert.True(ping.GetLong("ts", 0) > 0);
    }

    /// <summary>
    /// 32 bytes are two full cipher blocks and give 44 Base64 characters; a further block of
    /// padding would make it 64. 33 bytes fill up to 48, which do give 64.
    /// </summary>
    [Theory]
    [InlineData(32, 44)]
    [InlineData(33, 64)]
    public async Task Padding_adds_nothing_to_whole_blocks(int bytes, int characters)
    {
        var client = await server.Connect();
        // The JSON around the value, {"a":""}, takes 8 bytes, so 24 letters make 32 bytes in all.
        var content = new RawNode { ["a"] = new string('x', bytes - 8) };

        Assert.Equal(characters, client.Envelope.Seal(content).Length);
        Assert.Equal(content, client.Envelope.Open(client.Envelope.Seal(content)));
    }
}
