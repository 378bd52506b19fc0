using Sniper.Ads;
using Sniper.Platform.Core;
using Sniper.Screens;

namespace Sniper.Hud;

// What the upgrade, victory and shop screens need of the HUD before the HUD's windows exist: the window
// references and the forwarding of the buttons and rewards the HUD owns. Each call is recorded.
public partial class MainUI
{
    public SceneObject? updateWindows;
    public SceneObject? winWindows;
    public SceneObject? shop;

    /// <summary>The HUD operations called so far in this scene, by name (with the amount for money).</summary>
    internal readonly List<string> upgradeCalls = new();

    /// <summary>The balance changed by a purchase.</summary>
    public void spendMoneyUI(int amount) => upgradeCalls.Add(nameof(spendMoneyUI) + "(" + amount + ")");

    public void showAdsBullet()
    {
        upgradeCalls.Add(nameof(showAdsBullet));
        updateWindows?.GetComponent<UpdateUI>()?.showAdsBullet();
    }

    public void bulletAdsComplite()
    {
        upgradeCalls.Add(nameof(bulletAdsComplite));
        updateWindows?.GetComponent<UpdateUI>()?.setBulletComplited();
    }

    public void closeUpdateWindows()
    {
        upgradeCalls.Add(nameof(closeUpdateWindows));
        updateWindows?.GetComponent<UpdateUI>()?.eventClose();
        updateWindows?.SetActive(false);
    }

    public void blockButtonFilledConteyner() => upgradeCalls.Add(nameof(blockButtonFilledConteyner));

    public void FillAdsComplited()
    {
        upgradeCalls.Add(nameof(FillAdsComplited));
        victoryUI()?.birdEnabled();
    }

    public void fillCancel()
    {
        upgradeCalls.Add(nameof(fillCancel));
        victoryUI()?.cancelBandle();
    }

    public void showFillAds()
    {
        upgradeCalls.Add(nameof(showFillAds));
        Engine.FindWithTag("MainCamera")?.GetComponent<MaxAds>()?.showAdsBundle();
        victoryUI()?.refreshButtonAds();
    }

    public void closeShop()
    {
        upgradeCalls.Add(nameof(closeShop));
        shop?.SetActive(false);
    }

    private VictoryUI? victoryUI() => winWindows?.GetComponentInChildren<VictoryUI>(includeInactive: true);
}
