using Sniper.Platform.Tweens;
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>Fades, disables or lets the pointer through everything under its object (windows fade in with it).</summary>
public sealed class UiOpacityGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Multiplies into the alpha of every graphic below, nested groups included.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false the controls below ignore the pointer, and their graphics no longer take it.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the graphics below let the pointer through to what lies under them.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
