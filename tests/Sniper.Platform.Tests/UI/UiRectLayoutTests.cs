/*
 * Checks how anchors, pivot, size, scale, rotation and parenting turn into a rectangle in screen
 * pixels, with y growing upwards. The tests start a headless host, build a canvas and its
 * rectangles through the UI fixture, change a property and read the screen rectangle or hit test
 * straight away, in one case again after a frame. Expected numbers assume the host's default
 * 1080x1920 screen, with its centre at 540, 960, unless the test passes another size.
 */
using System.Numerics;
using Sniper.Platform.Hosting;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class UiRectLayoutTests
{
    /// <summary>
    /// Size is the anchor span times the screen plus sizeDelta; the corner is the anchor point plus
    /// the position minus pivot times size. For the bottom strip that is 1080 - 40 = 1040 wide,
    /// with x = 540 - 0.5 * 1040 = 20.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rectangle on a 1080x1920 screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 100f, 50f, 960f, 1840f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, -40f, 120f, 20f, 10f, 1040f, 120f)] // stretched along the bottom
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 50f, 100f, 980f, 1720f)] // full screen with margins
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 0f, 0f, 0f, 300f, 80f, 540f, 0f, 300f, 80f)]   // pivot at its own lower-left
    public void Anchors_pivot_and_size_give_the_screen_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        // The numbers given here don't matter, as anchors, size and position are all replaced
        // below.
        var rect = UiFixture.Rect(canvas.Node, "R", 0, 0, 1, 1);
        rect.SetAnchors(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(pivotX, pivotY));
        rect.SizeDelta = new Vector2(sizeX, sizeY);
        rect.AnchoredPosition = new Vector2(posX, posY);

        AssertRect(new UiRectangle(x, y, w, h), rect.ScreenRect);
    }

    [Fact]
    public void A_smaller_screen_scales_the_rectangle_about_the_canvas_centre()
    {
        // 720/1080 and 1280/1920 are both 2/3, so one factor serves both axes. The left edge lies
        // 150 - 100 = 50 units right of the centre, giving 360 + 33.33 = 393.33.
        using var host = new HeadlessHost(screenWidth: 720, screenHeight: 1280);
        var canvas = UiFixture.Canvas(host.Engine);
        var rect = UiFixture.Rect(canvas.Node, "R", 150, 0, 200, 100);

        AssertRect(new UiRectangle(360 + (150 - 100) * 2 / 3f, 640 - 50 * 2 / 3f, 200 * 2 / 3f, 100 * 2 / 3f), rect.ScreenRect);
    }

    [Fact]
    public void Children_follow_their_parent_rectangle_and_its_scale()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var panel = UiFixture.Rect(canvas.Node, "Panel", 0, 0, 400, 200);
        var corner = UiFixture.Rect(panel.Node, "Corner", 0, 0, 40, 40);
        corner.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero); // lower-left of the panel
        var fill = UiFixture.Rect(panel.Node, "Fill", 0, 0, 0, 0);
        fill.Stretch();

        // The 400x200 panel is centred on 540, 960, which puts its lower-left corner at 340, 860.
        AssertRect(new UiRectangle(340, 860, 40, 40), corner.ScreenRect);
        AssertRect(new UiRectangle(340, 860, 400, 200), fill.ScreenRect);

        panel.Node.LocalScale = new Vector3(2f, 2f, 1f); // a pulse tween on the panel
        // Scaling works about the panel's centred pivot: 800x400 on screen moves the corner to 540
        // - 400 = 140 and 960 - 200 = 760.
        AssertRect(new UiRectangle(140, 760, 80, 80), corner.ScreenRect);
        AssertRect(new UiRectangle(140, 760, 800, 400), fill.ScreenRect);

        panel.Size = new Vector2(600, 200); // the stretched child follows the new size
        // The width is 600 * 2 = 1200, so the left edge is 540 - 600 = -60; a rectangle reaching
        // past the screen isn't clipped.
        AssertRect(new UiRectangle(-60, 760, 1200, 400), fill.ScreenRect);
    }

    [Fact]
    public void Moving_the_node_moves_the_rectangle_and_a_re_parent_keeps_its_place_on_screen()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var left = UiFixture.Rect(canvas.Node, "Left", -300, 0, 200, 200);
        var right = UiFixture.Rect(canvas.Node, "Right", 300, 0, 200, 200);
        // The new parent has half the scale, so keeping the coin's place on screen must also keep
        // its 20 pixel size, not just its position.
        right.Node.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var coin = UiFixture.Rect(left.Node, "Coin", 0, 0, 20, 20);

        coin.Node.LocalPosition = new Vector3(50, 10, 0); // written the way a flight writes local positions
        Assert.Equal(new Vector2(50, 10), coin.AnchoredPosition);
        var before = coin.ScreenRect;
        AssertRect(new UiRectangle(240 + 50 - 10, 960 + 10 - 10, 20, 20), before);

        coin.Node.SetParent(right.Node, keepWorldPose: true);
        var after = coin.ScreenRect;
        AssertRect(before, after);
        host.Step(); // the frame's layout pass keeps it there
        AssertRect(before, coin.ScreenRect);
    }

    [Fact]
    public void Rotation_turns_the_hit_area_with_the_node()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        // The bar covers x 340 to 740 and y 950 to 970. After the quarter turn it covers x 530 to
        // 550 and y 760 to 1160, so the two probe points swap answers.
        var bar = UiFixture.Rect(canvas.Node, "Bar", 0, 0, 400, 20);
        Assert.True(bar.ContainsScreenPoint(new Vector2(540 + 150, 960)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(540, 960 + 150)));

        bar.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.False(bar.ContainsScreenPoint(new Vector2(540 + 150, 960)));
        Assert.True(bar.ContainsScreenPoint(new Vector2(540, 960 + 150)));
    }

    /// <summary>
    /// Compares to two decimals, because scaled layouts give thirds that floats can't hold exactly.
    /// The image tests use it too, for texture coordinates as well as pixels.
    /// </summary>
    internal static void AssertRect(UiRectangle expected, UiRectangle actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
