using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;

namespace Holdfast.Server.Calls;

/// <summary>
/// What may be asked for without an account, counted for each address that asks: anyone on the network can send it,
/// and each one writes to the disk. A call beyond its allowance is answered 429 and does nothing.
/// </summary>
internal static class AddressAllowances
{
    public const string Reports = "reports";
    public const string Accounts = "accounts";

    public static void AddAllowances(this IServiceCollection services, ServerOptions options) =>
        services.AddRateLimiter(limiter =>
        {
            limiter.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limiter.AddPolicy(Reports, context => ByAddress(context, options.Reports, options.TrustsLoopback));
            limiter.AddPolicy(Accounts, context => ByAddress(context, options.Accounts, options.TrustsLoopback));
        });

    private static RateLimitPartition<string> ByAddress(HttpContext context, Allowance allowance, bool trustsLoopback)
    {
        var address = context.Connection.RemoteIpAddress ?? IPAddress.None;
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (trustsLoopback && IPAddress.IsLoopback(address))
            return RateLimitPartition.GetNoLimiter("");
        return RateLimitPartition.GetTokenBucketLimiter(
            Owner(address),
            _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = allowance.Count,
                TokensPerPeriod = 1,
                ReplenishmentPeriod = allowance.Period / allowance.Count,
                QueueLimit = 0,
            }
        );
    }

    /// <summary>One machine has a whole block of IPv6 addresses to choose from, so those count by their first half.</summary>
    private static string Owner(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes).ToString();
    }
}
