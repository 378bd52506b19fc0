using Sniper.Game;

namespace Sniper.Combat;

public partial class CameraControll : ILevelCamera
{
}
