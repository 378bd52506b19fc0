/*
 * Turns the pointer calls of IUiPointerHandler into separate events that other code can subscribe
 * to. The constructor creates the events with this component as owner, and each interface method
 * invokes the matching one. Cloning swaps them for copies owned by the new component.
 */
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>Pointer handlers bound by the content: the shooting area's down and up, the cancel button's enter and exit.</summary>
public sealed class UiPointerTrigger : Component, IUiPointerHandler
{
    public UiPointerTrigger()
    {
        PointerDown = new UiEvent(this, "pointer down handler");
        PointerUp = new UiEvent(this, "pointer up handler");
        PointerEnter = new UiEvent(this, "pointer enter handler");
        PointerExit = new UiEvent(this, "pointer exit handler");
        PointerClick = new UiEvent(this, "pointer click handler");
    }

    public UiEvent PointerDown { get; private set; }
    public UiEvent PointerUp { get; private set; }
    public UiEvent PointerEnter { get; private set; }
    public UiEvent PointerExit { get; private set; }
    public UiEvent PointerClick { get; private set; }

    /// <summary>
    /// The event data is dropped, so handlers learn only that it happened. Unlike UiSelectable,
    /// nothing here checks opacity groups or an interactable flag.
    /// </summary>
    void IUiPointerHandler.OnUiPointerDown(UiPointerEvent e) => PointerDown.Invoke();
    void IUiPointerHandler.OnUiPointerUp(UiPointerEvent e) => PointerUp.Invoke();
    void IUiPointerHandler.OnUiPointerEnter(UiPointerEvent e) => PointerEnter.Invoke();
    void IUiPointerHandler.OnUiPointerExit(UiPointerEvent e) => PointerExit.Invoke();
    void IUiPointerHandler.OnUiPointerClick(UiPointerEvent e) => PointerClick.Invoke();

    protected internal override void OnCloned(Component original)
    {
        var o = (UiPointerTrigger)original;
        // Each event needs its own copy here; a shared one would add the clone's handlers to the
        // template and report errors against it.
        PointerDown = o.PointerDown.CopyFor(this);
        PointerUp = o.PointerUp.CopyFor(this);
        PointerEnter = o.PointerEnter.CopyFor(this);
        PointerExit = o.PointerExit.CopyFor(this);
        PointerClick = o.PointerClick.CopyFor(this);
    }
}
