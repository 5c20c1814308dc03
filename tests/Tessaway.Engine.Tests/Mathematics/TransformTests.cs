/*
 * Pins down the conventions that rotations, transforms and the stepping helpers must keep: which
 * way a positive angle turns, how a child follows its parent, and that a step stops at its target.
 * Results are compared through Near, which allows for rounding.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;

namespace Tessaway.Engine.Tests.Mathematics;

public class TransformTests
{
    /// <summary>
    /// The tolerance is an absolute distance; the Euler test passes angles through it, so there it
    /// is in degrees.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_positive_turn_about_y_takes_forward_towards_right()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vectors.Forward, Rotations.Euler(0, 90, 0)));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vectors.Forward, Rotations.Euler(90, 0, 0)));
        Near(new Vector3(0, 1, 0), Vector3.Transform(Vectors.Right, Rotations.Euler(0, 0, 90)));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(10, 200, 0)]
    [InlineData(30, 45, 20)]
    [InlineData(0, 0, 352.8f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Near compares plain numbers, so 352.8 must come back as 352.8; the equal turn of -7.2
        // would fail.
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_given_direction()
    {
        // The direction has length 1.414, so LookRotation has to cope with input that is not
        // normalised.
        var q = Rotations.LookRotation(new Vector3(1, 0, 1), Vectors.Up);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vectors.Forward, q));
        Near(Vectors.Up, Vector3.Transform(Vectors.Up, q));
    }

    [Fact]
    public void World_values_follow_the_parent_chain_and_local_points_round_trip()
    {
        using var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(0, 0, 80);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var child = host.Scene.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 20);

        // The quarter turn takes the local (0, 0, 20) to (20, 0, 0), and the parent's (0, 0, 80)
        // is added.
        Near(new Vector3(20, 0, 80), child.Transform.Position);
        Near(Vectors.Right, child.Transform.Forward);

        parent.Transform.Position = new Vector3(0, 0, 160);
        Near(new Vector3(20, 0, 160), child.Transform.Position);

        var point = new Vector3(3, 1, -2);
        Near(point, child.Transform.InverseTransformPoint(child.Transform.TransformPoint(point)));

        // Detaching must keep the world position, so the local position has to change from (0, 0,
        // 20) to (20, 0, 160).
        child.Transform.SetParent(null);
        Near(new Vector3(20, 0, 160), child.Transform.Position);
    }

    [Fact]
    public void Move_towards_never_passes_its_target()
    {
        // A full step from 4 would reach 7, so it stops at 5; the next line falls short of its
        // target and moves by the whole step.
        Assert.Equal(5f, Maths.MoveTowards(4f, 5f, 3f));
        Assert.Equal(3.5f, Maths.MoveTowards(4f, 0f, 0.5f));
        Near(new Vector3(0, 0, 1), Vectors.MoveTowards(Vector3.Zero, new Vector3(0, 0, 10), 1f));
    }
}
