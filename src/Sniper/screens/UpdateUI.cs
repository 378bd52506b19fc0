using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>The operations the win window and the adverts call; the screen itself is built with the upgrade screens.</summary>
public partial class UpdateUI : Component
{
    /// <summary>The callbacks received so far, by name.</summary>
    internal readonly List<string> calls = new();

    public void AdsAimComplited() => calls.Add(nameof(AdsAimComplited));

    public void AdsReloadComplited() => calls.Add(nameof(AdsReloadComplited));

    public void AdsHealOrDamgeComplited() => calls.Add(nameof(AdsHealOrDamgeComplited));

    public void setBulletComplited() => calls.Add(nameof(setBulletComplited));

    public void eventClose() => calls.Add(nameof(eventClose));

    public void showAdsBullet() => calls.Add(nameof(showAdsBullet));
}
