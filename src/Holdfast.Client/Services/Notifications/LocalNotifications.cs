/*
 * Defines a delayed message and the service that takes it. LoggedNotifications only writes debug
 * lines: it schedules nothing and keeps no list, so its Cancel and CancelAll have nothing to undo.
 */
namespace Holdfast.Client.Services;

/// <summary>The device's service for showing a message later.</summary>
public interface ILocalNotifications
{
    void Send(LocalNotification notification);
    void Cancel(int id);
    void CancelAll();
}

/// <summary>
/// Id is what Cancel takes to name the notification again, and Delay is a span of time, not a
/// moment.
/// </summary>
public sealed record LocalNotification(int Id, TimeSpan Delay, string Title, string Message)
{
    /// <summary>
    /// These defaults can be changed only while the record is created or copied using "with".
    /// </summary>
    public bool Sound { get; init; } = true;
    public bool Vibrate { get; init; } = true;
    public bool Light { get; init; } = true;
    public string LargeIcon { get; init; } = "app_icon";
    public string SmallIcon { get; init; } = "message";
}

/// <summary>The desktop's stand-in: lines of the debug log.</summary>
public sealed class LoggedNotifications : ILocalNotifications
{
    public void Send(LocalNotification notification) =>
        Log.Debug(
            $"Notification {notification.Id} in {notification.Delay}: {notification.Title}: {notification.Message}"
        );

    public void Cancel(int id) => Log.Debug($"Notification {id} cancelled");

    public void CancelAll() => Log.Debug("Notifications cancelled");
}
