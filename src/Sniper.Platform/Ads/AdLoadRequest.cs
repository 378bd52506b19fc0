namespace Sniper.Platform.Ads;

/// <summary>One load the SDK was asked for, at its own real-time clock; <paramref name="Started"/> is false when one was already loading or loaded.</summary>
public readonly record struct AdLoadRequest(AdFormat Format, double At, bool Started);
