using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Holdfast.Protocol;

/// <summary>
/// Trusts one certificate, named by the SHA-256 fingerprint that its server wrote into the players' settings file. A
/// server makes its own certificate, which no authority has signed and which may not name the address that a player
/// knows it by: the fingerprint alone decides.
/// </summary>
public static class ServerPin
{
    /// <summary>Upper-case hexadecimal, without separators.</summary>
    public static string Fingerprint(X509Certificate certificate) =>
        Convert.ToHexString(SHA256.HashData(certificate.GetRawCertData()));

    /// <summary>None for an empty fingerprint, as of a server on loopback: the system's own checks then apply.</summary>
    public static RemoteCertificateValidationCallback? For(string fingerprint) =>
        fingerprint.Length == 0
            ? null
            : (_, certificate, _, _) =>
                certificate is not null
                && string.Equals(Fingerprint(certificate), fingerprint, StringComparison.OrdinalIgnoreCase);

    /// <summary>What carries a client's requests to the server whose certificate has this fingerprint.</summary>
    public static SocketsHttpHandler Handler(string fingerprint) =>
        new()
        {
            UseProxy = false,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            SslOptions = { RemoteCertificateValidationCallback = For(fingerprint) },
        };
}
