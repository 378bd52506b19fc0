using Sniper.Platform.Core;

namespace Sniper.Hud;

/// <summary>
/// The HUD on "Canvas". For now it only keeps what the level controller tells it (enemy counter, target dead,
/// skip offer); drawing those and the windows comes with the HUD itself.
/// </summary>
public partial class MainUI : Component
{
    public int ShownEnemyCount { get; private set; }
    public int ShownKillCount { get; private set; }
    public bool TargetDeadShown { get; private set; }
    public bool SkipBtnShown { get; private set; }

    public void setEnemyTextUI(int countEnemy, int countKillEnemy)
    {
        ShownEnemyCount = countEnemy;
        ShownKillCount = countKillEnemy;
    }

    public void setTargetDeadUI() => TargetDeadShown = true;

    public void showSkipBtn() => SkipBtnShown = true;

    public void hideSkipBtn() => SkipBtnShown = false;
}
