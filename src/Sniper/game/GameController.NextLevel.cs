using Sniper.Ads;
using Sniper.Platform.Core;

namespace Sniper.Game;

// Leaving the level: on to the next one after a win, or the same one again after a loss.
public partial class GameController
{
    /// <summary>After the claim (and the upgrade window): maybe an interstitial, maybe the rate-us window, then the next level.</summary>
    public void winBtn()
    {
        deleteLoseThisLevel();
        if (_currLevel > 3 && getInterstetionAdsTime() && _ads!.showInterstitial("win_next_level"))
            InterstitialWatch.Start(this, _ads.Sdk, "win_next_level", winNotAdsAndCheckRateWindows);
        else
            winNotAdsAndCheckRateWindows();
    }

    private void winNotAdsAndCheckRateWindows()
    {
        if (shouldAskForRating())
            _mainUI!.showStartWindows();
        else
            winAndLoadScreen();
    }

    /// <summary>The first request comes after level 20 is won; after a close, again only once a whole day has passed.</summary>
    private bool shouldAskForRating()
    {
        if (_doNotShowStar)
            return false;
        if (_closeStar)
            return check1DayToTimeClose();
        return _currLevel >= 21;
    }

    /// <summary>Loads the scene of the (already advanced) level number.</summary>
    public void winAndLoadScreen()
    {
        int scene = _currLevel;
        while (scene > _maxLevel)
            scene -= 45;
        string name = StaticSetting.getLevelName(scene);
        SendEvent("technical", technicalParams(LevelEventParameters.text(_currLevel - 1) + "_endLevel"), true);
        Engine.Scenes.Load(name);
    }

    /// <summary>Replays the level, after an interstitial when one is due; <paramref name="sendEvent"/> reports the attempt as finished.</summary>
    public void restart(bool sendEvent)
    {
        void restartStart() => this.restartStart(sendEvent);
        if (_currLevel > 3 && getInterstetionAdsTime() && _ads!.showInterstitial("lose_level"))
            InterstitialWatch.Start(this, _ads.Sdk, "lose_level", restartStart);
        else
            restartStart();
    }

    private void restartStart(bool sendEvent)
    {
        if (sendEvent)
        {
            string result = _loseEscape ? "lose_escape" : _hc is { HeroDead: true } ? "lose_kill" : "restart";
            SendEvent("level_finish", new LevelEventParameters(this)
                .Number().Name().Add("result", result).Add("time", roundedPlayTime()).Count().Loop()
                .Add("progress", getProcentProgress()).Add("continue", _continueThisLevel).Type().Values, false);
        }
        if (Engine.Find(LoseThisLevelMarker) is null)
            Engine.KeepAcrossLoads(Engine.CreateObject(LoseThisLevelMarker));
        SendEvent("technical", technicalParams(LevelEventParameters.text(_currLevel) + "_endLevel"), true);
        Engine.Scenes.Load(Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>The interstitial pacing timer's ready flag.</summary>
    public bool getInterstetionAdsTime() => TimerForAds.isReadyToShow();
}
