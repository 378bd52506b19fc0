/*
 * Four distinct interaction states, numbered from 0; they are not combinable flags.
 */
namespace Sniper.Platform.UI;

public enum UiSelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
