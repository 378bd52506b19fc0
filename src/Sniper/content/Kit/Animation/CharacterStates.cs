/*
 * Gives each state one spelling, shared by the code that builds a state machine and any code that
 * looks a state up by name. HandAnimation also uses its names here for the clips themselves.
 */
namespace Sniper.Content.Kit.Animation;

/// <summary>State names of the kit's state machines.</summary>
public static class CharacterStates
{
    public const string Stand = "Stand";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Aim = "Aim";
    public const string Shot = "Shot";
    public const string Reload = "Reload";
    public const string Frightened = "Frightened";

    public const string HeroAim = "Hero_aim";
    public const string HeroReload = "Hero_reload";

    public const string OperatorCover = "Operator_cover";
    public const string OperatorRise = "Operator_rise";
    public const string OperatorAim = "Operator_aim";
    public const string OperatorDrop = "Operator_drop";

    /// <summary>
    /// The hands' idle state is not here: it takes its name from KitNames.HandIdle.
    /// </summary>
    public const string HandShot = "Hand_Shot";
    public const string HandReload = "Hand_Reload";
    public const string HandDead = "Hand_Dead";
}
