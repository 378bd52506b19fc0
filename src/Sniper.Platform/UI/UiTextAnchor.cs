namespace Sniper.Platform.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum UiTextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
