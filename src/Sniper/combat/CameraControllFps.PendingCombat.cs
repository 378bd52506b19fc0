namespace Sniper.Combat;

// The hero's reload clip ends through the pistol controller in bonus levels; the pistol mode brings the rest.
public partial class CameraControllFps
{
    public void reloadEnd() => GameController().hero?.GetComponent<HeroController>()?.reloadAmo();

    private static Game.GameController GameController() => Game.GameController.gameController!;
}
