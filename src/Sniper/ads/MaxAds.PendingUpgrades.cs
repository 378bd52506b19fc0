namespace Sniper.Ads;

// The rewarded placements the upgrade and victory screens ask for, before the placements exist: each request
// is recorded; the reward comes back through the controller's completion operations.
public partial class MaxAds
{
    /// <summary>The placements asked for so far in this scene, by name (with the skill for health or damage).</summary>
    internal readonly List<string> upgradeRequests = new();

    public void showAdsHealOrDamge(string healOrDamage) => upgradeRequests.Add(nameof(showAdsHealOrDamge) + "(" + healOrDamage + ")");

    public void showAdsReload() => upgradeRequests.Add(nameof(showAdsReload));

    public void showAdsAim() => upgradeRequests.Add(nameof(showAdsAim));

    public void showAdsBullet() => upgradeRequests.Add(nameof(showAdsBullet));

    public void showAdsBundle() => upgradeRequests.Add(nameof(showAdsBundle));
}
