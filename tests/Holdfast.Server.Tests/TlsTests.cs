/*
 * Checks when the server uses TLS and that clients accept only the certificate named in its
 * settings. A server bound to every address must speak TLS with a certificate kept in its data
 * folder, the same one after a restart; one on loopback stays on plain HTTP and leaves no
 * certificate file.
 */
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Holdfast.Server.Tests;

public sealed class TlsTests
{
    [Fact]
    public async Task A_server_that_others_can_reach_speaks_only_tls_with_the_certificate_that_its_settings_name()
    {
        using var server = TestServer.OnTheNetwork();
        var settings = server.Settings;
        Assert.StartsWith("https://", settings.DefaultConfigUrl);
        var kept = X509CertificateLoader.LoadPkcs12FromFile(
            Path.Combine(server.DataFolder, "server-certificate.pfx"),
            password: null
        );
        Assert.Equal(ServerPin.Fingerprint(kept), settings.CertificateFingerprint);

        var player = await server.NewPlayer();
        Assert.Equal("ok", (await player.Main("/get_session")).GetString("result", ""));
        Assert.StartsWith("wss://", player.Url("chat_url"));

        // Nothing goes in the clear, and a client that pins another certificate learns nothing.
        var plain = new UriBuilder(settings.DefaultConfigUrl) { Scheme = "http" }.Uri;
        await Assert.ThrowsAsync<HttpRequestException>(() => WireClient.Http.GetStringAsync(plain));
        // WireClient.For keeps one HttpClient per fingerprint, so this one must make its own
        // handshake and cannot reuse a connection that the right pin opened.
        var impostor = WireClient.For(new string('A', 64));
        await Assert.ThrowsAsync<HttpRequestException>(() => impostor.GetStringAsync(settings.DefaultConfigUrl));

        // The player still holds the settings and URLs from before the restart, so its next call
        // works only if address and certificate are both unchanged.
        server.Restart();
        Assert.Equal(ServerPin.Fingerprint(kept), server.Settings.CertificateFingerprint);
        Assert.Equal("ok", (await player.Main("/get_session")).GetString("result", ""));
    }

    [Fact]
    public async Task The_pin_holds_for_the_chat_socket_too()
    {
        using var server = TestServer.OnTheNetwork();
        var player = await server.NewPlayer();
        var chat = new Uri(player.Url("chat_url"));

        using var pinned = new System.Net.WebSockets.ClientWebSocket();
        // The socket does not go through WireClient's HttpClient, so it has to be given the pin
        // itself.
        pinned.Options.RemoteCertificateValidationCallback = ServerPin.For(server.Settings.CertificateFingerprint);
        await pinned.ConnectAsync(chat, default);

        using var impostor = new System.Net.WebSockets.ClientWebSocket();
        impostor.Options.RemoteCertificateValidationCallback = ServerPin.For(new string('A', 64));
        await Assert.ThrowsAnyAsync<System.Net.WebSockets.WebSocketException>(() =>
            impostor.ConnectAsync(chat, default)
        );
    }

    [Fact]
    public void A_kept_certificate_that_cannot_be_read_stops_the_server_and_stays_for_the_host_to_mend()
    {
        using var server = TestServer.OnTheNetwork();
        var file = Path.Combine(server.DataFolder, "server-certificate.pfx");
        File.WriteAllText(file, "not a certificate");

        // An https address needs the certificate even on loopback. The first server goes on
        // running; this second one, on the same data folder, must fail.
        var problem = Assert.Throws<InvalidDataException>(() => server.Start("https://127.0.0.1:0"));
        Assert.Contains(file, problem.Message);
        // A new certificate written over the file would have another fingerprint, and clients that
        // pinned the old one would be cut off.
        Assert.Equal("not a certificate", File.ReadAllText(file));
    }

    [Fact]
    public void A_server_on_loopback_stays_plain()
    {
        using var server = new TestServer();
        Assert.StartsWith("http://127.0.0.1:", server.Settings.DefaultConfigUrl);
        Assert.Equal("", server.Settings.CertificateFingerprint);
        Assert.False(File.Exists(Path.Combine(server.DataFolder, "server-certificate.pfx")));
    }
}
