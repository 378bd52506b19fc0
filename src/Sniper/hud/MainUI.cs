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
using Sniper.Screens;

namespace Sniper.Hud;

/// <summary>
/// The HUD on "Canvas": the level label, the target and bandit counters, ammunition, the reload bar, hit
/// indicators, the money counter, and every window of the level. Other components change what the player
/// sees only through its operations.
/// </summary>
public partial class MainUI : Component
{
    public const float RoundWidth = 60f;
    public const float StripHeight = 85f;
    public const int MoneyFrames = 60;

    public SceneObject? scope;
    public SceneObject? shotWindows;
    public SceneObject? leftArrow;
    public SceneObject? RightArrow;
    public SceneObject? settingWindows;
    public SceneObject? winWindows;
    public SceneObject? loseWindows;
    public SceneObject? loseWindowsEscape;
    public SceneObject? reloadBar;
    public SceneObject? hitBarsGun;
    public SceneObject? moneyContainer;
    public SceneObject? shop;
    public SceneObject? rate_window;
    public SceneObject? updateWindows;
    public SceneObject? lastChance;
    public SceneObject[] worldCont = [];

    private GameController? _gc;
    private SceneObject? _pistolBullCount;
    private SceneObject? _attention_shop;
    private SceneObject? _leftTop;
    private SceneObject? _rightTop;
    private SceneObject? _leftDown;
    private SceneObject? _rightDown;
    private SceneObject[] _bulletCont = [];
    private UiText? _moneyText;
    private UiText? _contractText;
    private UiText? _banditCountText;
    private SceneObject? _levelBar;
    private int _moneyLeevl;
    private int _moneyHeadShot;
    private MaxAds? _ads;
    private UiRect? _reloadTrans;
    private UiButton? _claimNoAds;
    private UiButton? _claimAds;
    private bool _blokedAdsButton;
    private bool _x3_or_x5_wached;
    private Animator? _reloadAnim;

    /// <summary>The level's controller, for the window buttons bound straight to it.</summary>
    internal GameController Gc => _gc!;

    public SceneObject? PistolBullCount { get => _pistolBullCount; set => _pistolBullCount = value; }

    public int ShownEnemyCount { get; private set; }
    public int ShownKillCount { get; private set; }
    public bool TargetDeadShown => doneImage("Target_icon/Done_1").Enabled;
    public bool SkipBtnShown => skipButton().Enabled;

    /// <summary>The rewards the win window shows: the level share and the head-shot share.</summary>
    public int MoneyLeevl => _moneyLeevl;
    public int MoneyHeadShot => _moneyHeadShot;

    protected override void OnCreated()
    {
        _gc = GameController.gameController;
        _reloadAnim = reloadBar?.GetComponent<Animator>();
        if (_gc!.IsBonusLevel)
        {
            _pistolBullCount = Node.FindRequired("Pistol_Bullets_cont").SceneObject;
            _pistolBullCount.SetActive(false);
            _bulletCont = _pistolBullCount.Node.Children.Select(c => c.SceneObject).ToArray();
            _gc.CountAmo = _bulletCont.Length;
        }
        else
        {
            _gc.CountAmo = _gc.BulletRifl;
            _reloadTrans = scope!.Node.FindRequired("Bullets_cont_2/b1").SceneObject.GetRequiredComponent<UiRect>();
            _reloadTrans.SizeDelta = new Vector2(_gc.BulletRifl * RoundWidth, StripHeight);
        }
        _contractText = textAt(Node, "WANTED_window/Contract_text");
        _banditCountText = textAt(shotWindows!.Node, "Targets_icons/Bandits_icon/Bandits_num");
        _moneyText = textAt(Node, "MONEY_count/Money_count_Text");
        _levelBar = winWindows!.Node.FindRequired("Levels_bar/Bullets_yellow").SceneObject;
        reloadBar?.SetActive(false);
        setMathScale(true);
    }

    protected override void OnStart()
    {
        _claimNoAds = winWindows!.Node.FindRequired("CLAIM_NO_AD_Button").SceneObject.GetRequiredComponent<UiButton>();
        _claimAds = winWindows.Node.FindRequired("CLAIM_AD_Button").SceneObject.GetRequiredComponent<UiButton>();
        _ads = Engine.FindWithTag(GameController.MainCameraTag)!.GetRequiredComponent<MaxAds>();
        SceneNode shopButton = Node.FindRequired("Button_shop");
        _attention_shop = shopButton.FindRequired("Attention_shop").SceneObject;
        if (_gc!.CurrLevel <= 3)
            shopButton.SceneObject.SetActive(false);
        setLevelUI();
        setMoneyUI();
        SceneNode hits = _gc.IsBonusLevel ? hitBarsGun!.Node : scope!.Node.FindRequired("Hit_bars");
        _leftTop = hits.FindRequired("1").SceneObject;
        _rightTop = hits.FindRequired("2").SceneObject;
        _leftDown = hits.FindRequired("3").SceneObject;
        _rightDown = hits.FindRequired("4").SceneObject;
        StartRoutine(claimButtonPoll());
    }

    private static UiText textAt(SceneNode from, string path) =>
        from.FindRequired(path).SceneObject.GetRequiredComponent<UiText>();

    private UiImage doneImage(string iconPath) =>
        shotWindows!.Node.FindRequired("Targets_icons/" + iconPath).SceneObject.GetRequiredComponent<UiImage>();

    // ------------------------------------------------ canvas scaling

