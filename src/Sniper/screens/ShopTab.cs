using System.Collections;
using System.Globalization;
using System.Numerics;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Screens;

/// <summary>
/// A tab of the shop: twelve items on two sliding pages, the owned ones marked and the worn one highlighted,
/// wearing any owned item, and a random locked item of the shown page for a price that grows with every item
/// owned, drawn by a short roulette. The hat and rifle tabs differ only in what the subclasses give.
/// </summary>
public abstract class ShopTab : Component
{
    public const int PreviewLayer = 14;
    public const int BasePrice = 800;
    public const float SlideDistance = 1200f;

    internal SceneObject? _dot1_enable;
    internal SceneObject? _dot2_enable;
    internal SceneObject? _dot1_disable;
    internal SceneObject? _dot2_disable;
    protected GameController? _gc;
    protected int _costNextOpen;
    public SceneObject? listItem_1;
    public SceneObject? listItem_2;
    protected bool _randomAlreadyStart = false;
    protected bool _tweenStart = false;
    public SceneObject? listTmp;

    // The roulette's draw and prize, kept so that a tab closed mid-roulette still finishes the purchase.
    private SceneObject? _roulettePick;
    private bool _pictured;

    protected abstract string CellPrefix { get; }
    protected abstract bool[] Owned { get; }
    protected abstract int Worn { get; }
    protected abstract int PriceStep { get; }
    protected abstract int PriceCap { get; }
    protected abstract string SpendItem { get; }
    protected abstract string SkinType { get; }
    /// <summary>The child of the tab holding the button that switches to the other tab.</summary>
    protected abstract string OtherTabHolder { get; }
    /// <summary>The models the cells picture, one per item.</summary>
    protected abstract SceneObject[] Templates { get; }
    protected abstract bool SideView { get; }
    protected abstract void RebuildPreview();
    protected abstract void Wear(int val);
    protected abstract void Unlock(int index);

    public int CostNextOpen => _costNextOpen;
    public bool RouletteRunning => _randomAlreadyStart;
    public bool TweenRunning => _tweenStart;

    protected override void OnCreated() => _gc = controller();

    protected override void OnEnabled()
    {
        _gc ??= controller();
        if (_gc is not null)
            openAccessSkin();
    }

    // A roulette cut short by the tab going away still hands over what was paid for.
    protected override void OnDisabled()
    {
        if (_randomAlreadyStart && _roulettePick is { } pick && _gc is not null)
        {
            StopAllRoutines();
            finishRoulette(pick);
        }
    }

    /// <summary>Marks owned items and the worn one, works out the price of the next unlock and rebuilds the preview.</summary>
    public void openAccessSkin()
    {
        int price = BasePrice;
        bool[] owned = Owned;
        for (int i = 0; i < owned.Length; i++)
        {
            if (!owned[i])
                continue;
            SceneObject? cell = findCell(i);
            if (cell is not null)
            {
                cellPart(cell, "Open").SetActive(true);
                if (i == Worn)
                    cellPart(cell, "Selection").SetActive(true);
            }
            price += PriceStep;
        }
        _costNextOpen = Math.Clamp(price, BasePrice, PriceCap);
        pictureCells();
        RebuildPreview();
        refreshBuyButton();
    }

    /// <summary>Wears owned item <paramref name="val"/>; ignored while the roulette runs.</summary>
    public virtual void swichSkin(int val)
    {
        if (_randomAlreadyStart)
            return;
        closeAllSelected();
        Wear(val);
        openAccessSkin();
    }

    public void closeAllSelected()
    {
        foreach (SceneObject? page in new[] { listItem_1, listItem_2 })
        {
            if (page is null)
                continue;
            foreach (SceneNode cell in page.Node.Children)
                cell.Find("Selection")?.SceneObject.SetActive(false);
        }
    }

