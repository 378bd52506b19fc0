/*
 * Assembles the shop's node tree and wires it to the two tab components. Build makes both tabs
 * through the shared Tab method, giving each its own preview stage, and leaves only the hats tab
 * active. Tab fills the page and dot fields of the ShopTab it is given, and Page and Cell hang the
 * item grid below. Button presses call back into that component, which holds the paging, buying
 * and wearing logic. Cell and holder names are built from fixed strings and indexes, so they
 * should be changed with care.
 */
using System.Globalization;
using System.Numerics;
using Sniper.Content;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;
using static Sniper.Screens.ScreenLooks;

namespace Sniper.Screens;

/// <summary>
/// The shop's two tabs inside its "Shop" node: "Chars" (<see cref="UIShopChar"/>, hats) and "Trails"
/// (<see cref="UIShopRiffle"/>, rifles), each with the hero's preview on render layer 14, two pages of six cells
/// that slide, page dots, paging arrows, the random-unlock button and the button to the other tab, and the
/// shop's "Button_close" beside them.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// Tab builds exactly two pages, starting at 0 and at CellsPerPage. Cells has to stay their
    /// total; raising it alone adds no cell.
    /// </summary>
    public const int Cells = 12, CellsPerPage = 6;

    /// <summary>
    /// Both stages are built up front and share one render layer, so it is their spots, 60 units
    /// apart, that separate them.
    /// </summary>
    public static readonly Vector3 HatStageSpot = new(180f, -260f, 0f), RifleStageSpot = new(240f, -260f, 0f);

    /// <summary>
    /// Indexed by cell number modulo the length, so further cells would start again from the first
    /// colour.
    /// </summary>
    private static readonly string[] Tints =
        ["#c9a27a", "#e5484d", "#2f81f7", "#3fb950", "#f0c419", "#8b5cf6", "#ec6a1f", "#1fb5c9", "#d9d9d9", "#5a5f6e", "#c94f9a", "#2b2b2b"];

    public static void Build(SceneNode shop, MainUI hud)
    {
        Engine engine = shop.SceneObject.Engine;
        // Hangs on the shop itself and not on a tab, so it stays when the tabs are swapped.
        RoundButton(shop, "Button_close", 430, 760, 120, Icon.Close, Red, hud.closeShop);

        SceneObject chars = UiBuild.Full(shop, "Chars").SceneObject;
        SceneObject trails = UiBuild.Full(shop, "Trails").SceneObject;

        UIShopChar hats = chars.AddComponent<UIShopChar>();
        PreviewStage hatStage = PreviewStage.Build(engine, "ShopHatPreview", ShopTab.PreviewLayer, HatStageSpot, hero: true, rifleStand: false);
        hats.hatConteyner = hatStage.Hat;
        hats.riffleConteyner = hatStage.HeroRifle;
        hats.clothMesh = hatStage.Clothes;
        // The callback captures both tab objects, which is why they are created before either is
        // filled.
        Tab(chars.Node, hats, hatStage, "Cell_char_", Icon.Hat, "HATS", "RIFLES", "Tab_chars", "Tab_trails", () => swap(chars, trails));

        UIShopRiffle rifles = trails.AddComponent<UIShopRiffle>();
        PreviewStage rifleStage = PreviewStage.Build(engine, "ShopRiflePreview", ShopTab.PreviewLayer, RifleStageSpot, hero: false, rifleStand: true);
        rifles.riffleConteyner = rifleStage.RifleStand;
        Tab(trails.Node, rifles, rifleStage, "Cell_trail_", Icon.Rifle, "RIFLES", "HATS", "Tab_trails", "Tab_chars", () => swap(trails, chars));
        // Hidden only once it is fully built; from here on swap keeps one tab active at a time.
        trails.SetActive(false);
    }

    private static void swap(SceneObject from, SceneObject to)
    {
        // The old tab goes off before the new one comes on, so the two are not active together.
        from.SetActive(false);
        to.SetActive(true);
    }

    private static void Tab(SceneNode tab, ShopTab component, PreviewStage stage, string cellPrefix, Icon icon, string title, string otherTitle,
        string ownHolder, string otherHolder, Action toOther)
    {
        // Tab headers: this tab's is lit, the other's holds the button that switches.
        bool charsFirst = ownHolder == "Tab_chars";
        // The hats header is on the left and the rifles header on the right in both tabs, so the
        // headers keep their places when the player switches.
        SceneNode own = UiBuild.Rect(tab, ownHolder, charsFirst ? -210 : 210, 640, 400, 120).Node;
        UiBuild.Image(own.SceneObject.GetComponent<UiRect>()!, Color.White).Texture = HudTextures.ButtonFace(400, 120, Orange);
        UiKit.Label(own, "Text", 0, 6, 340, 90, title, 50, Text, bold: true);
        SceneNode other = UiBuild.Rect(tab, otherHolder, charsFirst ? 210 : -210, 640, 400, 120).Node;
        Button(other, "Button", 0, 0, 400, 120, otherTitle, Grey, toOther, fontSize: 46);

        Balance(tab, -320, 520);
        // Made before the preview so that the glow lies behind the hero or rifle.
        UiImage glow = UiBuild.Image(UiBuild.Rect(tab, "Preview_glow", 0, 330, 480, 480), Color.White);
        glow.Texture = Glow(HudTextures.Hex("#ffd45a").WithAlpha(0.45f));
        stage.Show(UiBuild.Rect(tab, "Preview", 0, 330, 384, 480));

        // The pages slide inside a window of their own width, so a page moving out is cut off at its edge.
        UiRect viewport = UiBuild.Rect(tab, "Pages", 0, -165, 830, 500);
        viewport.SceneObject.AddComponent<UiRectMask>();
        // Both pages rest at the same spot in the window. The first holds cells 0 to 5, the second
        // 6 to 11, and the second starts hidden.
        SceneObject page1 = Page(viewport.Node, "List_1", component, cellPrefix, icon, 0);
        SceneObject page2 = Page(viewport.Node, "List_2", component, cellPrefix, icon, CellsPerPage);
        page2.SetActive(false);
        component.listItem_1 = page1;
        component.listItem_2 = page2;

        RoundButton(tab, "Button_arrow_l", -460, -165, 100, Icon.ArrowLeft, Blue, () => page(component, left: true));
        RoundButton(tab, "Button_arrow_r", 460, -165, 100, Icon.ArrowRight, Blue, () => page(component, left: false));

        // Each dot is a lit and an unlit picture at one place, with one of the pair active. The
        // start state has to match the first page being the visible one.
        component._dot1_enable = Dot(tab, "Dot_1_on", -30, true);
        component._dot1_disable = Dot(tab, "Dot_1_off", -30, false);
        component._dot2_enable = Dot(tab, "Dot_2_on", 30, true);
        component._dot2_disable = Dot(tab, "Dot_2_off", 30, false);
        component._dot1_disable.SetActive(false);
        component._dot2_enable.SetActive(false);

        // The button's own caption stays empty because its face is one of two child groups: Price
        // while something can be bought, Done when the page is complete. Just one should be
        // active, and Price is at the start.
        UiButton buy = Button(tab, "Button_buy", 0, -560, 600, 150, "", Orange, component.buyRandom, fontSize: 44, labelName: "Caption");
        SceneNode price = UiBuild.Rect(buy.Rect.Node, "Price", 0, 0, 560, 130).Node;
        UiKit.Label(price, "Caption", -120, 6, 280, 80, "RANDOM", 50, Text, bold: true);
        Picture(price, "Coin", 70, 6, 74, Icon.Coin);
        UiKit.Label(price, "Text", 185, 6, 170, 80, "", 52, HudTextures.Hex("#3a2300"));
        SceneNode done = UiBuild.Rect(buy.Rect.Node, "Done", 0, 0, 560, 130).Node;
        Picture(done, "Tick", -200, 6, 90, Icon.Tick);
        UiKit.Label(done, "Text", 50, 6, 400, 80, "PAGE COMPLETE", 46, Text);
        done.SceneObject.SetActive(false);
    }

    // An arrow slides the pages once; a press while they slide changes neither the page nor its dots.
    private static void page(ShopTab tab, bool left)
    {
        if (tab.TweenRunning)
            return;
        if (left)
            tab.startTweenLeft();
        else
            tab.startTweenRight();
        // One call serves both directions: with two pages, either arrow leads to the other page.
        tab.swichDot();
    }

    private static SceneObject Dot(SceneNode tab, string name, float x, bool lit)
    {
        UiImage dot = UiBuild.Image(UiBuild.Rect(tab, name, x, -430, 34, 34), Color.White);
        // Radius 17 is half of 34, which makes the face a circle.
        dot.Texture = HudTextures.Face(34, 34, 17, lit ? Gold : Grey, lit ? HudTextures.Shade(Gold, 0.8f) : HudTextures.Shade(Grey, 0.7f), HudTextures.Hex("#0b0e16"), 2f);
        return dot.SceneObject;
    }

    private static SceneObject Page(SceneNode viewport, string name, ShopTab tab, string cellPrefix, Icon icon, int first)
    {
        UiRect page = UiBuild.Rect(viewport, name, 0, 0, 830, 500);
        // Ignoring the time scale lets the pages slide while game time is stopped.
        page.SceneObject.AddComponent(new PositionTween { Duration = 0.35f, Ease = Ease.OutCubic, IgnoreTimeScale = true });
        for (int k = 0; k < CellsPerPage; k++)
        {
            int index = first + k;
            // Three columns 270 apart and two rows 244 apart, with whole-number division choosing
            // the row. Cell k = 4 lands at x = -270 + 270 = 0 and y = 122 - 244 = -122.
            float x = -270 + (k % 3) * 270, y = 122 - (k / 3) * 244;
            Cell(page.Node, cellPrefix + index.ToString(CultureInfo.InvariantCulture), x, y, index, icon, tab);
        }
        return page.SceneObject;
    }

    private static void Cell(SceneNode page, string name, float x, float y, int index, Icon icon, ShopTab tab)
    {
        UiRect rect = UiBuild.Rect(page, name, x, y, 250, 230);
        // The locked look is the base layer and is always there. An owned item is shown by
        // activating the "Open" child, which has the same size and covers it.
        UiImage locked = UiBuild.Image(rect, Color.White);
        locked.Texture = HudTextures.Face(250, 230, 26, HudTextures.Hex("#272d3c"), HudTextures.Hex("#151924"), HudTextures.Hex("#07090e"), 4f);
        locked.RaycastTarget = true;
        UiButton button = rect.SceneObject.AddComponent(new UiButton { PressedColor = new Color(0.8f, 0.8f, 0.8f) });
        button.TargetGraphic = locked;
        // Only owned items can be worn; a locked cell's press does nothing.
        button.OnClick.Add(() =>
        {
            // Looked up at press time, because the child is created after this handler and its
            // active state is what marks the item as owned.
            SceneObject? open = rect.Node.Find("Open")?.SceneObject;
            if (open is { ActiveSelf: true })
                tab.swichSkin(index);
        });
        // The same icon tinted almost black serves as the silhouette of the locked item.
        UiImage shadow = Picture(rect.Node, "Locked_item", 0, 10, 150, icon);
        shadow.Color = new Color(0.1f, 0.1f, 0.14f, 0.9f);
        Picture(rect.Node, "Padlock", 0, -10, 90, Icon.Lock);

        UiRect open = UiBuild.Rect(rect.Node, "Open", 0, 0, 250, 230);
        UiBuild.Image(open, Color.White).Texture = HudTextures.Face(250, 230, 26, HudTextures.Hex("#f4efe3"), HudTextures.Hex("#c9c0ad"), HudTextures.Hex("#07090e"), 4f);
        UiImage item = Picture(open.Node, "Item", 0, 12, 170, icon);
        item.Color = HudTextures.Hex(Tints[index % Tints.Length]);
        // Indexes count from 0 but the label from 1, so cell 6 reads "#7".
        UiKit.Label(open.Node, "Number", 0, -88, 200, 44, "#" + (index + 1).ToString(CultureInfo.InvariantCulture), 32, HudTextures.Hex("#3a3f4c"));
        open.SceneObject.SetActive(false);

        // The frame is 20 units larger than the cell, so it stands out by 10 on each side. It
        // comes last to lie over both looks and starts hidden.
        UiImage selection = UiBuild.Image(UiBuild.Rect(rect.Node, "Selection", 0, 0, 270, 250), Color.White);
        selection.Texture = Frame(270, 250, 30, Gold, 12f);
        selection.SceneObject.SetActive(false);
    }
}
