/*
 * Checks the controls built on top of clicking and dragging: toggles, slider, scroll bar,
 * drop-down and copied buttons. Each test places controls with UiFixture, drives them through the
 * host's pointer and compares the values their handlers collected. Positions are worked out from a
 * 1080 x 1920 screen whose centre is (540, 960).
 */
using System.Numerics;
using Sniper.Platform.Hosting;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class UiControlTests
{
    [Fact]
    public void Toggles_flip_on_click_and_a_group_keeps_one_on()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var group = canvas.SceneObject.AddComponent<UiToggleGroup>();
        var chars = UiFixture.Image(canvas.Node, "Tab_chars", -200, 0, 200, 100).SceneObject.AddComponent(new UiToggle { Group = group });
        var check = UiFixture.Image(chars.Node, "Check", 0, 0, 20, 20);
        // Keeps the mark out of hit testing, so the click lands on the tab's own image.
        check.RaycastTarget = false;
        // The toggle enables this graphic while it is on and disables it while it is off.
        chars.Graphic = check;
        var trails = UiFixture.Image(canvas.Node, "Tab_trails", 200, 0, 200, 100).SceneObject.AddComponent(new UiToggle { Group = group });
        var changes = new List<string>();
        chars.OnValueChanged.Add(on => changes.Add("chars " + on));
        trails.OnValueChanged.Add(on => changes.Add("trails " + on));

        host.ClickUi("Canvas/Tab_chars");
        Assert.True(chars.IsOn);
        Assert.True(check.Enabled);
        host.ClickUi("Canvas/Tab_trails");
        Assert.Equal(["chars True", "chars False", "trails True"], changes); // the old one goes off first
        Assert.False(check.Enabled);
        host.ClickUi("Canvas/Tab_trails"); // the one that is on stays on
        Assert.True(trails.IsOn);
        Assert.Same(trails, Assert.Single(group.ActiveToggles));

        // Without a group nothing holds the toggle on, so a second click turns it off again.
        var offAds = UiFixture.Image(canvas.Node, "offAds", 0, 400, 100, 100).SceneObject.AddComponent<UiToggle>();
        host.ClickUi("Canvas/offAds");
        host.ClickUi("Canvas/offAds");
        Assert.False(offAds.IsOn);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_a_scroll_bar_snaps_to_its_steps()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var slider = UiFixture.Image(canvas.Node, "sensa", 0, 0, 400, 40).SceneObject.AddComponent<UiSlider>();
        var fill = UiFixture.Rect(slider.Node, "Fill", 0, 0, 0, 0);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.Add(values.Add);

        // The slider is 400 wide around x = 540, so its left edge is at 340 and a press 100
        // further reads 100 / 400 = 0.25. The two frames of movement then add 0.5 and 0.75.
        host.Drag(new Vector2(340 + 100, 960), new Vector2(340 + 300, 960), frames: 2);
        Assert.Equal([0.25f, 0.5f, 0.75f], values);
        // The fill follows through its right anchor, which equals the slider's value.
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);
        // The pointer ends far right of the track, and the value stops at 1 instead of running on.
        host.Drag(new Vector2(340 + 390, 960), new Vector2(2000, 960), frames: 1);
        Assert.Equal(1f, slider.Value);

        // Five steps include both ends, so they lie 1 / (5 - 1) = 0.25 apart.
        var bar = UiFixture.Image(canvas.Node, "Scrollbar", 0, 400, 400, 40).SceneObject.AddComponent(new UiScrollbar { NumberOfSteps = 5 });
        host.Tap(340 + 130, 1360); // 0.325 snaps to 0.25
        Assert.Equal(0.25f, bar.Value, 5);
        // A value set from code is held within range as well: 2 becomes 1.
        bar.SetValueWithoutNotify(2f);
        Assert.Equal(1f, bar.Value);
    }

    [Fact]
    public void A_drop_down_opens_a_list_whose_items_choose_and_a_press_outside_closes_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var dropdown = UiFixture.Image(canvas.Node, "DropdownLevel", 0, 600, 300, 60).SceneObject.AddComponent<UiDropdown>();
        var caption = UiFixture.Rect(dropdown.Node, "Label", 0, 0, 280, 60).SceneObject.AddComponent(new UiText { RaycastTarget = false });
        dropdown.CaptionText = caption;
        // Adding the options also fills the caption with the first one, before anything is chosen.
        dropdown.AddOptions(Enumerable.Range(1, 75).Select(i => "Level_" + i));
        var chosen = new List<int>();
        dropdown.OnValueChanged.Add(chosen.Add);
        Assert.Equal("Level_1", caption.Text);

        host.ClickUi("Canvas/DropdownLevel");
        Assert.True(dropdown.IsExpanded);
        // Items are numbered from 0 while the option texts start at 1, so Item 41 shows Level_42.
        // The open list is a child of the canvas and not of the drop-down, hence its path.
        host.ClickUi("Canvas/Dropdown List/Item 41"); // far down the list: in a later column
        Assert.Equal([41], chosen);
        Assert.Equal("Level_42", caption.Text);
        Assert.False(dropdown.IsExpanded);
        // Choosing removes the list object, so the path no longer finds anything.
        Assert.Null(host.Engine.Find("Canvas/Dropdown List"));

        host.ClickUi("Canvas/DropdownLevel");
        // Closing this way must not count as a choice, so the handler's list stays as it was.
        host.Tap(10, 1900); // on the blocker, away from the list
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([41], chosen);
    }

    [Fact]
    public void A_copied_button_has_its_own_handlers()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var clicks = new List<string>();
        var cell = UiFixture.Button(canvas.Node, "Cell", -200, 0, 100, 100, clicks);
        var copy = host.Engine.Instantiate(cell.SceneObject, canvas.Node).GetRequiredComponent<UiButton>();
        // The copy starts at the original's position, where it would cover it, so it is moved
        // aside before the clicks.
        copy.Rect.AnchoredPosition = new Vector2(200, 0);
        copy.OnClick.Add(() => clicks.Add("copy only"));

        host.ClickUi("Canvas/Cell");
        host.ClickUi("Canvas/Cell(Clone)");

        // The copy keeps the handler it was copied with, so its click logs "Cell" and then "copy
        // only". The handler added to the copy does not reach the original.
        Assert.Equal(["Cell", "Cell", "copy only"], clicks);
        // The reference to the image is redirected to the copy's own, so the copy does not tint
        // the original's graphic.
        Assert.Same(copy.Rect.SceneObject.GetComponent<UiImage>(), copy.TargetGraphic);
    }
}
