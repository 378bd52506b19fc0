namespace Sniper.Game;

/// <summary>
/// What the level controller needs of the camera controller that plays the level: the rifle in ordinary levels,
/// the pistol in bonus levels. The controller picks one when the level starts and talks only to it.
/// </summary>
public interface ILevelCamera
{
    /// <summary>Set when the controller shows a result; cleared by a continue.</summary>
    bool LevelEnd { get; }

    /// <summary>Drops the hero back into cover before a result (the pistol has no cover and does nothing).</summary>
    void gunGoToPlace();

    void levelWin(int moneyLevel, int moneyHeadShot);

    void levelLose();

    void levelResuraction();
}
