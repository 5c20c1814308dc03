namespace Tessaway.Engine.Timing;

/// <summary>The machine's clock. The one place the engine reads wall-clock time.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // Wall-clock reads are banned elsewhere so that they all come through here.
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
