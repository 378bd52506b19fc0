namespace Sniper.Platform.Tweens;

/// <summary>A key of an <see cref="AnimationCurve"/>: a value at a time and the slopes arriving and leaving.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
