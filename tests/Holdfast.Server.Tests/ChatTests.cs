/*
 * Exercises the chat over real web sockets: rooms, tickets, limits, and the record a clan's room
 * keeps for absent members. Named stores a save that gives a player its name, LogIn opens a
 * Connection and spends a login ticket, and Enter goes on into the shared room. Connection.Ask and
 * Expect take the very next frame as the one they want, so a test has to read pending notices in
 * order before it asks anything on the same connection. That strictness is also how the tests
 * prove that nothing extra was sent. One test leaves the network out and drives ChatSession and
 * ChatRooms directly.
 */
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using Holdfast.Server.Chat;
using Holdfast.Server.Storage;

namespace Holdfast.Server.Tests;

public sealed class ChatTests : IDisposable
{
    /// <summary>
    /// This room has two places, as the ping answer in the first test shows. Other tests count on
    /// that: Ada and Bo fill it, and a third account is turned away.
    /// </summary>
    private const string Room = "Wharf";

    /// <summary>
    /// xUnit builds the class anew for each test, so rooms, log lines and an advanced clock do not
    /// carry over to the next.
    /// </summary>
    private readonly TestServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task Members_hear_each_other_and_themselves_until_they_leave()
    {
        using var ada = await Enter("Ada");
        using var bo = await Enter("Bo");
        // Has to be read off before the message, or the next Expect would meet this notice
        // instead.
        Assert.Equal("Bo", (await ada.Expect("notify_join_room"))["username"]);

        // Bo signs as Ada, but the relayed line carries the name of his own account. The accented
        // letter checks the encoding on the way.
        await bo.Say("""{"text":"héllo","name":"Ada"}""");

        foreach (var reader in new[] { ada, bo })
            Assert.Equal("""{"text":"héllo","name":"Bo"}""", (await reader.Expect("message"))["data"]);
        // The visitor never opens a chat connection: the list of members comes with an ordinary
        // ping.
        var visitor = await _server.Connect();
        Assert.Equal(
            """{"rooms":{"Wharf":{"members":{"0":{"name":"Ada"},"1":{"name":"Bo"}},"joining_count":0,"max_members":2}}}""",
            Json.Write((await visitor.Call(visitor.Url("ping_urls"), ("chat", """{"rooms":["Wharf"]}""")))["chat"])
        );

        Assert.Equal("ok", await bo.Ask("leave_room", ("roomId", Room)));
        Assert.Equal("Bo", (await ada.Expect("notify_leave_room"))["username"]);
        // Bo is no longer a member, so he gets a notice where a member would hear his own line.
        await bo.Say("from outside");
        await bo.Expect("notice");
    }

    [Fact]
    public async Task A_game_that_connects_afresh_before_its_old_connection_has_gone_is_announced_to_nobody()
    {
        // Bo enters first so that he is there to hear each arrival and departure of Ada's.
        using var bo = await Enter("Bo");
        using var ada = await Enter("Ada");
        await bo.Expect("notify_join_room");
        using var again = await Connection.Open(ada.Player);
        Assert.Equal("ok", await again.Ask("login", ("ticket", await again.Ticket("/join_chat")), ("username", "Ada")));
        Assert.Equal("ok", await again.Join(await again.Ticket("/join_room")));
        await bo.Say("one");
        // Next skips nothing, so a join notice for Ada's second connection would turn up here in
        // place of the message and fail the test.
        foreach (var reader in new[] { bo, ada, again })
            Assert.Equal("message", (await reader.Next())?["name"]);

        // The server has let the old connection go once it answers the close.
        await ada.Socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", default);
        // The same check for the departure: the old connection has closed, yet Bo's next frame is
        // the message.
        await bo.Say("two");
        foreach (var reader in new[] { bo, again })
            Assert.Equal("message", (await reader.Next())?["name"]);

        // This was Ada's last connection in the room, so now her leaving is announced.
        await again.Socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", default);
        Assert.Equal("Ada", (await bo.Expect("notify_leave_room"))["username"]);
    }

