namespace Sniper.Characters;

/// <summary>A character's role: how it counts for the outcome and how it acts once alerted.</summary>
public enum HumanBanditType
{
    idleShot = 0,
    runNonStop = 1,
    runAndStop = 2,
    civil = 3,
    target = 4,
    boss = 5,
}
