using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Holdfast.Server.Storage;

/// <summary>
/// The certificate of a server that others reach over the network. It is made at the first such start and kept beside
/// the database, so that its fingerprint, which the players' settings carry, stays the same.
/// </summary>
internal static class ServerCertificate
{
    public const string FileName = "server-certificate.pfx";

    // The players trust its fingerprint, not its dates, so it may as well outlast the server.
    private static readonly TimeSpan Life = TimeSpan.FromDays(365 * 30);

    /// <exception cref="InvalidDataException">The kept file cannot be read; the host is told what to do about it.</exception>
    public static X509Certificate2 LoadOrCreate(string dataFolder, TimeProvider clock)
    {
        var file = Path.Combine(dataFolder, FileName);
        if (!File.Exists(file))
            Create(file, clock.GetUtcNow());
        try
        {
            var certificate = X509CertificateLoader.LoadPkcs12FromFile(file, password: null);
            if (!certificate.HasPrivateKey)
                throw new CryptographicException("it holds no private key");
            return certificate;
        }
        // A new certificate is not made in its place: the players' settings pin this one, and would refuse it.
        catch (Exception problem) when (problem is CryptographicException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(
                $"The certificate {file} cannot be read ({problem.Message}). Restore it, or move it aside to make a new "
                    + $"one, after which every player needs the new {ClientSettings.FileName}.",
                problem
            );
        }
    }

    private static void Create(string file, DateTimeOffset now)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest($"CN={Dns.GetHostName()}", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName(Dns.GetHostName());
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(
            new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], critical: false)
        );
        using var certificate = request.CreateSelfSigned(now.AddDays(-1), now + Life);

        // The file holds the private key: only the server's own user may read it.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream($"{file}.new", options))
        {
            stream.Write(certificate.Export(X509ContentType.Pkcs12));
            stream.Flush(flushToDisk: true);
        }
        File.Move($"{file}.new", file);
    }
}
