using Tessaway.Engine.Resources;

namespace Tessaway.Game.Scene;

/// <summary>The game scene's light, sky and fog.</summary>
public sealed class SkyTuning
{
    public string skyTop = "#5A9BE6";

    public string skyHorizon = "#CFE6F7";

    public string fogColour = "#CFE6F7";

    public float fogStart = 70f;

    public float fogEnd = 220f;

    public string ambient = "#7A7A88";

    /// <summary>The direction the sun's light travels.</summary>
    public float[] sunDirection = { -0.4f, -1f, 0.5f };

    /// <summary>Replaces each value outside its range by its default, reporting it.</summary>
    public void Check(DataRangeCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        var d = new SkyTuning();
        check.Float(ref fogStart, "sky.fogStart", 0f, 100000f, d.fogStart);
        check.Float(ref fogEnd, "sky.fogEnd", fogStart, 100000f, Math.Max(d.fogEnd, fogStart));
        sunDirection = check.Vector(sunDirection, "sky.sunDirection", 3, -1000f, 1000f, d.sunDirection);
    }
}
