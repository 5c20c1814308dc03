/*
 * Starts a private dbus-daemon child process and exposes the address it prints. Unavailable is
 * worked out once, by looking through PATH and for the session configuration, so a test can be
 * skipped before the constructor runs; the constructor does not consult it.
 */
using System.Diagnostics;

namespace Tessaway.Desktop.Tests.Platform;

/// <summary>A private D-Bus session bus for one test: <c>dbus-daemon --session</c>, stopped when disposed.</summary>
internal sealed class SessionBus : IDisposable
{
    private readonly Process _daemon;

    public SessionBus()
    {
        var start = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // With --nofork the daemon stays the very process started here, so Kill in Dispose reaches
        // it.
        foreach (var argument in new[] { "--session", "--nofork", "--print-address" })
        {
            start.ArgumentList.Add(argument);
        }

        _daemon = Process.Start(start)!;
        // Blocks until the daemon prints its address line; null means its output ended without
        // one.
        Address = _daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address");
    }

    /// <summary>Null where a bus can be started, else why not.</summary>
    public static string? Unavailable { get; } = Find();

    /// <summary>The bus's address, for a connection.</summary>
    public string Address { get; }

    public void Dispose()
    {
        try
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }

        _daemon.Dispose();
    }

    private static string? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, "dbus-daemon")))
            {
                // The first PATH folder holding the daemon settles the answer; later folders are
                // not tried.
                return File.Exists("/usr/share/dbus-1/session.conf") ? null : "dbus-daemon has no session configuration (/usr/share/dbus-1/session.conf)";
            }
        }

        return "no dbus-daemon on this machine (install the dbus package)";
    }
}
