/*
 * Feeds StickFlick one position per frame and compares the flick each gives. The cases pin down
 * two thresholds: a push must pass the outer one to count, and the stick must come back within a
 * smaller one before the next push counts. Reset re-arms it without that return.
 */
using Tessaway.Engine.Input;

namespace Tessaway.Engine.Tests.Input;

public class StickFlickTests
{
    // Each case: the stick's positions frame by frame ("x,y", y up) and the flicks they give ("-" for none).
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "inside the dead zone", ["0.2,0", "0.49,0", "0,-0.4", "0.3,0.3"], ["-", "-", "-", "-"] },
        { "a push flicks once, held it gives nothing more", ["0,0", "0.9,0", "1,0", "0.95,0.1"], ["-", "Right", "-", "-"] },
        { "back between the thresholds does not re-arm", ["0.9,0", "0.4,0", "0.9,0"], ["Right", "-", "-"] },
        { "back near the centre re-arms", ["0.9,0", "0.2,0", "0.9,0"], ["Right", "-", "Right"] },
        { "the larger axis wins, up is y up", ["0.5,0.7", "0,0", "-0.2,-0.8", "0,0", "-0.9,0.3"], ["Up", "-", "Down", "-", "Left"] },
        { "equal axes are sideways, as a swipe", ["0.6,0.6", "0,0", "-0.6,-0.6"], ["Right", "-", "Left"] },
        { "swung round the rim without the centre: one lane only", ["-0.9,0", "0,0.9", "0.9,0", "0,-0.9"], ["Left", "-", "-", "-"] },
        { "a flick within one frame still counts", ["0,0", "0.8,0", "0,0", "-0.8,0"], ["-", "Right", "-", "Left"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_flick_is_a_push_past_the_dead_zone_and_the_next_needs_a_return_to_the_centre(string what, string[] positions, string[] flicks)
    {
        // One instance serves the whole row, because whether a push counts depends on the
        // positions before it.
        var stick = new StickFlick();
        var given = new List<string>();
        foreach (var position in positions)
        {
            var parts = position.Split(',');
            // The invariant culture keeps the dot a decimal point on machines whose own culture
            // uses a comma.
            var flick = stick.Update(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            given.Add(flick == PadButton.None ? "-" : flick.ToString());
        }

        Assert.True(flicks.SequenceEqual(given), $"{what}: {string.Join(" ", given)}");
    }

    [Fact]
    public void A_reset_forgets_a_held_push()
    {
        var stick = new StickFlick();
        Assert.Equal(PadButton.Right, stick.Update(0.9f, 0f));

        // Without this call the second push would count as still held and give None, as in the
        // held case above.
        stick.Reset();

        Assert.Equal(PadButton.Right, stick.Update(0.9f, 0f));
    }
}
