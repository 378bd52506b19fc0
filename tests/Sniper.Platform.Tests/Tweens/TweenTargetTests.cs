/*
 * Checks tweens that write to something on their object: opacity, colour, position, scale or a
 * setter callback. Begin finds the target and applies the start value at once, then each stepped
 * frame writes the next value until the duration ends. Alpha and colour go to a FakeGraphic on the
 * same object, and positions go to a position target if there is one, otherwise to the node.
 * Durations are multiples of the 1/60 s frame, so end values can be compared exactly.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;

namespace Sniper.Platform.Tests.Tweens;

public class TweenTargetTests
{
    [Fact]
    public void An_alpha_tween_fades_the_graphic_on_its_object_and_never_past_opaque()
    {
        using var host = new HeadlessHost();
        var indicator = host.Engine.CreateObject("Damage_left_top");
        var graphic = indicator.AddComponent(new FakeGraphic());
        var tween = indicator.AddComponent(new AlphaTween { From = 0f, To = 1f, Duration = 1f, Ease = Ease.OutBack });
        tween.Begin();
        Assert.Equal(0f, graphic.Alpha);
        // 48 frames are 0.8 s, where OutBack gives about 1.046. The tween's own Value keeps the
        // overshoot, while the opacity it writes is limited to 1.
        host.Step(48); // where the back curve overshoots
        Assert.Equal(1f, graphic.Alpha);
        Assert.True(tween.Value > 1f);
    }

    [Fact]
    public void A_colour_tween_reaches_its_colour_exactly()
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.CreateObject("White");
        var graphic = obj.AddComponent(new FakeGraphic());
        var to = new Color(0.1f, 0.3f, 0.7f, 0.2f);
        var tween = obj.AddComponent(new ColorTween { From = Color.White, To = to, Duration = 0.5f });
        tween.Begin();
        host.Step(15);
        // Fifteen frames are half of the 0.5 s, so red is midway between 1 and 0.1.
        Assert.Equal(0.55f, graphic.Color.R, 3);
        host.Step(15);
        // Compared without tolerance: the last frame must deliver To itself, not a sum with
        // rounding left in it.
        Assert.Equal(to, graphic.Color);
    }

    [Fact]
    public void A_page_slides_by_its_position_tween()
    {
        using var host = new HeadlessHost();
        var shop = host.Engine.CreateObject("shop");
        var page = host.Engine.CreateObject("listItem_1", shop.Node);
        // The parent is offset to tell the two spaces apart: the tween drives the local position,
        // and the parent's 100 shows up only in the world position.
        shop.Node.LocalPosition = new Vector3(0, 100, 0);
        var tween = page.AddComponent(new PositionTween { From = Vector3.Zero, To = new Vector3(-1200, 0, 0), Duration = 0.5f });
        tween.Begin();
        host.Step(15);
        Assert.Equal(new Vector3(-600, 0, 0), page.Node.LocalPosition);
        host.Step(15);
        Assert.Equal(new Vector3(-1200, 0, 0), page.Node.LocalPosition);
        Assert.Equal(new Vector3(-1200, 100, 0), page.Node.Position);
    }

    [Fact]
    public void Position_tweens_prefer_a_position_target_and_can_move_in_world_space()
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.CreateObject("Canvas");
        parent.Node.LocalPosition = new Vector3(10, 0, 0);
        var rect = host.Engine.CreateObject("coin", parent.Node);
        // Must be on the object before Begin looks for a target. The tween then writes here, and
        // the node stays at zero.
        var anchored = rect.AddComponent(new AnchoredPosition());
        var onRect = rect.AddComponent(new PositionTween { To = new Vector3(0, 50, 0), Duration = 0.1f });
        var other = host.Engine.CreateObject("flyer", parent.Node);
        // With the parent at x = 10, ending at world (0, 5, 0) means a local x of -10; a local
        // tween would end at world x = 10.
        var inWorld = other.AddComponent(new PositionTween { To = new Vector3(0, 5, 0), Duration = 0.1f, WorldSpace = true });
        onRect.Begin();
        inWorld.Begin();
        host.Step(6);

        Assert.Equal(new Vector3(0, 50, 0), anchored.Position);
        Assert.Equal(Vector3.Zero, rect.Node.LocalPosition);
        Assert.Equal(new Vector3(0, 5, 0), other.Node.Position);
    }

    [Fact]
    public void A_coin_icon_pulses_from_one_and_a_half_to_one()
    {
        using var host = new HeadlessHost();
        var icon = host.Engine.CreateObject("Image_end");
        var tween = icon.AddComponent(new ScaleTween { From = new Vector3(1.5f), To = Vector3.One, Duration = 0.3f });
        tween.Begin();
        // The start scale is in place right after Begin, so no frame shows the icon at its former
        // size.
        Assert.Equal(new Vector3(1.5f), icon.Node.LocalScale);
        host.Step(18);
        Assert.Equal(Vector3.One, icon.Node.LocalScale);
    }

    [Fact]
    public void A_value_tween_hands_each_value_to_its_setter()
    {
        using var host = new HeadlessHost();
        var seen = new List<float>();
        var tween = host.Engine.CreateObject("fill").AddComponent(new ValueTween { From = 0f, To = 1f, Duration = 0.05f, Setter = seen.Add });
        tween.Begin();
        // Two steps more than the tween needs, so a setter still called after the end would add to
        // the count.
        host.Step(5);
        // Three frames of 1/60 s: the start at Begin, two steps between, the end; nothing once it is done.
        Assert.Equal(4, seen.Count);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1 / 3f, seen[1], 4);
        Assert.Equal(2 / 3f, seen[2], 4);
        Assert.Equal(1f, seen[3]);
    }

    [Fact]
    public void Fading_an_object_with_nothing_to_fade_names_the_object()
    {
        using var host = new HeadlessHost();
        var tween = host.Engine.CreateObject("notMoneyWindows").AddComponent(new AlphaTween());
        // The missing target is reported by Begin, not when the component is added, and the
        // message names both the object and the interface it lacks.
        var e = Assert.Throws<MissingSceneObjectException>(tween.Begin);
        Assert.Contains("notMoneyWindows", e.Message);
        Assert.Contains(nameof(IAlphaTarget), e.Message);
    }

    /// <summary>
    /// Smallest possible position target: it only stores what the tween writes, so the test can
    /// tell this route from a change to the node.
    /// </summary>
    private sealed class AnchoredPosition : Component, IPositionTarget
    {
        public Vector3 Position { get; set; }
    }
}
