/*
 * Plays the game client's side of the protocol against a test server: settings, saves, social
 * profiles, logs, orders, rewards and gifts. A test gets a player from the server, calls it
 * through WireClient and compares the answers, often as exact JSON text, so the order of keys
 * matters too. Time comes from the server's own clock, which tests read through Now and move with
 * Clock.Advance, and Restart shows what was stored rather than only remembered. The local helpers
 * in the tests wrap one request each and return just the part that is compared.
 */
namespace Holdfast.Server.Tests;

public sealed class ExchangeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no accounts, saves or clock
    /// changes pass from one case to another.
    /// </summary>
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task A_new_client_finds_everything_from_the_settings_file()
    {
        var client = await _server.Connect();

        Assert.True(client.Configuration.GetBool("tutorial_enable", false));
        // The expected start comes first: the address that the server answers must be the
        // beginning of main_url.
        Assert.StartsWith(
            await WireClient.Http.GetStringAsync(client.Url("net_urls") + "?url=x"),
            client.Url("main_url")
        );
        Assert.Equal("""{"English":"News"}""", await WireClient.Http.GetStringAsync(client.Url("patch_note_new_urls")));
        // The reference data travels scrambled and is opened with the key from the client's
        // settings.
        Assert.StartsWith(
            """{"items":{"log":{"weight":2.5},"rope":{}},"tools":{},""",
            PackedText.Unscramble(
                await WireClient.Http.GetStringAsync(client.Url("reference_urls")),
                client.Settings.ScrambleKey
            )
        );
        Assert.Equal(_server.Now, (await client.Call(client.Url("ping_urls"))).GetLong("ts", 0));
        Assert.Matches("^[0-9]+$", (await client.Register()).Uid);
    }

    [Fact]
    public void An_id_defined_twice_stops_the_start_and_names_both_files()
    {
        // The content must be written before Start, which is where the clash is found. The message
        // blames z.json, the later name, for an id that a.json already has.
        _server.WriteContent("references/z.json", """{ "items": { "log": {} } }""");

        Assert.Equal(
            "z.json: items \"log\" is already defined in a.json.",
            Assert.Throws<InvalidDataException>(() => _server.Start()).Message
        );
    }

    [Fact]
    public async Task Keys_accounts_sessions_and_saves_outlive_a_restart()
    {
        var (player, other) = (await _server.NewPlayer(), await _server.NewPlayer());
        var session = (await player.Main("/get_session")).GetString("session", "");
        await player.Upload(WireClient.SlotText(5));
        // A missing status gives -1, so it cannot pass for the 0 that marks an unknown session.
        async Task<int> Status(WireClient client, string key) =>
            (await client.Call(client.Url("ping_urls"), ("session", key))).GetInt("status", -1);

        _server.Restart();

        Assert.Equal(player.Settings, (await _server.Connect()).Settings);
        Assert.Equal(WireClient.SlotText(5), await player.Download());
        // The session holds for its own account only: a guessed key gives 0, and so does the right
        // key sent by another account.
        Assert.Equal(
            (1, 0, 0),
            (await Status(player, session), await Status(player, "guess"), await Status(other, session))
        );
        // A second server must have made a different key, so the equal settings above come from
        // what the first one kept and not from a constant.
        using var elsewhere = new TestServer();
        Assert.NotEqual(player.Settings.AesKey, (await elsewhere.Connect()).Settings.AesKey);
    }

    [Theory]
    [InlineData(-100)]
    [InlineData(100_000)]
    public async Task Only_an_older_save_is_sent_to_download_and_only_once(int newestOffset)
    {
        var player = await _server.NewPlayer();
        var newest = WireClient.SlotText(_server.Now + newestOffset, "newest", number: 3);
        // Two saves with the same timestamp are both accepted, as an equal time is not older.
        Assert.Equal("ok", await player.Upload(WireClient.SlotText(_server.Now + newestOffset, "same moment")));
        Assert.Equal("ok", await player.Upload(newest));

        // With the offset of -100 this save is older than the stored one by only half a second,
        // and is still refused.
        Assert.Equal("download", await player.Upload(WireClient.SlotText(_server.Now - 100.5, number: 4)));
        Assert.Equal(newest, await player.Download());
        // With the offset of 100,000 this save is far older than the stored one, yet it passes
        // because the stored copy was just downloaded and number 4 follows its 3.
        Assert.Equal("ok", await player.Upload(WireClient.SlotText(_server.Now - 0.9, "reloaded", number: 4)));

        // A client whose clock trails the server's by a minute.
        var (trailing, ahead) = (_server.Now - 60, WireClient.SlotText(_server.Now + 1000, "from a device ahead", 9));
        Assert.Equal("ok", await player.Upload(ahead));
        // Number 10 follows 9, but the copy from the device ahead has not been downloaded yet, so
        // the number alone does not help.
        Assert.Equal("download", await player.Upload(WireClient.SlotText(trailing - 30, number: 10)));
        // The request carries the client's own time, a minute behind, and the save accepted next
        // is stamped half a second after it.
        Assert.Equal(ahead, (await player.Main("/get", ("time", $"{trailing}"))).GetString("data", ""));
        Assert.Equal("ok", await player.Upload(WireClient.SlotText(trailing + 0.5, "reloaded late", number: 10)));
    }

    [Fact]
    public async Task After_a_download_only_a_save_numbered_after_that_copy_may_be_older()
    {
        var player = await _server.NewPlayer();
        var newest = WireClient.SlotText(_server.Now, "newest", number: 10);
        Assert.Equal("ok", await player.Upload(newest));
        Assert.Equal(newest, (await player.Main("/get", ("time", $"{_server.Now - 7200}"))).GetString("data", ""));

        // These three saves are stamped after the time given with the download, so what stops them
        // is the number: 9 is below 10, one is missing, and 10 is equal rather than higher.
        Assert.Equal("download", await player.Upload(WireClient.SlotText(_server.Now - 3600, "an hour older", 9)));
        Assert.Equal("download", await player.Upload(WireClient.SlotText(_server.Now - 3600, "no number")));
        Assert.Equal("download", await player.Upload(WireClient.SlotText(_server.Now - 3600, "same number", 10)));
        // The refused uploads have left the stored save as it was.
        Assert.Equal(newest, await player.Download());

        var reloaded = WireClient.SlotText(_server.Now - 3600, "after the download", 11);
        Assert.Equal("ok", await player.Upload(reloaded));
        // The copy that was handed out is gone, and with it the leave to be older.
        Assert.Equal("download", await player.Upload(WireClient.SlotText(_server.Now - 7200, "older again", 12)));
        // The same upload is tried again after a restart, which must not bring the used leave
        // back.
        _server.Restart();
        Assert.Equal("download", await player.Upload(WireClient.SlotText(_server.Now - 7200, "older again", 12)));
        Assert.Equal(reloaded, await player.Download());
    }

    [Fact]
    public async Task A_profile_leads_back_to_its_account_and_cannot_be_taken_over()
    {
        var (owner, stranger) = (await _server.NewPlayer(), await _server.NewPlayer());

        Assert.Equal("notfound", (await Social(owner, "get"))!.GetString("error", ""));
        Assert.NotNull(await Social(owner, "bind"));
        // Whoever presents the profile with its proof receives the owner's id and auth, which is
        // how a new installation gets back to its account.
        var found = (await Social(stranger, "get"))!;
        Assert.Equal((owner.Uid, owner.Auth), (found.GetString("uid", ""), found.GetString("auth", "")));

        // Comparing all the keys shows that a wrong proof gets an error and no part of the
        // account.
        Assert.Equal(["error"], (await Social(stranger, "get", proof: "guess"))!.Keys);
        Assert.Null(await Social(stranger, "bind", proof: "guess"));
        // The proof is right here, but the profile belongs to another account. The next call
        // claims the owner's id while still carrying the stranger's own auth, and fails as well.
        Assert.Null(await Social(stranger, "unbind"));
        Assert.Null(await Social(stranger with { Uid = owner.Uid }, "unbind"));

        Assert.NotNull(await Social(owner, "unbind"));
        Assert.Equal("notfound", (await Social(stranger, "get"))!.GetString("error", ""));
    }

    [Fact]
    public async Task No_secret_reaches_the_disk_or_the_log()
    {
        var player = await _server.NewPlayer();
        // The save's text contains the auth, so a readable save on the disk would show up in both
        // checks.
        var slotText = WireClient.SlotText(1, player.Auth);
        await player.Upload(slotText);
        await Social(player, "bind");
        await player.Call(player.Url("log_url"), ("json", """{"category":"hero"}"""));
        var report = new FormUrlEncodedContent([new("progress", "two\nlines")]);
        Assert.Equal(
            """{"result":"ok"}""",
            await WireClient.Post(player.Configuration.GetString("report_url", "") + "loading", report)
        );

        // Reads the files in the data folder as text and adds the logged lines, so that one search
        // covers both.
        var kept = string.Concat(
            Directory.GetFiles(_server.DataFolder).Select(File.ReadAllText).Concat(_server.Logger.Lines)
        );
        // These must be found first, or the search for secrets could pass on empty text. The line
        // break sent in the report has to appear as a backslash and an n, which keeps the report
        // on one line.
        Assert.All(new[] { player.Uid, "hero", @"two\nlines" }, expected => Assert.Contains(expected, kept));
        Assert.All(new[] { player.Auth, slotText, "profile secret" }, secret => Assert.DoesNotContain(secret, kept));
    }

    [Fact]
    public async Task An_order_is_accepted_once_and_is_pending_until_its_buyer_takes_it()
    {
        var (buyer, other) = (await _server.NewPlayer(), await _server.NewPlayer());
        static async Task<object> Pay(
            WireClient client,
            string item = "pack",
            string store = PracticeReceipts.Store,
            string order = "order"
        ) => (await client.Main("/transaction_pay", ("store", store), ("item", item), ("order", order)))["result"];
        // Practice receipts are refused until the setting is turned on and the server is started
        // again with it.
        Assert.Equal("bad_order", await Pay(buyer));
        _server.AcceptsPracticeReceipts = true;
        _server.Restart();
        // The calls run one after another and their order counts. The two refused attempts do not
        // use up the order, so the third is accepted; repeating it gives "already_exists" to its
        // buyer but "bad_order" to another player.
        Assert.Equal(
            ["bad_order", "bad_order", "ok", "already_exists", "bad_order"],
            new[]
            {
                await Pay(buyer, item: "moon"),
                await Pay(buyer, store: "Other"),
                await Pay(buyer),
                await Pay(buyer),
                await Pay(other),
            }
        );
        Assert.Equal("ok", await Pay(buyer, item: "pack", store: PracticeReceipts.Store, order: "later"));
        var (record, later) = (Record("order"), Record("later"));
        string Record(string order) => $$"""{"order_id":"{{order}}","purchaise_time":{{_server.Now}}}""";
        async Task<string> Unused() =>
            Json.Write((await buyer.Main("/transactions_unused_get"))["unused_transactions"]);
        Task Use(WireClient client, string orders) => client.Main("/transactions_use", ("orders", orders));

        // Only the buyer's named orders are delivered: one paid after its list stays pending.
        await Use(other, """["order","later"]""");
        // A call that names no orders delivers none, so both are still pending below.
        await buyer.Main("/transactions_use");
        Assert.Equal($$"""{"pack":[{{record}},{{later}}]}""", await Unused());
        // A repeated or unknown id does no harm: "order" is delivered and "later" stays.
        await Use(buyer, """["order","order","unknown"]""");
        Assert.Equal($$"""{"pack":[{{later}}]}""", await Unused());
        Assert.Equal("bad orders", (await buyer.Main("/transactions_use", ("orders", "{\"later\":1}")))["error"]);
        // Naming the delivered "order" again does not list it twice, and the answer below keeps
        // the order of payment, not the order of this request.
        await Use(buyer, """["later","order"]""");

        Assert.Equal(
            $$"""{"result":"ok","unused_transactions":{},"used_transactions":{"pack":[{{record}},{{later}}]},"used_transactions_count":0,"last_transaction_ts":{{_server.Now}}}""",
            Json.Write(await buyer.Main("/transactions_unused_get"))
        );
    }

    [Fact]
    public async Task A_code_pays_once_for_each_account_and_a_recurring_reward_when_it_is_due()
    {
        var (player, other) = (await _server.NewPlayer(), await _server.NewPlayer());
        static async Task<string> Claim(WireClient client, string key) =>
            Json.Write((await client.Call(client.Url("special_rewardUrl"), ("key", key)))["rewards"]);
        const string refused = """{"result":"error"}""";

        Assert.Equal(
            """{"rewards":{"welcome":{"food":{"berries":5}}}}""",
            Json.Write(await player.Call(player.Url("reward_url")))
        );
        // Eight claims of one code run at the same time, and exactly one may be paid, so checking
        // and recording a claim must not let a second one in between.
        Assert.Single(
            await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Claim(player, "CODE"))),
            answer => answer != refused
        );
        Assert.Equal("""{"result":"ok","CODE":{"1":{"rope":1}}}""", await Claim(other, "CODE"));
        // A key that looks like SQL is answered like an unknown code.
        Assert.Equal(refused, await Claim(player, "' OR 1=1 --"));
        Assert.NotEqual(refused, await Claim(player, "away"));
        Assert.Equal(refused, await Claim(player, "away"));

        // An hour makes the recurring reward due again, while the code that was already paid stays
        // refused.
        _server.Clock.Advance(3600);

        Assert.Equal("""{"result":"ok","away":{"2":{"log":2}}}""", await Claim(player, "away"));
        Assert.Equal(refused, await Claim(player, "CODE"));
    }

    [Fact]
    public async Task An_exclusive_gift_is_offered_when_due_until_it_is_ended()
    {
        var player = await _server.NewPlayer();
        async Task<string> Offered() => Json.Write((await player.Main("/get_uid_gift"))["gift_id"]);

        Assert.Equal("[]", await Offered());
        // The gift falls due one day, 86,400 seconds, after the account was made, and its time is
        // compared with the clock as moved.
        _server.Clock.Advance(86_400);
        Assert.Equal($$"""[{"gift_id":"kit","time":{{_server.Now}},"gift_flag":"second_day"}]""", await Offered());
        // The gift is ended by its flag, "second_day", not by its id, "kit".
        await player.Main("/delete_uid_gift", ("gift_flag", "second_day"));
        Assert.Equal("[]", await Offered());
    }

    /// <summary>Null for an answer that does not open, which is how the client knows a failure.</summary>
    private static async Task<RawNode?> Social(WireClient client, string method, string proof = "profile secret")
    {
        var request = new RawNode
        {
            ["social"] = "fb",
            ["social_uid"] = "77",
            ["social_auth_key"] = proof,
            ["method"] = method,
        };
        var text = await client.CallUnopened(client.Url("battle_url") + "/social", ("json", Json.Write(request)));
        // A sealed answer does not start with a brace, so plain JSON means failure. "notfound"
        // arrives sealed and is therefore returned as a node, not as null.
        return text.StartsWith('{') ? null : client.Envelope.Open(text);
    }
}
