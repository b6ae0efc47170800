using Holdfast.Server;

namespace Holdfast.Dev.Safety;

/// <summary>What the server that a killed game ran for itself holds of its player's progress, asked as the game asks.</summary>
internal static class ServerRecord
{
    /// <summary>The running number of the server's copy of the save's account; -1 when it holds none.</summary>
    /// <exception cref="InvalidDataException">The server's copy cannot be read.</exception>
    /// <param name="folder">The game's data folder, which holds its server's.</param>
    /// <param name="save">A save of the account.</param>
    public static long NumberOfCopy(string folder, RawNode save)
    {
        var player = save.TryGetNode("player");
        if (player.GetString("uid", "") is not { Length: > 0 } uid)
            return -1;
        using var server = GameServer.Start(new ServerOptions(Path.Combine(folder, "server")));
        var envelope = new Envelope(server.Settings.AesKey, server.Settings.AesIV);
        using var http = new HttpClient(ServerPin.Handler(server.Settings.CertificateFingerprint));
        var call = new RawNode
        {
            ["uid"] = uid,
            ["auth"] = player.GetString("auth", ""),
            ["time"] = "0",
        };
        using var form = new FormUrlEncodedContent([new(Envelope.Field, envelope.Seal(call))]);
        using var response = http.Send(
            new HttpRequestMessage(HttpMethod.Post, $"{server.Address}/get") { Content = form }
        );
        var answer = envelope.Open(new StreamReader(response.Content.ReadAsStream()).ReadToEnd());
        if (answer?.GetString("result", "") != "ok")
            return -1;
        return SaveRing.Number(
            PackedText.TryUnpackSave(answer.GetString("data", ""))
                ?? throw new InvalidDataException("the server's copy cannot be read")
        );
    }
}
