/*
 * Checks that the scene's renderer registry tracks which shapes and cameras are live as objects
 * are activated, disabled and destroyed. The shape test changes that state in several ways and
 * reads the registry through Live; the camera test asks for the active camera after each change.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Rendering;

namespace Tessaway.Engine.Tests.Rendering;

public class RendererRegistryTests
{
    // The registry must hold exactly the shapes a scan of every active object would find.
    [Fact]
    public void The_registry_follows_shapes_through_activation_disabling_and_destruction()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var parent = scene.CreateObject("parent");
        var shapes = new List<ShapeRenderer>();
        for (var i = 0; i < 5; i++)
        {
            var child = scene.CreateObject("child" + i);
            child.Transform.SetParent(parent.Transform, keepWorld: false);
            shapes.Add(child.AddComponent<ShapeRenderer>());
        }

        var loose = scene.CreateObject("loose").AddComponent<ShapeRenderer>();
        Assert.Equal(6, scene.Renderers.Count);

        parent.SetActive(false);
        // Switching off the parent takes its five children out, though none of them was switched
        // off itself; the loose shape is no child and stays.
        Assert.Equal(new[] { loose }, Live(scene.Renderers));

        parent.SetActive(true);
        shapes[1].Enabled = false;
        shapes[3].SceneObject.SetActive(false);
        scene.Destroy(loose.SceneObject);
        // Destroy is deferred, so the loose shape leaves the registry during this frame and not at
        // the call.
        host.RunFrame();
        // Six shapes less one disabled, one inactive and one destroyed leaves three. They are
        // sorted first, so the test does not depend on the registry's own order.
        Assert.Equal(new[] { shapes[0], shapes[2], shapes[4] }, Sorted(Live(scene.Renderers), shapes));

        // Going idle twice or live twice changes nothing.
        shapes[1].Enabled = false;
        shapes[0].Enabled = true;
        Assert.Equal(3, scene.Renderers.Count);
    }

    [Fact]
    public void The_active_camera_is_the_live_one_with_the_highest_depth()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        Assert.Null(scene.Renderers.ActiveCamera);

        var low = scene.CreateObject("low").AddComponent<Camera>();
        var high = scene.CreateObject("high").AddComponent<Camera>();
        high.Depth = 2f;
        Assert.Same(high, Camera.FindActive(scene));

        high.SceneObject.SetActive(false);
        Assert.Same(low, Camera.FindActive(scene));

        low.Enabled = false;
        Assert.Null(Camera.FindActive(scene));
    }

    private static List<ShapeRenderer> Live(RendererRegistry registry)
    {
        var live = new List<ShapeRenderer>();
        for (var i = 0; i < registry.Count; i++)
        {
            live.Add(registry[i]);
        }

        return live;
    }

    private static List<ShapeRenderer> Sorted(List<ShapeRenderer> live, List<ShapeRenderer> order)
    {
        // Sorts the given list in place by position in the second list. A shape missing there gets
        // -1 and comes first, so a stray one still makes the comparison fail.
        live.Sort((a, b) => order.IndexOf(a).CompareTo(order.IndexOf(b)));
        return live;
    }
}
