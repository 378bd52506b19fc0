namespace Sniper.Platform.UI;

/// <summary>The edge a fill grows from: left or right for horizontal fills, bottom or top for vertical ones, the start direction of a radial one.</summary>
public enum UiFillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
