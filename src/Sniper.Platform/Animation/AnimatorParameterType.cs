namespace Sniper.Platform.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set once, stays set until a transition uses it or it is reset.</summary>
    Trigger,
    Bool,
    Float,
    Int,
}
