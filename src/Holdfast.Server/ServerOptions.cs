using System.Security.Cryptography;
using Microsoft.Extensions.Logging.Abstractions;

namespace Holdfast.Server;

public sealed record ServerOptions(string DataFolder)
{
    /// <summary>Addresses to listen on, separated by ";". Port 0 takes a free one.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>A server that is given no clock, as the program's own is, runs on real time.</summary>
#pragma warning disable RS0030
    public TimeProvider Clock { get; init; } = TimeProvider.System;
#pragma warning restore RS0030
    public ILogger Logger { get; init; } = NullLogger.Instance;

    /// <summary>Whether the practice store's receipts, which anyone can write, buy things here.</summary>
    public bool AcceptsPracticeReceipts { get; init; }

    public int RoomCapacity { get; init; } = 100;

    /// <summary>How many reports one address may send: a burst of this many, then as many again over a minute.</summary>
    public Allowance Reports { get; init; } = new(120, TimeSpan.FromMinutes(1));

    /// <summary>How many accounts one address may make: a burst of this many, then as many again over a day.</summary>
    public Allowance Accounts { get; init; } = new(10, TimeSpan.FromDays(1));

    /// <summary>
    /// Whether calls from this machine itself go without the allowances: the game that plays on its own server, and the
    /// host's own tools. Only while the server listens on loopback alone; on the network every address is counted.
    /// </summary>
    public bool TrustsLoopback { get; init; } = true;

    /// <summary>Proposes the uid of a new account. All digits, because the client works out tags from their sum.</summary>
    public Func<int> DrawUid { get; init; } = () => RandomNumberGenerator.GetInt32(100_000_000, 1_000_000_000);
}

/// <summary>A burst of <paramref name="Count"/> calls, refilled one at a time over <paramref name="Period"/>.</summary>
public sealed record Allowance(int Count, TimeSpan Period);
