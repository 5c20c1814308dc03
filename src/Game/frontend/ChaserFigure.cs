using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Frontend;

/// <summary>The chaser's figure: runs while the chase is on, stands once it has caught the runner, freezes while its animator is off.</summary>
public sealed class ChaserFigure : Component
{
    /// <summary>The chaser's animation controller ("catch" ends the run).</summary>
    public Animator? animator;

    /// <summary>The figure's pose.</summary>
    public CharacterPose? pose;

    /// <summary>Sets the pose from the animator before the figure is posed.</summary>
    /// <remarks>Runs every frame while the chaser is shown.</remarks>
    protected override void OnLateFrame()
    {
        if (animator is null || pose is null)
        {
            return;
        }

        pose.Enabled = animator.Enabled;
        pose.pose = animator.GetBool("catch") ? CharacterPoseName.Idle : CharacterPoseName.Run;
    }
}
