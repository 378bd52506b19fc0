using Sniper.Game;
using Sniper.Platform.Sdk;

namespace Sniper.Ads;

/// <summary>
/// The continue placement of the lose window: watched to the end it revives the hero; with no advert, a closed
/// advert or one that cannot be shown, the level restarts, so a lost level never waits on an advert. Its reports
/// name the level being played.
/// </summary>
internal sealed class ContinueRequest(MaxAds owner) : RewardRequest(owner, "continue_btn", nameof(GameController.continueWithAds), gc => gc.continueWithAds())
{
    public override void notAvailable() => restartLevel();

    public override void start()
    {
        _isStart = true;
        gc.stopMusic();
        show();
    }

    public override void rewardComplite(string adUnitId, AdReward reward)
    {
        if (!_isStart)
            return;
        detach();
        sendContinueWatch("watched");
        gc.playMusic();
        TimerForAds.showed();
        grant();
        sdk.LoadRewardedAd(owner.rewardedAdUnitId);
        _isStart = false;
    }

    // The level scene is reloaded: the music is not resumed here.
    public override void closeNotBonus(string adUnitId)
    {
        sendContinueWatch("canceled");
        detach();
        sdk.LoadRewardedAd(owner.rewardedAdUnitId);
        restartLevel();
        _isStart = false;
    }

    public override void displayFailed()
    {
        base.displayFailed();
        restartLevel();
    }

    // The level restarts without its level-finish report: it was not finished.
    private void restartLevel() => owner.callController("restart(false)", gc => gc.restart(false));

    private void sendContinueWatch(string result) =>
        gc.SendEvent("video_ads_watch", owner.watchParams(placement, result, finishedLevel: false), false);
}
