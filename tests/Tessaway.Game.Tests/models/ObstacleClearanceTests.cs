/*
 * Measures spawned obstacles by their physics volumes and compares them with the figures in
 * ObstacleSizes. The deadly volume's bounds decide whether a jump or slide passes, and rays decide
 * crashes and roof heights. Those tests take the runner's size from constants, so another test
 * builds the real game and checks that its runner still matches them. Change the runner's body and
 * the constants together, or the clearances proved here no longer hold for play.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Scenes;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Tests.Models;

/// <summary>
/// Whether a jump, a slide or only a lane change gets the runner past each obstacle, from the
/// obstacles' real volumes and the runner's body figures, and whether a hit there is a head-on crash
/// (the crash ray at height 1.5 meets something) or a stumble.
/// </summary>
public class ObstacleClearanceTests
{
    /// <summary>
    /// The columns are independent of each other. A car can be jumped, yet running into it is a
    /// head-on crash; the two-way hurdle can be passed above or below, and hitting it is only a
    /// stumble.
    /// </summary>
    [Theory]
    //            template                      jump   slide  crash
    [InlineData(ModelNames.HudleJump, true, false, false)]
    [InlineData(ModelNames.HudleDow, false, true, true)]
    [InlineData(ModelNames.HudleTwoWay, true, true, false)]
    [InlineData(ModelNames.Blocker, false, false, true)]
    [InlineData(ModelNames.Gate, false, false, true)]
    [InlineData(ModelNames.Truck, false, false, true)]
    [InlineData(ModelNames.BusIdle, false, false, true)]
    [InlineData(ModelNames.BusMove, false, false, true)]
    [InlineData(ModelNames.CarIdle, true, false, true)]
    [InlineData(ModelNames.CarMove, true, false, true)]
    [InlineData(ModelNames.BusThrible, false, false, true)]
    [InlineData(ModelNames.BusFwd, false, false, true)]
    [InlineData(ModelNames.Elephant, false, false, true)]
    [InlineData(ModelNames.Rhino, false, false, true)]
    public void A_jump_or_a_slide_gets_past_only_where_it_should(string name, bool jumpClears, bool slideClears, bool headOnCrashes)
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var copy = host.Scene.Spawn(name);
        var deadly = DeadlyBounds(copy);

        // A jump clears when the top of the deadly volume is below the jump clearance, a slide
        // when its underside is above the sliding body. Both comparisons are strict, so touching
        // counts as a hit.
        Assert.Equal(jumpClears, deadly.Max.Y < ObstacleSizes.JumpClearance);
        Assert.Equal(slideClears, deadly.Min.Y > ObstacleSizes.SlidingTop);
        Assert.True(deadly.Min.Y < ObstacleSizes.StandingTop && deadly.Max.Y > 0f, "a standing runner must touch it");

        // The crash ray: from 2 units behind a runner touching the front, at height 1.5, 3 units ahead.
        var origin = new Vector3(0f, 1.5f, deadly.Min.Z - 2.3f);
        // The ray ends 0.7 past the front face. With the front at z -1 it runs from -3.3 to -0.3,
        // so a volume that starts deeper inside the model is missed.
        Assert.Equal(headOnCrashes, host.Scene.Physics.Raycast(origin, Vector3.UnitZ, 3f, Layers.All));
    }

    [Fact]
    public void The_game_builds_the_runner_the_obstacles_are_sized_for()
    {
        using var rig = new GameRig();
        var runner = rig.Runner;
        var body = runner.SceneObject.GetComponent<CapsuleVolume>()!;

        // A higher jump is allowed, since it still clears what the constants promise; the body's
        // top and bottom must match within 0.01.
        Assert.True(runner.jumpHeight >= ObstacleSizes.RunnerJumpHeight, $"jump height {runner.jumpHeight}");
        Assert.Equal(ObstacleSizes.StandingTop, body.Center.Y + (body.Height * 0.5f), 0.01f);
        Assert.Equal(-ObstacleSizes.BodyBelowFeet, body.Center.Y - (body.Height * 0.5f), 0.01f);
        // The top of a sliding body is taken as 0.3 plus its radius, so a wider capsule can spoil
        // the slides even if its height stays the same.
        Assert.True(0.3f + body.Radius <= ObstacleSizes.SlidingTop, $"a sliding body of radius {body.Radius} reaches above the slide height");
    }

    [Fact]
    public void Documented_clearances_leave_room_either_way()
    {
        Assert.True(ObstacleSizes.JumpHurdleTop < ObstacleSizes.JumpClearance);
        Assert.True(ObstacleSizes.BarTop < ObstacleSizes.JumpClearance);
        Assert.True(ObstacleSizes.LowHurdleUnderside > ObstacleSizes.SlidingTop);
        Assert.True(ObstacleSizes.BarUnderside > ObstacleSizes.SlidingTop);
        // The low hurdle must not be jumpable, so its top has to lie above the jump clearance by
        // more than a standing height less 1.
        Assert.True(ObstacleSizes.LowHurdleTop > ObstacleSizes.JumpClearance + ObstacleSizes.StandingTop - 1f);
    }

    [Theory]
    [InlineData(ModelNames.Truck, 0f, ObstacleSizes.TruckRoof)]
    [InlineData(ModelNames.Truck, -3.25f, ObstacleSizes.TruckRoof * 0.5f)] // halfway up the ramp
    [InlineData(ModelNames.BusIdle, 0f, ObstacleSizes.BusRoof)]
    [InlineData(ModelNames.BusMove, 4f, ObstacleSizes.BusRoof)]
    [InlineData(ModelNames.CarIdle, 0.2f, ObstacleSizes.CarRoof)]
    [InlineData(ModelNames.BusThrible, 20f, ObstacleSizes.BusRoof)]
    [InlineData(ModelNames.BusFwd, 7.5f, ObstacleSizes.BusRoof)]
    public void Roofs_and_ramps_are_ground_the_runner_stands_on(string name, float z, float height)
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var copy = host.Scene.Spawn(name);

        // The ray falls from y 10 to y -10 and meets the ground layer only, so deadly volumes
        // cannot stop it before the roof or ramp.
        Assert.True(host.Scene.Physics.Raycast(new Vector3(0f, 10f, z), -Vector3.UnitY, 20f, Layers.Mask(Layers.Ground), out var hit));
        Assert.Equal(height, hit.Point.Y, 0.02f);

        // Standing there, the body touches none of the vehicle's other volumes below it.
        var volumes = new List<Volume>();
        copy.GetComponentsInChildren(volumes);
        foreach (var volume in volumes)
        {
            var b = volume.WorldBounds;
            // Only volumes whose footprint contains the standing point matter. Ground is left out
            // because the roof itself would fail the check.
            if (volume.Layer != Layers.Ground && b.Min.X <= 0f && b.Max.X >= 0f && b.Min.Z <= z && b.Max.Z >= z)
            {
                // The body reaches a little below the feet, so the volumes underneath must end
                // that much lower than the roof, or standing there would count as a hit.
                Assert.True(volume.WorldBounds.Max.Y < height - ObstacleSizes.BodyBelowFeet, $"{volume.SceneObject.Name} reaches the roof");
            }
        }
    }

    [Theory]
    [InlineData(0f, 3.3f, 0f, true)]   // a high coin over the bus
    [InlineData(0f, 5.7f, 3f, true)]   // the top of a coin arc laid over the bus
    [InlineData(0f, 0.6f, 0f, false)]  // inside the bus, not on it
    [InlineData(2.5f, 3.3f, 0f, false)] // over the next lane
    public void A_buses_coin_box_holds_the_coins_riding_on_its_roof(float x, float y, float z, bool rides)
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var info = host.Scene.Spawn(ModelNames.BusMove).GetComponent<ObstacleLook>()!;
        // Taking the absolute offset from the box centre lets one comparison per axis cover both
        // sides; a point exactly on the border counts as inside.
        var d = Vector3.Abs(new Vector3(x, y, z) - info.roofCenter);
        var inside = d.X <= info.roofHalfSize.X && d.Y <= info.roofHalfSize.Y && d.Z <= info.roofHalfSize.Z;
        Assert.Equal(rides, inside);
    }

    private static Bounds DeadlyBounds(SceneObject copy)
    {
        var volumes = new List<Volume>();
        copy.GetComponentsInChildren(volumes);
        // Insists on exactly one deadly volume. With a second one, the clearance checks would
        // judge only part of the obstacle.
        var deadly = Assert.Single(volumes, v => v.SceneObject.Tag is ObstacleVolumes.Die or ObstacleVolumes.Die2);
        return deadly.WorldBounds;
    }
}
