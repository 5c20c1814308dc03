namespace Tessaway.Desktop.Tests.Platform;

/// <summary>A test that starts a session bus of its own; reported as skipped, with the reason, where no dbus-daemon is installed.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        if (SessionBus.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
