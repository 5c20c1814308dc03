using Tessaway.Engine.Animation;
using Tessaway.Game.Scenery;

namespace Tessaway.Game.Scene;

/// <summary>The runner's animation controller: the parameters the run logic sets, and the idle and run states they switch.</summary>
public static class RunnerAnimations
{
    private static AnimatorController? _controller;

    /// <summary>The lane-change states: on foot, on the bicycle, on the pogo stick, in rail mode, on the glider.</summary>
    public static readonly string[] LaneChangeStates =
    {
        "left", "right", "CycleLeft", "CycleRight", "PoostickLeft", "PogoStickRight", "RailLeft", "RailRight", "gliderLeft", "gliderRight",
    };

    /// <summary>The shared controller, made once.</summary>
    public static AnimatorController Controller => _controller ??= Build();

    private static AnimatorController Build()
    {
        var controller = new AnimatorController("Runner")
            .AddBool("play")
            .AddBool("die")
            .AddBool("railrun")
            .AddBool("jump")
            .AddBool("inair")
            .AddBool("slide")
            .AddBool("saveme")
            .AddBool("idlexit", true)
            .AddBool("wallrun")
            .AddBool("cyclerun")
            .AddBool("stickrun")
            .AddBool("glider")
            .AddBool("left")
            .AddBool("right")
            .AddInteger("idleno")
            .AddInteger("jumpno")
            .AddTrigger("backrun")
            .AddTrigger("dead")
            .AddTrigger("raildead");
        controller.AddState("idle", 2f);
        // A footfall at each half of the stride.
        controller.AddState("run", 0.6f).AddEvent(0.25f, nameof(footstep.FootSound)).AddEvent(0.75f, nameof(footstep.FootSound));
        controller.AddState("backrun", 0.8f, loop: false);
        controller.SetDefaultState("idle");
        controller.AddTransition("idle", "run").When("play");
        controller.AddTransition("run", "idle").WhenNot("play");
        controller.AddAnyStateTransition("backrun").When("backrun");
        controller.AddTransition("backrun", "run").AfterExitTime(1f);

        // Lane changes play a short lean in each mode and go back to running.
        foreach (var lean in LaneChangeStates)
        {
            controller.AddState(lean, 0.35f, loop: false);
            controller.AddTransition(lean, "run").AfterExitTime(1f);
        }

        controller.AddState("death", 1.2f, loop: false);
        controller.AddState("raildeath", 1.2f, loop: false);
        controller.AddAnyStateTransition("death").When("dead");
        controller.AddAnyStateTransition("raildeath").When("raildead");
        controller.AddTransition("death", "run").When("saveme");
        controller.AddTransition("raildeath", "run").When("saveme");
        controller.AddTransition("death", "idle").WhenNot("die").WhenNot("play");
        controller.AddTransition("raildeath", "idle").WhenNot("die").WhenNot("play");
        return controller;
    }
}
