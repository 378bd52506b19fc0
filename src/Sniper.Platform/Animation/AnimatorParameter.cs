namespace Sniper.Platform.Animation;

/// <summary>A declared parameter of a state machine and its starting value (bools and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
