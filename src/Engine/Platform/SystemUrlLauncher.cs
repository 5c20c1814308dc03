using System.Diagnostics;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Engine.Platform;

/// <summary>
/// Opens an address in the desktop's browser: the system's opener program is started directly with the
/// address as its single argument, never through a shell, so no character of it is interpreted.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    private readonly DebugLog _log;

    public SystemUrlLauncher(DebugLog log)
    {
        _log = log;
    }

    public void Launch(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Error($"could not open a browser: {exception.Message}");
        }
    }
}
