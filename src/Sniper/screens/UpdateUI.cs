using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>The upgrade window's advert callbacks only; the screen itself is built with the upgrade screens.</summary>
public partial class UpdateUI : Component
{
    /// <summary>The callbacks received so far, by name.</summary>
    internal readonly List<string> calls = new();

    public void AdsAimComplited() => calls.Add(nameof(AdsAimComplited));

    public void AdsReloadComplited() => calls.Add(nameof(AdsReloadComplited));

    public void AdsHealOrDamgeComplited() => calls.Add(nameof(AdsHealOrDamgeComplited));

    public void setBulletComplited() => calls.Add(nameof(setBulletComplited));
}
