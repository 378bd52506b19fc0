using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>
/// Handlers a control calls when something happens to it. A handler that throws is reported against the control
/// and the others still run. Handlers may add or remove handlers while they run; that takes effect next time.
/// </summary>
public abstract class UiEventBase<THandler> where THandler : Delegate
{
    private readonly List<THandler> _handlers = new();
    private readonly string _what;

    private protected UiEventBase(Component owner, string what)
    {
        Owner = owner;
        _what = what;
    }

    internal Component Owner { get; private set; }
    internal string What => _what;

    public int Count => _handlers.Count;

    public void Add(THandler handler) => _handlers.Add(handler);

    /// <summary>Removes one registration of the handler; false when it was not there.</summary>
    public bool Remove(THandler handler) => _handlers.Remove(handler);

    public void Clear() => _handlers.Clear();

    private protected void InvokeEach(Action<THandler> call)
    {
        foreach (var handler in _handlers.ToArray())
        {
            try
            {
                call(handler);
            }
            catch (Exception e) when (Owner.SceneObject is not null)
            {
                Owner.Engine.ReportError(Owner, _what, e);
            }
        }
    }

    /// <summary>A copy's own list with the same handlers, so that adding to a copy never touches its template.</summary>
    internal void CopyHandlersFrom(UiEventBase<THandler> template, Component owner)
    {
        Owner = owner;
        _handlers.Clear();
        _handlers.AddRange(template._handlers);
    }
}
