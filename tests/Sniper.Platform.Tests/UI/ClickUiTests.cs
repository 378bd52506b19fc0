/*
 * Checks the host's ClickUi helper, which finds an element by its path and presses it through the
 * UI system's hit testing. Hud builds a small screen whose buttons write their names to a list, so
 * a test can tell which one was clicked. The failure cases matter as much as the success: a click
 * that a player could not make must throw and say why.
 */
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class ClickUiTests
{
    /// <summary>
    /// The window is a bare rectangle without a graphic, so it covers nothing. RELOAD_Button hangs
    /// on the canvas itself and lies above the window's 800 x 800 area. The caller disposes the
    /// host.
    /// </summary>
    private static (HeadlessHost Host, List<string> Clicks) Hud()
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas(host.Engine);
        var window = UiFixture.Rect(canvas.Node, "loseWindows", 0, 0, 800, 800);
        UiFixture.Button(window.Node, "CONTINUE_AD_Button", 0, -200, 300, 100, clicks);
        UiFixture.Button(canvas.Node, "RELOAD_Button", 400, 800, 100, 100, clicks);
        return (host, clicks);
    }

    [Fact]
    public void Clicking_by_path_presses_through_the_real_hit_testing()
    {
        var (host, clicks) = Hud();
        using var _ = host;

        host.ClickUi("Canvas/loseWindows/CONTINUE_AD_Button");
        host.ClickUi("Canvas/RELOAD_Button");

        Assert.Equal(["CONTINUE_AD_Button", "RELOAD_Button"], clicks);
        // The helper must also release the pointer, or the next press would start from a held one.
        Assert.False(host.Engine.Input.PointerHeld);
    }

    [Fact]
    public void Clicking_fails_naming_the_path_when_the_element_is_missing_inactive_covered_or_off_screen()
    {
        var (host, clicks) = Hud();
        using var _ = host;
        var canvas = host.Engine.FindRequired("Canvas");

        var missing = Assert.Throws<MissingSceneObjectException>(() => host.ClickUi("Canvas/loseWindows/SKIP"));
        Assert.Contains("Canvas/loseWindows/SKIP", missing.Message);

        host.Engine.FindRequired("Canvas/loseWindows").SetActive(false);
        var inactive = Assert.Throws<InvalidOperationException>(() => host.ClickUi("Canvas/loseWindows/CONTINUE_AD_Button"));
        Assert.Contains("'Canvas/loseWindows/CONTINUE_AD_Button'", inactive.Message);
        Assert.Contains("inactive", inactive.Message);
        // Shown again so that the next failure comes from the cover and not from the inactive
        // window. The lookup through the parent's node reaches the child although it is inactive.
        host.Engine.Find("Canvas")!.Node.FindRequired("loseWindows").SceneObject.SetActive(true);

        // Added last under the canvas, so it is drawn over the window and its button.
        UiFixture.Image(canvas.Node, "rate_window", 0, 0, 1000, 1000);
        var covered = Assert.Throws<InvalidOperationException>(() => host.ClickUi("Canvas/loseWindows/CONTINUE_AD_Button"));
        Assert.Contains("covered by 'Canvas/rate_window'", covered.Message);

        // Its centre lies at 540 + 2000 = 2540, far beyond the 1080-pixel width.
        var away = UiFixture.Button(canvas.Node, "Away", 2000, 0, 100, 100);
        var offScreen = Assert.Throws<InvalidOperationException>(() => host.ClickUi("Canvas/Away"));
        Assert.Contains("off the", offScreen.Message);

        // Back in the middle and on top of its siblings, the button now fails only because its
        // image lets the pointer through.
        away.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        away.SceneObject.GetComponent<UiImage>()!.RaycastTarget = false;
        var through = Assert.Throws<InvalidOperationException>(() => host.ClickUi("Canvas/Away"));
        Assert.Contains("'Canvas/Away'", through.Message);

        Assert.Empty(clicks);
    }
}
