/*
 * Pins down the arithmetic that picks the first window's size from the monitor's, and the rules
 * that turn raw mouse input into the engine's coordinates and button state.
 */
using System.Numerics;
using Sniper.Desktop.CommandLine;
using Sniper.Desktop.Window;

namespace Sniper.Desktop.Tests.Window;

public class WindowSizingTests
{
    /// <summary>
    /// On 800 x 600 the height is 600 * 0.85 = 510 and the width 510 * 9 / 16 = 286.875, which is
    /// cut to 286, not rounded. Whole pixels bend the ratio a little, hence the tolerance of 0.01.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 516, 918)]   // landscape monitor: 85 % of its height, upright 9:16
    [InlineData(2560, 1440, 688, 1224)]
    [InlineData(1080, 1920, 918, 1632)]  // a monitor turned upright: the width is the limit
    [InlineData(800, 600, 286, 510)]
    public void The_first_window_is_upright_and_fits_the_monitor(int mw, int mh, int w, int h)
    {
        var size = WindowSizing.DefaultFor(mw, mh);

        Assert.Equal(new WindowSize(w, h), size);
        Assert.True(size.Width <= mw && size.Height <= mh);
        Assert.InRange(size.Width / (float)size.Height, 9f / 16f - 0.01f, 9f / 16f + 0.01f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-1, 1080)]
    public void An_unknown_monitor_gets_the_fallback_size(int mw, int mh) =>
        Assert.Equal(WindowSizing.Fallback, WindowSizing.DefaultFor(mw, mh));

    /// <summary>
    /// Only y changes, and it depends on the window's height: 720 - 20 = 700.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 720, 0, 720)]      // Raylib's top-left corner is the engine's top-left: y = height
    [InlineData(0, 720, 720, 0, 0)]      // bottom edge of the window is y = 0
    [InlineData(100, 20, 720, 100, 700)]
    public void The_mouse_is_measured_from_the_bottom_left(float x, float y, int height, float ex, float ey) =>
        Assert.Equal(new Vector2(ex, ey), PointerMapping.ToEngine(new Vector2(x, y), height));

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void A_window_without_focus_counts_its_button_as_released(bool down, bool focused, bool held) =>
        Assert.Equal(held, PointerMapping.Held(down, focused));
}
