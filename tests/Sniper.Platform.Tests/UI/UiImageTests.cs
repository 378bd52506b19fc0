/*
 * Checks the geometry of an image widget: which part a fill amount leaves visible, at which angle
 * a radial fill starts and how far it turns, and how a texture keeps its shape inside a box. The
 * properties are set directly on an image without an engine host, and the rectangle comparison is
 * borrowed from the layout tests.
 */
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class UiImageTests
{
    private static readonly UiRectangle Bar = new(100, 50, 200, 40);

    /// <summary>
    /// Screen and texture are cut by the same share. Filling a quarter from the right gives 200 *
    /// 0.25 = 50 wide, x = 300 - 50 = 250 and u = 1 - 0.25 = 0.75. Y grows upwards, so a top fill
    /// starts at 70.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.None, UiFillOrigin.Left, 0.25f, 100f, 50f, 200f, 40f, 0f, 0f, 1f, 1f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Left, 0.25f, 100f, 50f, 50f, 40f, 0f, 0f, 0.25f, 1f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Right, 0.25f, 250f, 50f, 50f, 40f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Bottom, 0.5f, 100f, 50f, 200f, 20f, 0f, 0f, 1f, 0.5f)]
    [InlineData(UiFillMethod.Vertical, UiFillOrigin.Top, 0.5f, 100f, 70f, 200f, 20f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Left, 1.7f, 100f, 50f, 200f, 40f, 0f, 0f, 1f, 1f)]   // held at 1
    [InlineData(UiFillMethod.Horizontal, UiFillOrigin.Left, -0.3f, 100f, 50f, 0f, 40f, 0f, 0f, 0f, 1f)]    // held at 0
    public void Fill_amount_shows_that_part_of_the_image(UiFillMethod method, UiFillOrigin origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        var image = new UiImage { FillMethod = method, FillOrigin = origin, FillAmount = amount };

        var fill = image.FillRegion(Bar);

        UiRectLayoutTests.AssertRect(new UiRectangle(x, y, w, h), fill.Screen);
        UiRectLayoutTests.AssertRect(new UiRectangle(u, v, uw, vh), fill.Uv);
    }

    /// <summary>
    /// Degrees run counter-clockwise from the right, and a clockwise sweep is negative: a quarter
    /// is -(0.25 * 360) = -90.
    /// </summary>
    [Theory]
    [InlineData(UiFillOrigin.Bottom, true, 0.25f, 270f, -90f)]
    [InlineData(UiFillOrigin.Top, false, 0.5f, 90f, 180f)]
    [InlineData(UiFillOrigin.Right, true, 1f, 0f, -360f)]
    public void Radial_fill_sweeps_from_its_origin(UiFillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        var image = new UiImage { FillMethod = UiFillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };

        Assert.Equal(start, image.RadialStartDegrees);
        Assert.Equal(sweep, image.RadialSweepDegrees, 3);
    }

    [Fact]
    public void Preserve_aspect_centres_the_texture_at_its_own_shape()
    {
        var image = new UiImage { Texture = new Texture("portrait", 100, 200) };
        var box = new UiRectangle(0, 0, 400, 400);
        Assert.Equal(box, image.FitRect(box));

        image.PreserveAspect = true;
        Assert.Equal(new UiRectangle(100, 0, 200, 400), image.FitRect(box));
        // Here the width is the limit: 50 wide gives 100 high, and the spare 100 is split evenly
        // below and above.
        Assert.Equal(new UiRectangle(0, 50, 50, 100), image.FitRect(new UiRectangle(0, 0, 50, 200)));
    }
}
