namespace Holdfast.Server.Services;

internal static class ServerTime
{
    /// <summary>Whole seconds since 1970, as on the wire.</summary>
    public static long Seconds(this TimeProvider clock) => clock.GetUtcNow().ToUnixTimeSeconds();
}
