using Sniper.Game;

namespace Sniper.Hud;

// What a boss asks of the HUD until the boss marks are drawn.
public partial class MainUI
{
    public bool BossUiShown { get; private set; }

    /// <summary>A boss is in the level: its marks are shown and the controller knows it.</summary>
    public void setBossUi()
    {
        BossUiShown = true;
        if (GameController.gameController is { } gc)
            gc.IsBoss = true;
    }
}
