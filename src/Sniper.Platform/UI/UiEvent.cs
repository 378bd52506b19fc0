/*
 * Runs argument-free handlers through the base's InvokeEach, and lets a cloned component take its
 * own copy of the handler list under the same label.
 */
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>Handlers without arguments (a click, a pointer entering).</summary>
public sealed class UiEvent(Component owner, string what) : UiEventBase<Action>(owner, what)
{
    public void Invoke() => InvokeEach(static h => h());

    internal UiEvent CopyFor(Component owner)
    {
        var copy = new UiEvent(owner, What);
        copy.CopyHandlersFrom(this, owner);
        return copy;
    }
}
