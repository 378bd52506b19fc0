using Sniper.Game;

namespace Sniper.Combat;

public partial class CameraControllFps : ILevelCamera
{
    // The pistol hands stay where they are: a bonus level has no cover to return to.
    void ILevelCamera.gunGoToPlace()
    {
    }
}
