using System.Collections;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Tweens;
using Sniper.Platform.UI;
using Sniper.Screens;

namespace Sniper.Hud;

// The win window: the reward split, the two claims, the coin shower and the count into the balance.
public partial class MainUI
{
    public const int CountUpSteps = 90;

    /// <summary>Shows the win window with the two shares after the scene's pause.</summary>
    public void winUI(int moneyLeevl, int moneyHeadShot)
    {
        _moneyLeevl = moneyLeevl;
        _moneyHeadShot = moneyHeadShot;
        disableBar();
        setLevelBarUI();
        StartRoutine(showWinWindow());
    }

    private IEnumerator showWinWindow()
    {
        yield return Wait.Seconds(_gc!.waitToWin);
        int world = _gc.getWorldId();
        if (world >= 0 && world < worldCont.Length)
            worldCont[world].SetActive(true);
        winWindows!.SetActive(true);
        winText("Header/Level_num_Text").Text = text(_gc.CurrLevel - 1);
        showRewards();
        if (_claimNoAds is { IsDestroyed: false })
            _claimNoAds.Interactable = true;
        if (_claimAds is { IsDestroyed: false })
            _claimAds.Interactable = _ads!.getIsLoadRevard();
    }

    private void showRewards()
    {
        winText("Rewards/reward/Reward_Text").Text = "+" + text(_moneyLeevl);
        winText("Rewards/headShot/Headshot_Text").Text = "+" + text(_moneyHeadShot);
    }

    private UiText winText(string path) => textAt(winWindows!.Node, path);

    /// <summary>Lights the progress bar's segments up to the level just won within its group of fifteen.</summary>
    public void setLevelBarUI()
    {
        int n = _gc!.CurrLevel - 1;
        while (n > 15)
            n -= 15;
        SceneNode bar = _levelBar!.Node;
        for (int i = 0; i < bar.ChildCount && i < n; i++)
            bar.GetChild(i).SceneObject.SetActive(true);
    }

    // Keeps the advert claim in step with advert readiness for the whole scene, unless the fill box holds the buttons.
    private IEnumerator claimButtonPoll()
    {
        while (true)
        {
            if (!_blokedAdsButton && _claimAds is { IsDestroyed: false })
                _claimAds.Interactable = _ads!.getIsLoadRevard();
            yield return Wait.Seconds(2f);
        }
    }

    /// <summary>The advert claim: the multiplied reward arrives through the controller when the advert pays.</summary>
    public void showAdsXX(int count)
    {
        _ads!.showAdsXXMoney(count);
        if (_claimAds is { IsDestroyed: false })
            _claimAds.Interactable = _ads.getIsLoadRevard();
        StartRoutine(recheckAdsClaim());
    }

    private IEnumerator recheckAdsClaim()
    {
        while (true)
        {
            yield return Wait.Seconds(3f);
            if (_claimAds is not { IsDestroyed: false })
                yield break;
            _claimAds.Interactable = _ads!.getIsLoadRevard();
            if (_claimAds.Interactable)
                yield break;
        }
    }

    /// <summary>The advert paid: the window shows the multiplied shares and claims them.</summary>
    public void claimOnX3Ads(int moneyLeevl, int moneyHeadShot)
    {
        _x3_or_x5_wached = true;
        _moneyLeevl = moneyLeevl;
        _moneyHeadShot = moneyHeadShot;
        showRewards();
        claimOn();
    }

    /// <summary>Claims the shown shares: coins fly, the balance counts up and is saved, and the level moves on.</summary>
    public void claimOn()
    {
        StartRoutine(flyCoins());
        StartRoutine(countUpClaim());
        if (_claimNoAds is { IsDestroyed: false })
            Engine.Destroy(_claimNoAds.SceneObject);
        if (_claimAds is { IsDestroyed: false })
            Engine.Destroy(_claimAds.SceneObject);
        string result = _x3_or_x5_wached ? (_gc!.IsBonusLevel ? "claim_x5" : "claim_x3") : "normal";
        _gc!.SendEvent("result_window", new LevelEventParameters(_gc, finishedLevel: true)
            .Number().Name().Type().Add("result", result).Count().Loop()
            .Add("level_reward", _moneyLeevl).Add("headshot_bonus", _moneyHeadShot).Values, false);
    }

    private IEnumerator flyCoins()
    {
        List<CoinUi> coins = moneyContainer!.GetComponentsInChildren<CoinUi>();
        foreach (CoinUi coin in coins)
        {
            if (coin.IsDestroyed)
                continue;
            coin.setPoint();
            yield return Wait.Seconds(0.1f);
        }
    }

    // The step grows as k falls, so the counter reaches the total on the 58th frame and holds there.
    private IEnumerator countUpClaim()
    {
        int total = _moneyLeevl + _moneyHeadShot;
        float shown = _gc!.Money;
        for (int k = CountUpSteps; k > 0; k--)
        {
            shown += total / (float)k;
            shown = Math.Clamp(shown, 0f, _gc.Money + total);
            _moneyText!.Text = text((int)MathF.Round(shown));
            yield return Wait.Frame;
        }
        _gc.Money += total;
        // A save that fails keeps the money in memory and on screen; the next save writes it.
        _gc.saveGame();
        setMoneyUI();
        if (StaticSetting.getCurrLevelUpdate(_gc.CurrLevel - 1) == 4)
            openUpdateWindows();
        else
            _gc.winBtn();
    }

    /// <summary>Opens the upgrade window over the win window, which fades out and closes.</summary>
    public void openUpdateWindows()
    {
        updateWindows!.SetActive(true);
        WindowFade.OutAndClose(winWindows!, winWindows!.GetComponent<AlphaTween>());
    }

    public void closeUpdateWindows()
    {
        updateWindows!.GetComponent<UpdateUI>()?.eventClose();
        _gc!.winBtn();
    }

    public void showAdsBullet() => updateWindows!.GetComponent<UpdateUI>()?.showAdsBullet();

    public void bulletAdsComplite() => updateWindows!.GetComponent<UpdateUI>()?.setBulletComplited();

    /// <summary>The fill box shows its prize: neither claim can be pressed meanwhile.</summary>
    public void blockButtonFilledConteyner()
    {
        if (_claimNoAds is { IsDestroyed: false })
            _claimNoAds.Interactable = false;
        if (_claimAds is { IsDestroyed: false })
            _claimAds.Interactable = false;
        _blokedAdsButton = true;
    }

    public void UnblockButtonFilledConteyner()
    {
        _blokedAdsButton = false;
        if (_claimNoAds is { IsDestroyed: false })
            _claimNoAds.Interactable = true;
        if (_claimAds is { IsDestroyed: false })
            _claimAds.Interactable = _ads!.getIsLoadRevard();
    }

    public void fillCancel()
    {
        UnblockButtonFilledConteyner();
        victory()?.cancelBandle();
    }

    public void showFillAds()
    {
        _ads!.showAdsBundle();
        victory()?.refreshButtonAds();
    }

    public void FillAdsComplited()
    {
        UnblockButtonFilledConteyner();
        victory()?.birdEnabled();
    }

    private VictoryUI? victory() => winWindows!.GetComponentInChildren<VictoryUI>(includeInactive: true);
}
