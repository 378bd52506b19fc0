using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Combat;

/// <summary>
/// The sniper camera controller. For now only its level-end flag and the outcome hooks that set and clear it;
/// aiming, the shot and the scope come with the controller itself.
/// </summary>
public partial class CameraControll : Component
{
    private bool _levelEnd;

    public bool LevelEnd { get => _levelEnd; set => _levelEnd = value; }

    public void levelWin(int moneyLevel, int moneyHeadShot)
    {
        _levelEnd = true;
        GameController.gameController?.MainUI?.winUI(moneyLevel, moneyHeadShot);
    }

    public void levelLose()
    {
        _levelEnd = true;
        GameController.gameController?.MainUI?.LoseUI();
    }

    public void levelResuraction() => _levelEnd = false;
}
