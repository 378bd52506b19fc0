using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>The operations the win window and the adverts call; the screen itself is built with the upgrade screens.</summary>
public partial class VictoryUI : Component
{
    /// <summary>The callbacks received so far, by name.</summary>
    internal readonly List<string> calls = new();

    public void refreshButtonAds() => calls.Add(nameof(refreshButtonAds));

    public void birdEnabled() => calls.Add(nameof(birdEnabled));

    public void cancelBandle() => calls.Add(nameof(cancelBandle));
}
