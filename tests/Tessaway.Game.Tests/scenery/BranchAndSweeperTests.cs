/*
 * Covers scenery behaviours one at a time, in a small scene that each test builds by hand: branch
 * triggers, the sweeper behind the runner, spinning props, variant groups and spawned effects.
 * Triggers and groups are set up inactive and then activated, so their components start with
 * everything in place. Running frames lets overlaps and updates happen before the checks. The
 * `Spline` helper builds the two-point paths that the branch test joins together.
 */
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner.Sweeper;
using Tessaway.Game.Scenery;
using Tessaway.Game.Track;
using Vector3 = System.Numerics.Vector3;

namespace Tessaway.Game.Tests.Scenery;

public class BranchAndSweeperTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Crossing_a_branch_trigger_takes_that_branch_unless_the_runner_flies(bool flying, bool switches)
    {
        using var rig = new SceneryRig(state: GameState.HOME);
        var laid = Spline(rig, "laid branch", Vector3.Zero, new Vector3(-20f, 0f, 60f));
        var right = Spline(rig, "right branch", Vector3.Zero, new Vector3(20f, 0f, 60f));
        var beyond = rig.Scene.CreateObject("beyond");
        beyond.AddComponent<TrackSegment>();
        // The spline is a child of `beyond`, so it moves along when the track piece is moved to
        // the end of another branch.
        var beyondSpline = Spline(rig, "beyond spline", new Vector3(-20f, 0f, 60f), new Vector3(-20f, 0f, 140f), beyond.Transform);
        rig.Runner.nextSpline = laid;
        rig.Runner.advanceSpline = beyondSpline;
        rig.Runner.mFlying = flying;

        var trigger = rig.Inactive("right trigger", new Vector3(2.5f, 1f, -6f));
        trigger.AddComponent(new BoxVolume { Size = new Vector3(2f, 4f, 1f) });
        trigger.AddComponent(new yPath { mySpline = right });
        trigger.SetActive(true);
        // The runner is put at the trigger's own X and Z, so the two overlap as soon as frames
        // run.
        rig.PutRunner(new Vector3(2.5f, 0f, -6f));
        rig.Frames(3);

        Assert.Same(switches ? right : laid, rig.Runner.nextSpline);
        // Taking the other branch puts the following piece at that branch's end, (20, 0, 60). It
        // is set to that point rather than shifted by the gap between the two ends, which would
        // give (40, 0, 0).
        Assert.Equal(switches ? new Vector3(20f, 0f, 60f) : Vector3.Zero, beyond.Transform.Position);
    }

    [Fact]
    public void The_sweeper_clears_what_lies_25_behind_the_runner_and_nothing_ahead()
    {
        using var rig = new SceneryRig();
        var sweeper = rig.Scene.CreateObject("sweeper");
        // The box is 14 wide and 2 deep, so around a centre at Z 75 it reaches from -7 to 7 across
        // and from 74 to 76 along, which takes in the things placed at X 2.5.
        sweeper.AddComponent(new BoxVolume { Size = new Vector3(14f, 24f, 2f) });
        sweeper.AddComponent<Body>();
        sweeper.AddComponent(new blindFollower { target = rig.Player.Transform });
        rig.PutRunner(new Vector3(0f, 0f, 100f));

        SceneObject Thing(string tag, float z)
        {
            var thing = rig.Scene.CreateObject(tag + z);
            thing.Tag = tag;
            thing.Transform.Position = new Vector3(2.5f, 1f, z);
            thing.AddComponent(new SphereVolume { Radius = 0.5f });
            return thing;
        }

        var behind = new[] { Thing("die", 75f), Thing("coin", 75f), Thing("selfdeath", 75f), Thing("powerup", 75f), Thing("die2", 75f), Thing("ship", 75f) };
        var ahead = new[] { Thing("die", 110f), Thing("coin", 110f) };
        rig.Frames(3);

        // The sweeper keeps 25 behind its target, 100 - 25 = 75, and holds its own fixed height
        // instead of the runner's.
        Assert.Equal(new Vector3(0f, blindFollower.Height, 75f), sweeper.Transform.Position);
        // The tag decides what happens: "die" and "coin" are only switched off and still exist,
        // "selfdeath" and "powerup" are destroyed, and "die2" and "ship" are left alone.
        Assert.False(behind[0].ActiveSelf);
        Assert.False(behind[1].ActiveSelf);
        Assert.True(behind[2].IsDestroyed);
        Assert.True(behind[3].IsDestroyed);
        Assert.True(behind[4].ActiveSelf && !behind[4].IsDestroyed);
        Assert.True(behind[5].ActiveSelf);
        Assert.All(ahead, thing => Assert.True(thing.ActiveSelf));
    }

    [Theory]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 2)]
    public void A_spinning_prop_turns_about_x_before_y_before_z(bool x, bool y, int axis)
    {
        using var rig = new SceneryRig();
        var prop = rig.Scene.CreateObject("prop");
        prop.AddComponent(new raysrotate { xaxis = x, yaxis = y, speed = 60f });

        // Thirty frames are half a second, so a speed of 60 degrees a second gives a turn of 30
        // degrees.
        rig.Frames(30);

        var euler = prop.Transform.LocalEulerAngles;
        var turned = new[] { euler.X, euler.Y, euler.Z };
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == axis ? 30f : 0f, turned[i], 1);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_variant_group_shows_exactly_one_child(int children)
    {
        using var rig = new SceneryRig();
        var group = rig.Inactive("group", Vector3.Zero);
        for (var i = 0; i < children; i++)
        {
            rig.Scene.CreateObject("variant" + i, group.Transform);
        }

        // The component is added once the children exist and while the group is inactive, because
        // the choice is made on activation: no frame runs before the count.
        group.AddComponent<RandomiseOnStart>();
        group.SetActive(true);

        var shown = 0;
        for (var i = 0; i < children; i++)
        {
            // `ActiveSelf` is the child's own flag, so the count does not depend on the group
            // being active.
            shown += group.Transform.GetChild(i).SceneObject.ActiveSelf ? 1 : 0;
        }

        Assert.Equal(1, shown);
    }

    [Theory]
    [InlineData(GameState.PLAYING, false)]
    [InlineData(GameState.PREGAMEOVER, false)]
    [InlineData(GameState.GAMEOVER, true)]
    public void A_spawned_effect_removes_itself_once_the_run_is_over(GameState state, bool removed)
    {
        using var rig = new SceneryRig(state: state);
        var effect = rig.Scene.CreateObject("effect");
        effect.AddComponent<DesttoySelf>();

        // PREGAMEOVER must still keep the effect; of the three states tested, only GAMEOVER
        // removes it.
        rig.Frames(2);

        Assert.Equal(removed, effect.IsDestroyed);
    }

    /// <summary>
    /// Builds a path from `from` to `to`; the order of the points sets its direction. The positions
    /// are given in world space after parenting, so they hold wherever the parent stands.
    /// </summary>
    private static BezierSpline Spline(SceneryRig rig, string name, Vector3 from, Vector3 to, Transform? parent = null)
    {
        var holder = rig.Scene.CreateObject(name, parent);
        var spline = holder.AddComponent<BezierSpline>();
        foreach (var end in new[] { from, to })
        {
            var point = rig.Scene.CreateObject("point", holder.Transform).AddComponent<BezierPoint>();
            point.Transform.Position = end;
            point.SetHandles(20f);
            spline.endPoints.Add(point);
        }

        return spline;
    }
}
