using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>What the opacity groups above a node add up to.</summary>
internal readonly record struct UiGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly UiGroupState None = new(1f, true, true);

    /// <summary>True when a graphic under this state may take the pointer.</summary>
    // A non-interactable group still catches the pointer; only its controls stop reacting.
    public bool Hittable => BlocksRaycasts;

    public UiGroupState Apply(SceneObject obj)
    {
        var state = this;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiOpacityGroup g || !g.IsActiveAndEnabled) continue;
            state = g.IgnoreParentGroups
                ? new UiGroupState(g.Alpha, g.Interactable, g.BlocksRaycasts)
                : new UiGroupState(state.Alpha * g.Alpha, state.Interactable && g.Interactable, state.BlocksRaycasts && g.BlocksRaycasts);
        }
        return state;
    }

    /// <summary>The groups on the node and all its ancestors, outermost first.</summary>
    // Recursing up the (shallow) tree instead of collecting the chain: tinted graphics ask this on every draw.
    public static UiGroupState Of(SceneNode node) => (node.Parent is { } parent ? Of(parent) : None).Apply(node.SceneObject);
}
