namespace Sniper.Platform.Rendering;

/// <summary>A rectangle with its origin at the bottom-left, in viewport units (0 to 1) or in pixels.</summary>
public readonly record struct ViewportRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewportRect Full = new(0, 0, 1, 1);

    public float XMax => X + Width;
    public float YMax => Y + Height;
}
