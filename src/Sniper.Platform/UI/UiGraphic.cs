using Sniper.Platform.Tweens;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>Something the UI draws over its rectangle; the pointer hits it when it is a raycast target.</summary>
public abstract class UiGraphic : Component, IAlphaTarget, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's own alpha (opacity groups multiply in on top).</summary>
    public float Alpha { get => Color.A; set => Color = Color with { A = Math.Clamp(value, 0f, 1f) }; }

    /// <summary>When false the pointer passes through to what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control whose state tints this graphic (pressed, disabled), if any.</summary>
    public UiSelectable? TintedBy { get; internal set; }

    /// <summary>The rectangle it fills; one is added to the object when it has none.</summary>
    public UiRect Rect => SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    /// <summary>The colour it is drawn with: its own, tinted by its control, alpha multiplied by the groups above.</summary>
    public Color EffectiveColor => ColorUnder(UiGroupState.Of(Node));

    internal Color ColorUnder(UiGroupState groups)
    {
        var c = Color;
        if (TintedBy is { IsDestroyed: false } control) c *= control.CurrentTint;
        return c with { A = c.A * groups.Alpha };
    }

    protected internal override void OnCreated() => _ = Rect;
}
