using System.Collections;
using Sniper.Characters;
using Sniper.Platform.Core;

namespace Sniper.Game;

// The per-frame outcome check and what a won or lost attempt does.
public partial class GameController
{
    public const string LoseThisLevelMarker = "loseThisLevel";
    public const string EscapeZoneName = "Escape_Zone";
    public const int FreeMoneyGift = 300;

    // The camera controller that plays this level, chosen once at start: the pistol in bonus levels, else the rifle.
    private ILevelCamera? _levelCamera;

    public void chechWinAndLose()
    {
        bool ended = LevelEnd();
        if (_targetDead && _countEnemy == _countKillEnemy && !ended)
        {
            slowTime();
            win();
            return;
        }
        if (_civilDead && !ended)
            lose();
    }

    /// <summary>The level-end flag of whichever camera controller this level plays with.</summary>
    public bool LevelEnd() => levelCamera.LevelEnd;

    private ILevelCamera levelCamera => _levelCamera!;

    /// <summary>Level won: the reward is worked out and handed to the win window; the claim saves it.</summary>
    public void win()
    {
        if (_levelWIN)
            return;
        SoundControll.sound?.playSound("sound/other/win", 1f, 0f, null);
        endAttemptOnScreen();
        _timeToDamageHeroHelp = 0f;
        _levelWIN = true;
        _currLevel += 1;

        int whole = StaticSetting.getMoneyForLevel(100, MultiMoney);
        int headShotShare = StaticSetting.getMoneyHeadShotForLevel(whole, _headShot);
        _tempMoney = headShotShare;
        _moneyForLevel = whole - headShotShare;

        levelCamera.gunGoToPlace();
        levelCamera.levelWin(_moneyForLevel, _tempMoney);
        _multiMoney += 0.5f;

        SendEvent("level_finish", new LevelEventParameters(this, finishedLevel: true)
            .Number().Name().Add("result", "win").Add("time", roundedPlayTime()).Count().Loop()
            .Add("progress", "100").Add("continue", _continueThisLevel).Type().Values, false);
    }

    /// <summary>Level lost: the lose window comes up and the next attempt gets a little more grace.</summary>
    public void lose()
    {
        if (_levelWIN)
            return;
        endAttemptOnScreen();
        levelCamera.gunGoToPlace();
        levelCamera.levelLose();
        SoundControll.sound?.playSound("sound/other/lose", 1f, 0f, null);
        _timeToDamageHeroHelp = 0.6f;
        saveGame();
    }

    private void endAttemptOnScreen()
    {
        _ads!.hideBaner();
        _mainUI!.lastChance?.SetActive(false);
        _mainUI.blockRestart();
    }

    /// <summary>Half-speed time for one second of game time.</summary>
    public void slowTime()
    {
        Time.TimeScale = 0.5f;
        StartRoutine(restoreTime());
    }

    private IEnumerator restoreTime()
    {
        yield return Wait.Seconds(1f);
        Time.TimeScale = 1f;
    }

    /// <summary>The hero's health ran out: the level is lost once, however many more hits arrive.</summary>
    public void heroDead()
    {
        if (_hc is null || _hc.HeroDead)
            return;
        lose();
        _hc.HeroDead = true;
    }

    /// <summary>The target reached its escape zone.</summary>
    public void saveZonaLose()
    {
        if (_levelWIN)
            return;
        _loseEscape = true;
        _mainUI!.lastChance?.SetActive(false);
        lose();
    }

    /// <summary>The continue advert paid: the hero is revived at full health and the fight goes on.</summary>
    public void continueWithAds()
    {
        _continueThisLevel += 1;
        _mainUI!.loseWindows?.SetActive(false);
        _mainUI.loseWindowsEscape?.SetActive(false);
        _hc?.heroResuraction();
        // After a continue the target can no longer escape.
        if (Engine.Find(EscapeZoneName) is { } zone)
            Engine.Destroy(zone);
        levelCamera.levelResuraction();
        foreach (Human human in Engine.FindObjectsOfType<Human>())
            human.continueShot();
    }

    /// <summary>The skip advert paid: every character but the civilians dies, and the win follows as usual.</summary>
    public void skipLevelRewards()
    {
        foreach (Human human in Engine.FindObjectsOfType<Human>())
        {
            if (human.humanBanditType != HumanBanditType.civil)
                human.addDamageExplosuv(true);
        }
    }

    /// <summary>The multiplier advert paid: both shares of the reward are multiplied and claimed.</summary>
    public void setXXMoney(int x3_or_x5)
    {
        _moneyForLevel *= x3_or_x5;
        _tempMoney *= x3_or_x5;
        _mainUI!.claimOnX3Ads(_moneyForLevel, _tempMoney);
    }

    /// <summary>The free-money advert paid: the gift is saved at once and counted up on screen a moment later.</summary>
    public void setAdsMoney() => StartRoutine(giveAdsMoney());

    private IEnumerator giveAdsMoney()
    {
        _money += FreeMoneyGift;
        saveGame();
        yield return Wait.Seconds(0.5f);
        _mainUI!.setMoneyGiftAds(FreeMoneyGift);
    }

    /// <summary>On a retry of a lost level, offers the skip button once a rewarded advert is loaded.</summary>
    public void checkLoseThisLevel()
    {
        if (Engine.Find(LoseThisLevelMarker) is null)
            return;
        if (_ads!.getIsLoadRevard())
            _mainUI!.showSkipBtn();
        else
            StartRoutine(retryCheckLoseThisLevel());
    }

    private IEnumerator retryCheckLoseThisLevel()
    {
        yield return Wait.Seconds(2f);
        checkLoseThisLevel();
    }

    public void deleteLoseThisLevel()
    {
        if (Engine.Find(LoseThisLevelMarker) is { } marker)
            Engine.Destroy(marker);
    }

    /// <summary>The reward of the last win as the win window shows it: the level share and the head-shot share.</summary>
    public int MoneyForLevel => _moneyForLevel;
    public int TempMoney => _tempMoney;

    // Halves go to the even neighbour, as the reports always have.
    private int roundedPlayTime() => (int)MathF.Round(_timerLevelPlay, MidpointRounding.ToEven);
}
