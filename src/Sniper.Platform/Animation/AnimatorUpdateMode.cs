namespace Sniper.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: the time scale slows and stops the animator.</summary>
    Scaled,

    /// <summary>Real time, for menus that animate while the game is paused.</summary>
    Unscaled,
}
