/*
 * Runs the gift box as a chain of steps, each started when an animation ends. OnStart shows the
 * percentage from before the level, animEnd counts it up, and if the target is 100 FilledAnimEnd
 * sets off the burst and ExplosivAnimEnd opens a bundle window. From there birdEnabled grants the
 * prize or cancelBandle puts it off. The queue and the two skill flags live in GameController, and
 * the offer, the grant and the event each read them anew, so they must not change while a window
 * is open. A coroutine matches the advert lock to whether an advert is loaded.
 */
using System.Collections;
using System.Globalization;
using Sniper.Ads;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;

namespace Sniper.Screens;

/// <summary>
/// The fill box of the win window: it grows a little with every finished level and, full, explodes into a
/// bundle window that offers the next prize of the bundle queue (or two skill upgrades when the queue is empty)
/// for a rewarded advert. The win window's claim buttons are held while the prize is offered.
/// </summary>
public partial class VictoryUI : Component
{
    /// <summary>
    /// The bundle stage is built with this layer, so models swapped into the preview have to be put
    /// on it too.
    /// </summary>
    public const int PreviewLayer = 15;

    public SceneObject? FillWindows;
    public SceneObject? FillWindows_notSkin;
    private SceneNode? _fillBox;
    private UiText? _fillBoxText;
    private GameController? _gc;
    private UiImage? _fillBar;
    private MainUI? _mainUI;
    private MaxAds? _ads;
    private Animator? _animFill;
    /// <summary>
    /// Set by animEnd when the target is 100 and read later by FilledAnimEnd.
    /// </summary>
    private bool _isExprosiv = false;
    /// <summary>
    /// Remembers which window ExplosivAnimEnd opened, so that birdEnabled grants what was offered.
    /// </summary>
    private bool _isSkin = true;
    public SceneObject? hatConteyner;
    public SceneObject? riffleConteyner;
    public SkinnedMeshRenderer? clothMesh;
    /// <summary>
    /// Null until a bundle window opens and destroyed once the prize is claimed, hence the
    /// IsDestroyed tests around its use.
    /// </summary>
    private SceneObject? _lockAdsButton;

    protected override void OnStart()
    {
        _gc = GameController.gameController!;
        _mainUI = Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        // Stays null when the camera or its MaxAds is missing; checkButtonAds then keeps the lock
        // on.
        _ads = Engine.FindWithTag(GameController.MainCameraTag)?.GetComponent<MaxAds>();
        _fillBox = Node.FindRequired("Fill_box_bar");
        _fillBoxText = _fillBox.FindRequired("PERCENT_Text").SceneObject.GetRequiredComponent<UiText>();
        _fillBoxText.Text = "0%";
        _fillBar = _fillBox.FindRequired("Progress_bar_2").SceneObject.GetRequiredComponent<UiImage>();

        // CurrLevel already points at the next level here, so the level just won is CurrLevel - 1.
        int start = boxStart(_gc.CurrLevel - 1);
        _fillBar.FillAmount = start / 100f;
        _fillBoxText.Text = percent(start);
        // A box that exploded on the level before starts empty.
        if (_fillBar.FillAmount == 1f)
        {
            _fillBar.FillAmount = 0f;
            _fillBoxText.Text = "0%";
        }
        _animFill = _fillBox.SceneObject.GetComponent<Animator>();
    }

    /// <summary>The box's percentage before level <paramref name="finished"/> was won; from level 38 on the box fills in eighths.</summary>
    public static int boxStart(int finished) => finished <= 37
        ? StaticSetting.getCurrLevelFilBoxProcent(finished, "start")
        : (int)(StaticSetting.getCurrLevelFilBoxProcent(finished - 1, "start") * (100f / StaticSetting.MaxLevelFill));

    /// <summary>
    /// Past level 37 the looked-up value is a number of steps, scaled to percent and truncated.
    /// With eight steps to a box, 3 gives 37.5 and so 37, while 8 gives exactly 100, the value
    /// animEnd tests for.
    /// </summary>
    public static int boxEnd(int finished) => finished <= 37
        ? StaticSetting.getCurrLevelFilBoxProcent(finished, "end")
        : (int)(StaticSetting.getCurrLevelFilBoxProcent(finished, "end") * (100f / StaticSetting.MaxLevelFill));

    /// <summary>The win window has appeared: the box fills to this level's value, and a full box will explode.</summary>
    public void animEnd()
    {
        // A target of exactly 100 marks the box as full. The win window's buttons are blocked
        // before the count starts, so they can't be used while the burst is still to come.
        int end = boxEnd(_gc!.CurrLevel - 1);
        _animFill?.SetTrigger("isFill");
        if (end == 100)
        {
            _mainUI!.blockButtonFilledConteyner();
            _isExprosiv = true;
        }
        StartRoutine(filedText(end));
    }

