namespace Holdfast.Client.Services;

/// <summary>A reminder for while the game is in the background. Its title and text are terms.</summary>
public abstract class Notification(string id, string title, string text)
{
    public string Id => id;
    public string Title => title;
    public string Text => text;

    /// <summary>Whether it is to be scheduled now.</summary>
    public virtual bool Check() => true;

    public abstract TimeSpan GetDelay();
}

/// <summary>The player has arrived on foot.</summary>
public sealed class MapWalkNotification(GameManager manager)
    : Notification("map_walk", "notification_map_walk_title", "notification_map_walk_text")
{
    private GlobalMapMovement Movement => manager.Player.GlobalMapMovement;

    public override bool Check() => Movement is { IsMoving: true, IsBoosted: false };

    public override TimeSpan GetDelay() =>
        TimeSpan.FromSeconds(Movement.GetArriveTime(Movement.GlobalMapDescription.MinSpeed) - manager.Player.TimeNow);
}

public abstract class ComeBackNotification(string id, int hours)
    : Notification(id, $"Recurrence_Giftpack{hours}_txt_title", $"Recurrence_Giftpack{hours}_txt")
{
    public override TimeSpan GetDelay() => TimeSpan.FromHours(hours);
}

public sealed class ComeBackNotificationOne() : ComeBackNotification("come_back_one", 24);

public sealed class ComeBackNotificationThree() : ComeBackNotification("come_back_three", 72);

public sealed class ComeBackNotificationSeven() : ComeBackNotification("come_back_seven", 168);
