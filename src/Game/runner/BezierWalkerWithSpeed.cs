using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Runner;

/// <summary>The runner: moves along the track's splines with its stepped speed, lane offset and jump arc.</summary>
public sealed class BezierWalkerWithSpeed : Component
{
    /// <summary>Distance run since the run started, in world units.</summary>
    public float m_TotalWorldDistance;
}
