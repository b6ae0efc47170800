/*
 * Builds and runs the web host that serves game calls, downloads, reports and the chat socket over
 * one database. The constructor does the whole start in order: data folder, certificate, database,
 * host, keys, routes, listening, and last the settings file that tells clients where and how to
 * connect. MapRoutes creates the services and joins them to their paths, and the clan requests
 * share one ChatRooms with the chat, so that membership changes reach the rooms. Dispose takes
 * things down in reverse, with the web host first and the database last.
 */
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Holdfast.Server;

/// <summary>A running game server: inside the game's process or by itself.</summary>
public sealed class GameServer : IDisposable
{
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes, or 4 MiB; Kestrel refuses a larger request body.
    /// </summary>
    private const int MaxBodyBytes = 4 << 20;

    private readonly Database _database;
    private readonly WebApplication _web;
    private readonly ChatAccounts _chatAccounts;
    private readonly AddressAllowances _allowances;
    /// <summary>
    /// Set by MapRoutes during construction, so it is not null once a caller holds the server.
    /// </summary>
    private ChatRooms _rooms = null!;

    private GameServer(ServerOptions options)
    {
        // Comes first, because the database, the certificate and the settings file are all kept in
        // this folder.
        Directory.CreateDirectory(options.DataFolder);
        var urls = Addresses.Of(options.Urls);
        // Stays null when no address is https, and nothing below may use it in that case.
        var certificate = urls.Any(Addresses.IsSecure)
            ? ServerCertificate.LoadOrCreate(options.DataFolder, options.Clock)
            : null;
        _database = new Database(Path.Combine(options.DataFolder, "server.db"));
        _chatAccounts = new ChatAccounts(_database);
        // Only a server that no other machine can reach may tell its own machine's calls from the rest: on the network
        // a proxy or a tunnel beside the server would bring every stranger's calls from loopback.
        _allowances = new AddressAllowances(options, options.TrustsLoopback && urls.All(Addresses.IsLoopback));
        _web = CreateWebHost(certificate);
        // All the fields that Dispose releases are set by now, so a failure from here on, such as
        // a port in use, can clean up through it. Without this the caller would get an exception
        // and no object to dispose.
        try
        {
            var keys = ServerKeys.LoadOrCreate(_database);
            // Routes are in place before the server listens, so that no early request meets a
            // half-built pipeline.
            MapRoutes(options, keys);
            Listen(urls);
            // Must follow Listen: Address reads the host's URLs, in which Kestrel puts the
            // addresses it really bound, for instance the chosen port in place of port 0.
            Settings = DescribeToClients(keys, certificate);
            Settings.Save(Path.Combine(options.DataFolder, ClientSettings.FileName));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public ClientSettings Settings { get; }

    /// <summary>How many clans' rooms hold kept lines.</summary>
    internal int KeptClanLogs => _rooms.KeptLogs;

    /// <summary>The address that clients use, without a closing "/".</summary>
    public string Address
    {
        get
        {
            // Only the first address is given to clients, even if the server listens on several.
            var address = new UriBuilder(_web.Urls.First());
            if (address.Host is "0.0.0.0" or "[::]")
                address.Host = System.Net.Dns.GetHostName();
            return address.Uri.GetLeftPart(UriPartial.Authority);
        }
    }

    /// <summary>Returns once the server listens and its players' settings file is written.</summary>
    public static GameServer Start(ServerOptions options) => new(options);

    /// <summary>Lets the calls under way finish, then closes the database.</summary>
    public void Dispose()
    {
        // Runs on the thread pool, so that the blocking wait cannot deadlock with continuations
        // that need the caller's synchronization context, such as a UI thread's.
        Task.Run(async () =>
            {
                await _web.StopAsync();
                await _web.DisposeAsync();
            })
            .GetAwaiter()
            .GetResult();
        // Released only after the host has stopped, because request handlers use all three until
        // then. The chat accounts are built on the database and so go before it.
        _allowances.Dispose();
        _chatAccounts.Dispose();
        _database.Dispose();
    }

    private static WebApplication CreateWebHost(X509Certificate2? certificate)
    {
        // The empty builder brings no server, HTTPS support or routing, so each has to be added
        // below.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder
            .WebHost.UseKestrelCore()
            .UseKestrelHttpsConfiguration()
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
                kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
            });
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        // Bounds the wait in StopAsync: requests still open after three seconds are cut off, so
        // Dispose does not hang on a slow client.
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(3));
        return builder.Build();
    }

    private void MapRoutes(ServerOptions options, ServerKeys keys)
    {
        var catalogue = new Catalogue(options.ContentFolder);
        var accounts = new Accounts(_database, options.Clock, options.DrawUid, options.Logger);
        var saves = new Saves(_database);
        var purchases = new Purchases(_database, options.Clock, catalogue, options.AcceptsPracticeReceipts);
        var gifts = new Gifts(_database, options.Clock, catalogue);
        var rewards = new Rewards(_database, options.Clock, catalogue);
        var downloads = new Downloads(catalogue, keys.ScrambleKey);
        var reports = new Reports(options.Logger);
        var clans = new ClanQueries(_database);
        // Every service that deals with rooms gets this one instance, and the field keeps it for
        // KeptClanLogs. MayEnter is handed in so that clan rooms check membership in the database.
        var rooms = _rooms = new ChatRooms(options.RoomCapacity, clans.MayEnter);
        var chat = new ChatService(options.Clock, rooms, _chatAccounts, options.Logger);
        var calls = new CallRouter(_web, new Envelope(keys.AesKey, keys.AesIV), accounts, options.Logger);

        // Must run before UseRouting, which matches on the path as it stands at that moment.
        // UseWebSockets likewise has to precede the chat endpoint, or its requests would not be
        // recognised as sockets.
        _web.Use(CollapseDoubleSlash);
        _web.UseWebSockets();
        _web.UseRouting();
        _web.Use(AddressAllowances.Admit);

        _web.MapGet("/config", downloads.Configuration);
        _web.MapGet("/probe", Downloads.Probe);
        _web.MapGet("/patch_note", downloads.PatchNote);
        _web.MapGet("/references", downloads.References);
        _allowances.ForReports(_web.MapPost("/report/{kind}", reports.ReceiveReport));
        // A chat socket lasts as long as its request, so it is given the stopping token: Serve
        // links it to its own and ends the conversation when the server shuts down.
        _web.Map("/chat", context => chat.Serve(context, _web.Lifetime.ApplicationStopping));

        calls.MapOpen("/ping", new Ping(accounts, rooms, options.Clock).Answer);
        _allowances.ForAccounts(calls.MapOpen("/account", _ => accounts.Create()));
        calls.Map("/account/social", new SocialBindings(_database).Answer, refuseInPlainText: true);
        calls.Map("/get_session", accounts.OpenSession);
        calls.Map("/set", saves.Upload);
        calls.Map("/get", saves.Download);
        calls.Map("/transactions_unused_get", purchases.List);
        calls.Map("/transactions_use", purchases.MarkDelivered);
        calls.Map("/transaction_pay", purchases.Pay);
        calls.Map("/get_uid_gift", gifts.List);
        calls.Map("/delete_uid_gift", gifts.End);
        calls.Map("/rewards", rewards.Standing);
        calls.Map("/special_rewards", rewards.Claim);
        calls.Map("/log", reports.ReceiveEvent);
        calls.Map("/join_chat", chat.IssueChatTicket);
        calls.Map("/join_room", chat.IssueRoomTicket);
        // Clan notices take names from the same source as chat messages, so a player goes by one
        // name in both.
        MapClans(calls, clans, new ClanCommands(_database, catalogue, rooms, _chatAccounts.NameOf));
    }

    private static void MapClans(CallRouter calls, ClanQueries queries, ClanCommands commands)
    {
        calls.Map("/check_user_exist_clan", queries.Membership);
        calls.Map("/get_clans", queries.List);
        calls.Map("/check_clan", queries.Find);
        calls.Map("/get_clan_members", queries.Members);
        calls.Map("/check_user_info", queries.Card);
        calls.Map("/create_clan", commands.Create);
        calls.Map("/modify_clan_info", commands.Edit);
        calls.Map("/join_clan", commands.Join);
        calls.Map("/leave_clan", commands.Leave);
        calls.Map("/remove_clan_member", commands.Remove);
        calls.Map("/appoint_member", commands.Appoint);
    }

    // The main address ends in "/", and some of the request ids that the client appends to it begin with one.
    private static Task CollapseDoubleSlash(HttpContext context, RequestDelegate next)
    {
        // Turns "//config" into "/config".
        context.Request.Path = context.Request.Path.Value?.Replace("//", "/");
        return next(context);
    }

    private void Listen(IEnumerable<string> urls)
    {
        foreach (var url in urls)
            _web.Urls.Add(url);
        // Waits for the start to finish, so a failure to bind is thrown here and reaches the
        // constructor's catch.
        Task.Run(() => _web.StartAsync()).GetAwaiter().GetResult();
    }

    /// <summary>
    /// The fingerprint is filled in only if the address given to clients is https. The certificate
    /// cannot be null then, since the constructor loads one as soon as any address is secure.
    /// </summary>
    private ClientSettings DescribeToClients(ServerKeys keys, X509Certificate2? certificate) =>
        new()
        {
            DefaultConfigUrl = $"{Address}/config",
            SpareConfigUrl = $"{Address}/config",
            DefaultReportUrl = $"{Address}/report/",
            DefaultVersion = ClientSettings.CurrentVersion,
            IsEncryptConfig = true,
            AesKey = keys.AesKey,
            AesIV = keys.AesIV,
            ScrambleKey = keys.ScrambleKey,
            CertificateFingerprint = Address.StartsWith("https:", StringComparison.Ordinal)
                ? ServerPin.Fingerprint(certificate!)
                : "",
        };

    /// <summary>Leaves Ctrl+C and SIGTERM to the program, which has a last save to upload before the server stops.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        /// <summary>
        /// Completes at once and registers no signal handler, so the host starts without waiting
        /// and ends only when Dispose stops it.
        /// </summary>
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