    [Fact]
    public async Task A_full_room_turns_people_away_until_a_connection_drops()
    {
        using var ada = await Enter("Ada");
        using var cy = await LogIn("Cy");
        // Taken while the room still has a free place, to show below that a ticket reserves
        // nothing.
        var earlyTicket = await cy.Ticket("/join_room");
        var bo = await Enter("Bo");
        await ada.Expect("notify_join_room");

        // A full room refuses twice over: no new ticket is given, and a ticket from before does
        // not let Cy in.
        Assert.Equal("full", (await cy.Player.Main("/join_room", ("roomId", Room)))["result"]);
        Assert.Equal("full", await cy.Join(earlyTicket));

        // Disposing drops the socket without a closing handshake. Ada's notice shows that the
        // server has freed the place, so Cy must not ask before it has come.
        bo.Dispose();
        await ada.Expect("notify_leave_room");
        Assert.Equal("ok", await cy.Join(await cy.Ticket("/join_room")));
    }

    [Fact]
    public async Task The_log_says_whose_chat_came_and_went_by_account_alone()
    {
        using var ada = await Enter("Ada");
        var bo = await Enter("Bo");
        await ada.Expect("notify_join_room");
        bo.Dispose();
        // Once Ada has this notice the server has dealt with the drop, and the log can be read.
        await ada.Expect("notify_leave_room");

        var uid = bo.Player.Uid;
        // The comparison is with every chat line that holds the uid, so an additional line would
        // fail it too.
        Assert.Equal(
            [$"Account {uid} joined the chat.", $"Account {uid} left the chat."],
            _server.Logger.Lines.Where(line => line.Contains(uid) && line.Contains("chat"))
        );
    }

    [Fact]
    public async Task One_account_fills_one_place_and_speaks_from_one_allowance_however_many_connections_it_opens()
    {
        var ada = await Named("Ada");
        List<Connection> hers = [];
        // Four joins by one account all succeed in a room for two, so together they take one
        // place, and Bo can still enter afterwards.
        for (var i = 0; i < 4; i++)
        {
            hers.Add(await LogIn(ada));
            Assert.Equal("ok", await hers[^1].Join(await hers[^1].Ticket("/join_room")));
        }
        // Only her two newest connections stay open.
        foreach (var closed in hers[..2])
        {
            // Next returns null when the close arrives, and only then is CloseStatus set.
            while (await closed.Next() is not null) { }
            Assert.Equal(WebSocketCloseStatus.PolicyViolation, closed.Socket.CloseStatus);
        }

        using var bo = await Enter("Bo");
        foreach (var connection in hers[2..])
        {
            // Twice 25 lines are sent, 50 in all.
            for (var i = 0; i < 25; i++)
                await connection.Say("spam");
            // Her first refused frame is answered, so everything before it has been relayed.
            while ((await connection.Next())?.GetString("name", "") != "notice") { }
        }
        await bo.Say("done");

        List<string> heard = [];
        // Bo's own line comes back to him with his uid and marks the end of what Ada got through.
        while (await bo.Next() is { } frame && frame.GetString("userId", "") != bo.Player.Uid)
            heard.Add(frame.GetString("name", ""));
        // An allowance for each connection could let through more than 25 of the 50. The lower
        // bound shows that her lines were relayed at all.
        Assert.InRange(heard.Count(name => name == "message"), 1, 25);
        hers.ForEach(connection => connection.Dispose());
    }

    [Fact]
    public async Task A_ticket_serves_once_for_its_own_account_and_room()
    {
        using var ada = await LogIn("Ada");
        // Connected but deliberately not logged in.
        using var bo = await Connection.Open(await _server.NewPlayer());
        // Issued before the failed attempts and used after them, so it also shows that those do
        // not spoil it.
        var ticket = await ada.Ticket("/join_room");

        // Refused in turn: another account's login ticket, a join before login, another account's
        // room ticket, and a ticket for one room shown at another.
        Assert.Equal("error", await bo.Ask("login", ("ticket", await ada.Ticket("/join_chat"))));
        Assert.Equal("error", await bo.Join(await bo.Ticket("/join_room")));
        Assert.Equal("error", await ada.Join(await bo.Ticket("/join_room")));
        Assert.Equal("error", await ada.Join(await ada.Ticket("/join_room"), "Elsewhere"));
        Assert.Equal("ok", await ada.Join(ticket));
        Assert.Equal("error", await ada.Join(ticket));

        var stale = await bo.Ticket("/join_chat");
        // Ages the ticket on the server's own clock, without a real wait.
        _server.Clock.Advance(120);
        Assert.Equal("error", await bo.Ask("login", ("ticket", stale)));
    }