    private IEnumerator filedText(int end)
    {
        // Counts on from what the bar shows, one percent per frame, so the time taken depends on
        // the frame rate: 40 points need about 40 frames. The last pass writes the target itself,
        // which leaves the text on the exact value.
        int c = (int)(_fillBar!.FillAmount * 100f);
        while (true)
        {
            if (c > end)
            {
                _fillBoxText!.Text = percent(end);
                yield break;
            }
            c += 1;
            _fillBar.FillAmount = c / 100f;
            _fillBoxText!.Text = percent(c);
            yield return Wait.Frame;
        }
    }

    public void FilledAnimEnd()
    {
        // Does nothing for a box that is not full, and the chain ends here.
        if (_isExprosiv)
            _animFill?.SetTrigger("isExplosive");
    }

    /// <summary>The box has burst: the bundle window opens with the next prize.</summary>
    public void ExplosivAnimEnd()
    {
        // A null queue counts as empty. The window is switched on before anything else because
        // openWindow later recognises it by being active.
        if (_gc!.QueueBandle is not { Count: > 0 })
        {
            _isSkin = false;
            FillWindows_notSkin!.SetActive(true);
            choiseAndSetBandle_twize();
            flash(FillWindows_notSkin);
            _lockAdsButton = FillWindows_notSkin.Node.FindRequired("LOCK").SceneObject;
            _lockAdsButton.SetActive(false);
        }
        else
        {
            FillWindows!.SetActive(true);
            choiseAndSetBandle();
            flash(FillWindows);
            _isSkin = true;
            _lockAdsButton = FillWindows.Node.FindRequired("LOCK").SceneObject;
        }
        // Empties the box behind the bundle window, then starts the check that shows or hides the
        // lock.
        _fillBar!.FillAmount = 0f;
        _fillBoxText!.Text = "0%";
        StartRoutine(checkButtonAds());
    }

    private static void flash(SceneObject window) => window.Node.FindRequired("White").SceneObject.GetComponent<AlphaTween>()?.Begin();

    public void choiseAndSetBandle()
    {
        // An entry is a kind and an item number split by a comma: "skin,3" gives "skin" and "3",
        // so setSkin gets "3". The entry is only read here and stays at the front of the queue
        // until the offer is answered.
        string[] entry = _gc!.QueueBandle![0].Split(',');
        SceneNode prize = FillWindows!.Node.FindRequired("Prize_bar");
        setBundelUpdateParamsHero(prize, "Skills_icon", "SKILL_NAME_text", "SKILL_COUNT");
        if (entry[0] == "skin")
        {
            textIn(prize, "NEW_WEAPON_text").Text = "新皮肤";
            if (entry.Length > 1)
                setSkin(entry[1]);
        }
        else if (entry[0] == "rifle")
        {
            textIn(prize, "NEW_WEAPON_text").Text = "新步枪";
            if (entry.Length > 1)
                setRifle(entry[1]);
        }
    }

    public void choiseAndSetBandle_twize()
    {
        // Fills slot 1 with health or damage and leaves slot 2 to setBundelUpdateParamsHero. It
        // only switches icons off, so both must be active beforehand. The +10 and +15 have to
        // match the amounts birdEnabled grants.
        SceneNode prize = FillWindows_notSkin!.Node.FindRequired("Prize_bar");
        setBundelUpdateParamsHero(prize, "Skills_icon_2", "SKILL_NAME_2", "SKILL_COUNT_2");
        bool heal = _gc!.isHealUpdateBundle;
        prize.FindRequired("Skills_icon_1/" + (heal ? "damage" : "heal")).SceneObject.SetActive(false);
        textIn(prize, "SKILL_NAME_1").Text = heal ? "HEALTH" : "DAMAGE";
        textIn(prize, "SKILL_COUNT_1").Text = heal ? "+10" : "+15";
    }

    /// <summary>The reload or aim line of a prize: the skill the bundles offer this time.</summary>
    public void setBundelUpdateParamsHero(SceneNode prize, string icons, string name, string count)
    {
        // Hides the icon of the skill that is not on offer: with the flag set, "Skills_icon/aim"
        // goes off and reload stays. The +12 must match grantReloadOrAim and upgradeName.
        bool reload = _gc!.isReloadUpdateBundle;
        prize.FindRequired(icons + "/" + (reload ? "aim" : "reload")).SceneObject.SetActive(false);
        textIn(prize, name).Text = reload ? "换弹速度" : "瞄准速度";
        textIn(prize, count).Text = "+12";
    }

