using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;

namespace Holdfast.Server.Calls;

/// <summary>
/// What may be asked for without an account, counted for each address that asks: anyone on the network can send it,
/// and each one writes to the disk. A call beyond its allowance is answered 429 and does nothing.
/// </summary>
/// <remarks>
/// The server owns its counters and ends them when it stops: a counter runs a timer of its own, which would otherwise
/// keep the stopped server and everything that it served alive.
/// </remarks>
internal sealed class AddressAllowances(ServerOptions options, bool trustsLoopback) : IDisposable
{
    private readonly PartitionedRateLimiter<HttpContext> _reports = CountedByAddress(options.Reports, trustsLoopback);
    private readonly PartitionedRateLimiter<HttpContext> _accounts = CountedByAddress(options.Accounts, trustsLoopback);

    /// <summary>Counts each call to the endpoint against its address's allowance of reports.</summary>
    public void ForReports(IEndpointConventionBuilder endpoint) => endpoint.WithMetadata(new CountedBy(_reports));

    /// <summary>Counts each call to the endpoint against its address's allowance of new accounts.</summary>
    public void ForAccounts(IEndpointConventionBuilder endpoint) => endpoint.WithMetadata(new CountedBy(_accounts));

    /// <summary>Lets a call through to the endpoint that routing chose unless its address has spent that allowance.</summary>
    public static async Task Admit(HttpContext context, RequestDelegate next)
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<CountedBy>() is not { } counted)
        {
            await next(context);
            return;
        }
        using var lease = counted.Limiter.AttemptAcquire(context);
        if (lease.IsAcquired)
            await next(context);
        else
            context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
    }

    public void Dispose()
    {
        _reports.Dispose();
        _accounts.Dispose();
    }

    private static PartitionedRateLimiter<HttpContext> CountedByAddress(Allowance allowance, bool trustsLoopback) =>
        PartitionedRateLimiter.Create<HttpContext, string>(context => ByAddress(context, allowance, trustsLoopback));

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

    private sealed record CountedBy(PartitionedRateLimiter<HttpContext> Limiter);
}
