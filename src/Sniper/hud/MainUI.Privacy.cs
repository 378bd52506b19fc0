using Sniper.Ads;

namespace Sniper.Hud;

// The privacy window's policy link, bound to its link text.
public partial class MainUI
{
    /// <summary>Opens the privacy-policy page in the browser.</summary>
    public void goToGDPR() => Engine.Services.OpenUrl(AdBuildSettings.Current.PrivacyPolicyUrl);
}
