using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>A push button: its click handlers run when it is pressed and released while interactable.</summary>
public sealed class UiButton : UiSelectable
{
    public UiButton() => OnClick = new UiEvent(this, "click handler");

    public UiEvent OnClick { get; private set; }

    public override void OnUiPointerClick(UiPointerEvent e)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnClick = ((UiButton)original).OnClick.CopyFor(this);
    }
}
