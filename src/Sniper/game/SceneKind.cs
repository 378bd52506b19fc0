namespace Sniper.Game;

/// <summary>What a level scene plays: the sniper rifle, the pistol of a bonus scene, or the rifle against a boss.</summary>
public enum SceneKind
{
    Normal,
    Bonus,
    Boss,
}
