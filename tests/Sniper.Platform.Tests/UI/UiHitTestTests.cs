/*
 * Checks which element receives the pointer and what the controls make of it: clicks, press state,
 * selection and trigger events. Each test lays elements over one another with UiFixture, taps or
 * moves the pointer through the host, and reads a list of click names or the UI system's state.
 * The canvas centre is pixel (540, 960), and y grows upwards. Tests that hold the pointer step a
 * frame after each move, so that the UI system sees press, move and release one after another.
 */
using System.Numerics;
using Sniper.Platform.Hosting;
using Sniper.Platform.UI;

namespace Sniper.Platform.Tests.UI;

public class UiHitTestTests
{
    [Fact]
    public void A_click_goes_to_the_topmost_element_and_not_the_one_below()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var clicks = new List<string>();
        var below = UiFixture.Button(canvas.Node, "Below", 0, 0, 400, 400, clicks);
        var above = UiFixture.Button(canvas.Node, "Above", 100, 0, 200, 200, clicks);

        // Below spans x 340 to 740 and Above 540 to 740, so 640 lies in both and 390 in Below
        // alone.
        host.Tap(540 + 100, 960);   // both cover this point: the later sibling is drawn on top
        host.Tap(540 - 150, 960);   // only the lower one here
        Assert.Equal(["Above", "Below"], clicks);

        above.Node.SetAsFirstSibling(); // now drawn first, so under
        host.Tap(540 + 100, 960);
        Assert.Equal(["Above", "Below", "Below"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_click_and_still_covers_what_is_under_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var clicks = new List<string>();
        UiFixture.Button(canvas.Node, "Below", 0, 0, 400, 400, clicks);
        var claim = UiFixture.Button(canvas.Node, "Claim", 0, 0, 200, 100, clicks);
        // The button stops reacting but stays a target, so the tap is swallowed instead of falling
        // through to Below.
        claim.Interactable = false;

        host.Tap(540, 960);
        Assert.Empty(clicks);
        Assert.Same(claim.SceneObject, host.Engine.Ui.ElementUnderPointer);
        Assert.Equal(UiSelectionState.Disabled, claim.State);
        // The disabled state also shows in the colour of the target graphic.
        Assert.Equal(claim.DisabledColor, claim.TargetGraphic!.EffectiveColor);

        claim.Interactable = true;
        // The same tap works once the flag is back, which shows that the flag alone held the
        // click.
        host.Tap(540, 960);
        Assert.Equal(["Claim"], clicks);
    }

    [Fact]
    public void Graphics_that_let_the_pointer_through_are_skipped()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var clicks = new List<string>();
        // The one element that should get the click. What follows lies on top of it, and each
        // piece is passed over for a different reason: raycast target off, group not blocking,
        // component disabled, object inactive.
        UiFixture.Button(canvas.Node, "Below", 0, 0, 400, 400, clicks);
        UiFixture.Rect(canvas.Node, "Label", 0, 0, 300, 300).SceneObject.AddComponent(new UiText { Text = "x", RaycastTarget = false });
        var window = UiFixture.Image(canvas.Node, "Window", 0, 0, 300, 300);
        var group = window.SceneObject.AddComponent(new UiOpacityGroup { BlocksRaycasts = false });
        var hidden = UiFixture.Image(canvas.Node, "Hidden", 0, 0, 300, 300);
        hidden.Enabled = false;
        var off = UiFixture.Image(canvas.Node, "Off", 0, 0, 300, 300);
        off.SceneObject.SetActive(false);

        host.Tap(540, 960);
        Assert.Equal(["Below"], clicks);

        // A group that is not interactable still covers what lies below it.
        group.BlocksRaycasts = true;
        // The two group flags are separate: BlocksRaycasts decides whether the window can be hit,
        // Interactable only whether controls respond. So the window still takes this tap and Below
        // does not hear it.
        group.Interactable = false;
        Assert.Same(window, host.Engine.Ui.Raycast(new Vector2(540, 960)));
        host.Tap(540, 960);
        Assert.Equal(["Below"], clicks);

        group.Interactable = true;
        Assert.Same(window, host.Engine.Ui.Raycast(new Vector2(540, 960)));
        // The full list runs from the topmost down, and the label, the disabled image and the
        // inactive one are missing from it.
        Assert.Equal(["Window", "Below"], host.Engine.Ui.RaycastAll(new Vector2(540, 960)).Select(g => g.Name));
    }

