namespace Tessaway.Engine.Platform;

/// <summary>Local notifications: the platform shows them when they fall due, even when the game is closed.</summary>
public interface INotificationService
{
    /// <summary>The notifications the game scheduled that have not been cancelled.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Schedules a notification and returns its id.</summary>
    int Schedule(LocalNotification notification);

    /// <summary>Cancels one notification; unknown ids are ignored.</summary>
    void Cancel(int id);

    /// <summary>Cancels every notification the game scheduled.</summary>
    void CancelAll();
}
