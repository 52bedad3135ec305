namespace Swarmfall.Engine.Services;

/// <summary>The platform's local notifications: channels, scheduled reminders, cancelling them, and how the game was opened.</summary>
public interface ILocalNotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules one notification; its channel must be registered.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every scheduled and shown notification of the game.</summary>
    void CancelAll();

    /// <summary>True when the game was started by opening one of its notifications.</summary>
    bool OpenedFromNotification { get; }

    /// <summary>What is scheduled now, in the order it was scheduled.</summary>
    IReadOnlyList<LocalNotification> Scheduled { get; }
}
