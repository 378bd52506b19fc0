using Sniper.Platform.Core;

namespace Sniper.Combat;

// The camera jolt and haptic pulse on the main camera, declared for the characters' deaths until it is built.
public partial class CameraShake : Component
{
    /// <summary>The light haptic pulse of a kill.</summary>
    public void vibrate()
    {
    }
}
