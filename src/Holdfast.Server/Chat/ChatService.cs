using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Holdfast.Server.Chat;

/// <summary>Issues chat tickets and serves the chat sockets.</summary>
internal sealed class ChatService(TimeProvider clock, ChatRooms rooms, ChatAccounts accounts, ILogger logger)
{
    private const int LongestFrameBytes = 16 << 10;
    private const int LongestRoomId = 64;
    private const int MostFramesWaiting = 1024;
    private static readonly TimeSpan TimeToLogIn = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan TimeToClose = TimeSpan.FromSeconds(5);

    private readonly Tickets _tickets = new(clock);

    public RawNode IssueChatTicket(Call call) => Answers.Ok().With("ticket", _tickets.Issue(call.Uid, Tickets.Login));

    // The call's "type" decides nothing: a player without a clan asks for every room as a "clan" room.
    // A closed room is called "full" too, since the client repeats its request on any other refusal.
    public RawNode IssueRoomTicket(Call call)
    {
        var room = call.Require("roomId", LongestRoomId);
        return rooms.HasPlaceFor(room, call.Uid)
            ? Answers.Ok().With("ticket", _tickets.Issue(call.Uid, room))
            : Answers.Result("full");
    }

    public async Task Serve(HttpContext context, CancellationToken stopping)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await context.Reply("Chat needs a WebSocket.", StatusCodes.Status400BadRequest);
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        using var hangUp = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        hangUp.CancelAfter(TimeToLogIn);

        // A client that does not read is cut off, rather than holding up its rooms.
        var outbox = Channel.CreateBounded<RawNode>(MostFramesWaiting);
        var superseded = false;
        var session = new ChatSession(
            _tickets,
            rooms,
            accounts,
            frame =>
            {
                if (!outbox.Writer.TryWrite(frame))
                    _ = hangUp.CancelAsync();
            },
            () =>
            {
                // Closed politely: the client's own close is awaited for a while.
                superseded = true;
                outbox.Writer.TryComplete();
                hangUp.CancelAfter(TimeToClose);
            }
        );

        var writing = UntilBroken(WriteFrames(socket, outbox.Reader, () => superseded, hangUp.Token));
        await UntilBroken(ReadFrames(socket, session, () => superseded, hangUp));
        if (session.Uid.Length > 0)
            logger.LogInformation("Account {Uid} left the chat.", session.Uid);
        session.LeaveAll();
        outbox.Writer.TryComplete();
        await writing;
    }

    private async Task ReadFrames(
        WebSocket socket,
        ChatSession session,
        Func<bool> superseded,
        CancellationTokenSource hangUp
    )
    {
        var buffer = new byte[LongestFrameBytes];
        for (var length = 0; length < buffer.Length; )
        {
            var piece = await socket.ReceiveAsync(buffer.AsMemory(length), hangUp.Token);
            if (piece.MessageType == WebSocketMessageType.Close)
                return;
            length += piece.Count;
            if (!piece.EndOfMessage)
                continue;
            // A connection that is being closed says nothing more.
            if (!superseded())
            {
                var wasLoggedIn = session.Uid.Length > 0;
                session.Receive(Encoding.UTF8.GetString(buffer, 0, length));
                if (!wasLoggedIn && session.Uid.Length > 0)
                    logger.LogInformation("Account {Uid} joined the chat.", session.Uid);
            }
            length = 0;
            if (session.Uid.Length > 0 && !superseded())
                hangUp.CancelAfter(Timeout.InfiniteTimeSpan);
        }
    }

    private static async Task WriteFrames(
        WebSocket socket,
        ChannelReader<RawNode> outbox,
        Func<bool> superseded,
        CancellationToken hangUp
    )
    {
        await foreach (var frame in outbox.ReadAllAsync(hangUp))
            await socket.SendAsync(
                Encoding.UTF8.GetBytes(Json.Write(frame)),
                WebSocketMessageType.Text,
                endOfMessage: true,
                hangUp
            );
        // Reading ends without the client's close only for a frame that did not fit.
        var status =
            socket.CloseStatus is not null ? WebSocketCloseStatus.NormalClosure
            : superseded() ? WebSocketCloseStatus.PolicyViolation
            : WebSocketCloseStatus.MessageTooBig;
        await socket.CloseOutputAsync(status, superseded() ? "Logged in elsewhere." : null, hangUp);
    }

    private static async Task UntilBroken(Task traffic)
    {
        try
        {
            await traffic;
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException or IOException)
        {
            // A lost connection is an ordinary way for a conversation to end.
        }
    }
}
