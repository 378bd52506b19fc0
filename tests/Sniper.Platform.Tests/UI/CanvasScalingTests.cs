/*
 * Checks how a canvas turns screen pixels into canvas units, and that anchored elements follow
 * when the screen changes. The canvases come from UiFixture, and the expected numbers fit a
 * reference size of 1080 x 1920. Scale is pixels per unit, so the canvas size is the screen size
 * divided by it.
 */
using System.Numerics;
using Sniper.Platform.Hosting;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// Match 0 uses width / 1080 and match 1 uses height / 1920. At 0.5 the logarithms of 1.7778
    /// and 0.5625 are averaged; the two ratios multiply to 1, so the result is 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1920, 1080, 0f, 1.7777778f)] // by width: the landscape screen is 1920 wide
    [InlineData(1920, 1080, 1f, 0.5625f)]    // by height: only 1080 tall
    [InlineData(1920, 1080, 0.5f, 1f)]       // half-way blends the logarithms
    [InlineData(720, 1280, 0f, 0.6666667f)]
    [InlineData(720, 1280, 1f, 0.6666667f)]
    [InlineData(1440, 1920, 1f, 1f)]
    [InlineData(1440, 1920, 0f, 1.3333334f)]
    public void Scale_factor_follows_the_screen_by_width_or_height(int width, int height, float match, float expected)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var canvas = UiFixture.Canvas(host.Engine, match: match);

        Assert.Equal(expected, canvas.ScaleFactor, 5);
        Assert.Equal(width / expected, canvas.Size.X, 2);
        Assert.Equal(height / expected, canvas.Size.Y, 2);
    }

    [Fact]
    public void A_corner_element_stays_in_its_corner_when_the_screen_changes()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine, match: 1f);
        var badge = UiFixture.Rect(canvas.Node, "Badge", -20, -20, 100, 100);
        // With anchors and pivot at the top right, (-20, -20) is the gap from that corner: 1080 -
        // 20 - 100 = 960 and 1920 - 20 - 100 = 1800.
        badge.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        Assert.Equal(new UiRectangle(960, 1800, 100, 100), badge.ScreenRect);

        host.Engine.Screen.Resize(1920, 1080); // by height: 0.5625 pixels a unit
        host.Step();

        var r = badge.ScreenRect;
        Assert.Equal(1920 - 20 * 0.5625f, r.XMax, 3);
        Assert.Equal(1080 - 20 * 0.5625f, r.YMax, 3);
        Assert.Equal(56.25f, r.Width, 3);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_screen()
    {
        using var host = new HeadlessHost(screenWidth: 720, screenHeight: 1280);
        var canvas = UiFixture.Canvas(host.Engine);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ConstantScaleFactor = 2f;

        Assert.Equal(2f, canvas.ScaleFactor);
        // In this mode the size is 720 / 2 by 1280 / 2.
        Assert.Equal(new Vector2(360, 640), canvas.Size);
    }
}
