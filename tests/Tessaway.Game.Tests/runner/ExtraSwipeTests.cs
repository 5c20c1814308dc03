/*
 * Slides a strip sideways under a headless host and checks how ExtraSwipe places a character
 * hanging from it.
 */
using Tessaway.Engine.Hosting;
using Tessaway.Game.Runner;

namespace Tessaway.Game.Tests.Runner;

public class ExtraSwipeTests
{
    [Fact]
    public void A_showcase_character_steps_forward_through_the_centre_band_and_is_in_frame_only_inside_it()
    {
        using var host = new HeadlessHost();
        var strip = host.Scene.CreateObject("strip");
        var character = host.Scene.CreateObject("character", strip.Transform);
        character.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, 9f);
        var swipe = character.AddComponent<ExtraSwipe>();

        (float X, bool InFrame, float Z)[] steps =
        {
            (44f, false, 9f),
            (50f, true, 4.5f),
            (51.5f, true, 7.5f),
            (48.8f, true, 6.9f),
            (52f, false, 6.9f),
        };
        foreach (var step in steps)
        {
            // The character's local X is 0, so its world X equals the strip's.
            strip.Transform.Position = new System.Numerics.Vector3(step.X, 0f, 0f);
            host.RunFrame();
            Assert.Equal(step.InFrame, swipe.inFrame);
            // At 52 the character is out of frame and keeps the last depth, 6.9, instead of
            // returning to 9.
            Assert.Equal(step.Z, character.Transform.LocalPosition.Z, 3);
        }
    }
}
