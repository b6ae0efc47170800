using System.Security.Cryptography;
using System.Text.Json;

namespace Holdfast.Protocol;

/// <summary>All that a client needs to reach one server. The server writes it; its players pass it to the game.</summary>
public sealed record ClientSettings
{
    public const string FileName = "client-settings.json";

    /// <summary>The client version that this build speaks.</summary>
    public const int CurrentVersion = 1;

    private static readonly JsonSerializerOptions Format = new()
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public required string DefaultConfigUrl { get; init; }
    public required string SpareConfigUrl { get; init; }

    /// <summary>Where reports go until the configuration has arrived; none are sent while it is empty.</summary>
    public string DefaultReportUrl { get; init; } = "";

    /// <summary>The game's page in the application store, where a damaged copy is downloaded again.</summary>
    public string StorePageUrl { get; init; } = "https://store.holdfast.example/apps/com.vesk.holdfast.three";

    public required int DefaultVersion { get; init; }
    public required bool IsEncryptConfig { get; init; }
    public required string AesKey { get; init; }
    public required string AesIV { get; init; }
    public required int ScrambleKey { get; init; }

    /// <summary>
    /// The SHA-256 fingerprint of the certificate of a server that speaks TLS, which the client accepts and no other;
    /// empty for a server on loopback, which speaks plain HTTP.
    /// </summary>
    public string CertificateFingerprint { get; init; } = "";

    /// <summary>Names the server by its keys, which are its own and stay with it when its address changes.</summary>
    public string ServerIdentity() =>
        Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(AesKey)), 0, 4);

    /// <exception cref="JsonException">The file is not a settings file.</exception>
    public static ClientSettings Load(string file) =>
        JsonSerializer.Deserialize<ClientSettings>(File.ReadAllBytes(file), Format)
        ?? throw new JsonException("It holds no settings.");

    /// <summary>Replaces the file in one step, so that a reader never sees half of it.</summary>
    public void Save(string file)
    {
        File.WriteAllText($"{file}.new", JsonSerializer.Serialize(this, Format));
        File.Move($"{file}.new", file, overwrite: true);
    }

    /// <summary>Leaves the keys out, so that they cannot slip into a log.</summary>
    public override string ToString() => $"settings for {DefaultConfigUrl}";
}