    public void buyRandom()
    {
        if (_gc!.Money < _costNextOpen || _randomAlreadyStart)
            return;
        listTmp = listItem_1 is { ActiveSelf: true } ? listItem_1 : listItem_2;
        List<SceneObject> candidates = candidatesOn(listTmp!);
        if (candidates.Count == 0)
            return;
        if (candidates.Count == 1)
        {
            SceneObject cell = candidates[0];
            int index = cellIndex(cell);
            closeAllSelected();
            // The item is unlocked in the same save as the money is spent.
            _gc.spendFor(_costNextOpen, "buy", SpendItem, () => Owned[index] = true);
            cellPart(cell, "Selection").SetActive(true);
            cellPart(cell, "Open").SetActive(true);
            Unlock(index);
            openAccessSkin();
            reportUnlock(index);
            return;
        }

        _randomAlreadyStart = true;
        setControls(false);
        closeAllSelected();
        // Every hop is drawn now: the last one is the prize, unlocked in the save that spends the money, so a
        // game closed during the roulette has paid for an item it owns.
        List<SceneObject> picks = new();
        for (float left = 2f; ;)
        {
            left -= 0.1f;
            picks.Add(candidates[Engine.Services.Random.Range(0, candidates.Count)]);
            if (!(left > 0f))
                break;
        }
        int prize = cellIndex(picks[^1]);
        _roulettePick = picks[^1];
        _gc.spendFor(_costNextOpen, "buy", SpendItem, () => Owned[prize] = true);
        StartRoutine(chousRandom(picks));
    }

    private IEnumerator chousRandom(List<SceneObject> picks)
    {
        SceneObject? last = null;
        foreach (SceneObject pick in picks)
        {
            if (last is not null)
                cellPart(last, "Selection").SetActive(false);
            cellPart(pick, "Selection").SetActive(true);
            last = pick;
            yield return Wait.Seconds(0.1f);
        }
        finishRoulette(last!);
    }

    private void finishRoulette(SceneObject pick)
    {
        setControls(true);
        cellPart(pick, "Open").SetActive(true);
        int index = cellIndex(pick);
        Unlock(index);
        _randomAlreadyStart = false;
        _roulettePick = null;
        if (IsActiveAndEnabled)
            openAccessSkin();
        reportUnlock(index);
    }

    private void reportUnlock(int index) => _gc!.SendEvent("skin_unlock", new OrderedDictionary<string, string>
    {
        ["skin_type"] = SkinType,
        ["skin_name"] = index.ToString(CultureInfo.InvariantCulture),
        ["unlock_type"] = "random_" + _costNextOpen.ToString(CultureInfo.InvariantCulture),
    }, false);

    // The arrows, the other tab's button and the shop's close button are dead during the roulette.
    private void setControls(bool on)
    {
        foreach (UiButton? button in new[]
        {
            Node.Find("Button_arrow_l")?.SceneObject.GetComponent<UiButton>(),
            Node.Find("Button_arrow_r")?.SceneObject.GetComponent<UiButton>(),
            Node.Find(OtherTabHolder)?.SceneObject.GetComponentInChildren<UiButton>(includeInactive: true),
            Node.Parent?.Find("Button_close")?.SceneObject.GetComponent<UiButton>(),
        })
        {
            if (button is not null)
                button.Enabled = on;
        }
    }

    /// <summary>The locked cells of a page, in child order.</summary>
    public List<SceneObject> candidatesOn(SceneObject page)
    {
        var list = new List<SceneObject>();
        foreach (SceneNode cell in page.Node.Children)
        {
            if (!cell.Name.StartsWith(CellPrefix, StringComparison.Ordinal) || cell.Find("Open") is not { } open)
                continue;
            int index = cellIndex(cell.SceneObject);
            if (!open.SceneObject.ActiveSelf && (uint)index < (uint)Owned.Length && !Owned[index])
                list.Add(cell.SceneObject);
        }
        return list;
    }

    // ------------------------------------------------ paging

    public void startTweenLeft() => slide(-SlideDistance);

    public void startTweenRight() => slide(SlideDistance);