    [Fact]
    public void A_higher_sort_order_canvas_takes_the_pointer_first()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        // Created before the other canvas, so that only its sort order can put it in front.
        var popup = UiFixture.Canvas(host.Engine, "Popup", sortOrder: 10);
        UiFixture.Button(popup.Node, "Close", 0, 0, 100, 100, clicks);
        var hud = UiFixture.Canvas(host.Engine, "Canvas", sortOrder: 0);
        UiFixture.Button(hud.Node, "Shop", 0, 0, 100, 100, clicks);

        host.Tap(540, 960);
        Assert.Equal(["Close"], clicks);
        // This list runs the other way from hit testing: lowest sort order first, which is the
        // order of drawing.
        Assert.Equal([hud, popup], host.Engine.Ui.Canvases);

        // Disabling the canvas component takes its elements out of hit testing, so the same tap
        // now reaches the shop button behind.
        popup.Enabled = false;
        host.Tap(540, 960);
        Assert.Equal(["Close", "Shop"], clicks);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_element()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var clicks = new List<string>();
        var a = UiFixture.Button(canvas.Node, "A", -200, 0, 200, 200, clicks);
        UiFixture.Button(canvas.Node, "B", 200, 0, 200, 200, clicks);

        // x = 340 is the centre of A and 740 the centre of B. The press belongs to A, so a release
        // over B clicks neither.
        host.PointerDown(340, 960);
        host.Step();
        Assert.True(a.IsPressed);
        Assert.Equal(a.PressedColor, a.TargetGraphic!.EffectiveColor);
        host.MovePointer(740, 960);
        host.Step();
        host.PointerUp();
        host.Step();

        Assert.Empty(clicks);
        // The release must clear the pressed state even though it happened away from the button.
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void Text_inside_a_button_passes_the_click_to_the_button()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var clicks = new List<string>();
        var button = UiFixture.Button(canvas.Node, "Continue", 0, 0, 300, 100, clicks);
        // The text keeps its default raycast setting and so is the element hit; the click then
        // passes up to the button that contains it.
        var text = UiFixture.Rect(button.Node, "Text", 0, 0, 280, 80).SceneObject.AddComponent(new UiText { Text = "继续" });

