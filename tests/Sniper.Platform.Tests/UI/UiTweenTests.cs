/*
 * Runs alpha and colour tweens on an image, an opacity group and a text through a headless host,
 * checking the values right after the start and again once the tweens have ended.
 */
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void Tweens_fade_images_colour_texts_and_opacity_groups()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var image = UiFixture.Image(canvas.Node, "Logo", 0, 0, 100, 100);
        var fade = image.SceneObject.AddComponent(new AlphaTween { From = 0f, To = 1f, Duration = 0.5f });
        var window = UiFixture.Rect(canvas.Node, "Window", 0, 0, 300, 300);
        var group = window.SceneObject.AddComponent(new UiOpacityGroup());
        var groupFade = window.SceneObject.AddComponent(new AlphaTween { From = 1f, To = 0f, Duration = 0.5f });
        // The label hangs under the window, so the group's opacity reaches it although its own
        // tween changes just the colour.
        var text = UiFixture.Rect(window.Node, "Label", 0, 0, 100, 40).SceneObject.AddComponent(new UiText { Text = "关卡" });
        var tint = text.SceneObject.AddComponent(new ColorTween { From = Color.White, To = Color.Red, Duration = 0.5f });

        fade.Begin();
        groupFade.Begin();
        tint.Begin();
        // No frame has run yet: beginning a tween applies its From value at once.
        Assert.Equal(0f, image.Alpha);
        // Thirty frames cover the half second if each lasts at least 1/60 s.
        host.Step(30);

        Assert.Equal(1f, image.Alpha);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Red, text.Color);
        Assert.DoesNotContain(host.Engine.Ui.GetDrawItems(), d => d.Graphic == text); // faded out with its group
    }
}
