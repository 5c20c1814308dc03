using Raylib_cs;
using Tessaway.Engine.Diagnostics;
using Tessaway.Engine.Platform;

namespace Tessaway.Desktop.Platform;

/// <summary>The desktop's share sheet: the shared text goes to the clipboard, ready to paste into a message.</summary>
public sealed class ClipboardShareService : IShareService
{
    private readonly DebugLog _log;

    public ClipboardShareService(DebugLog log) => _log = log;

    public void Share(string subject, string text)
    {
        Raylib.SetClipboardText(text);
        _log.Info($"shared to the clipboard: {subject}");
    }
}
