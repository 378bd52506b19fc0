/*
 * Sets the upgrade window up once in OnStart, then reacts to button and advert calls. A money
 * purchase runs from buySkill through the controller's spendFor to complete, and a paid advert
 * enters at one of the Complited methods; except for the bullet, both end in filedBarAndtext,
 * which advances the skill, saves and animates. Beside them checkAdsButton loops once a second and
 * shows or hides the lock overlays. The costs and watched flags gathered on the way are sent by
 * eventClose, so it must come last.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sniper.Ads;
using Sniper.Game;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Screens;

/// <summary>
/// The upgrade window between levels: health or damage for money (one of the two per opening, taking turns),
/// reload and aim speed and one more bullet for adverts, the hero's preview, the stats column, and a lock with a
/// countdown over every advert button while no advert is loaded. Skill values change only through the controller.
/// </summary>
public partial class UpdateUI : Component
{
    public const int PreviewLayer = 14;

    public SceneObject? hatConteyner;
    public SceneObject? riffleConteyner;
    public SkinnedMeshRenderer? clothMesh;
    public SceneObject? bulletButton;
    public SceneObject? bulletFX;
    public SceneObject? stats;
    public SceneObject? updateHeal;
    public SceneObject? updateDamge;
    public SceneObject? updateReload;
    public SceneObject? updateAim;
    public SceneObject? notMoneyWindows;

    private GameController? _gc;
    private UiText? _healText;
    private UiText? _damageText;
    private UiText? _reloadText;
    private UiText? _aimText;
    private UiText? _bulletText;
    private MaxAds? _ads;
    /// <summary>
    /// A paid reload, aim or bullet advert destroys its lock instead of hiding it, so every later
    /// use tests IsDestroyed first.
    /// </summary>
    private SceneObject? _lockBulletBtn;
    private SceneObject? _lockReloadBtn;
    private SceneObject? _lockAimBtn;
    private SceneObject? _lockHealrDamageBtnAds;
    private SceneObject? _healBtn;
    private SceneObject? _damageBtn;
    private SceneObject? _reloadBtn;
    private SceneObject? _aimBtn;
    /// <summary>
    /// The skill the not-enough-money window offers. offerForAdvert sets it, and both the advert
    /// request and its reward read it, so it must not change between the two.
    /// </summary>
    private bool _isHealUpdate = false;
    /// <summary>
    /// True while a 3, 2, 1 round of the lock countdown is under way; false makes the next tick
    /// without an advert start again from 3.
    /// </summary>
    private bool _startTimeAds = false;
    private bool _isBlockForCheckLockBtnAds = false;
    /// <summary>
    /// The money paid for health in this opening, kept for eventClose; it stays 0 when nothing was
    /// bought with money.
    /// </summary>
    private int _costHeal = 0;
    private int _costDamage = 0;
    private int _countBullet = 0;
    private bool _aimAdsWatched = false;
    private bool _reloadAdsWatched = false;

    // Set-up runs at the window's first activation: one opening per level scene.
    protected override void OnStart()
    {
        _gc = GameController.gameController!;
        // May stay null; the countdown then behaves as if no advert were loaded and the locks stay
        // on.
        _ads = Engine.FindWithTag(GameController.MainCameraTag)?.GetComponent<MaxAds>();
        swichHeroRiffle();

        // This lock lies beside the bullet button, not inside it, so hiding the button does not
        // hide the lock. The other locks are children of their own panel or window.
        _lockBulletBtn = child(bulletButton!.Node.Parent!.SceneObject, "LOCK");
        _lockReloadBtn = child(updateReload!, "LOCK");
        _lockAimBtn = child(updateAim!, "LOCK");
        _lockHealrDamageBtnAds = child(notMoneyWindows!, "LOCK");
        _healBtn = child(updateHeal!, "UP_Button");
        _damageBtn = child(updateDamge!, "UP_Button");
        _reloadBtn = child(updateReload!, "FREE_Button");
        _aimBtn = child(updateAim!, "FREE_Button");
        _healText = textAt(stats!, "heal/Text");
        _damageText = textAt(stats!, "damage/Text");
        _reloadText = textAt(stats!, "reload/Text");
        _aimText = textAt(stats!, "aim/Text");
        _bulletText = textAt(stats!, "bullet/Text");

        updateAllText();
        checkButtonBulet();
        // Fills the offered skill's panel, which updateAllText leaves out because only one of the
        // two is shown.
        activeUpdateWindowsHealOrDamage();
        // The countdown reads the lock and button fields, so it starts after they have been looked
        // up.
        StartRoutine(checkAdsButton());

        // filedBarAndtext works out its step from the fill it finds, so the bars must hold the
        // saved progress before any upgrade. From 0.2 to 0.5 the step is 0.3 / 30 = 0.01 a frame.
        bar(updateHeal!).FillAmount = _gc.progressOf("heal").Fill;
        bar(updateDamge!).FillAmount = _gc.progressOf("damage").Fill;
        bar(updateReload!).FillAmount = _gc.progressOf("reload").Fill;
        bar(updateAim!).FillAmount = _gc.progressOf("aim").Fill;
    }

    /// <summary>The preview hero wears the current hat and clothes and carries the current rifle.</summary>
    public void swichHeroRiffle()
    {
        PreviewModels.Replace(Engine, hatConteyner!, _gc!.allHeroHadMaterial[_gc.CurrSkinPers], PreviewLayer);
        PreviewModels.Dress(clothMesh, _gc.allHeroCloathText[_gc.CurrSkinPers]);
        PreviewModels.Replace(Engine, riffleConteyner!, _gc.allHeroRiffle[_gc.CurrSkinRiffle], PreviewLayer);
    }

    public void checkButtonBulet()
    {
        // Below the limit the button stays. At or above it the button is hidden and its separate
        // lock destroyed, which keeps the countdown from showing the lock alone.
        if (_gc!.BulletRifl < StaticSetting.MaxBulletLevel)
            return;
        bulletButton!.SetActive(false);
        if (_lockBulletBtn is { IsDestroyed: false })
            Engine.Destroy(_lockBulletBtn);
    }

    /// <summary>Offers health or damage, the other one than last time, also across runs of the game.</summary>
    public void activeUpdateWindowsHealOrDamage()
    {
        SceneObject panel;
        if (_gc!.isHealUpdateInUpdateWindows)
        {
            panel = updateHeal!;
            panel.SetActive(true);
            updateTextHealPanel();
        }
        else
        {
            panel = updateDamge!;
            panel.SetActive(true);
            updateTextDamagePanel();
        }
        // The price's only store inside the window is this text: the buy buttons read it back.
        textAt(panel, "UP_Button/MONEY_Text").Text = StaticSetting.getCostUpdate(_gc.CurrLevel);
        // Turned over and saved on opening, not on buying, so the next opening offers the other
        // skill even if the player buys nothing now.
        _gc.isHealUpdateInUpdateWindows = !_gc.isHealUpdateInUpdateWindows;
        _gc.saveGame();
    }

    // ------------------------------------------------ buying

    public void updateHealBtn() => buySkill(updateHeal!, "heal", 10, "updateHeal");

    public void updateDamageBtn() => buySkill(updateDamge!, "damage", 15, "updateDamage");

    /// <summary>
    /// The gain given here must agree with the one in Runs, in the panel's "+10" or "+15" text and
    /// in the advert offer, as each is written separately.
    /// </summary>
    private void buySkill(SceneObject panel, string skill, int gain, string item)
    {
        string shown = textAt(panel, "UP_Button/MONEY_Text").Text;
        // Integer style takes a leading sign but no separators: "1200" is read, "1,200" is
        // refused, and "-5" is read but stopped by the sign test.
        if (!int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) || price < 0)
        {
            // Never sell for a price nobody can read.
            Engine.Log.Error($"The upgrade price '{shown}' is not a whole number; nothing was bought.");
            return;
        }
        // A balance equal to the price is enough. With less, the same upgrade is offered for an
        // advert and no money is spent.
        if (_gc!.Money < price)
        {
            notMoney(skill);
            return;
        }
        if (skill == "heal")
            _costHeal = price;
        else
            _costDamage = price;
        // The skill and its progress go into the same save as the money.
        _gc.spendFor(price, "buy", item, () =>
        {
            // The skill's value is raised before complete runs, because the bar's last step shows
            // the raised value.
            _gc.setSkillUpdate(skill, gain);
            if (skill == "heal")
                healComplited();
            else
                damageComplited();
        });
    }

    public void notMoney(string moneyOrDamage)
    {
        notMoneyWindows!.SetActive(true);
        notMoneyWindows.GetComponent<AlphaTween>()?.Begin();
        SceneNode prize = notMoneyWindows.Node.FindRequired("Prize_bar");
        // Any other word opens the window with the texts and the offered skill it had before.
        switch (moneyOrDamage)
        {
            case "heal":
                offerForAdvert(prize, heal: true, "HEALTH", _gc!.maxHPHero, 10);
                break;
            case "damage":
                offerForAdvert(prize, heal: false, "DAMAGE", _gc!.damageHero, 15);
                break;
        }
    }

    private void offerForAdvert(SceneNode prize, bool heal, string name, int value, int gain)
    {
        // Only the other skill's icon is hidden, and nothing here shows it again. That is enough
        // because one opening offers only one of the two skills.
        prize.FindRequired("Skills_icon/" + (heal ? "damage" : "heal")).SceneObject.SetActive(false);
        prizeText(prize, "SKILL_NAME_text").Text = name;
        prizeText(prize, "SKILL_NAME_from").Text = text(value);
        // A value of 100 with a gain of 10 is shown as from 100 to 110; nothing is added to the
        // skill until the advert pays.
        prizeText(prize, "SKILL_NAME_to").Text = text(value + gain);
        _isHealUpdate = heal;
    }

    public void closeNotMoney()
    {
        // Leaves the window transparent for its next opening, where notMoney begins the
        // AlphaTween. A window without an opacity group is simply hidden.
        if (notMoneyWindows!.GetComponent<UiOpacityGroup>() is { } group)
            group.Alpha = 0f;
        notMoneyWindows.SetActive(false);
    }

    public void healComplited() => complete(Runs.heal, _healBtn);

    public void damageComplited() => complete(Runs.damage, _damageBtn);

    /// <summary>The upgrade's button goes (one per opening) and its bar fills.</summary>
    private void complete(BarRun run, SceneObject? button)
    {
        // Without this branch a closed window would have to run a routine, and the progress step
        // made inside that routine would be lost.
        if (!isOpen)
        {
            // A reward that arrives after the window closed still counts towards the skill's level.
            GameController gc = GameController.gameController!;
            gc.advanceSkillProgress(run.Skill);
            gc.saveGame();
            return;
        }
        button?.SetActive(false);
        // The routine advances the skill's progress and saves before its first wait, so doing
        // either here as well would count the upgrade twice.
        StartRoutine(filedBarAndtext(run));
    }

    /// <summary>The window has been set up and is shown, so its routines can run.</summary>
    private bool isOpen => _gc is not null && IsActiveAndEnabled;

    // ------------------------------------------------ adverts

    public void showAdsReload()
    {
        _ads?.showAdsReload();
        blockLockRefresh();
    }

    public void showAdsAim()
    {
        _ads?.showAdsAim();
        blockLockRefresh();
    }

    public void showAdsBullet()
    {
        _ads?.showAdsBullet();
        blockLockRefresh();
    }

    public void showAdsHealOrDamge()
    {
        _ads?.showAdsHealOrDamge(_isHealUpdate ? "heal" : "damage");
        blockLockRefresh();
    }

    // No overlay is shown or changed over a button while its advert is starting.
    private void blockLockRefresh()
    {
        // checkAdsButton skips its work while this is set, so the overlays and the counter keep
        // their state until unlockBtnLock clears it after three seconds.
        _isBlockForCheckLockBtnAds = true;
        StartRoutine(unlockBtnLock());
    }

    private IEnumerator unlockBtnLock()
    {
        yield return Wait.Seconds(3f);
        _isBlockForCheckLockBtnAds = false;
    }

    public void AdsHealOrDamgeComplited()
    {
        notMoneyWindows!.SetActive(false);
        // _gc is null until OnStart has run, so a reward that comes earlier uses the shared
        // controller.
        GameController gc = _gc ?? GameController.gameController!;
        if (_isHealUpdate)
        {
            // No money is spent here, so there is no spendFor save to join; complete, or the
            // routine it starts, saves the new value.
            gc.setSkillUpdate("heal", 10);
            healComplited();
        }
        else
        {
            gc.setSkillUpdate("damage", 15);
            damageComplited();
        }
    }

    public void AdsReloadComplited()
    {
        // Set even when the window is closed, so that eventClose can still report the advert.
        _reloadAdsWatched = true;
        // Destroyed before the bar runs, so the countdown cannot lay the lock over a button that
        // is going away.
        if (_lockReloadBtn is { IsDestroyed: false })
            Engine.Destroy(_lockReloadBtn);
        // The shown reload value is computed from ReloadSpeedLevel, so this method only passes the
        // progress step on to complete.
        complete(Runs.reload, _reloadBtn);
    }

    public void AdsAimComplited()
    {
        _aimAdsWatched = true;
        if (_lockAimBtn is { IsDestroyed: false })
            Engine.Destroy(_lockAimBtn);
        complete(Runs.aim, _aimBtn);
    }

    /// <summary>The bullet advert paid: the bullet icon flies into the stats column.</summary>
    public void setBulletComplited()
    {
        // The magazine is already saved; a window that is not shown has nothing to animate.
        if (!isOpen)
            return;
        SceneNode bullet = bulletButton!.Node.FindRequired("bulet");
        // Out of the button, which goes now, so the icon stays in sight for its flight.
        bullet.SetParent(bulletButton.Node.Parent!.Parent, keepWorldPose: true);
        bulletButton.SetActive(false);
        if (_lockBulletBtn is { IsDestroyed: false })
            Engine.Destroy(_lockBulletBtn);
        StartRoutine(bulletMove(bullet));
        // Counted as soon as the flight starts, so closing the window before the icon lands still
        // reports the bullet.
        _countBullet = 1;
    }

    private IEnumerator bulletMove(SceneNode _bullet)
    {
        // Compared with the icon's local position, so bulletFX must share the coordinate space of
        // the parent the icon was moved to. Its Z must also lie within 0.1 of zero: each step sets
        // the icon's Z to 0, and a larger gap would never close.
        Vector3 _endPoint = bulletFX!.Node.LocalPosition;
        while (true)
        {
            Vector3 at = _bullet.LocalPosition;
            if (Vector3.Distance(at, _endPoint) > 0.1f)
            {
                // Each frame covers 15% of what is left, so the icon slows as it nears: 100 units
                // become 85, then 72.25, and about 43 frames bring it within 0.1. The limit is
                // needed because the steps only approach the end point.
                _bullet.LocalPosition = new Vector3(float.Lerp(at.X, _endPoint.X, 0.15f), float.Lerp(at.Y, _endPoint.Y, 0.15f), 0f);
                _bullet.LocalScale -= new Vector3(0.01f);
                yield return Wait.Frame;
                continue;
            }
            bulletFX.SetActive(true);
            Engine.Destroy(_bullet.SceneObject);
            // The number changes only when the icon lands, so the count and the effect appear
            // together.
            updateTextBullet();
            yield break;
        }
    }

    // ------------------------------------------------ lock countdown

    private IEnumerator checkAdsButton()
    {
        int counter = 3;
        while (true)
        {
            if (!_isBlockForCheckLockBtnAds)
            {
                // A missing advert component counts as no advert loaded.
                if (_ads is not null && _ads.getIsLoadRevard())
                {
                    foreach (SceneObject overlay in shownLocks())
                        overlay.SetActive(false);
                    // Ends the round early, so the next time adverts run out the count begins at 3
                    // and not where it stopped.
                    _startTimeAds = false;
                    counter = 3;
                }
                else
                {
                    if (!_startTimeAds)
                    {
                        _startTimeAds = true;
                        counter = 3;
                    }
                    foreach (SceneObject overlay in shownLocks())
                    {
                        // Switched on at every tick, so a lock whose button or window has just
                        // appeared joins the running count within about a second.
                        overlay.SetActive(true);
                        if (overlay.Node.Find("Text")?.SceneObject.GetComponent<UiText>() is { } digit)
                            digit.Text = text(counter);
                    }
                    if (_startTimeAds)
                    {
                        counter -= 1;
                        // Ticks show 3, 2 and 1; after the 1 the counter is 0 and the round ends,
                        // so the next tick shows 3 again and 0 is never seen.
                        if (counter <= 0)
                            _startTimeAds = false;
                    }
                }
            }
            // Outside the block test on purpose: a blocked pass that did not wait would spin in
            // this loop without ever giving the frame back.
            yield return Wait.Seconds(1f);
        }
    }

    // The overlays whose button is still offered and whose overlay was not destroyed with its advert.
    private IEnumerable<SceneObject> shownLocks()
    {
        if (bulletButton is { IsDestroyed: false, ActiveSelf: true } && _lockBulletBtn is { IsDestroyed: false })
            yield return _lockBulletBtn;
        if (_reloadBtn is { IsDestroyed: false, ActiveSelf: true } && _lockReloadBtn is { IsDestroyed: false })
            yield return _lockReloadBtn;
        if (_aimBtn is { IsDestroyed: false, ActiveSelf: true } && _lockAimBtn is { IsDestroyed: false })
            yield return _lockAimBtn;
        // This lock follows the whole window, since its advert button can be seen only while the
        // window is open.
        if (notMoneyWindows is { IsDestroyed: false, ActiveSelf: true } && _lockHealrDamageBtnAds is { IsDestroyed: false })
            yield return _lockHealrDamageBtnAds;
    }

    // ------------------------------------------------ closing

    /// <summary>Reports what this opening bought and watched, just before the level continues.</summary>
    public void eventClose()
    {
        GameController gc = _gc ?? GameController.gameController!;
        // The names are fixed and only the values vary. Health bought for 500 plus a reload advert
        // gives upgrade_1_value 500, upgrade_2_value "ads", upgrade_3_value "0" and
        // upgrade_4_value 0. Health or damage earned by advert leaves its cost at 0, as only
        // buySkill sets the costs.
        gc.SendEvent("upgrade_window", new LevelEventParameters(gc, finishedLevel: true).Common()
            .Add("upgrade_1", "health_1")
            .Add("upgrade_2", "reload_speed_1")
            .Add("upgrade_3", "aim_speed_1")
            .Add("upgrade_4", "damage_1")
            .Add("more_bullets", _countBullet)
            .Add("upgrade_1_value", _costHeal)
            .Add("upgrade_2_value", _reloadAdsWatched ? "ads" : "0")
            .Add("upgrade_3_value", _aimAdsWatched ? "ads" : "0")
            .Add("upgrade_4_value", _costDamage).Values, false);
    }

    // ------------------------------------------------ texts

    public void updateAllText()
    {
        updateTextheal();
        updateTextDamage();
        updateTextReload();
        updateTextAim();
        updateTextBullet();
        updateTextReloadPanel();
        updateTextAimPanel();
    }

    /// <summary>
    /// A bar run first writes HeroHealthLevel * 10 + 90 and then calls this, so maxHPHero is what
    /// stays in the stats column; the two must agree.
    /// </summary>
    public void updateTextheal() => _healText!.Text = text(_gc!.maxHPHero);

    public void updateTextDamage() => _damageText!.Text = text(_gc!.damageHero);

    /// <summary>
    /// Level 1 shows 100 and level 3 shows 124. Runs and the panel text repeat this formula, so all
    /// three must change together.
    /// </summary>
    public void updateTextReload() => _reloadText!.Text = text(_gc!.ReloadSpeedLevel * 12 + 88);

    public void updateTextAim() => _aimText!.Text = text(_gc!.AimSpeedLevel * 12 + 88);

    /// <summary>
    /// The 12 is fixed text, while MaxBulletLevel decides when the button goes.
    /// </summary>
    public void updateTextBullet() => _bulletText!.Text = text(_gc!.BulletRifl) + "/12";

    public void updateTextHealPanel() => panelTexts(updateHeal!, "血量 (" + text(_gc!.HealLevelExp) + ")", _gc.maxHPHero, "+10");

    public void updateTextDamagePanel() => panelTexts(updateDamge!, "伤害 (" + text(_gc!.DamageLevelExp) + ")", _gc.damageHero, "+15");

    public void updateTextReloadPanel() =>
        panelTexts(updateReload!, "换弹速度 (" + text(_gc!.ReloadSpeedLevelExp) + ")", _gc.ReloadSpeedLevel * 12 + 88, "+12");

    public void updateTextAimPanel() =>
        panelTexts(updateAim!, "瞄准速度 (" + text(_gc!.AimSpeedLevelExp) + ")", _gc.AimSpeedLevel * 12 + 88, "+12");

    private static void panelTexts(SceneObject panel, string title, int value, string gain)
    {
        textAt(panel, "UPGRADE_Text").Text = title;
        textAt(panel, "UPGRADE_NUM_Text").Text = text(value);
        // A bar run counts this gain down, lets the panel refresh write it again, and then clears
        // it, so it is seen only before an upgrade.
        textAt(panel, "UPGRADE_TO_Text").Text = gain;
    }

    // ------------------------------------------------ helpers

    private static SceneObject child(SceneObject parent, string name) => parent.Node.FindRequired(name).SceneObject;

    internal static UiText textAt(SceneObject root, string path) => root.Node.FindRequired(path).SceneObject.GetRequiredComponent<UiText>();

    private static UiText prizeText(SceneNode prize, string name) => prize.FindRequired(name).SceneObject.GetRequiredComponent<UiText>();

    private static UiImage bar(SceneObject panel) => panel.Node.FindRequired("Progress_bar_2").SceneObject.GetRequiredComponent<UiImage>();

    /// <summary>
    /// filedBarAndtext parses the stats text back with the invariant culture, so the numbers must
    /// be written with it too.
    /// </summary>
    private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
