using Sniper.Platform.Core;

namespace Sniper.Hud;

// What the pistol of bonus levels needs of the HUD until the HUD itself lands: the row of revolver rounds, whose
// icons are the magazine, and the pistol's own hit indicators.
public partial class MainUI
{
    public const string PistolBulletsName = "Pistol_Bullets_cont";

    /// <summary>The hit indicators of bonus levels, children "1" to "4".</summary>
    public SceneObject? hitBarsGun;

    private SceneObject? _pistolBullCount;
    private SceneObject[] _bulletCont = [];

    public SceneObject? PistolBullCount { get => _pistolBullCount; set => _pistolBullCount = value; }

    /// <summary>A bonus level's magazine is its row of round icons, hidden until the first aim.</summary>
    private void setUpPistolBullets(Game.GameController gc)
    {
        _pistolBullCount = Node.Find(PistolBulletsName)?.SceneObject
            ?? throw new MissingSceneObjectException($"The HUD '{Node.Path}' has no '{PistolBulletsName}'.");
        _pistolBullCount.SetActive(false);
        _bulletCont = _pistolBullCount.Node.Children.Select(c => c.SceneObject).ToArray();
        gc.CountAmo = _bulletCont.Length;
    }

    private bool isPistolHud => _bulletCont.Length > 0;

    /// <summary>After a shot <paramref name="num"/> rounds are left: icon number <paramref name="num"/> goes, from the last one down.</summary>
    private void hidePistolBullet(int num)
    {
        if ((uint)num < (uint)_bulletCont.Length)
            _bulletCont[num].SetActive(false);
    }

    private void showPistolBullets()
    {
        foreach (SceneObject bullet in _bulletCont)
            bullet.SetActive(true);
    }
}
