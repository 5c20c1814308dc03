using Tessaway.Engine.Hosting;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Game.Scene.Models;

namespace Tessaway.Game.Tests.Models;

public class ModelTemplateTests
{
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
        Assert.InRange(renderers.Count, 1, 25);
    }
}
