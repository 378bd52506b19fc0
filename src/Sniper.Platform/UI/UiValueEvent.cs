/*
 * Carries a control's new value to handlers kept by the base class; cloned sliders and toggles
 * replace their event through CopyFor.
 */
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>Handlers that receive a control's new value.</summary>
public sealed class UiValueEvent<T>(Component owner, string what) : UiEventBase<Action<T>>(owner, what)
{
    public void Invoke(T value) => InvokeEach(h => h(value));

    internal UiValueEvent<T> CopyFor(Component owner)
    {
        var copy = new UiValueEvent<T>(owner, What);
        copy.CopyHandlersFrom(this, owner);
        return copy;
    }
}
