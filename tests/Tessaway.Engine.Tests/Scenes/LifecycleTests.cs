/*
 * Checks the order in which a scene calls its components' hooks, and how activation, spawning,
 * lookup and destruction behave around them. The Recorder component writes each hook into a list,
 * which the tests compare after running frames on a headless host. A frame lasts 1/60 s and a
 * physics step is due every 0.02 s of scaled time, so whether a step appears in a list depends on
 * how many frames have run. The last test checks the scene's object list against a plain list kept
 * beside it.
 */
using System.Linq;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Turns the hooks into a list of words in call order. Tests clear it between phases, so each
    /// comparison covers one phase.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void OnCreate() => Calls.Add("create");

        protected override void OnEnabled() => Calls.Add("enabled");

        protected override void OnStart() => Calls.Add("start");

        protected override void OnFrame() => Calls.Add("frame");

        protected override void OnPhysicsStep() => Calls.Add("step");

        protected override void OnLateFrame() => Calls.Add("late");

        protected override void OnDisabled() => Calls.Add("disabled");

        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order_through_a_frame_and_a_destroy()
    {
        using var host = new HeadlessHost();
        var recorder = host.Scene.CreateObject("thing").AddComponent<Recorder>();
        // These two hooks run inside AddComponent, before any frame; the start hook waits for the
        // first frame.
        Assert.Equal(new[] { "create", "enabled" }, recorder.Calls);

        host.RunFrame(); // 1/60 s: no physics step is due yet (0.0167 < 0.02)
        Assert.Equal(new[] { "create", "enabled", "start", "frame", "late" }, recorder.Calls);

        recorder.Calls.Clear();
        host.RunFrame(); // 0.0333 s: one step due
        Assert.Equal(new[] { "step", "frame", "late" }, recorder.Calls);

        recorder.Calls.Clear();
        host.Scene.Destroy(recorder.SceneObject);
        Assert.Empty(recorder.Calls); // deferred
        host.RunFrame();
        // The third frame reaches 0.05 s, past the second step at 0.04 s. The object still gets
        // the whole frame after Destroy was called, and is disabled and destroyed at its end.
        Assert.Equal(new[] { "step", "frame", "late", "disabled", "destroyed" }, recorder.Calls);
        Assert.True(recorder.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Physics_steps_fall_every_0_02_seconds_of_scaled_time()
    {
        using var host = new HeadlessHost();
        host.RunFrames(60);
        // 60 frames are one second, and 1 / 0.02 gives 50 steps.
        Assert.Equal(50, host.Clock.PhysicsStepCount);

        host.Clock.TimeScale = 0.1f;
        host.RunFrames(60);
        // At a tenth of the speed the same 60 frames are 0.1 s of scaled time, which adds 5 steps
        // to the 50.
        Assert.Equal(55, host.Clock.PhysicsStepCount);
    }

    [Fact]
    public void Inactive_objects_are_not_created_until_activated_and_deactivation_disables()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        parent.SetActive(false);
        // The child itself is not switched off; it is inactive because its parent is, and that
        // alone holds back its creation.
        var child = host.Scene.CreateObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        host.RunFrame();
        Assert.Empty(recorder.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.RunFrame(); // the second frame is due a physics step
        // The start hook comes before the physics step of the same frame, so a component is not
        // stepped before it has started.
        Assert.Equal(new[] { "create", "enabled", "start", "step", "frame", "late" }, recorder.Calls);

        recorder.Calls.Clear();
        parent.SetActive(false);
        host.RunFrame();
        // The disabled hook runs and nothing else, although another physics step fell due in this
        // frame.
        Assert.Equal(new[] { "disabled" }, recorder.Calls);
    }

    [Fact]
    public void A_component_can_be_disabled_on_its_own_object()
    {
        using var host = new HeadlessHost();
        var recorder = host.Scene.CreateObject("thing").AddComponent<Recorder>();
        host.RunFrame();
        recorder.Calls.Clear();

        recorder.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(new[] { "disabled" }, recorder.Calls);

        recorder.Enabled = true;
        host.RunFrame();
        // Enabling again repeats neither the create nor the start hook. The fifth frame ends at
        // 0.0833 s, past the step at 0.08 s, so one step is in the list.
        Assert.Equal(new[] { "disabled", "enabled", "step", "frame", "late" }, recorder.Calls);
    }

    [Fact]
    public void Spawned_templates_wake_only_after_their_builder_has_run()
    {
        using var host = new HeadlessHost();
        // Starts at -1, a count no object can have, so a probe that did not run is told apart from
        // one that saw no children.
        var seenChildren = -1;
        var template = host.Services.Templates.Register("piece", root =>
        {
            // Added before the two blocks on purpose: if the probe woke as soon as it was added,
            // it would count 0 children and not 2.
            root.AddComponent(new Probe(() => seenChildren = root.Transform.ChildCount));
            host.Scene.CreateObject("block", root.Transform);
            host.Scene.CreateObject("block", root.Transform);
        });
        var container = host.Scene.CreateObject("SpawnedObjects");

        var copy = host.Scene.Spawn(template, container.Transform);

        Assert.Equal("piece", copy.Name);
        Assert.Equal(2, seenChildren);
        Assert.Same(container.Transform, copy.Transform.Parent);
        Assert.True(copy.Transform.GetChild(1).SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Finding_components_and_tags()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        var child = host.Scene.CreateObject("child", root.Transform);
        child.Tag = "die";
        var recorder = child.AddComponent<Recorder>();

        Assert.Same(recorder, root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, host.Scene.FindObjectOfType<Recorder>());
        Assert.Same(child, host.Scene.FindWithTag("die"));
        Assert.Same(child.Transform, root.Transform.Find("child"));

        child.SetActive(false);
        // An inactive object is passed over unless the caller asks for inactive ones, and the tag
        // lookup passes over it too.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(host.Scene.FindWithTag("die"));
    }

    [Fact]
    public void Destroyed_objects_leave_the_others_listed_in_creation_order()
    {
        // Enough objects that the list is tidied several times over, destroyed at once, at the end
        // of a frame and whole trees at a time; the lookups by name and tag must still find the first.
        using var host = new HeadlessHost();
        var scene = host.Scene;
        // Starts from what the scene already lists, so objects the host may have made itself do
        // not upset the comparison.
        var expected = new List<SceneObject>(scene.Objects);
        for (var i = 0; i < 1500; i++)
        {
            // Several objects share a name and a tag, and the one at 0 has both, so the lookups
            // have to choose the first survivor in creation order.
            var sceneObject = scene.CreateObject(i % 7 == 0 ? "seven" : "o" + i);
            sceneObject.Tag = i % 5 == 0 ? "five" : SceneObject.Untagged;
            var child = scene.CreateObject("child", sceneObject.Transform);
            expected.Add(sceneObject);
            expected.Add(child);
        }

        for (var i = 0; i < expected.Count; i += 3)
        {
            var sceneObject = expected[i];
            if (sceneObject.IsDestroyed)
            {
                continue;
            }

            // Takes every third entry and alternates the two ways: 0, 6 and 12 go at once, 3, 9
            // and 15 at the end of the frame.
            if (i % 2 == 0)
            {
                scene.DestroyImmediate(sceneObject);
            }
            else
            {
                scene.Destroy(sceneObject);
            }
        }

        // Carries out the deferred half; the filter on IsDestroyed below would otherwise keep
        // those objects in the expected list.
        host.RunFrame();
        // Made after the removals, so it must be listed last and not in a gap they left. It shares
        // a name with older objects, which Find must still prefer.
        var late = scene.CreateObject("seven");
        expected.RemoveAll(o => o.IsDestroyed);
        expected.Add(late);

        Assert.Equal(expected, scene.Objects);
        Assert.Same(expected.First(o => o.Name == "seven"), scene.Find("seven"));
        Assert.Same(expected.First(o => o.Tag == "five"), scene.FindWithTag("five"));
        var fives = new List<SceneObject>();
        scene.FindAllWithTag("five", fives);
        Assert.Equal(expected.Where(o => o.Tag == "five"), fives);
    }

    /// <summary>
    /// Runs a callback at the moment of creation, which lets a test look at the scene as it stands
    /// just then.
    /// </summary>
    private sealed class Probe : Component
    {
        private readonly Action _onCreate;

        public Probe(Action onCreate)
        {
            _onCreate = onCreate;
        }

        protected override void OnCreate() => _onCreate();
    }
}
