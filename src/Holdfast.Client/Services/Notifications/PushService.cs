namespace Holdfast.Client.Services;

/// <summary>An outside service that delivers messages to devices.</summary>
public interface IPushService
{
    /// <param name="registered">Gets the device's registration id; empty on failure.</param>
    void Register(string senderId, Action<string> registered);

    /// <param name="created">Gets the endpoint's resource name; none on failure.</param>
    void CreateEndpoint(string token, PushSettings settings, Action<string?> created);
}

/// <summary>A deployment's account with the push service. Without a sender, no device is registered.</summary>
public sealed record PushSettings(
    string SenderId = "",
    string PlatformApplication = "",
    string IdentityPoolId = "",
    string Region = "us-east-1"
);

/// <summary>The desktop's stand-in: it makes up the names, which end in the debug log, and delivers nothing.</summary>
public sealed class LoggedPush : IPushService
{
    public void Register(string senderId, Action<string> registered) => registered($"local-{senderId}");

    public void CreateEndpoint(string token, PushSettings settings, Action<string?> created) =>
        created($"{settings.PlatformApplication}/{token}");
}
