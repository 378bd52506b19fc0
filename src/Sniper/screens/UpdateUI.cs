using Sniper.Platform.Core;

namespace Sniper.Screens;

/// <summary>
/// The upgrade window shown after every fourth won level. Its panels, prices and advert buttons are built with
/// the upgrade screens; for now it holds only the operations the win window calls.
/// </summary>
public partial class UpdateUI : Component
{
    /// <summary>The window is closing: nothing of its own to report yet.</summary>
    public void eventClose()
    {
    }

    /// <summary>The bullet advert of the window; no advert is offered yet.</summary>
    public void showAdsBullet()
    {
    }

    /// <summary>The bullet advert's reward arrived; the window has no bullet display yet.</summary>
    public void setBulletComplited()
    {
    }
}
