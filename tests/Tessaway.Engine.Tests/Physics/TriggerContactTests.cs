/*
 * Checks how trigger volumes report contacts, by driving a headless host frame by frame and
 * comparing what the contact recorders hold with what the geometry predicts. Runner supplies a
 * capsule with a body and Coin a sphere without one, so of these two it is the runner that makes a
 * pair eligible. Tests place objects, run enough frames for a physics step to happen, then read
 * the recorders. Positions are worked out against the sizes set in those two helpers, so changing
 * a helper's numbers can change the outcome of several tests.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;

namespace Tessaway.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void A_contact_begins_once_and_again_after_the_pair_separated()
    {
        using var host = new HeadlessHost();
        var (runner, runnerLog) = Runner(host, new Vector3(0f, 0f, -5f));
        var (coin, coinLog) = Coin(host, Vector3.Zero);

        host.RunFrames(3);
        Assert.Empty(runnerLog.Contacts);

        // At z = -0.5 the nearest point of the capsule's core line is (0, 0.275, -0.5), about 0.57
        // from the coin's centre and well inside the summed radii of 0.9.
        runner.Transform.Position = new Vector3(0f, 0f, -0.5f);
        host.RunFrames(10); // touching through many steps
        Assert.Equal(new[] { "runner>coin" }, runnerLog.Contacts);
        Assert.Equal(new[] { "coin>runner" }, coinLog.Contacts);

        // Frames must run while the pair is apart. Moved straight to the next position, the two
        // would never be seen separated and no second contact would be due.
        runner.Transform.Position = new Vector3(0f, 0f, 5f);
        host.RunFrames(2);
        runner.Transform.Position = new Vector3(0.3f, 0f, 0f);
        host.RunFrames(2);
        Assert.Equal(new[] { "runner>coin", "runner>coin" }, runnerLog.Contacts);
        Assert.Equal(2, coinLog.Contacts.Count);
        Assert.True(coin.ActiveInHierarchy);
    }

    [Fact]
    public void Contacts_come_in_the_physics_step_after_the_per_step_calls()
    {
        using var host = new HeadlessHost();
        var (runner, log) = Runner(host, new Vector3(0f, 0f, -5f));
        Coin(host, Vector3.Zero);
        var mover = runner.AddComponent<StepMover>();
        // The runner starts out of reach and gets to the coin only inside the physics step. Were
        // contacts searched before the per-step calls, step 1 would find nothing and the log would
        // still be empty after frame 2.
        mover.Target = Vector3.Zero;

        host.RunFrames(2); // the first step falls in frame 2; the mover moves in it, then contacts are found
        Assert.Equal(new[] { 1L }, log.Steps);
    }

    [Fact]
    public void Two_bodies_meet_and_still_volumes_never_do()
    {
        using var host = new HeadlessHost();
        var (_, runnerLog) = Runner(host, Vector3.Zero);
        var sweeper = host.Scene.CreateObject("sweeper");
        sweeper.Transform.Position = new Vector3(0.5f, 0f, 0f);
        sweeper.AddComponent<BoxVolume>();
        sweeper.AddComponent<Body>();
        var sweeperLog = sweeper.AddComponent<ContactRecorder>();
        // These centres are 0.2 apart with radii of 0.5, so the coins overlap deeply, but neither
        // has a body. Ten units of distance keep the runner and the sweeper out of it.
        var (_, aLog) = Coin(host, new Vector3(10f, 0f, 0f));
        var (_, bLog) = Coin(host, new Vector3(10.2f, 0f, 0f));

        host.RunFrames(3);
        Assert.Equal(new[] { "runner>sweeper" }, runnerLog.Contacts);
        Assert.Equal(new[] { "sweeper>runner" }, sweeperLog.Contacts);
        Assert.Empty(aLog.Contacts);
        Assert.Empty(bLog.Contacts);
    }

    [Fact]
    public void Volumes_of_one_body_never_meet_each_other_but_each_meets_the_world()
    {
        using var host = new HeadlessHost();
        var (runner, runnerLog) = Runner(host, Vector3.Zero);
        // The child has no body of its own and counts with the runner's, which makes its overlap
        // with the capsule a pair within one body.
        var reach = host.Scene.CreateObject("reach", runner.Transform);
        reach.AddComponent<SphereVolume>().Radius = 3f; // around the runner's own capsule
        var reachLog = reach.AddComponent<ContactRecorder>();
        // At x = 2.5 the coin is within the 3 + 0.5 that the reach sphere covers but beyond the
        // capsule's 0.4 + 0.5, so the contact belongs to the child's recorder and the runner's
        // stays empty.
        var (_, coinLog) = Coin(host, new Vector3(2.5f, 0f, 0f));

        host.RunFrames(3);

        Assert.Empty(runnerLog.Contacts);
        Assert.Equal(new[] { "reach>coin" }, reachLog.Contacts);
        Assert.Equal(new[] { "coin>reach" }, coinLog.Contacts);
    }

    [Fact]
    public void A_disabled_volume_or_body_meets_nothing_and_reports_again_when_enabled_while_touching()
    {
        using var host = new HeadlessHost();
        var (runner, log) = Runner(host, new Vector3(0f, 0f, -5f));
        var (coin, _) = Coin(host, Vector3.Zero);
        var coinVolume = coin.GetComponent<SphereVolume>()!;

        coinVolume.Enabled = false;
        runner.Transform.Position = Vector3.Zero;
        host.RunFrames(3);
        Assert.Empty(log.Contacts);

        coinVolume.Enabled = true;
        host.RunFrames(2);
        Assert.Single(log.Contacts);

        // Switching the volume off ends the contact although nothing moves, so enabling it again
        // brings a second entry.
        coinVolume.Enabled = false;
        host.RunFrames(2);
        coinVolume.Enabled = true;
        host.RunFrames(2);
        Assert.Equal(2, log.Contacts.Count);

        // Without an enabled body the runner is as still as the coin. The coin is taken away and
        // brought back because an unchanged count could otherwise just mean that the old contact
        // was still going on.
        runner.GetComponent<Body>()!.Enabled = false;
        coin.SetActive(false);
        host.RunFrames(2);
        coin.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(2, log.Contacts.Count);
        Assert.False(runner.GetComponent<CapsuleVolume>()!.IsMoving);
    }

    [Fact]
    public void A_handler_that_puts_objects_away_does_not_break_delivery()
    {
        using var host = new HeadlessHost();
        var (runner, runnerLog) = Runner(host, new Vector3(0f, 0f, -5f));
        // Both coin centres lie on the capsule's core line, which spans y 0.275 to 1.225, so both
        // pairs begin in the same step and one is still waiting when the first handler runs.
        var (a, aLog) = Coin(host, new Vector3(0f, 0.5f, 0f));
        var (b, bLog) = Coin(host, new Vector3(0f, 1f, 0f));

        // Whichever coin hears first goes back to its pool and destroys the other on the spot.
        aLog.OnContact = _ =>
        {
            a.SetActive(false);
            host.Scene.DestroyImmediate(b);
        };
        bLog.OnContact = _ =>
        {
            b.SetActive(false);
            host.Scene.DestroyImmediate(a);
        };

        runner.Transform.Position = Vector3.Zero;
        host.RunFrames(3);

        // The pair whose coin was destroyed or put away before its turn must reach neither side.
        // Which coin hears first is left open, hence the sum over both logs.
        Assert.Single(runnerLog.Contacts);
        Assert.Equal(1, aLog.Contacts.Count + bLog.Contacts.Count);
        Assert.False(host.Services.Log.Contains("failed"));
        // The one volume left is the runner's capsule, since the inactive coin and the destroyed
        // one have both left the physics world.
        Assert.Equal(1, host.Scene.Physics.VolumeCount);

        // Taken from the pool again at the same spot, the coin meets the runner anew.
        var survivor = a.IsDestroyed ? b : a;
        survivor.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(2, runnerLog.Contacts.Count);
    }

    [Fact]
    public void A_volume_shrunk_at_run_time_passes_under_what_it_touched_before()
    {
        using var host = new HeadlessHost();
        var (runner, log) = Runner(host, new Vector3(0f, 0f, -5f));
        var capsule = runner.GetComponent<CapsuleVolume>()!;
        var barrier = host.Scene.CreateObject("barrier");
        // The underside is at 1.5 - 0.3 = 1.2. The standing capsule reaches 0.75 + 0.875 = 1.625
        // and hits it, while the sliding one stays below.
        barrier.Transform.Position = new Vector3(0f, 1.5f, 0f);
        barrier.AddComponent<BoxVolume>().Size = new Vector3(3f, 0.6f, 0.5f);
        barrier.AddComponent<ContactRecorder>();

        // Sliding: height 0.2 about (0, 0.3, 0) leaves a ball of radius 0.4 that stays below 0.7.
        capsule.Height = 0.2f;
        capsule.Center = new Vector3(0f, 0.3f, 0f);
        runner.Transform.Position = Vector3.Zero;
        host.RunFrames(3);
        Assert.Empty(log.Contacts);

        capsule.Height = 1.75f;
        capsule.Center = new Vector3(0f, 0.75f, 0f);
        host.RunFrames(2);
        Assert.Equal(new[] { "runner>barrier" }, log.Contacts);
    }

    [Fact]
    public void Volumes_follow_a_moving_parent_and_its_scale()
    {
        using var host = new HeadlessHost();
        var (_, log) = Runner(host, Vector3.Zero);
        var piece = host.Scene.CreateObject("piece");
        var block = host.Scene.CreateObject("block", piece.Transform);
        block.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        block.AddComponent<BoxVolume>();
        host.RunFrames(3);
        Assert.Empty(log.Contacts);

        // The piece turns a quarter about y: the block's +z offset swings to +x and misses...
        piece.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.RunFrames(2);
        Assert.Empty(log.Contacts);

        // ...until the piece moves back under the runner and grows the block to reach it.
        piece.Transform.Position = new Vector3(-10f, 0f, 0f);
        block.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        host.RunFrames(2);
        Assert.Equal(new[] { "runner>block" }, log.Contacts);
    }

    /// <summary>
    /// The capsule's height includes its round caps: centred at 0.75 it spans y -0.125 to 1.625.
    /// The body is what lets it meet volumes that have none.
    /// </summary>
    private static (SceneObject, ContactRecorder) Runner(HeadlessHost host, Vector3 position)
    {
        var runner = host.Scene.CreateObject("runner");
        runner.Transform.Position = position;
        var capsule = runner.AddComponent<CapsuleVolume>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.75f;
        capsule.Center = new Vector3(0f, 0.75f, 0f);
        runner.AddComponent<Body>();
        return (runner, runner.AddComponent<ContactRecorder>());
    }

    private static (SceneObject, ContactRecorder) Coin(HeadlessHost host, Vector3 position)
    {
        var coin = host.Scene.CreateObject("coin");
        coin.Tag = "coin";
        coin.Transform.Position = position;
        coin.AddComponent<SphereVolume>().Radius = 0.5f;
        return (coin, coin.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// Sets the position from within the physics step, not between frames, and does so again in
    /// each step, which holds the object at the target.
    /// </summary>
    private sealed class StepMover : Component
    {
        public Vector3 Target { get; set; }

        protected override void OnPhysicsStep() => Transform.Position = Target;
    }
}