    /// <summary>Screens wider than 9:16 fit the reference height, narrower ones its width; with <paramref name="rep"/> once more a second later.</summary>
    public void setMathScale(bool rep)
    {
        Canvas canvas = GetRequiredComponent<Canvas>();
        canvas.Match = (float)Engine.Screen.Width / Engine.Screen.Height > 0.5625f ? 1f : 0f;
        if (rep)
            StartRoutine(setMathScaleAgain());
    }

    private IEnumerator setMathScaleAgain()
    {
        yield return Wait.Seconds(1f);
        setMathScale(false);
    }

    // ------------------------------------------------ labels and counters

    public void setLevelUI() =>
        _contractText!.Text = "<color=#A68463>关卡 </color><color=#FF7062>" + text(_gc!.CurrLevel) + "</color>";

    public void setMoneyUI() => _moneyText!.Text = text(_gc!.Money);

    public void setEnemyTextUI(int enemyInLevel, int killEnemyCount)
    {
        ShownEnemyCount = enemyInLevel;
        ShownKillCount = killEnemyCount;
        int shown = Math.Min(Math.Max(killEnemyCount, 0), enemyInLevel);
        _banditCountText!.Text = text(shown) + "/" + text(enemyInLevel);
        if (enemyInLevel == killEnemyCount)
            doneImage("Bandits_icon/Done_2").Enabled = true;
    }

    public void setTargetDeadUI() => doneImage("Target_icon/Done_1").Enabled = true;

    /// <summary>The level has a boss: its portrait mark and the mark on the target icon.</summary>
    public void setBossUi()
    {
        Node.FindRequired("WANTED_window/Boss").SceneObject.SetActive(true);
        shotWindows!.Node.FindRequired("Targets_icons/Target_icon/Boss").SceneObject.SetActive(true);
        _gc!.IsBoss = true;
    }

    // ------------------------------------------------ hits, ammunition, reload

    /// <summary>Flashes the indicator on the side of the screen the attacker is on.</summary>
    public void setDamageHeroUI(SceneNode tr)
    {
        Camera view = Camera.FindMain(Engine)!;
        Vector3 at = view.WorldToViewportPoint(tr.Position);
        SceneObject indicator = at.X <= 0.5f
            ? (at.Y >= 0.5f ? _leftTop! : _leftDown!)
            : (at.Y >= 0.5f ? _rightTop! : _rightDown!);
        indicator.SetActive(true);
        indicator.GetComponent<AlphaTween>()?.Begin();
    }

    public void setAmoUI(int num)
    {
        if (_gc!.IsBonusLevel)
        {
            if (num >= 0 && num < _bulletCont.Length)
                _bulletCont[num].SetActive(false);
            return;
        }
        _reloadTrans!.SizeDelta = new Vector2(num * RoundWidth, StripHeight);
    }

    public void reloadAmoUi()
    {
        if (_gc!.IsBonusLevel)
        {
            foreach (SceneObject bullet in _bulletCont)
                bullet.SetActive(true);
            return;
        }
        _reloadTrans!.SizeDelta = new Vector2(_gc.BulletRifl * RoundWidth, StripHeight);
    }

    public void enableReloadBar()
    {
        reloadBar!.SetActive(true);
        _reloadAnim!.SetFloat("speed", _gc!.ReloadSpeed);
        _reloadAnim.Play("reload");
    }

    public void disableBar() => reloadBar?.SetActive(false);

    // ------------------------------------------------ money counter

    /// <summary>The caller has taken <paramref name="count"/> already: the counter runs down to the balance.</summary>
    public void spendMoneyUI(int count)
    {
        pulseCoin();
        StartRoutine(countMoney(_gc!.Money + count, -count / (float)MoneyFrames, () => _gc.Money + count, refreshShop: false));
    }

    /// <summary>The caller has added <paramref name="count"/> already: the counter runs up to the balance.</summary>
    public void setMoneyGiftAds(float count)
    {
        pulseCoin();
        StartRoutine(countMoney(_gc!.Money - count, count / MoneyFrames, () => _gc.Money + count, refreshShop: true));
    }

    private void pulseCoin()
    {
        ScaleTween? pulse = Node.FindRequired("MONEY_count/Image_end").SceneObject.GetComponent<ScaleTween>();
        if (pulse is null)
            return;
        pulse.From = new Vector3(1.5f);
        pulse.To = Vector3.One;
        pulse.Begin();
    }

    // Money is read every frame, so a balance that changes meanwhile moves the bounds with it.
    private IEnumerator countMoney(float shown, float step, Func<float> upper, bool refreshShop)
    {
        for (int frame = 0; frame < MoneyFrames; frame++)
        {
            shown += step;
            shown = Math.Clamp(shown, 0f, MathF.Max(0f, upper()));
            _moneyText!.Text = text((int)MathF.Round(shown));
            yield return Wait.Frame;
        }
        setMoneyUI();
        checkAttapmtShop();
        if (refreshShop)
            refreshShopPanel();
    }

    /// <summary>Kept for the money animations; the shop's attention marker is set by the shops themselves.</summary>
    public void checkAttapmtShop()
    {
    }

    // The open tab of the shop shows the new balance on its buy button: the rifle tab if the shop has one, else the hat tab.
    private void refreshShopPanel()
    {
        if (shop?.Node.FindDeep("Shop")?.SceneObject is not { } panel)
            return;
        ShopTab? tab = (ShopTab?)panel.GetComponentInChildren<UIShopRiffle>(includeInactive: true)
            ?? panel.GetComponentInChildren<UIShopChar>(includeInactive: true);
        tab?.checkAttampt();
    }

    /// <summary>The settings window is open: the aiming controllers ignore touches.</summary>
    public bool getSettingEnable() => settingWindows is { ActiveSelf: true };

    private static string text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