    /// <summary>The preview hero wears the prize hat and its clothes.</summary>
    public void setSkin(string num)
    {
        // Text that is no number, or a number outside 0 to FlagCount - 1, leaves the preview as it
        // was. The cast to uint in itemIndex turns negatives into huge values, so one comparison
        // covers both ends.
        if (itemIndex(num) is not int n)
            return;
        riffleConteyner!.SetActive(false);
        PreviewModels.Replace(Engine, hatConteyner!, _gc!.allHeroHadMaterial[n], PreviewLayer);
        PreviewModels.Dress(clothMesh, _gc.allHeroCloathText[n]);
    }

    /// <summary>The prize rifle shown on its own, in the pose of the model it replaces.</summary>
    public void setRifle(string num)
    {
        if (itemIndex(num) is not int n)
            return;
        // The hero stands beside the rifle stand under the same parent and is hidden so the rifle
        // shows alone.
        riffleConteyner!.Node.Parent?.Find("containeHero")?.SceneObject.SetActive(false);
        // Taken before the copy is added, since afterwards an empty stand would return the copy as
        // its own predecessor. With no previous model the copy keeps its own rotation and scale.
        SceneNode? previous = riffleConteyner.Node.ChildCount > 0 ? riffleConteyner.Node.GetChild(0) : null;
        SceneObject copy = Engine.Instantiate(_gc!.allHeroRiffle[n], riffleConteyner.Node);
        if (previous is not null)
        {
            copy.Node.LocalRotation = previous.LocalRotation;
            copy.Node.LocalScale = previous.LocalScale;
        }
        copy.Node.LocalPosition = System.Numerics.Vector3.Zero;
        PreviewModels.SetLayer(copy.Node, PreviewLayer);
        copy.SetActive(true);
        // Removed last, because its rotation and scale are read above.
        if (previous is not null)
            Engine.DestroyImmediate(previous.SceneObject);
    }

