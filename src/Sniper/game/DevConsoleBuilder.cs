/*
 * Assembles the developer console from UiBuild pieces and wires its controls to a DevelopConsole
 * component. That component sits on the root, which stays active, while the controls sit in a
 * window that is switched off at the end of Build. The small open button is a child of the root
 * and not of the window, so it can be pressed in either state. Private helpers make the labelled
 * controls and return them, and Build attaches the handlers.
 */
using System.Numerics;
using Sniper.Content;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Game;

/// <summary>
/// "DevConsole" beside the HUD canvas: a canvas of its own over everything, a small "DEV" button in the top left
/// corner, and the console window (inactive until opened) with its level and bundle drop-downs, the two toggles,
/// the two scroll bars with their values, the version and the buttons, each bound to its console operation.
/// </summary>
public static class DevConsoleBuilder
{
    public const string OpenButtonName = "DevButton", WindowName = "windows";
    public const int SortOrder = 30;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Panel = new(0.1f, 0.11f, 0.13f, 0.97f);
    private static readonly Color Bar = new(0.3f, 0.75f, 0.95f);
    private static readonly Color Field = new(0.22f, 0.24f, 0.28f);
    private static readonly Color Ink = new(0.9f, 0.92f, 0.95f);
    private static readonly Color Key = new(0.25f, 0.5f, 0.85f);

    public static SceneObject Build(Engine engine, SceneNode uiRoot)
    {
        SceneObject root = engine.CreateObject(SceneContract.DevConsole, uiRoot);
        root.Layer = UiSystem.UiLayer;
        root.AddComponent(new Canvas { Match = 0.5f, SortOrder = SortOrder });
        DevelopConsole console = root.AddComponent<DevelopConsole>();

        UiRect window = UiBuild.Full(root.Node, WindowName);
        // Pressing anywhere on the console selects this blocker, so no press here aims or fires in the game behind.
        UiButton blocker = Button(window, null, Dim, 0);
        // Both states share one colour, so the full-screen blocker does not change its look
        // between hovering and pressing.
        blocker.HighlightedColor = blocker.PressedColor = Color.White;
        // The open button's handler reads this field, so it has to be set before a press can
        // arrive.
        console.windows = window.SceneObject;

        UiRect panel = UiBuild.Rect(window.Node, "panel", 0, 0, 1000, 1040);
        // Turned on because UiBuild.Image leaves it off; the panel then takes presses that land
        // between its controls.
        UiBuild.Image(panel, Panel).RaycastTarget = true;
        SceneNode p = panel.Node;
        UiBuild.Image(UiBuild.Rect(p, "bar", 0, 490, 1000, 60), Bar);
        UiBuild.Text(UiBuild.Rect(p, "title", -150, 490, 650, 60), "DEVELOPER CONSOLE", 40, Color.Black, UiTextAnchor.MiddleLeft);
        UiBuild.Text(UiBuild.Rect(p, DevelopConsole.Version, 360, 490, 240, 60), "v.", 32, Color.Black, UiTextAnchor.MiddleRight);

        Label(p, "Level", 380);
        UiDropdown levels = Dropdown(p, DevelopConsole.DropdownLevel, -130, 380, 260);
        // The handlers here drop the new value and call an operation without parameters. They are
        // attached after the control has been built, so building it does not trigger them.
        levels.OnValueChanged.Add(_ => console.loadLevelDropDown());
        Label(p, "Bundle queue", 290);
        Dropdown(p, DevelopConsole.QueueBandle, -20, 290, 480);

        Toggle(p, DevelopConsole.OffAds, "Adverts off", 200).OnValueChanged.Add(_ => console.adsOff());
        Toggle(p, DevelopConsole.OffJostik, "Hide the hint's pictures", 110).OnValueChanged.Add(_ => console.offJoystik());

        Label(p, "Back to cover, s", 20);
        // The bar opens at the setting's current value, without scaling. The aim speed bar below
        // starts at its default times ten.
        Scrollbar(p, DevelopConsole.ScrollbarName, 10, 20, StaticSetting.WaitToBack).OnValueChanged.Add(_ => console.changeBackTime());
        Label(p, "Aim speed (sensa)", -70);
        Scrollbar(p, DevelopConsole.Sensa, 10, -70, DevelopConsole.DefaultSensa * 10f).OnValueChanged.Add(_ => console.changeSensa());

        // Two columns of 450 at -245 and 245 span -470 to -20 and 20 to 470, leaving 40 units
        // between them and 30 at each panel edge.
        Button(UiBuild.Rect(p, "nextLevel", -245, -200, 450, 90), "Next level", Key, 38).OnClick.Add(console.nextLevel);
        Button(UiBuild.Rect(p, "winDev", 245, -200, 450, 90), "Win this level", Key, 38).OnClick.Add(console.winDev);
        Button(UiBuild.Rect(p, "giveMeMoney", -245, -310, 450, 90), "+10000 money", Key, 38).OnClick.Add(console.giveMeMoney);
        Button(UiBuild.Rect(p, "closeDevCons", 245, -310, 450, 90), "Close", new Color(0.45f, 0.45f, 0.5f), 38).OnClick.Add(console.closeDevCons);
        UiBuild.Text(UiBuild.Rect(p, "keys", 0, -430, 940, 110),
            "Keys: 1 hero dies, 2 target escapes, 3 restart, 4 win, 5 reload upgrade, 6 aim upgrade", 28, new Color(0.65f, 0.68f, 0.72f));

        // Everything built so far hangs under the window, so this hides the blocker and the panel
        // together. The root stays active.
        window.SceneObject.SetActive(false);

        // Over the window, so that it also closes it; below the top edge, where development notices go.
        UiRect open = UiBuild.Rect(root.Node, OpenButtonName, 0, 0, 130, 70);
        // Both anchors go to the parent's top left corner before the position is set, since the
        // position is measured from them. The 130 by 70 button then spans 20 to 150 from the left
        // and 180 to 250 below the top.
        open.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        open.AnchoredPosition = new Vector2(85, -215);
        Button(open, "DEV", new Color(0.6f, 0.15f, 0.6f, 0.85f), 34).OnClick.Add(() =>
        {
            // Looks at the window itself on each press and keeps no flag of its own, so it stays
            // right after the Close button has been used.
            if (console.windows!.ActiveSelf)
                console.closeDevCons();
            else
                console.openDevCons();
        });
        return root;
    }

