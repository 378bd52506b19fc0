using System.Globalization;
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Autoplay;

/// <summary>
/// The upgrade window, answered as a player reads it. The health or damage upgrade on offer is bought with a
/// click when the balance shown covers the price on its button: money buys nothing else here, and it is one
/// purchase per opening. Then every advert upgrade still shown is watched, one at a time, while its button has
/// no padlock over it (an advert is ready): the extra bullet, reload speed, aim speed. A coin upgrade the balance
/// does not cover is asked for anyway once adverts are seen to be ready, for the not-enough-coins window offers
/// it for a video. Then "NEXT". Each button is pressed once.
/// </summary>
public static class AutoplayShop
{
    /// <summary>
    /// The padlocks stand still for three seconds after an advert button is pressed and are looked at again every
    /// second after that: until then a missing padlock says nothing about the next advert.
    /// </summary>
    public const float LockSettleSeconds = 4f;

    /// <summary>How long a padlocked advert is waited for, after the window opened or the last advert: a round of its countdown.</summary>
    public const float PatienceSeconds = 4f;

    /// <summary>The advert upgrades in the order they are taken: panel and button under the window's panel.</summary>
    public static readonly (string Panel, string Button)[] AdvertUpgrades =
        [("Bullet_offer", "BULLET_Button"), ("UPDATE_reload", "FREE_Button"), ("UPDATE_aim", "FREE_Button")];

    /// <summary>The two coin upgrades, one of which is offered per opening.</summary>
    public static readonly string[] CoinUpgrades = ["UPDATE_damage", "UPDATE_heal"];

    public const string BuyName = "UP_Button", PriceName = "MONEY_Text", NotMoneyName = "NOT_MONEY_window", ContinueName = "CONTINUE_Button";

    /// <summary>The button to press in the open upgrade <paramref name="window"/>, or null to wait.</summary>
    internal static (string Name, Vector2 At)? ButtonToPress(Engine engine, SceneObject window)
    {
        AutoplayShopVisit visit = AutoplayShopVisit.Of(window, engine);
        if (visit.ClickUnderWay(engine) is { } clicking)
            return clicking;
        if (window.Node.Find(NotMoneyName)?.SceneObject is { ActiveInHierarchy: true } notMoney)
            return notEnoughCoins(engine, visit, notMoney);
        // The window is read once it shows its offer for coins, which it puts up as it opens.
        if (window.Node.Find("Window") is not { } panel || !CoinUpgrades.Any(upgrade => panel.Find(upgrade)?.SceneObject is { ActiveInHierarchy: true }))
            return null;

        (string, Vector2)? unaffordable = null;
        string unaffordableName = "";
        foreach (string upgrade in CoinUpgrades)
        {
            string name = upgrade + "/" + BuyName;
            if (visit.Pressed(name, engine) || AutoplayWindows.Pressable(engine, panel.Find(name)) is not { } buy)
                continue;
            if (ReadNumber(panel.Find(name + "/" + PriceName)) is not { } price || ReadNumber(panel.Find("Balance/" + PriceName)) is not { } balance)
                continue;
            if (balance >= price)
                return visit.Offer(engine, name, buy);
            (unaffordable, unaffordableName) = (buy, name);
        }

        bool waiting = false, advertsReady = false;
        foreach ((string offer, string button) in AdvertUpgrades)
        {
            string name = offer + "/" + button;
            advertsReady |= visit.Pressed(name, engine);
            if (AdvertButton(engine, visit, name, panel.Find(name), panel.Find(offer + "/LOCK"), out bool wait) is { } free)
                return free;
            waiting |= wait;
        }
        if (waiting)
            return null;
        if (unaffordable is not null && advertsReady)
            return visit.SinceAdvertPress(engine) >= LockSettleSeconds ? visit.Offer(engine, unaffordableName, unaffordable) : null;
        return visit.Offer(engine, ContinueName, AutoplayWindows.Pressable(engine, panel.Find(ContinueName)));
    }

    // The not-enough-coins window offers the upgrade for a video: watched when its advert is ready, else closed.
    private static (string, Vector2)? notEnoughCoins(Engine engine, AutoplayShopVisit visit, SceneObject window)
    {
        if (!AutoplayWindows.Settled(window))
            return null;
        if (AdvertButton(engine, visit, NotMoneyName + "/ADS_Button", window.Node.Find("ADS_Button"), window.Node.Find("LOCK"), out bool wait) is { } free)
            return free;
        if (wait)
            return null;
        return visit.Offer(engine, NotMoneyName + "/CLOSE_Button", AutoplayWindows.Pressable(engine, window.Node.Find("CLOSE_Button")));
    }

    /// <summary>
    /// An advert button as a player sees it: pressed once the padlock over it has gone (its advert is ready), and
    /// once only; while the padlock may yet go, <paramref name="wait"/> says so; after that it is passed by.
    /// </summary>
    internal static (string Name, Vector2 At)? AdvertButton(Engine engine, AutoplayShopVisit visit, string name, SceneNode? button, SceneNode? padlock,
        out bool wait)
    {
        wait = false;
        if (visit.Pressed(name, engine) || button?.SceneObject is not { ActiveInHierarchy: true, IsDestroyed: false })
            return null;
        bool settled = visit.SinceAdvertPress(engine) >= LockSettleSeconds;
        bool padlocked = padlock?.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true };
        if (settled && !padlocked && AutoplayWindows.Pressable(engine, button) is { } free)
            return visit.Offer(engine, name, free, startsAdvert: true);
        wait = !settled || visit.Waited(engine) < PatienceSeconds;
        return null;
    }

    /// <summary>The whole number a label shows, as a player reads it; null when it shows none.</summary>
    public static int? ReadNumber(SceneNode? label)
    {
        if (label?.SceneObject is not { ActiveInHierarchy: true } shown || shown.GetComponent<UiText>() is not { } text)
            return null;
        return int.TryParse(text.PlainText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
    }
}
