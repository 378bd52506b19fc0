using Sniper.Ads;

namespace Sniper.Game;

// The privacy window's accept button.
public partial class GameController
{
    public void acceptGdbr() => (_ads ?? SceneObject.GetRequiredComponent<MaxAds>()).acceptGDPR();
}
