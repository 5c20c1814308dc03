/*
 * Drives routines through a headless host and checks when each kind of wait lets them go on, and
 * how stopping, restarting and deactivation end them. Make supplies a host and a component to own
 * the routines, and Sequence is the body most tests run. Time moves when a test runs frames, at
 * 1/60 s each, so the order of entries in the shared log is the evidence. Delayed calls by name
 * are checked on the same clock.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Routines;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Called by its name through CallLater, and counted so that a test can tell one call from
        /// none or two.
        /// </summary>
        public void Ping() => Calls++;
    }

    /// <summary>
    /// The caller owns the host and must dispose it, which the tests do with a using declaration
    /// right after the call.
    /// </summary>
    private static (HeadlessHost Host, Host Component) Make()
    {
        var host = new HeadlessHost();
        var component = host.Scene.CreateObject("routines").AddComponent<Host>();
        return (host, component);
    }

    /// <summary>
    /// Logs at its start and again after its single wait. A log with the beginning but without the
    /// label therefore means the body is parked at the wait or was dropped there.
    /// </summary>
    private static IEnumerator<Wait> Sequence(List<string> log, Wait wait, string label)
    {
        log.Add("begin");
        yield return wait;
        log.Add(label);
    }

    public static TheoryData<string, int> ScaledWaits => new()
    {
        // Under a time scale of 0.1, one scaled second takes ten real seconds: 600 frames.
        { "seconds", 600 },
        // Real seconds ignore the time scale.
        { "real", 60 },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void Second_waits_under_a_time_scale_of_a_tenth(string kind, int expectedFrames)
    {
        var (host, component) = Make();
        using var _ = host;
        host.Clock.TimeScale = 0.1f;
        var log = new List<string>();
        var wait = kind == "seconds" ? Wait.ForSeconds(1f) : Wait.ForRealSeconds(1f);
        var routine = component.StartRoutine(Sequence(log, wait, "done"));
        // No frame has run yet: StartRoutine itself runs the body up to its first wait.
        Assert.Equal(new[] { "begin" }, log);

        var frames = 0;
        // The limit turns a routine that does not end into a failed assertion instead of a hanging
        // test.
        while (routine.IsRunning && frames < 10_000)
        {
            host.RunFrame();
            frames++;
        }

        Assert.Equal(new[] { "begin", "done" }, log);
        // One frame of slack either way, because the summed frame times may round to just under or
        // over the due time: 599 to 601 frames, or 59 to 61.
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void Frame_step_end_of_frame_and_condition_waits()
    {
        var (host, component) = Make();
        using var _ = host;
        var log = new List<string>();
        var flag = false;

        component.StartRoutine(Sequence(log, Wait.NextFrame, "frame"));
        component.StartRoutine(Sequence(log, Wait.EndOfFrame, "end"));
        component.StartRoutine(Sequence(log, Wait.NextPhysicsStep, "step"));
        component.StartRoutine(Sequence(log, Wait.Until(() => flag), "until"));
        // Drops the four beginnings logged at the start, leaving just the order in which the waits
        // end.
        log.Clear();

        host.RunFrame(); // no step is due in the first 1/60 s
        Assert.Equal(new[] { "frame", "end" }, log);
        // Two frames make 0.0333 s, past the first physics step at 0.02 s, so the step wait ends
        // here. The condition is still false and its routine stays parked.
        host.RunFrame();
        Assert.Equal(new[] { "frame", "end", "step" }, log);
        flag = true;
        host.RunFrame();
        Assert.Equal(new[] { "frame", "end", "step", "until" }, log);
    }

    [Fact]
    public void A_routine_waits_for_another_routine()
    {
        var (host, component) = Make();
        using var _ = host;
        var log = new List<string>();
        var inner = component.StartRoutine(Sequence(log, Wait.ForSeconds(0.5f), "inner"));

        IEnumerator<Wait> Outer()
        {
            yield return Wait.ForRoutine(inner);
            log.Add("outer");
        }

        component.StartRoutine(Outer());
        // The inner wait is over after half a second, which leaves the outer routine ample time to
        // notice and finish within the same second.
        host.RunSeconds(1);
        Assert.Equal(new[] { "begin", "inner", "outer" }, log);
    }

    [Fact]
    public void Stopping_ends_a_routine_where_it_stands_and_deactivation_stops_all()
    {
        var (host, component) = Make();
        using var _ = host;
        var log = new List<string>();
        var stopped = component.StartRoutine(Sequence(log, Wait.NextFrame, "never"));
        stopped.Stop();
        // The wait would have ended by now, so a body that was still scheduled would have logged
        // its label.
        host.RunFrames(2);
        Assert.Equal(new[] { "begin" }, log);
        Assert.False(stopped.IsRunning);

        var a = component.StartRoutine(Sequence(log, Wait.ForSeconds(0.1f), "never"));
        var b = component.StartRoutine(Sequence(log, Wait.NextPhysicsStep, "never"));
        // Off and on again with no frame between: deactivation must end the routines itself, and
        // activation must not bring them back. The second run below is far longer than either
        // wait.
        component.SceneObject.SetActive(false);
        component.SceneObject.SetActive(true);
        host.RunSeconds(1);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        Assert.DoesNotContain("never", log);
    }

    [Fact]
    public void Restarting_runs_the_new_body_on_the_same_handle_and_the_old_body_never_resumes()
    {
        var (host, component) = Make();
        using var _ = host;
        var log = new List<string>();

        // A handle made ahead starts its first body like StartRoutine: at once, up to its first wait.
        var idle = component.IdleRoutine();
        Assert.False(idle.IsRunning);
        var first = component.RestartRoutine(idle, Sequence(log, Wait.NextFrame, "first"));
        Assert.Same(idle, first);
        Assert.Equal(new[] { "begin" }, log);

        // Restarted while running: the first body is dropped where it stands.
        var second = component.RestartRoutine(first, Sequence(log, Wait.NextFrame, "second"));
        Assert.Same(first, second);
        host.RunFrames(3);
        // Both bodies began, but the first was dropped at its wait, so its label is missing
        // although three frames have passed.
        Assert.Equal(new[] { "begin", "begin", "second" }, log);
        Assert.False(second.IsRunning);

        // Stopped and restarted before the scheduler has dropped it: only the last body runs, once.
        var third = component.RestartRoutine(second, Sequence(log, Wait.NextFrame, "third"));
        third.Stop();
        // No frame runs between Stop and this restart, so the scheduler may still hold the stopped
        // entry. A leftover entry could run the new body twice, and the exact log below would show
        // it.
        component.RestartRoutine(third, Sequence(log, Wait.NextFrame, "fourth"));
        host.RunFrames(3);
        Assert.Equal(new[] { "begin", "begin", "second", "begin", "begin", "fourth" }, log);

        // Another component's handle is stopped and not taken over.
        var other = host.Scene.CreateObject("other").AddComponent<Host>();
        var theirs = other.StartRoutine(Sequence(log, Wait.NextFrame, "theirs"));
        var mine = component.RestartRoutine(theirs, Sequence(log, Wait.NextFrame, "mine"));
        Assert.NotSame(theirs, mine);
        Assert.False(theirs.IsRunning);
        // The new body runs under the component that asked for it, on a handle of its own.
        Assert.Same(component, mine.Owner);
        host.RunFrames(2);
        Assert.DoesNotContain("theirs", log);
        Assert.Contains("mine", log);
    }

    [Fact]
    public void Delayed_calls_by_operation_name_follow_scaled_time()
    {
        var (host, component) = Make();
        using var _ = host;
        component.CallLater(nameof(Host.Ping), 1f);
        Assert.True(component.IsCallPending(nameof(Host.Ping)));
        // 0.9 s is short of the one second asked for; the next 0.2 s bring the total to 1.1 s and
        // the call falls due.
        host.RunSeconds(0.9);
        Assert.Equal(0, component.Calls);
        host.RunSeconds(0.2);
        Assert.Equal(1, component.Calls);

        component.CallLater(nameof(Host.Ping), 1f);
        component.CancelCallLater(nameof(Host.Ping));
        host.RunSeconds(2);
        // Still 1 after two further seconds, so the cancelled call did not run late either.
        Assert.Equal(1, component.Calls);
    }
}
