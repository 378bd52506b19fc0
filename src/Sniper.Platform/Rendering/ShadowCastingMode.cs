namespace Sniper.Platform.Rendering;

/// <summary>Whether a renderer casts shadows; <see cref="ShadowsOnly"/> is drawn into shadow maps only.</summary>
public enum ShadowCastingMode
{
    On,
    Off,
    ShadowsOnly,
    TwoSided,
}
