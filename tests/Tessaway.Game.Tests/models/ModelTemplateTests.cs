/*
 * Checks the registered model templates by spawning them in a fresh headless host and looking at
 * the renderers, materials and volumes of the copy. The template list is read from the registry
 * itself, so a newly registered model is tested without a change here. The zone test works on the
 * palette that registration returns, because recolouring goes through it and not through the
 * single copies.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Tests.Models;

public class ModelTemplateTests
{
    /// <summary>
    /// Names are copied out as plain strings before the host is disposed; each test case then
    /// spawns its model in a host of its own.
    /// </summary>
    public static TheoryData<string> EveryTemplate()
    {
        var names = new TheoryData<string>();
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        foreach (var name in host.Services.Templates.Names)
        {
            names.Add(name);
        }

        return names;
    }

    public static TheoryData<string> ObstacleNames() => new(ModelNames.Obstacles);

    [Theory]
    [MemberData(nameof(EveryTemplate))]
    public void Every_template_spawns_a_drawn_model_with_materials(string name)
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var copy = host.Scene.Spawn(name);
        host.RunFrames(3);

        var renderers = new List<ShapeRenderer>();
        copy.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.NotNull(r.Material));
    }

    [Theory]
    [MemberData(nameof(ObstacleNames))]
    public void Obstacles_carry_a_deadly_volume_and_stay_cheap(string name)
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var copy = host.Scene.Spawn(name);

        var volumes = new List<Volume>();
        copy.GetComponentsInChildren(volumes);
        Assert.Contains(volumes, v => v.SceneObject.Tag is ObstacleVolumes.Die or ObstacleVolumes.Die2);

        var renderers = new List<ShapeRenderer>();
        copy.GetComponentsInChildren(renderers);
        // The ceiling of 25 shapes keeps an obstacle cheap to draw; a more detailed model fails
        // here.
        Assert.InRange(renderers.Count, 1, 25);
    }

    [Fact]
    public void A_zone_change_recolours_every_copy_of_the_zone_tinted_bodies_only()
    {
        using var host = new HeadlessHost();
        var palette = ModelTemplates.Register(host.Services.Templates);
        var first = host.Scene.Spawn(ModelNames.BusIdle);
        var second = host.Scene.Spawn(ModelNames.BusIdle);
        var truck = host.Scene.Spawn(ModelNames.Truck);
        // Colours are noted before any zone change, as the reference both for the change and for
        // the way back.
        var cityBus = Body(first).Colour;
        var truckCab = palette.TruckCab.Colour;

        // Both buses must change alike, while the truck cab's colour is not tinted by the zone and
        // has to stay.
        palette.ApplyZone(2);
        Assert.NotEqual(cityBus, Body(first).Colour);
        Assert.Equal(Body(first).Colour, Body(second).Colour);
        Assert.Equal(truckCab, palette.TruckCab.Colour);
        Assert.NotNull(truck.GetComponent<ObstacleLook>()!.look);

        palette.ApplyZone(4); // the rail-rush zone shows no obstacle looks: colours stay
        // A zone without obstacle looks is not recorded either: the palette still reports 2. Zone
        // 0 then brings back the colour the bus was spawned with.
        Assert.Equal(2, palette.Zone);
        palette.ApplyZone(0);
        Assert.Equal(cityBus, Body(first).Colour);
    }

    /// <summary>
    /// Looks the material up anew on each call, so a test sees the body's present colour. It relies
    /// on the look having a direct child named "body" with a renderer.
    /// </summary>
    private static Material Body(Engine.Scenes.SceneObject copy) =>
        copy.GetComponent<ObstacleLook>()!.look!.Transform.Find("body")!.SceneObject.GetComponent<ShapeRenderer>()!.Material!;
}
