using Tessaway.Engine.Scenes;

namespace Tessaway.Game.RunControl;

/// <summary>Bends the world down with distance through the shaders' global "_CurveStrength".</summary>
public sealed class WorldCurver : Component
{
    /// <summary>The global shader value the world's shaders bend by.</summary>
    public const string CurveStrengthName = "_CurveStrength";

    /// <summary>How far the world bends: a point d ahead drops by this times d squared.</summary>
    public float curveStrength = 0.01f;

    /// <summary>The global shader value set.</summary>
    public string m_CurveStrengthID = CurveStrengthName;

    /// <summary>Sets the global shader value to <see cref="curveStrength"/>.</summary>
    public void ApplyCurve() => Scene.RenderSettings.SetGlobalFloat(m_CurveStrengthID, curveStrength);

    /// <remarks>The scene's bend holds from the start until the first sky change.</remarks>
    protected override void OnEnabled() => ApplyCurve();
}