        host.Tap(540, 960);
        Assert.Same(text.SceneObject, host.Engine.Ui.ElementUnderPointer);
        Assert.Equal(["Continue"], clicks);
    }

    [Fact]
    public void Selection_is_the_last_pressed_control_and_a_press_elsewhere_clears_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var settings = UiFixture.Button(canvas.Node, "Settings", 300, 800, 100, 100);
        var shootingArea = UiFixture.Image(canvas.Node, "ShotArea", 0, -300, 800, 800);
        // Makes the image react to the pointer without making it a control that can be selected.
        shootingArea.SceneObject.AddComponent<UiPointerTrigger>();
        var ui = host.Engine.Ui;

        // The button's centre: 540 + 300 and 960 + 800.
        host.Tap(840, 1760);
        Assert.Same(settings.SceneObject, ui.SelectedElement);
        Assert.Equal(UiSystem.UiLayer, ui.SelectedElement!.Layer);

        // Selection changes on a press and not on a move, so it outlasts the pointer leaving.
        host.MovePointer(20, 1900); // hovering elsewhere keeps it
        host.Step();
        Assert.Same(settings.SceneObject, ui.SelectedElement);
        Assert.False(ui.IsPointerOverUi);

        // The area's centre, 960 - 300 = 660. Pressing it clears the selection although the
        // pointer is over UI, so IsPointerOverUi and SelectedElement have to be read separately.
        host.Tap(540, 660); // the shooting area is UI but not a control
        Assert.Null(ui.SelectedElement);
        Assert.True(ui.IsPointerOverUi);

        // Selects the button again, so that the next tap has something to clear.
        host.Tap(840, 1760);
        host.Tap(20, 20); // outside every element
        Assert.Null(ui.SelectedElement);
        Assert.Null(ui.ElementUnderPointer);
    }

    [Fact]
    public void Pointer_triggers_hear_down_up_enter_exit_and_click_and_a_disabled_one_hears_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var area = UiFixture.Image(canvas.Node, "ShotArea", 0, 0, 400, 400);
        var trigger = area.SceneObject.AddComponent<UiPointerTrigger>();
        var journal = new List<string>();
        // Each entry carries the frame number, so the check below covers the timing as well as the
        // order.
        trigger.PointerDown.Add(() => journal.Add("down@" + host.Frame));
        trigger.PointerUp.Add(() => journal.Add("up@" + host.Frame));
        trigger.PointerEnter.Add(() => journal.Add("enter@" + host.Frame));
        trigger.PointerExit.Add(() => journal.Add("exit@" + host.Frame));
        trigger.PointerClick.Add(() => journal.Add("click@" + host.Frame));

        host.MovePointer(10, 10);
        host.Step();                 // frame 1: outside
        host.PointerDown(540, 960);
        host.Step();                 // frame 2: enter, then down
        host.MovePointer(20, 20);
        host.Step();                 // frame 3: dragged off
        host.PointerUp();
        host.Step();                 // frame 4: released outside, no click
        // Enter comes before down within one frame. The release is still reported to the area
        // where the press began, although the pointer left it, but without a click.
        Assert.Equal(["enter@2", "down@2", "exit@3", "up@4"], journal);

        journal.Clear();
        // Only the trigger is disabled and its image can still be hit, so the silence comes from
        // the trigger itself.
        trigger.Enabled = false;
        host.Tap(540, 960);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_others_still_run()
    {
        // Keeps the host from failing on the handler's exception, which the test wants to find in
        // Errors and in the log.
        using var host = new HeadlessHost { FailOnComponentError = false };
        var canvas = UiFixture.Canvas(host.Engine);
        var clicks = new List<string>();
        var button = UiFixture.Button(canvas.Node, "Buy", 0, 0, 200, 200);
        button.OnClick.Add(() => throw new InvalidOperationException("broken handler"));
        button.OnClick.Add(() => clicks.Add("second"));

        host.Tap(540, 960);

        // One handler's failure must not cut off those added after it.
        Assert.Equal(["second"], clicks);
        Assert.Equal("broken handler", Assert.Single(host.Errors).Message);
        // The log names the element's path and the kind of handler, so the broken one can be
        // found.
        Assert.Contains(host.Log!.Errors, l => l.Contains("Canvas/Buy") && l.Contains("click handler"));
    }

    [Fact]
    public void A_handler_removed_from_a_button_no_longer_runs()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas(host.Engine);
        var button = UiFixture.Button(canvas.Node, "Once", 0, 0, 200, 200);
        int count = 0;
        // A named local function, because Remove must be given a delegate equal to the one added;
        // a second lambda would not match.
        void Handler()
        {
            count++;
            // Removal happens while the click is being delivered, so the handler list has to
            // tolerate a change in mid-call.
            button.OnClick.Remove(Handler);
        }
        button.OnClick.Add(Handler);

        host.Tap(540, 960);
        host.Tap(540, 960);
        Assert.Equal(1, count);
        Assert.Equal(0, button.OnClick.Count);
    }
}
