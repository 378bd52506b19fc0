namespace Sniper.Combat;

public partial class CameraControll
{
    /// <summary>The return to cover. The hero does not rise yet, so there is nothing to lower.</summary>
    public void gunGoToPlace()
    {
    }
}
