namespace Sniper.Game;

// Upgrade rewards the advert placements pay into. Their game effects come with the upgrade work; until then
// each one records that it was called, which is what the placements are answerable for.
public partial class GameController
{
    /// <summary>The reward operations called so far in this scene, by name (with the multiplier or restart flag).</summary>
    internal readonly List<string> adRewardCalls = new();

    public void setBandleRevart() => adRewardCalls.Add(nameof(setBandleRevart));

    public void setAimAdsComplite() => adRewardCalls.Add(nameof(setAimAdsComplite));

    public void setHealOrDamageAdsComplite() => adRewardCalls.Add(nameof(setHealOrDamageAdsComplite));

    public void setReloadAdsComplite() => adRewardCalls.Add(nameof(setReloadAdsComplite));

    public void setBulletComplite() => adRewardCalls.Add(nameof(setBulletComplite));
}
