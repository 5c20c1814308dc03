namespace Tessaway.Engine.Rendering;

/// <summary>
/// The scene's look as a whole: the sky, linear fog, ambient light and global shader values such as
/// "_CurveStrength" (how far the world bends down with distance) and "_powerstrength".
/// </summary>
public sealed class RenderSettings
{
    private readonly Dictionary<string, float> _globals = new(StringComparer.Ordinal);

    /// <summary>The sky colour at the top of the view.</summary>
    public Colour SkyTop { get; set; } = new(0.35f, 0.6f, 0.95f);

    /// <summary>The sky colour at the horizon.</summary>
    public Colour SkyHorizon { get; set; } = new(0.8f, 0.9f, 1f);

    /// <summary>A sky material, when the scene names one; its colour then fills the sky's top.</summary>
    public Material? SkyMaterial { get; set; }

    public bool FogEnabled { get; set; } = true;

    public Colour FogColour { get; set; } = new(0.8f, 0.9f, 1f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public float FogEnd { get; set; } = 180f;

    /// <summary>Ambient light added to every lit surface.</summary>
    public Colour Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The direction the sun's light travels.</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    /// <summary>Sets a global shader value.</summary>
    public void SetGlobalFloat(string name, float value) => _globals[name] = value;

    /// <summary>A global shader value, 0 when never set.</summary>
    public float GetGlobalFloat(string name) => _globals.TryGetValue(name, out var value) ? value : 0f;
}
