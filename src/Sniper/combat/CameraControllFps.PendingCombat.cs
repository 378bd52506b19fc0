namespace Sniper.Combat;

// The hero's reload clip ends through the pistol controller in bonus levels; the pistol mode brings the rest.
public partial class CameraControllFps
{
    public void reloadEnd() => Game.GameController.gameController?.hero?.GetComponent<HeroController>()?.reloadAmo();
}
