namespace Tessaway.Engine.Platform;

/// <summary>A notification waiting in the scheduler: its id, what it shows, and when it is due (UTC; null when no clock was given).</summary>
public sealed record ScheduledNotification(int Id, LocalNotification Notification, DateTime? DueUtc);
