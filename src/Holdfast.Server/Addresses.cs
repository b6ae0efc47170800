using System.Net;

namespace Holdfast.Server;

/// <summary>
/// Where the server listens. Calls carry their account's secret in an envelope whose key every player holds, so only
/// loopback, which no other machine can see, is served in plain HTTP; any other address speaks HTTPS.
/// </summary>
internal static class Addresses
{
    /// <summary>The addresses of a ";"-separated list, each for the scheme that it is served in.</summary>
    public static List<string> Of(string urls) =>
        [
            .. urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(url => IsLoopback(url) ? url : Secured(url)),
        ];

    public static bool IsSecure(string url) => url.StartsWith("https:", StringComparison.OrdinalIgnoreCase);

    private static string Secured(string url) =>
        url.StartsWith("http:", StringComparison.OrdinalIgnoreCase) ? $"https:{url["http:".Length..]}" : url;

    public static bool IsLoopback(string url)
    {
        // Kestrel's own patterns for every address ("*", "+") do not parse as a URI host.
        var host = url.Split("://", 2)[^1].Split('/')[0];
        host = host.StartsWith('[') ? host[..(host.IndexOf(']') + 1)] : host.Split(':')[0];
        return host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || IPAddress.TryParse(host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address);
    }
}
