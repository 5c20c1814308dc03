using Tessaway.Engine.Animation;

namespace Tessaway.Game.Scene;

/// <summary>The runner's animation controller: the parameters the run logic sets, and the idle and run states they switch.</summary>
public static class RunnerAnimations
{
    private static AnimatorController? _controller;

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
            .AddInteger("idleno")
            .AddInteger("jumpno")
            .AddTrigger("backrun");
        controller.AddState("idle", 2f);
        controller.AddState("run", 0.6f);
        controller.AddState("backrun", 0.8f, loop: false);
        controller.SetDefaultState("idle");
        controller.AddTransition("idle", "run").When("play");
        controller.AddTransition("run", "idle").WhenNot("play");
        controller.AddAnyStateTransition("backrun").When("backrun");
        controller.AddTransition("backrun", "run").AfterExitTime(1f);
        return controller;
    }
}
