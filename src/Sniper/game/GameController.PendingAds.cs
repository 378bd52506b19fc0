using Sniper.Ads;

namespace Sniper.Game;

// Rewards the advert placements pay into. Their game effects come with the outcome and upgrade work; until then
// each one records that it was called, which is what the placements are answerable for.
public partial class GameController
{
    /// <summary>The reward operations called so far in this scene, by name (with the multiplier or restart flag).</summary>
    internal readonly List<string> adRewardCalls = new();

    public void skipLevelRewards() => adRewardCalls.Add(nameof(skipLevelRewards));

    public void continueWithAds() => adRewardCalls.Add(nameof(continueWithAds));

    public void setBandleRevart() => adRewardCalls.Add(nameof(setBandleRevart));

    public void setAimAdsComplite() => adRewardCalls.Add(nameof(setAimAdsComplite));

    public void setHealOrDamageAdsComplite() => adRewardCalls.Add(nameof(setHealOrDamageAdsComplite));

    public void setReloadAdsComplite() => adRewardCalls.Add(nameof(setReloadAdsComplite));

    public void setBulletComplite() => adRewardCalls.Add(nameof(setBulletComplite));

    public void setXXMoney(int x3_or_x5) => adRewardCalls.Add(nameof(setXXMoney) + "(" + x3_or_x5 + ")");

    public void setAdsMoney() => adRewardCalls.Add(nameof(setAdsMoney));

    public void restart(bool sendEvent) => adRewardCalls.Add(nameof(restart) + "(" + (sendEvent ? "true" : "false") + ")");

    /// <summary>Whether the pause since the last advert is over.</summary>
    public bool getInterstetionAdsTime() => TimerForAds.isReadyToShow();
}
