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
}
