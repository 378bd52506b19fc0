namespace Sniper.Combat;

/// <summary>The sniper controller's per-level values that a level file sets.</summary>
public partial class CameraControll
{
    public float cameraSpeed = 5f;
    public float FovIn = 20f;
    public float _limitAngleXPlus = 32f;
    public float _limitAngleXMinus = -32f;
    public float _limitAngleYPlus = 65f;
    public float _limitAngleYMinus = -10f;
}
