/*
 * Gives the four directions a slider can run; an unset field means LeftToRight, value 0.
 */
namespace Sniper.Platform.UI;

public enum UiSliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
