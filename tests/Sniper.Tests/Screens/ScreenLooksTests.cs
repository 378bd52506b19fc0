/*
 * Checks what the player sees on screens: the pictures drawn for kit items, the shop balance as it
 * counts, and the upgrade window's size on a turned screen. The picture test needs only a bare
 * engine host and the kit's assets. The other two start a whole level through ScreensFixture,
 * switch a window on and step frames, since the shown values change over time and not at the call.
 */
using Sniper.Content.Kit;
using Sniper.Content.Kit.Hero;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;
using Sniper.Screens;

namespace Sniper.Tests.Screens;

public class ScreenLooksTests
{
    /// <summary>
    /// Share of the pixels, from 0 to 1, whose alpha is above one half. The cast keeps the division
    /// from rounding down to 0.
    /// </summary>
    private static float Coverage(Texture t)
    {
        int covered = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (t.GetPixel(x, y).A > 0.5f)
                    covered++;
        return covered / (float)(t.Width * t.Height);
    }

    [Fact]
    public void Every_kit_hat_and_rifle_gets_a_picture_of_its_own_and_a_model_less_template_none()
    {
        using var host = new HeadlessHost();
        var assets = KitAssets.Of(host.Engine);
        var pictures = new List<Texture>();
        for (int i = 0; i < 12; i++)
        {
            pictures.Add(ItemThumbnail.Of(HeroKit.AddHat(host.Engine, null, i, assets), sideView: false)!);
            pictures.Add(ItemThumbnail.Of(HeroKit.AddRifle(host.Engine, null, i, assets), sideView: true)!);
        }
        Assert.All(pictures, p => Assert.InRange(Coverage(p), 0.03f, 0.9f));
        // Pixel arrays compare by reference, so each is turned into text for Distinct to compare
        // contents. Twelve hats and twelve rifles make 24.
        Assert.Equal(24, pictures.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
        Assert.Null(ItemThumbnail.Of(host.Engine.CreateObject("empty"), sideView: false));
    }

    [Fact]
    public void A_screen_balance_counts_to_a_new_amount_in_half_a_second()
    {
        using var screens = new ScreensFixture().WithSave(s => s.money = 1000).Start();
        screens.Shop.SetActive(true);
        screens.Host.Step();
        var balance = screens.Find("UI/Canvas/ShopWindow/Panel/Shop/Chars/Balance/MONEY_Text").GetRequiredComponent<MoneyCounter>();
        Assert.Equal(1000, balance.Shown);

        screens.Gc.moneySpend(600, "buy", "randomSkin");
        screens.Host.Step(10);
        // Ten frames in, the count from 1000 down to 400 must be under way, so both ends are left
        // out of the range.
        Assert.InRange(balance.Shown, 401, 999);
        screens.Host.StepSeconds(0.5f);
        Assert.Equal(400, balance.Shown);
        Assert.Equal("400", screens.TextOf("UI/Canvas/ShopWindow/Panel/Shop/Chars/Balance/MONEY_Text"));
    }

    [Fact]
    public void A_screen_turned_wide_shrinks_the_upgrade_window_to_fit_until_the_canvas_matches_its_height()
    {
        using var screens = new ScreensFixture().Start();
        screens.UpdateWindow.SetActive(true);
        screens.Host.Step(2);
        Assert.Equal(1f, screens.UpdateWindow.Node.LocalScale.X);

        // The canvas still matches the tall screen's width, so the window must shrink to stay whole.
        screens.Engine.Screen.Resize(1280, 720);
        screens.Host.Step(2);
        Assert.InRange(screens.UpdateWindow.Node.LocalScale.X, 0.3f, 0.45f);
        AssertWhole();

        // Matched to the wide screen's height, as a level started on it is, the window fits at full size.
        screens.Hud.setMathScale(false);
        screens.Host.Step(2);
        Assert.Equal(1f, screens.UpdateWindow.Node.LocalScale.X);
        AssertWhole();

        // Holds the window's screen rectangle, borders included, inside the 1280 by 720 screen.
        void AssertWhole()
        {
            var rect = screens.Find("UI/Canvas/UpdateWindows/Window").GetRequiredComponent<Sniper.Platform.UI.UiRect>().ScreenRect;
            Assert.True(rect.Y >= 0 && rect.YMax <= 720 && rect.X >= 0 && rect.XMax <= 1280, rect.ToString());
        }
    }
}
