namespace Sniper.Characters;

/// <summary>How a character moves before it is alerted.</summary>
public enum HumanType
{
    idle = 0,
    walkNonStop = 1,
    walkAndStop = 2,
}
