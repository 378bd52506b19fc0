namespace Sniper.Platform.Rendering;

/// <summary>A sun-like light shining along its node's forward, or a point light with a range.</summary>
public enum LightType
{
    Directional,
    Point,
}
