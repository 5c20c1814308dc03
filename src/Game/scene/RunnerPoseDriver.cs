using Tessaway.Engine.Animation;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Frontend;
using Tessaway.Game.Runner;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Scene;

/// <summary>
/// Makes the character model's pose follow the runner's animation controller: the flags choose the
/// looping pose, the jump and idle numbers its variant, and the lane-change, look-back and stumble
/// moves play over it when their states start.
/// </summary>
public sealed class RunnerPoseDriver : Component
{
    /// <summary>The runner's animation controller.</summary>
    public Animator? anim;

    /// <summary>The pose of the model.</summary>
    public CharacterPose? pose;

    /// <summary>The runner, for the wall's side.</summary>
    public BezierWalkerWithSpeed? runner;

    private AnimatorState? _lastState;
    private bool _wasChased;

    /// <summary>Sets this frame's pose from the controller.</summary>
    /// <remarks>Runs after the run logic has set the controller's parameters (late in the frame).</remarks>
    protected override void OnLateFrame()
    {
        if (anim is null || pose is null)
        {
            return;
        }

        var running = anim.GetBool("play");
        var chosen = CharacterPose.Choose(
            anim.GetBool("die"),
            anim.GetBool("glider"),
            anim.GetBool("wallrun"),
            runner?.wallDirection ?? 1,
            anim.GetBool("slide"),
            anim.GetBool("jump"),
            anim.GetBool("inair"),
            anim.GetBool("cyclerun"),
            anim.GetBool("stickrun"),
            anim.GetBool("railrun"),
            running);
        pose.pose = chosen;
        pose.variant = chosen switch
        {
            CharacterPoseName.Jump => anim.GetInteger("jumpno"),
            CharacterPoseName.Idle => anim.GetInteger("idleno") % 3,
            _ => 0,
        };

        var state = anim.CurrentState;
        if (state is not null && state != _lastState)
        {
            var name = state.Name;
            if (name.EndsWith("Left", StringComparison.Ordinal) || name == "left")
            {
                pose.Lean(-1);
            }
            else if (name.EndsWith("Right", StringComparison.Ordinal) || name == "right")
            {
                pose.Lean(1);
            }
            else if (name == "backrun")
            {
                pose.LookBack();
            }
        }

        _lastState = state;
        var chased = uimanager.instance?.inChase ?? false;
        if (chased && !_wasChased)
        {
            pose.Stumble();
        }

        _wasChased = chased;
    }
}
