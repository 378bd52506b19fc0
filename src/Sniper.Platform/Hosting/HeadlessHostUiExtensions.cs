using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Platform.Hosting;

/// <summary>Clicking UI in tests the way a player does: through the real hit testing, so covered or hidden elements fail.</summary>
public static class HeadlessHostUiExtensions
{
    /// <summary>
    /// Presses and releases the pointer over the centre of the element at <paramref name="path"/> (from a root,
    /// "Canvas/Window/Button"), one frame each. Fails, naming the path, when the element is missing, inactive,
    /// off the screen, or when something else would take the pointer there.
    /// </summary>
    public static void ClickUi(this HeadlessHost host, string path)
    {
        var centre = UiCentre(host, path);
        host.PointerDown(centre.X, centre.Y);
        host.Step();
        host.PointerUp();
        host.Step();
    }

    /// <summary>Where <see cref="ClickUi"/> would press: the element's centre, checked to be reachable.</summary>
    public static System.Numerics.Vector2 UiCentre(this HeadlessHost host, string path)
    {
        var engine = host.Engine;
        var obj = FindIncludingInactive(engine, path)
            ?? throw new MissingSceneObjectException($"Cannot click '{path}': there is no such object.");
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"Cannot click '{path}': it is inactive.");
        var rect = obj.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"Cannot click '{path}': it is not a UI element (no UiRect).");
        if (UiLayout.CanvasOf(obj.Node) is not { IsActiveAndEnabled: true })
            throw new InvalidOperationException($"Cannot click '{path}': it is not on an enabled canvas.");
        var centre = rect.ScreenRect.Center;
        if (centre.X < 0 || centre.Y < 0 || centre.X > engine.Screen.Width || centre.Y > engine.Screen.Height)
            throw new InvalidOperationException($"Cannot click '{path}': its centre {centre} is off the {engine.Screen.Width}x{engine.Screen.Height} screen.");
        var hit = engine.Ui.Raycast(centre);
        if (hit is null)
            throw new InvalidOperationException($"Cannot click '{path}': nothing at its centre takes the pointer (no enabled raycast target, or a group lets it through).");
        if (!hit.Node.IsChildOf(obj.Node))
            throw new InvalidOperationException($"Cannot click '{path}': it is covered by '{hit.Node.Path}'.");
        return centre;
    }

    private static SceneObject? FindIncludingInactive(Engine engine, string path)
    {
        var parts = path.Trim('/').Split('/', 2);
        foreach (var root in engine.Roots)
        {
            if (root.Name != parts[0] || root.IsDestroyed) continue;
            var node = parts.Length == 1 ? root.Node : root.Node.Find(parts[1]);
            if (node is not null) return node.SceneObject;
        }
        return null;
    }
}
