using Raylib_cs;
using Tessaway.Engine.Diagnostics;

namespace Tessaway.Desktop.Windowing;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
public static class Screenshot
{
    /// <summary>What a failure to save says it could not do.</summary>
    public const string Action = "cannot write the screenshot";

    /// <summary>
    /// Flushes pending draws and writes the window's pixels to <paramref name="path"/>; call before the
    /// frame ends. Returns null when saved, else the failure to report.
    /// </summary>
    public static UnusableFileException? TrySave(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
        }
        catch (Exception e) when (FileChecks.IsFileFailure(e))
        {
            return FileChecks.Unusable(Action, full, e);
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full) ? null : new UnusableFileException(Action, full, "the image could not be written");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
