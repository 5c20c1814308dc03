namespace Tessaway.Desktop.Tests.Window;

/// <summary>A test that works the real window's mouse and keyboard; skipped, with the reason, without xvfb-run and xdotool.</summary>
public sealed class DrivenWindowFactAttribute : FactAttribute
{
    public DrivenWindowFactAttribute()
    {
        if (WindowRunner.DrivingUnavailable is { } reason)
        {
            Skip = reason;
        }
    }
}
