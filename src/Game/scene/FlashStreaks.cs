using Tessaway.Engine.Scenes;

namespace Tessaway.Game.Scene;

/// <summary>The head start's streaks of light: they rush towards the camera along the tunnel's walls and start again at its far end.</summary>
public sealed class FlashStreaks : Component
{
    /// <summary>How fast the streaks rush past, in units per second.</summary>
    public const float Speed = 70f;

    /// <summary>The streaks, children of the tunnel.</summary>
    public Transform[] streaks = Array.Empty<Transform>();

    /// <summary>Where along the tunnel a streak leaves (near the camera) and comes back (the far end).</summary>
    public float nearZ, farZ;

    /// <summary>Moves every streak on; one that passes the camera starts again at the far end.</summary>
    /// <remarks>Runs every frame while the decor is shown; allocates nothing.</remarks>
    protected override void OnFrame()
    {
        var step = Speed * Clock.DeltaTime;
        var span = farZ - nearZ;
        foreach (var streak in streaks)
        {
            var position = streak.LocalPosition;
            position.Z -= step;
            while (position.Z < nearZ && span > 0f)
            {
                position.Z += span;
            }

            streak.LocalPosition = position;
        }
    }
}