    private void slide(float distance)
    {
        if (_tweenStart)
            return;
        _tweenStart = true;
        SceneObject outgoing = listItem_1!;
        SceneObject incoming = listItem_2!;
        PositionTween outTween = outgoing.GetRequiredComponent<PositionTween>();
        outTween.From = Vector3.Zero;
        outTween.To = new Vector3(distance, 0f, 0f);
        void tweenEnd_1()
        {
            outTween.Completed -= tweenEnd_1;
            _tweenStart = false;
            outgoing.SetActive(false);
            listTmp = listItem_1;
            listItem_1 = listItem_2;
            listItem_2 = listTmp;
            refreshBuyButton();
        }
        outTween.Completed += tweenEnd_1;
        outTween.Begin();

        incoming.SetActive(true);
        PositionTween inTween = incoming.GetRequiredComponent<PositionTween>();
        inTween.From = new Vector3(-distance, 0f, 0f);
        inTween.To = Vector3.Zero;
        inTween.Begin();
    }

    public void swichDot()
    {
        bool first = _dot1_enable!.ActiveSelf;
        _dot1_enable.SetActive(!first);
        _dot1_disable!.SetActive(first);
        _dot2_enable!.SetActive(first);
        _dot2_disable!.SetActive(!first);
    }

    /// <summary>Called by the HUD after a money gift; the tab reads the balance when the buy button is pressed.</summary>
    public void checkAttampt()
    {
    }

    // ------------------------------------------------ looks

    // The buy button shows the price, or that the shown page (or the whole tab) has nothing left to draw.
    private void refreshBuyButton()
    {
        if (Node.Find("Button_buy") is not { } buy)
            return;
        SceneObject? page = listItem_1 is { ActiveSelf: true } ? listItem_1 : listItem_2;
        bool pageDone = page is not null && candidatesOn(page).Count == 0;
        bool allOwned = Owned.All(o => o);
        buy.Find("Price")?.SceneObject.SetActive(!pageDone);
        if (buy.Find("Done")?.SceneObject is { } done)
        {
            done.SetActive(pageDone);
            if (done.Node.Find("Text")?.SceneObject.GetComponent<UiText>() is { } label)
                label.Text = allOwned ? "ALL OWNED" : "PAGE COMPLETE";
        }
        if (buy.Find("Price/Text")?.SceneObject.GetComponent<UiText>() is { } price)
            price.Text = _costNextOpen.ToString(CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------ cells

    // Each owned cell shows its own item, drawn from the model the hero would wear.
    private void pictureCells()
    {
        if (_pictured)
            return;
        _pictured = true;
        SceneObject[] templates = Templates;
        for (int i = 0; i < templates.Length; i++)
        {
            if (findCell(i)?.Node.Find("Open/Item")?.SceneObject.GetComponent<UiImage>() is not { } item
                || ItemThumbnail.Of(templates[i], SideView) is not { } picture)
                continue;
            item.Texture = picture;
            item.Color = Color.White;
            item.PreserveAspect = true;
            // A locked cell shows the item's shadow behind its padlock.
            if (findCell(i)!.Node.Find("Locked_item")?.SceneObject.GetComponent<UiImage>() is { } shadow)
            {
                shadow.Texture = picture;
                shadow.PreserveAspect = true;
            }
        }
    }

    /// <summary>Cell <paramref name="index"/>, looked for on the shown page first.</summary>
    public SceneObject? findCell(int index)
    {
        string name = CellPrefix + index.ToString(CultureInfo.InvariantCulture);
        return listItem_1?.Node.Find(name)?.SceneObject ?? listItem_2?.Node.Find(name)?.SceneObject;
    }

    /// <summary>A cell's item from its name: the last two characters without "_" ("Cell_char_5" is 5, "Cell_char_11" is 11).</summary>
    public static int cellIndex(SceneObject cell)
    {
        string name = cell.Name;
        string tail = name.Length >= 2 ? name[^2..] : name;
        return int.TryParse(tail.Replace("_", ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    private static SceneObject cellPart(SceneObject cell, string part) => cell.Node.FindRequired(part).SceneObject;

    private GameController? controller() =>
        Engine.FindWithTag(GameController.MainCameraTag)?.GetComponent<GameController>() ?? GameController.gameController;
}
