/*
 * Checks the numbers an Image derives from its fill settings: the fillAmount it keeps, the part of
 * a rectangle that FilledRect leaves, and the start angle and sweep that RadialFill returns.
 */
using Tessaway.Engine.UI;

namespace Tessaway.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amounts_stay_between_0_and_1(float set, float kept) =>
        Assert.Equal(kept, new Image { fillAmount = set }.fillAmount);

    /// <summary>
    /// Origin 1 measures from the far edge: a quarter of the width 100 begins at 10 + 100 - 25 =
    /// 85. None ignores the amount and keeps the whole rectangle.
    /// </summary>
    public static TheoryData<FillMethod, int, Rect> Fills => new()
    {
        { FillMethod.Horizontal, 0, new Rect(10f, 20f, 25f, 50f) },
        { FillMethod.Horizontal, 1, new Rect(85f, 20f, 25f, 50f) },
        { FillMethod.Vertical, 0, new Rect(10f, 20f, 100f, 12.5f) },
        { FillMethod.Vertical, 1, new Rect(10f, 57.5f, 100f, 12.5f) },
        { FillMethod.None, 0, new Rect(10f, 20f, 100f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_quarter_fill_shows_a_quarter_from_its_origin(FillMethod method, int origin, Rect shown)
    {
        var image = new Image { fillMethod = method, fillOrigin = origin, fillAmount = 0.25f };
        Assert.Equal(shown, image.FilledRect(new Rect(10f, 20f, 100f, 50f)));
    }

    [Fact]
    public void A_radial_fill_sweeps_from_its_origin_in_its_direction()
    {
        var ring = new Image { fillMethod = FillMethod.Radial360, fillOrigin = 2, fillAmount = 0.8f };
        // The sweep is 0.8 of 360 degrees, negative when clockwise.
        Assert.Equal((90f, -288f), ring.RadialFill());

        ring.fillClockwise = false;
        ring.fillOrigin = 0;
        Assert.Equal((270f, 288f), ring.RadialFill());
    }
}