    // The queue comes from the save file: a number that is not one of the twelve shows and grants nothing.
    private static int? itemIndex(string num) =>
        int.TryParse(num, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && (uint)n < Save.FlagCount ? n : null;

    // ------------------------------------------------ the advert lock

    private IEnumerator checkButtonAds()
    {
        // A loaded advert lifts the lock and ends the checking; nothing here looks again until
        // refreshButtonAds.
        if (_ads is not null && _ads.getIsLoadRevard())
        {
            if (_lockAdsButton is { IsDestroyed: false })
                _lockAdsButton.SetActive(false);
            yield break;
        }
        // With the lock gone there is nothing to update, which is how the repeated checks stop
        // after a claim.
        if (_lockAdsButton is not { IsDestroyed: false })
        {
            yield return Wait.Frame;
            yield break;
        }
        SceneObject overlay = _lockAdsButton;
        overlay.SetActive(true);
        UiText? digit = overlay.Node.Find("Text")?.SceneObject.GetComponent<UiText>();
        // Shows 3, 2, 1 for a second each, then starts the check afresh, so the countdown repeats
        // while no advert is ready. An advert that loads midway is noticed at the end of that
        // second.
        int counter = 3;
        while (true)
        {
            if (digit is { IsDestroyed: false })
                digit.Text = counter.ToString(CultureInfo.InvariantCulture);
            yield return Wait.Seconds(1f);
            counter -= 1;
            if ((_ads is not null && _ads.getIsLoadRevard()) || counter <= 0)
            {
                StartRoutine(checkButtonAds());
                yield break;
            }
        }
    }

    /// <summary>The bundle advert was asked for: the lock is looked at again once it had time to start.</summary>
    public void refreshButtonAds() => StartRoutine(wait());

    private IEnumerator wait()
    {
        yield return Wait.Seconds(3f);
        StartRoutine(checkButtonAds());
    }

    // ------------------------------------------------ taking or declining the prize

    /// <summary>The bundle advert paid: the prize flies in and is granted, all in one save.</summary>
    public void birdEnabled()
    {
        // A bundle reward with no bundle window on screen has no prize to hand over.
        if (_gc is null || (FillWindows is not { ActiveSelf: true } && FillWindows_notSkin is not { ActiveSelf: true }))
            return;
        // The lock and both buttons go first, so the prize can't be claimed again or declined
        // while it flies in.
        if (_lockAdsButton is { IsDestroyed: false })
            Engine.Destroy(_lockAdsButton);
        SceneObject open = openWindow();
        destroyChild(open, "CLAIM_AD_Button");
        destroyChild(open, "CLAIM_NO_AD_Button");
        SceneObject bird = open.Node.FindRequired("Bird").SceneObject;
        if (bird.GetComponent<UiImage>() is { } birdImage)
            birdImage.Enabled = true;
        bird.GetComponent<Animator>()?.SetTrigger("isBird");

        GameController gc = _gc!;
        // The window with two skills grants 10 health or 15 damage plus the reload or aim upgrade;
        // the other grants reload or aim plus the item at the front of the queue.
        if (!_isSkin)
        {
            if (gc.isHealUpdateBundle)
            {
                gc.setSkillUpdate("heal", 10);
                gc.advanceSkillProgress("heal");
            }
            else
            {
                gc.setSkillUpdate("damage", 15);
                gc.advanceSkillProgress("damage");
            }
            grantReloadOrAim();
        }
        else
        {
            grantReloadOrAim();
            // Read before the flags flip below, so the event names the upgrade that was really
            // given.
            string upgrade = upgradeName();
            if (gc.QueueBandle is { Count: > 0 } queue)
            {
                // The entry leaves the queue whether or not its number is valid. A bad number
                // unlocks nothing, yet the skill upgrade stands and the event is still sent.
                string entry = queue[0];
                queue.RemoveAt(0);
                string[] parts = entry.Split(',');
                string number = parts.Length > 1 ? parts[1] : "";
                if (parts[0] == "skin" && itemIndex(number) is int skin)
                {
                    gc.setSkinPers(skin);
                    skinUnlock("hat", number);
                }
                else if (parts[0] == "rifle" && itemIndex(number) is int rifle)
                {
                    gc.setSkinRiffle(rifle);
                    skinUnlock("rifle", number);
                }
                bundleEvent(parts[0], number, upgrade, "clime");
            }
        }
        // Flipped only after the grants have read them, so the next bundle offers the other skill
        // of each pair; the save then stores grants, queue and flags together.
        gc.isHealUpdateBundle = !gc.isHealUpdateBundle;
        gc.isReloadUpdateBundle = !gc.isReloadUpdateBundle;
        gc.saveGame();
    }

    private void grantReloadOrAim()
    {
        string skill = _gc!.isReloadUpdateBundle ? "reload" : "aim";
        _gc.setSkillUpdate(skill, 12);
        _gc.advanceSkillProgress(skill);
    }

    /// <summary>Declined: the prize goes to the back of the queue and the offered skills take turns.</summary>
    public void cancelBandle()
    {
        if (_gc is null)
            return;
        GameController gc = _gc!;
        if (gc.QueueBandle is not { Count: > 0 } queue)
        {
            gc.isHealUpdateBundle = !gc.isHealUpdateBundle;
        }
        else
        {
            // Moves the front entry to the back: "skin,3", "rifle,7" becomes "rifle,7", "skin,3".
            // A lone entry stays in front and is offered again.
            string entry = queue[0];
            queue.RemoveAt(0);
            queue.Add(entry);
            string[] parts = entry.Split(',');
            bundleEvent(parts[0], parts.Length > 1 ? parts[1] : "", upgradeName(), "close");
        }
        gc.isReloadUpdateBundle = !gc.isReloadUpdateBundle;
        gc.saveGame();
        hideFillBox();
    }

    /// <summary>The bundle window fades out and closes.</summary>
    public void hideFillBox()
    {
        SceneObject open = openWindow();
        WindowFade.OutAndClose(open, open.GetComponent<AlphaTween>());
    }

    /// <summary>
    /// Falls back to the skills window when the prize window is not active, so callers need one of
    /// the two to be open.
    /// </summary>
    private SceneObject openWindow() => FillWindows is { ActiveSelf: true } ? FillWindows : FillWindows_notSkin!;

    /// <summary>
    /// The name carries the amount, so a change to the 12 granted has to be made here as well.
    /// </summary>
    private string upgradeName() => _gc!.isReloadUpdateBundle ? "reload_12" : "aim_12";

    private void skinUnlock(string type, string number) => _gc!.SendEvent("skin_unlock", new OrderedDictionary<string, string>
    {
        ["skin_type"] = type,
        ["skin_name"] = number,
        ["unlock_type"] = "bundle",
    }, false);

    private void bundleEvent(string kind, string number, string upgrade, string result) =>
        _gc!.SendEvent("free_bundle_window", new LevelEventParameters(_gc, finishedLevel: true).Number().Name().Type()
            .Add("skin_type", kind).Add("skin_name", number).Count().Loop()
            .Add("upgrade_name", upgrade).Add("result", result).Values, false);

    private void destroyChild(SceneObject window, string name)
    {
        // A button that is already gone is passed over.
        if (window.Node.Find(name) is { } button)
            Engine.Destroy(button.SceneObject);
    }

    private static UiText textIn(SceneNode node, string name) => node.FindRequired(name).SceneObject.GetRequiredComponent<UiText>();

    /// <summary>
    /// The count in filedText runs one past its target, so a full box reaches 101; the clamp keeps
    /// that at "100%".
    /// </summary>
    private static string percent(int value) => Math.Clamp(value, 0, 100).ToString(CultureInfo.InvariantCulture) + "%";
}
