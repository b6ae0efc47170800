namespace Holdfast.Client.Services;

public interface INotificationsManager
{
    /// <summary>Cancels what the last run left behind.</summary>
    void Init();

    void AddNotification(Notification notification);

    /// <summary>Schedules the reminders afresh on each pause, and cancels them all on each return.</summary>
    void OnPause(bool paused);

    void Schedule(string id, TimeSpan delay, string title, string text);
    void Unschedule(string id);
    void ClearAll();
}

public abstract class NotificationsManager : INotificationsManager
{
    private readonly List<Notification> _notifications = [];

    /// <summary>The same in every run and for either case, and never negative.</summary>
    public static int GetCode(string id) =>
        id.ToLowerInvariant().Aggregate(0, (hash, letter) => hash * 31 + letter) & int.MaxValue;

    public void Init()
    {
        _notifications.Clear();
        ClearAll();
    }

    public void AddNotification(Notification notification) => _notifications.Add(notification);

    public void OnPause(bool paused)
    {
        if (!paused)
        {
            ClearAll();
            return;
        }
        foreach (var due in _notifications.Where(each => each.Check()))
            Schedule(due.Id, due.GetDelay(), Localization.Translate(due.Title), Localization.Translate(due.Text));
    }

    public abstract void Schedule(string id, TimeSpan delay, string title, string text);
    public abstract void Unschedule(string id);
    public abstract void ClearAll();
}

/// <summary>Hands the reminders to the device's notification service.</summary>
public sealed class AndroidNotificationsManager(ILocalNotifications service) : NotificationsManager
{
    /// <summary>A started manager with the game's four reminders.</summary>
    public static AndroidNotificationsManager CreateFor(GameManager game, ILocalNotifications? service = null)
    {
        var manager = new AndroidNotificationsManager(service ?? new LoggedNotifications());
        manager.Init();
        manager.AddNotification(new MapWalkNotification(game));
        manager.AddNotification(new ComeBackNotificationOne());
        manager.AddNotification(new ComeBackNotificationThree());
        manager.AddNotification(new ComeBackNotificationSeven());
        return manager;
    }

    public override void Schedule(string id, TimeSpan delay, string title, string text) =>
        service.Send(new LocalNotification(GetCode(id), delay, title, text));

    public override void Unschedule(string id) => service.Cancel(GetCode(id));

    public override void ClearAll() => service.CancelAll();
}
