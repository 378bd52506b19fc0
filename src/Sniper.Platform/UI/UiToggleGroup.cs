using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>Keeps at most one of its toggles on (tabs, radio choices).</summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> _toggles = new();

    /// <summary>When false, the toggle that is on cannot be switched off by pressing it.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UiToggle> Toggles => _toggles;

    public IEnumerable<UiToggle> ActiveToggles => _toggles.Where(t => t.IsOn && !t.IsDestroyed);

    public bool AnyTogglesOn => ActiveToggles.Any();

    internal void Register(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(UiToggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(UiToggle on)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }
}
