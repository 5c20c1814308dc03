/*
 * Exercises the Animator on a headless host, where time moves only when a test runs frames, 60 of
 * them to a second. Most tests share one controller graph, set parameters or call Play, run
 * frames, and then compare the current state, the normalized time and the events noted by an
 * EventReceiver on the same object. Parameter changes take effect in the next frame, so a frame is
 * run between a setter and the check of the state it leads to.
 */
using Tessaway.Engine.Animation;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A runner's controller: run ↔ jump on a bool, a death from any state on a trigger.</summary>
    private static AnimatorController RunnerController()
    {
        // Values not given here start at false or 0, so a new animator stays in Idle1 until a test
        // changes something.
        var controller = new AnimatorController("runner")
            .AddBool("jump")
            .AddBool("play")
            .AddInteger("idleno")
            .AddFloat("speed", 1f)
            .AddTrigger("dead");
        controller.AddState("Idle1", 2f);
        controller.AddState("Idle2", 1f, loop: false);
        // Event positions in a state are fractions of its length, not seconds: 0.5 of this 0.5 s
        // loop is 0.25 s, and 0.5 of the 0.8 s jump is 0.4 s.
        controller.AddState("run", 0.5f).AddEvent(0f, "Step").AddEvent(0.5f, "Step");
        controller.AddState("jump", 0.8f, loop: false).AddEvent(0.5f, "Peak");
        controller.AddState("die", 1f, loop: false).AddEvent(1f, "OnAnimFinished");
        controller.AddTransition("Idle1", "run").When("play");
        controller.AddTransition("Idle1", "Idle2").WhenEqual("idleno", 2);
        controller.AddTransition("Idle2", "Idle1").AfterExitTime();
        controller.AddTransition("run", "jump").When("jump");
        // No condition goes with the exit time, so the jump returns to "run" at its end whatever
        // the "jump" bool says.
        controller.AddTransition("jump", "run").AfterExitTime();
        // "die" has no transition out of it, so a test that wants to leave it must call Play.
        controller.AddAnyStateTransition("die").When("dead");
        return controller;
    }

    /// <summary>
    /// Puts the animator and its receiver on one object, which is where the animation events are
    /// delivered. It can be called more than once with the same controller.
    /// </summary>
    private static (Animator, EventReceiver) Runner(HeadlessHost host, AnimatorController controller)
    {
        var model = host.Scene.CreateObject("model");
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, model.AddComponent<EventReceiver>());
    }

    [Fact]
    public void Run_jumps_when_the_bool_is_set_and_runs_again_at_the_jumps_end()
    {
        using var host = new HeadlessHost();
        var (animator, events) = Runner(host, RunnerController());
        // The state added first is the starting one, and it is current before a frame has run.
        Assert.Equal("Idle1", animator.CurrentStateName);

        animator.SetBool("play", true);
        host.RunFrame();
        Assert.Equal("run", animator.CurrentStateName);

        animator.SetBool("jump", true);
        host.RunFrame();
        Assert.True(animator.IsInState("jump"));
        // Read after the frame that entered the jump, so the differences below measure time spent
        // in the state. They are compared to one decimal, since changes land on frame steps of
        // 1/60 s.
        var jumpStart = host.Clock.Time;

        // The bool stays set (it is not a trigger), but the jump only leaves at its exit time: 0.8 s.
        Assert.True(host.RunUntil(() => animator.IsInState("run"), 120));
        Assert.Equal(0.8f, host.Clock.Time - jumpStart, 1);
        Assert.Contains("Peak", events.Calls);
        Assert.Equal(jumpStart + 0.4f, events.Times[events.Calls.IndexOf("Peak")], 1);

        // Back in "run" with the bool still true, it jumps again at once.
        host.RunFrame();
        Assert.True(animator.IsInState("jump"));
        animator.SetBool("jump", false);
        // One second outlasts the 0.8 s jump, and with the bool now false nothing takes "run" back
        // into it.
        host.RunSeconds(1);
        Assert.True(animator.IsInState("run"));
    }

    [Fact]
    public void A_trigger_is_used_once_and_stays_set_until_a_transition_uses_it()
    {
        using var host = new HeadlessHost();
        var (animator, events) = Runner(host, RunnerController());
        animator.SetTrigger("dead");
        Assert.True(animator.IsTriggerSet("dead"));

        host.RunFrame();
        Assert.Equal("die", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("dead"));

        // Runs past the 1 s length of "die", so its end event has come and a second entry would
        // show up as a second call.
        host.RunSeconds(1.5);
        Assert.Equal("die", animator.CurrentStateName); // not entered again: the trigger is spent
        Assert.Equal(new[] { "OnAnimFinished" }, events.Calls);

        animator.SetTrigger("dead");
        animator.ResetTrigger("dead");
        // Play leaves "die" directly. Had the reset trigger survived, the any-state transition
        // would bring "die" back within the five frames.
        animator.Play("run");
        host.RunFrames(5);
        Assert.Equal("run", animator.CurrentStateName);
    }

    /// <summary>
    /// The state lasts 1 s and 60 real frames are run, so the expected passes equal the time scale
    /// in scaled mode (0.1 gives a tenth of a pass) and 1 in unscaled mode, whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, AnimationTime.Scaled, 1f)]
    [InlineData(0.1f, AnimationTime.Scaled, 0.1f)]
    [InlineData(0f, AnimationTime.Scaled, 0f)]
    [InlineData(0f, AnimationTime.Unscaled, 1f)]
    [InlineData(0.1f, AnimationTime.Unscaled, 1f)]
    public void Animators_run_on_the_time_they_are_set_to(float timeScale, AnimationTime mode, float expectedPasses)
    {
        using var host = new HeadlessHost();
        var controller = new AnimatorController("panel");
        controller.AddState("count", 1f, loop: false).AddEvent(1f, "OnAnimFinished");
        var (animator, events) = Runner(host, controller);
        animator.TimeMode = mode;
        host.Clock.TimeScale = timeScale;

        host.RunFrames(60); // one real second

        Assert.Equal(expectedPasses, animator.NormalizedTime, 3);
        // The event sits at the very end, so it is due just in the rows that complete the pass.
        Assert.Equal(expectedPasses >= 1f, events.Calls.Contains("OnAnimFinished"));
    }

    [Fact]
    public void Events_come_by_name_at_their_time_each_pass_of_a_loop()
    {
        using var host = new HeadlessHost();
        var (animator, events) = Runner(host, RunnerController());
        animator.Play("run");

        host.RunSeconds(1.0);

        // "run" is 0.5 s with steps at 0 and 0.25 s: the start counts, then 0.25, 0.5 (0 of pass 2), 0.75, 1.0.
        Assert.Equal(5, events.Calls.Count);
        Assert.All(events.Calls, name => Assert.Equal("Step", name));
        // For a looping state the normalized time keeps counting passes instead of wrapping: 1.0 s
        // over 0.5 s is 2. StatePhase is the part within the current pass.
        Assert.Equal(2f, animator.NormalizedTime, 1);
        // Rounding may leave the phase just above 0 or just below 1. Taking the smaller of the
        // phase and its complement treats both as near the boundary: 0.998 becomes 0.002.
        Assert.InRange(MathF.Min(animator.StatePhase, 1f - animator.StatePhase), 0f, 0.01f); // at a pass boundary
    }

    [Fact]
    public void An_event_that_puts_its_object_away_stops_the_animator_there()
    {
        using var host = new HeadlessHost();
        var (animator, events) = Runner(host, RunnerController());
        // The object is switched off from inside the event call, while the animator is still in
        // the middle of its own update.
        events.OnFinished = () => events.SceneObject.SetActive(false);
        animator.SetTrigger("dead");
        // The event is due at 1 s, so the remaining 0.2 s would expose an animator that kept
        // running after its object was put away.
        host.RunSeconds(1.2);

        Assert.False(events.SceneObject.ActiveInHierarchy);
        Assert.Equal(new[] { "OnAnimFinished" }, events.Calls);

        // Taken out again, it goes on from where it stood; the event is behind it.
        events.SceneObject.SetActive(true);
        host.RunFrames(10);
        Assert.Single(events.Calls);
        Assert.Equal("die", animator.CurrentStateName);
    }

    [Fact]
    public void An_event_with_no_receiver_is_logged_and_harmless()
    {
        using var host = new HeadlessHost();
        var model = host.Scene.CreateObject("model");
        var controller = new AnimatorController("lonely");
        // Half of 0.1 s is 0.05 s, exactly three frames of 1/60 s, so the three frames run below
        // just reach the event.
        controller.AddState("a", 0.1f).AddEvent(0.5f, "Nobody");
        model.AddComponent<Animator>().Controller = controller;

        host.RunFrames(3);

        Assert.True(host.Services.Log.Contains("animation event 'Nobody' on 'model' has no receiver"));
    }

    [Fact]
    public void Integer_conditions_and_exit_times_chain_states()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Runner(host, RunnerController());
        // The condition asks for equality with 2, so 1 must leave the state alone.
        animator.SetInteger("idleno", 1);
        host.RunFrame();
        Assert.Equal("Idle1", animator.CurrentStateName);

        animator.SetInteger("idleno", 2);
        host.RunFrame();
        Assert.Equal("Idle2", animator.CurrentStateName);

        // Cleared before Idle2 ends. Left at 2, it would send Idle1 straight back to Idle2 after
        // the exit transition.
        animator.SetInteger("idleno", 0);
        host.RunSeconds(1.1);
        Assert.Equal("Idle1", animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_names_are_harmless_and_animators_sharing_a_controller_keep_their_own_values()
    {
        using var host = new HeadlessHost();
        var controller = RunnerController();
        var (first, _) = Runner(host, controller);
        var (second, _) = Runner(host, controller);

        // An unknown name neither throws nor creates a parameter: reading it back gives false or
        // 0, and the current state stays as it was.
        first.SetBool("nosuch", true);
        first.SetTrigger("nosuch");
        first.Play("nosuch");
        Assert.False(first.GetBool("nosuch"));
        Assert.Equal(0, first.GetInteger("nosuch"));
        Assert.Equal("Idle1", first.CurrentStateName);
        Assert.Equal(1f, first.GetFloat("speed"));

        // The graph is shared but parameter values belong to the animator, so the second one must
        // stay in Idle1 with its own "play" still false.
        first.SetBool("play", true);
        first.SetFloat("speed", 2.5f);
        host.RunFrame();
        Assert.Equal("run", first.CurrentStateName);
        Assert.Equal("Idle1", second.CurrentStateName);
        Assert.False(second.GetBool("play"));
        Assert.Equal(2.5f, first.GetFloat("speed"));

        // With animators already using it, the shared graph is closed to changes, and adding a
        // state throws.
        Assert.True(controller.IsFrozen);
        Assert.Throws<InvalidOperationException>(() => controller.AddState("late"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_state_and_goes_on_when_enabled()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Runner(host, RunnerController());
        animator.Play("jump");
        // Twelve frames are 0.2 s, a quarter of the jump, well clear of its exit time.
        host.RunFrames(12);
        var time = animator.NormalizedTime;

        animator.Enabled = false;
        // A trigger set while the animator is disabled is kept, and the first frame after enabling
        // uses it.
        animator.SetTrigger("dead");
        host.RunFrames(30);
        // Compared without tolerance, because no time at all may pass while disabled; 30 running
        // frames would have added 0.5 / 0.8 = 0.625.
        Assert.Equal(time, animator.NormalizedTime);
        Assert.Equal("jump", animator.CurrentStateName);

        animator.Enabled = true;
        host.RunFrame();
        Assert.Equal("die", animator.CurrentStateName);
    }
}
