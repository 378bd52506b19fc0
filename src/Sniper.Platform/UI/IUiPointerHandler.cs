namespace Sniper.Platform.UI;

/// <summary>
/// A component that reacts to the pointer over its object's UI graphics (or its children's, when they have no
/// handler of their own). The UI system calls these before the components' frames.
/// </summary>
public interface IUiPointerHandler
{
    void OnUiPointerEnter(UiPointerEvent e) { }
    void OnUiPointerExit(UiPointerEvent e) { }
    void OnUiPointerDown(UiPointerEvent e) { }
    void OnUiPointerUp(UiPointerEvent e) { }

    /// <summary>Down and up over the same element.</summary>
    void OnUiPointerClick(UiPointerEvent e) { }

    /// <summary>Every frame the pointer stays held after going down on this element.</summary>
    void OnUiDrag(UiPointerEvent e) { }
}
