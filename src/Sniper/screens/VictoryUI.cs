using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>
/// The victory fill box of the win window. The box, its bundle prize and its animation are built with the
/// upgrade screens; for now it holds only the operations the win window calls.
/// </summary>
public partial class VictoryUI : Component
{
    /// <summary>The player declined the prize; there is no prize yet.</summary>
    public void cancelBandle()
    {
    }

    /// <summary>The prize's advert was asked for; there is no advert button yet.</summary>
    public void refreshButtonAds()
    {
    }

    /// <summary>The prize's advert paid out; there is no prize to hand over yet.</summary>
    public void birdEnabled()
    {
    }
}
