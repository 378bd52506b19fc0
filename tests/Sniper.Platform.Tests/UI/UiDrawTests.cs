/*
 * Checks what the UI system hands over for drawing: the order of the items, their colours after
 * opacity groups, their screen rectangles, clips and rotation. The tests build small trees with
 * UiFixture and read GetDrawItems or a graphic's EffectiveColor, with no frame stepped in between.
 * Raycast is asked about the same tree to show that clipping affects the pointer as well.
 */
using System.Numerics;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class UiDrawTests
{
    [Fact]
    public void Opacity_groups_multiply_into_the_children_and_nested_groups_multiply_again()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var window = UiFixture.Image(canvas.Node, "LoseWindow", 0, 0, 600, 600);
        var windowGroup = window.SceneObject.AddComponent(new UiOpacityGroup { Alpha = 0.5f });
        var panel = UiFixture.Image(window.Node, "Panel", 0, 0, 400, 400);
        panel.Color = new Color(1, 0, 0, 0.8f);
        var panelGroup = panel.SceneObject.AddComponent(new UiOpacityGroup { Alpha = 0.5f });
        var badge = UiFixture.Image(panel.Node, "Badge", 0, 0, 100, 100);

        Assert.Equal(0.5f, window.EffectiveColor.A, 5);
        // The graphic's own alpha times both groups: 0.8 * 0.5 * 0.5 = 0.2. The opaque badge gets
        // 0.25.
        Assert.Equal(0.2f, panel.EffectiveColor.A, 5);
        Assert.Equal(new Color(1, 0, 0, 0.2f), panel.EffectiveColor);
        Assert.Equal(0.25f, badge.EffectiveColor.A, 5);

        // The chain now stops at the panel's group, so the badge is dimmed by that 0.5 alone.
        panelGroup.IgnoreParentGroups = true;
        Assert.Equal(0.5f, badge.EffectiveColor.A, 5);

        windowGroup.Alpha = 0f; // faded out: left out of what is drawn, children of the independent group stay
        var drawn = host.Engine.Ui.GetDrawItems().Select(i => i.Graphic.Name).ToList();
        Assert.Equal(["Panel", "Badge"], drawn);
    }

    [Fact]
    public void Draw_items_come_in_drawing_order_with_screen_rectangles_and_clips()
    {
        using var host = new HeadlessHost();
        var hud = UiFixture.Canvas(host.Engine, "Canvas");
        // Created and filled before the page, yet drawn last, because sort order outranks the
        // order of creation.
        var top = UiFixture.Canvas(host.Engine, "Top", sortOrder: 5);
        UiFixture.Image(top.Node, "Flash", 0, 0, 10, 10);
        var page = UiFixture.Image(hud.Node, "Page", 0, 0, 400, 400);
        page.SceneObject.AddComponent<UiRectMask>();
        var cell = UiFixture.Image(page.Node, "Cell", 300, 0, 400, 100);
        cell.Node.LocalEulerAngles = new Vector3(0, 0, 0);
        UiFixture.Image(hud.Node, "Later", 0, 0, 10, 10);

        var items = host.Engine.Ui.GetDrawItems();

        Assert.Equal(["Page", "Cell", "Later", "Flash"], items.Select(i => i.Graphic.Name));
        var cellItem = items[1];
        // The cell's centre is at 540 + 300 = 840, so it spans 640 to 1040. The rectangle is
        // reported uncut, and the clip beside it carries the page's area, 340 to 740.
        UiRectLayoutTests.AssertRect(new UiRectangle(640, 910, 400, 100), cellItem.Rect);
        UiRectLayoutTests.AssertRect(new UiRectangle(340, 760, 400, 400), cellItem.Clip!.Value);
        // A mask clips its children and not the graphic on its own object.
        Assert.Null(items[0].Clip);
        Assert.Same(top, items[3].Canvas);

        // The clipped-off part of the cell does not take the pointer either.
        Assert.Same(cell, host.Engine.Ui.Raycast(new Vector2(700, 960)));
        // Inside the page but left of the cell and above it, so the page takes the pointer.
        Assert.Same(page, host.Engine.Ui.Raycast(new Vector2(500, 960 + 60)));
        // Within the cell's rectangle but beyond the clip's right edge at 740, so nothing is hit.
        Assert.Null(host.Engine.Ui.Raycast(new Vector2(900, 960)));
    }

    [Fact]
    public void A_rotated_and_scaled_graphic_reports_its_unrotated_rectangle_pivot_and_angle()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var needle = UiFixture.Image(canvas.Node, "Needle", 100, 0, 200, 20);
        // The position now places the left end, so the pivot lands at 540 + 100 = 640 and the
        // needle turns about that end.
        needle.Rect.Pivot = new Vector2(0f, 0.5f);
        needle.Node.LocalScale = new Vector3(2f, 2f, 1f);
        needle.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        var item = Assert.Single(host.Engine.Ui.GetDrawItems());

        Assert.Equal(640f, item.Pivot.X, 3);
        Assert.Equal(960f, item.Pivot.Y, 3);
        Assert.Equal(90f, item.RotationDegrees, 3);
        // Scale is included but rotation is not: 200 x 20 doubled is 400 x 40, starting at the
        // pivot's x and centred on its y, 960 - 20 = 940.
        UiRectLayoutTests.AssertRect(new UiRectangle(640, 940, 400, 40), item.Rect);
    }
}
