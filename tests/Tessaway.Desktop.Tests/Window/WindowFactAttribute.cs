namespace Tessaway.Desktop.Tests.Window;

/// <summary>A test that opens the real window; reported as skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.Unavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
