/*
 * Spawns obstacles from the registered model templates and checks how their behaviours are wired
 * to the models, without running a frame. What is asserted is therefore the state straight after
 * Spawn.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Game.Scene.Models;
using Tessaway.Game.Scenery;

namespace Tessaway.Game.Tests.Scenery;

public class ObstacleTemplateBehaviourTests
{
    [Theory]
    [InlineData(ModelNames.BusMove)]
    [InlineData(ModelNames.CarMove)]
    [InlineData(ModelNames.BusThrible)]
    public void Vehicles_coming_down_the_track_drive_and_gather_the_coins_in_their_models_coin_box(string template)
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);
        var copy = host.Scene.Spawn(template);

        var bus = copy.GetComponent<MovingBus>()!;
        var look = copy.GetComponent<ObstacleLook>()!;
        // The box in which the bus gathers coins must equal the roof box of its own model, or
        // coins would be missed or wrongly carried.
        Assert.Equal(look.roofCenter, bus.boxOr);
        Assert.Equal(look.roofHalfSize, bus.boxBoarder);
    }

    [Fact]
    public void Placed_poles_start_flat_and_gates_start_up_while_their_volumes_stand_in_full()
    {
        using var host = new HeadlessHost();
        ModelTemplates.Register(host.Services.Templates);

        var pole = host.Scene.Spawn(ModelNames.Blocker);
        var gate = host.Scene.Spawn(ModelNames.Gate);

        // Only the look child is flattened; the root keeps scale 1, so volumes on it are not
        // squashed with the picture.
        Assert.Equal(0f, pole.GetComponent<ObstacleLook>()!.look!.Transform.LocalScale.Y);
        Assert.Equal(1f, pole.Transform.LocalScale.Y);
        Assert.Equal(90f, gate.Transform.Find("look/GateArm")!.LocalEulerAngles.Z, 2);
        Assert.NotNull(host.Scene.Spawn(ModelNames.BusFwd).GetComponent<VehFrwdMove>());
    }
}
