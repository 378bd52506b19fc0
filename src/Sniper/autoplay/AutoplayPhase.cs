namespace Sniper.Autoplay;

/// <summary>What the autoplayer is doing.</summary>
public enum AutoplayPhase
{
    /// <summary>No sniper level is running (start scene, loading, a pistol level).</summary>
    Waiting,
    /// <summary>In cover, finger up, choosing whom to take next.</summary>
    Cover,
    /// <summary>Finger down on the shooting area: rising, zooming and aiming.</summary>
    Aiming,
    /// <summary>The finger has just been lifted: the shot.</summary>
    Fired,
    /// <summary>Leaving the scope through its exit button without firing.</summary>
    Ducking,
    /// <summary>Finger up while the rifle is reloaded in cover.</summary>
    Reloading,
    /// <summary>The level is decided.</summary>
    Done,
}