    private static void Label(SceneNode panel, string text, float y) =>
        UiBuild.Text(UiBuild.Rect(panel, "label", -330, y, 300, 70), text, 32, Ink, UiTextAnchor.MiddleLeft);

    /// <summary>
    /// A null label makes a bare pressable area, as for the blocker, and size is then ignored. The
    /// label text takes no presses, so they reach the image beneath it.
    /// </summary>
    private static UiButton Button(UiRect rect, string? label, Color back, int size)
    {
        UiImage image = UiBuild.Image(rect, back);
        image.RaycastTarget = true;
        if (label is not null)
            UiBuild.Text(UiBuild.Full(rect.Node, "label"), label, size, Color.White);
        return rect.SceneObject.AddComponent(new UiButton { TargetGraphic = image });
    }

    /// <summary>
    /// Here x is the left edge, unlike in UiBuild.Rect: the level list at -130 with width 260 is
    /// centred on 0. The caption is 60 narrower than the field and moved 20 left to leave room for
    /// the arrow.
    /// </summary>
    private static UiDropdown Dropdown(SceneNode panel, string name, float x, float y, float width)
    {
        UiRect rect = UiBuild.Rect(panel, name, x + width / 2f, y, width, 66);
        UiImage back = UiBuild.Image(rect, Field);
        back.RaycastTarget = true;
        UiText caption = UiBuild.Text(UiBuild.Rect(rect.Node, "Label", -20, 0, width - 60, 66), "", 30, Ink, UiTextAnchor.MiddleLeft);
        UiBuild.Text(UiBuild.Rect(rect.Node, "Arrow", width / 2f - 25, 0, 40, 66), "v", 30, Ink);
        return rect.SceneObject.AddComponent(new UiDropdown { CaptionText = caption, ItemHeight = 44, ItemFontSize = 26, TargetGraphic = back, ListColor = new Color(0.08f, 0.09f, 0.1f) });
    }

    private static UiToggle Toggle(SceneNode panel, string name, string text, float y)
    {
        UiRect rect = UiBuild.Rect(panel, name, -90, y, 780, 70);
        // An invisible image makes the whole 780-wide row pressable, text included, and not just
        // the 56-unit box.
        UiBuild.Image(rect, new Color(0, 0, 0, 0)).RaycastTarget = true;
        UiRect box = UiBuild.Rect(rect.Node, "Background", -360, 0, 56, 56);
        UiBuild.Image(box, Field);
        UiImage check = UiBuild.Image(UiBuild.Rect(box.Node, "Checkmark", 0, 0, 34, 34), Bar);
        UiBuild.Text(UiBuild.Rect(rect.Node, "Label", 40, 0, 680, 70), text, 32, Ink, UiTextAnchor.MiddleLeft);
        return rect.SceneObject.AddComponent(new UiToggle { Graphic = check });
    }

    private static UiScrollbar Scrollbar(SceneNode panel, string name, float x, float y, float value)
    {
        // The bar is 420 wide and centred at x + 150, so its left edge is at x - 60; with x = 10
        // it spans -50 to 370.
        UiRect rect = UiBuild.Rect(panel, name, x + 150, y, 420, 50);
        UiImage back = UiBuild.Image(rect, Field);
        back.RaycastTarget = true;
        UiRect area = UiBuild.Full(rect.Node, "Sliding Area");
        UiRect handle = UiBuild.Rect(area.Node, "Handle", 0, 0, 0, 0);
        UiBuild.Image(handle, Bar);
        UiBuild.Text(UiBuild.Rect(rect.Node, DevelopConsole.ValueText, 290, 0, 120, 60), "0.00", 32, Ink);
        UiScrollbar bar = rect.SceneObject.AddComponent(new UiScrollbar { HandleRect = handle, Size = 0.12f, TargetGraphic = back });
        // Sets the starting position without raising the change event, so building the console
        // does not write to the settings.
        bar.SetValueWithoutNotify(value);
        return bar;
    }
}