    [Fact]
    public async Task A_flood_is_cut_short_and_a_huge_frame_ends_the_connection()
    {
        using var ada = await Enter("Ada");
        // Unreadable text earns a notice but leaves the connection open. Reading that notice here
        // keeps it out of the count below.
        await ada.Socket.SendAsync("{ nonsense"u8.ToArray(), WebSocketMessageType.Text, true, default);
        await ada.Expect("notice");

        for (var i = 0; i < 500; i++)
            await ada.Say("spam");
        // Queued behind the flood, this frame makes the server close, which ends the reading loop.
        await ada.Say(new string('x', 20_000));

        List<string> heard = [];
        while (await ada.Next() is { } frame)
            heard.Add(frame.GetString("name", ""));
        // At most 20 of the 500 lines are relayed, and the refusal is told once, not for each line
        // dropped.
        Assert.InRange(heard.Count(name => name == "message"), 1, 20);
        Assert.Single(heard, "notice");
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, ada.Socket.CloseStatus);
    }

    [Fact]
    public async Task A_clan_room_is_for_those_who_are_members_now()
    {
        using var owner = await LogIn("Ada");
        using var other = await LogIn("Bo");
        var clan = await ClanTests.Found(owner.Player);
        // Returns the whole answer, so that the absence of a ticket can be checked as well as its
        // value.
        async Task<RawNode> AskForTicket() =>
            await other.Player.Main("/join_room", ("roomId", clan), ("type", "location"));
        Assert.False((await AskForTicket()).ContainsKey("ticket"));

        await other.Player.Main("join_clan", ("clan_id", clan));
        // Bo takes two tickets while he is a member, spends one at once and keeps the other until
        // he has been removed.
        var spare = (await AskForTicket()).GetString("ticket", "");
        Assert.Equal("ok", await other.Join((await AskForTicket()).GetString("ticket", ""), clan));
        await owner.Player.Main("remove_clan_member", ("clan_id", clan), ("member_uid", other.Player.Uid));

        // Nobody asked for this frame: the removal itself puts Bo's open connection out of the
        // room.
        await other.Expect("leave_room");
        // Membership is checked again on joining, and the refusal is worded like that of a full
        // room.
        Assert.Equal("full", await other.Join(spare, clan));
    }

    /// <summary>
    /// The clans window takes a member's game out of the clan's room while it is open: what is said meanwhile is his
    /// when the game comes back, once, and so is the news of a member who joined or left while he was out.
    /// </summary>
    [Fact]
    public async Task A_member_out_of_the_clans_room_hears_what_was_said_meanwhile_when_he_comes_back_and_only_once()
    {
        using var ada = await LogIn("Ada");
        using var bo = await LogIn("Bo");
        using var cy = await LogIn("Cy");
        var clan = await ClanTests.Found(ada.Player);
        await bo.Player.Main("join_clan", ("clan_id", clan));
        await bo.EnterClan(clan);
        await bo.Say("Hello from the mine road", clan);
        // Bo's list starts with his own line: he is not told of his own joining.
        Assert.Equal(["Hello from the mine road"], await bo.HeardUntil("Hello from the mine road"));
        await cy.Player.Main("join_clan", ("clan_id", clan));
        // Cy never enters the room, so both notices come from the clan requests alone.
        await cy.Player.Main("leave_clan", ("clan_id", clan), ("member_uid", cy.Player.Uid));
        Assert.Equal(["notify_join_room Cy", "notify_leave_room Cy"], await bo.HeardUntil("notify_leave_room Cy"));

        await ada.EnterClan(clan);
        // Ada founded the clan but is in its room for the first time, so she gets everything since
        // then in the order it happened.
        Assert.Equal(
            ["notify_join_room Bo", "Hello from the mine road", "notify_join_room Cy", "notify_leave_room Cy"],
            await ada.HeardUntil("notify_leave_room Cy")
        );

        // Out of the room and in again, and through a new connection: nothing comes twice.
        Assert.Equal("ok", await ada.Ask("leave_room", ("roomId", clan)));
        await ada.EnterClan(clan);
        using var again = await LogIn(ada.Player);
        await again.EnterClan(clan);
        await bo.Say("Welcome to Riverwatch", clan);
        // A repeated line would stand before the welcome in either list and break the comparison.
        Assert.Equal(["Welcome to Riverwatch"], await ada.HeardUntil("Welcome to Riverwatch"));
        Assert.Equal(["Welcome to Riverwatch"], await again.HeardUntil("Welcome to Riverwatch"));
    }

    /// <summary>
    /// Members' games come into their clan's room and go out of it all the time, as the clans window, a reload and a
    /// lost connection make them: none of that is an arrival or a departure. Joining the clan and leaving it are.
    /// </summary>
    [Fact]
    public async Task Only_joining_and_leaving_the_clan_is_told_in_its_room()
    {
        using var ada = await LogIn("Ada");
        var bo = await LogIn("Bo");
        var clan = await ClanTests.Found(ada.Player);
        await ada.EnterClan(clan);
        await bo.Player.Main("join_clan", ("clan_id", clan));
        // Joining again while already a member must add no second notice.
        await bo.Player.Main("join_clan", ("clan_id", clan));
        await bo.EnterClan(clan);
        Assert.Equal("ok", await bo.Ask("leave_room", ("roomId", clan)));
        await bo.EnterClan(clan);
        // Bo leaves the room by request, comes back, and then loses the connection. Ada's list
        // below has to show none of it.
        await bo.Socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", default);
        bo.Dispose();
        using var back = await LogIn(bo.Player);
        await back.EnterClan(clan);
        await back.Say("Back after the outage", clan);
        // Between the single joining and this line Ada hears nothing else, though Bo has entered
        // the room three times.
        Assert.Equal(["notify_join_room Bo", "Back after the outage"], await ada.HeardUntil("Back after the outage"));

        // Removal from the clan, unlike leaving its room, is announced.
        await ada.Player.Main("remove_clan_member", ("clan_id", clan), ("member_uid", back.Player.Uid));
        await ada.Say("Gone", clan);
        Assert.Equal(["notify_leave_room Bo", "Gone"], await ada.HeardUntil("Gone"));
    }

    /// <summary>
    /// A member put out of the clan hears nothing of what was said while he was out, not even once he has joined it
    /// again; and a clan that ends keeps none of its lines.
    /// </summary>
    [Fact]
    public async Task A_member_put_out_hears_nothing_from_his_time_out_and_an_ended_clan_keeps_nothing()
    {
        using var ada = await LogIn("Ada");
        using var bo = await LogIn("Bo");
        var clan = await ClanTests.Found(ada.Player);
        await ada.EnterClan(clan);
        await bo.Player.Main("join_clan", ("clan_id", clan));
        await bo.EnterClan(clan);
        await ada.Player.Main("remove_clan_member", ("clan_id", clan), ("member_uid", bo.Player.Uid));
        await bo.Expect("leave_room");
        // Said only after Bo's connection has seen itself put out, so the line surely falls into
        // his absence.
        await ada.Say("Not for Bo", clan);

        await bo.Player.Main("join_clan", ("clan_id", clan));
        await bo.EnterClan(clan);
        await bo.Say("Back in", clan);
        // Neither the line from his absence nor the notices about himself reach Bo.
        Assert.Equal(["Back in"], await bo.HeardUntil("Back in"));
        Assert.Equal(
            ["notify_join_room Bo", "notify_leave_room Bo", "Not for Bo", "notify_join_room Bo", "Back in"],
            await ada.HeardUntil("Back in")
        );

        Assert.Equal(1, _server.KeptClanLogs);
        // Bo leaves first and Ada last. The clan ends with its last member, and its log goes with
        // it.
        foreach (var member in new[] { bo, ada })
            await member.Player.Main("leave_clan", ("clan_id", clan), ("member_uid", member.Player.Uid));
        Assert.Equal(0, _server.KeptClanLogs);
    }

    /// <summary>What a member missed comes to him before any line said after his game came back into the room.</summary>
    [Fact]
    public void What_a_member_missed_reaches_him_before_what_is_said_after_he_is_back()
    {
        const string clan = "1234567";
        using var database = new Database(Path.Combine(_server.DataFolder, "rooms.db"));
        using var accounts = new ChatAccounts(database);
        var tickets = new Tickets(TimeProvider.System);
        // The callback says yes to whatever it is asked, so no clan has to exist in the database.
        var rooms = new ChatRooms(10, (_, _) => true);
        // Has to come before the line is told, so that account 7 is already a member when she
        // misses it.
        rooms.JoinedClan(clan, "7", "Ada");
        rooms.Tell(clan, new RawNode { ["name"] = "message", ["data"] = "missed" });

        // Frames may arrive from the test's thread and from the task below, hence a thread-safe
        // collection that can also be waited on.
        var heard = new BlockingCollection<string>();
        // The third frame of the session's story is provoked from inside its own send callback.
        // The other speaker runs on a separate thread and is waited for only 300 milliseconds, so
        // that a Tell which is held up until the callback returns cannot hang the test.
        var ada = new ChatSession(
            tickets,
            rooms,
            accounts,
            frame =>
            {
                heard.Add(frame.GetString("data", frame.GetString("name", "")));
                // Another member speaks the moment she is let in.
                if (frame.GetString("name", "") == "join_room")
                    Task.Run(() => rooms.Tell(clan, new RawNode { ["name"] = "message", ["data"] = "live" }))
                        .Wait(TimeSpan.FromMilliseconds(300));
            },
            () => { }
        );
        // Receive takes frames as a socket would deliver them. The login must come first, since
        // joining needs a known account.
        ada.Receive(
            Json.Write(
                new RawNode
                {
                    ["name"] = "login",
                    ["userId"] = "7",
                    ["ticket"] = tickets.Issue("7", Tickets.Login),
                }
            )
        );
        ada.Receive(
            Json.Write(
                new RawNode
                {
                    ["name"] = "join_room",
                    ["userId"] = "7",
                    ["roomId"] = clan,
                    ["ticket"] = tickets.Issue("7", clan),
                }
            )
        );
        // The live line may come after Receive has returned, so each take waits up to five
        // seconds, and a frame that never comes fails the test.
        Assert.Equal(
            ["login", "join_room", "missed", "live"],
            Enumerable.Range(0, 4).Select(_ => heard.Take(new CancellationTokenSource(5000).Token))
        );
    }

    /// <summary>A new player, named so by its save, who tells the chat that it is someone else.</summary>
    private async Task<Connection> LogIn(string name) => await LogIn(await Named(name));

    /// <summary>
    /// The chat takes a member's name from the stored save, so this upload decides which name the
    /// others see.
    /// </summary>
    private async Task<WireClient> Named(string name)
    {
        var player = await _server.NewPlayer();
        var save = new RawNode
        {
            ["player"] = new RawNode { ["last_save_ts"] = 1L, ["name"] = name },
        };
        Assert.Equal("ok", await player.Upload(PackedText.Pack(Json.Write(save))));
        return player;
    }

    /// <summary>
    /// Taking a player instead of a name allows a second connection for the same account. The
    /// username sent is never the one a test expects to see.
    /// </summary>
    private static async Task<Connection> LogIn(WireClient player)
    {
        var connection = await Connection.Open(player);
        Assert.Equal(
            "ok",
            await connection.Ask("login", ("ticket", await connection.Ticket("/join_chat")), ("username", "Alice"))
        );
        return connection;
    }

    /// <summary>
    /// Those already in the room have a notify_join_room waiting after this, which they must read
    /// before their next Expect.
    /// </summary>
    private async Task<Connection> Enter(string name)
    {
        var connection = await LogIn(name);
        Assert.Equal("ok", await connection.Join(await connection.Ticket("/join_room")));
        return connection;
    }

    /// <summary>
    /// Owns the socket but not the player, whose client can serve several connections and stays
    /// usable after Dispose.
    /// </summary>
    private sealed record Connection(WireClient Player, ClientWebSocket Socket) : IDisposable
    {
        public static async Task<Connection> Open(WireClient player)
        {
            var socket = new ClientWebSocket();
            await socket.ConnectAsync(new Uri(player.Url("chat_url")), player.Wire, default);
            return new Connection(player, socket);
        }

        /// <summary>
        /// Gives an empty string when the answer holds no ticket. It asks for the shared room
        /// whatever the id; clan rooms go through EnterClan.
        /// </summary>
        public async Task<string> Ticket(string id) =>
            (await Player.Main(id, ("roomId", Room), ("type", "clan"))).GetString("ticket", "");

        public Task<string> Join(string ticket, string room = Room) =>
            Ask("join_room", ("ticket", ticket), ("roomId", room));

        /// <summary>
        /// Waits for no answer. A member hears his own line back, so it has to be read before the
        /// next Ask on this connection.
        /// </summary>
        public Task Say(string data, string room = Room) =>
            Send("message", ("roomId", room), ("type", "text"), ("data", data));

        /// <summary>Into a clan's room, with a ticket of its own.</summary>
        public async Task EnterClan(string clan) =>
            Assert.Equal(
                "ok",
                await Join(
                    (await Player.Main("/join_room", ("roomId", clan), ("type", "clan"))).GetString("ticket", ""),
                    clan
                )
            );

        /// <summary>The room's next frames, up to the line that a member says to close them.</summary>
        public async Task<List<string>> HeardUntil(string last)
        {
            // The closing line is part of the result, and at least one frame is read, since an
            // empty list has no last entry.
            List<string> heard = [];
            while (heard.LastOrDefault() != last)
            {
                var frame = (await Next())!;
                var name = frame.GetString("name", "");
                // Makes frames easy to compare: a message becomes its bare text, a join notice
                // becomes "notify_join_room Bo".
                heard.Add(
                    name switch
                    {
                        "message" => frame.GetString("data", ""),
                        "join_room" or "leave_room" => $"{name} {frame.GetString("result", "")}",
                        _ => $"{name} {frame.GetString("username", frame.GetString("text", ""))}",
                    }
                );
            }
            return heard;
        }

        /// <summary>
        /// The server answers under the name of the request, so the name serves to match the two.
        /// </summary>
        public async Task<string> Ask(string name, params (string, string)[] fields)
        {
            await Send(name, fields);
            return (await Expect(name)).GetString("result", "");
        }

        /// <summary>
        /// Fails on any other frame instead of skipping it, so a stray notice is noticed.
        /// </summary>
        public async Task<RawNode> Expect(string name)
        {
            var frame = await Next();
            Assert.Equal(name, frame?["name"]);
            return frame!;
        }

        public async Task<RawNode?> Next()
        {
            // A server that stays silent fails the test after 30 seconds instead of hanging it.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            // One receive is made per call, so a frame has to fit in these 4096 bytes. A close
            // carries no text and comes out as null.
            var buffer = new byte[4096];
            return Json.TryParse(
                Encoding.UTF8.GetString(buffer, 0, (await Socket.ReceiveAsync(buffer, patience.Token)).Count)
            );
        }

        public void Dispose() => Socket.Dispose();

        private Task Send(string name, params (string Key, string Value)[] fields)
        {
            // The sender's uid is set first, so a field named userId would replace it.
            var frame = new RawNode { ["name"] = name, ["userId"] = Player.Uid };
            foreach (var (key, value) in fields)
                frame[key] = value;
            return Socket.SendAsync(
                Encoding.UTF8.GetBytes(Json.Write(frame)),
                WebSocketMessageType.Binary,
                true,
                default
            );
        }
    }
}
