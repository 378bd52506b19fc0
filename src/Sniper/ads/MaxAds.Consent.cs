using Sniper.Platform.Core;

namespace Sniper.Ads;

// The player's privacy consent: handed to the SDK at every level start once given, asked for until then.
public partial class MaxAds
{
    public const string PrivacyWindowName = "PRIVACY_window";

    /// <summary>Before the SDK starts: hand it the consent, or show the window that asks for it. Start-up does not wait for the answer.</summary>
    public void checkGdbr()
    {
        if (_gc!.SetGDPR)
            _sdk.SetHasUserConsent(true);
        else
            showGDPR();
    }

    public void showGDPR() => privacyWindow().SetActive(true);

    public void acceptGDPR()
    {
        _sdk.SetHasUserConsent(true);
        _gc!.SetGDPR = true;
        _gc.saveGame();
        privacyWindow().SetActive(false);
    }

    private SceneObject privacyWindow() => Engine.FindRequired("Canvas").Node.FindRequired(PrivacyWindowName).SceneObject;
}
