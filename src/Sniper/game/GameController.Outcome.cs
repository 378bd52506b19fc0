using System.Collections;
using System.Globalization;
using System.Numerics;
using Sniper.Ads;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Sdk;
using Sniper.Hud;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Game;

// The per-frame outcome check and the decisions it leads to.
public partial class GameController
{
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
    public bool LevelEnd() => IsBonusLevel ? _camFPSContr!.LevelEnd : _camContr!.LevelEnd;


    /// <summary>
    /// Level won. For now only the decision itself (once, and the camera controller told); the reward, the
    /// level step and the report come with the outcome screens.
    /// </summary>
    public void win()
    {
        if (_levelWIN)
            return;
        _timeToDamageHeroHelp = 0f;
        _levelWIN = true;
        if (IsBonusLevel)
            _camFPSContr!.levelWin(_moneyForLevel, _tempMoney);
        else
            _camContr!.levelWin(_moneyForLevel, _tempMoney);
    }

    /// <summary>Level lost. For now only the decision and the camera controller told; the lose window comes later.</summary>
    public void lose()
    {
        if (_levelWIN)
            return;
        if (IsBonusLevel)
            _camFPSContr!.levelLose();
        else
            _camContr!.levelLose();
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

    /// <summary>On a retry of a lost level, offers the skip button once a rewarded advert is loaded.</summary>
    public void checkLoseThisLevel()
    {
        if (Engine.Find("loseThisLevel") is null)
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
}
