namespace Tessaway.Game.Track;

/// <summary>How an end point's two control points are kept when one of them is edited.</summary>
public enum BezierHandleMode
{
    Free = 0,
    Aligned = 1,
    Mirrored = 2,
}
