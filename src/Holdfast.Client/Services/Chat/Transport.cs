namespace Holdfast.Client.Services;

/// <summary>A connection that carries whole messages. No call waits for the network, and events are raised only inside <see cref="Update"/>.</summary>
public interface ITransport : IDisposable
{
    event Action? Connected;

    /// <summary>Carries the close code and the reason. A failed attempt to connect also ends here.</summary>
    event Action<int, string>? Disconnected;

    event Action<byte[]>? Received;

    /// <summary>A connection that is still open is dropped first, without an event.</summary>
    void Connect();

    void Disconnect();

    /// <summary>
    /// Closes the connection that is open or opening, and raises nothing more of it, not even what it reported before
    /// this call: for a connection that is no longer wanted, whose messages would be taken for the next one's.
    /// </summary>
    void Drop();

    /// <summary>The message is dropped unless the connection is open when its turn comes.</summary>
    void Send(byte[] data);

    /// <summary>Raises what has happened since the last call, in order. An error is thrown; what follows it waits for the next call.</summary>
    void Update();
}
