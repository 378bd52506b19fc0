using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Hud;

/// <summary>
/// Scales a square of <see cref="side"/> canvas units, with everything on it, to fill the shorter side of its
/// parent (the scope's lens, upright or sideways).
/// </summary>
public sealed class UiSquareFit : Component
{
    public float side = 1060f;
    public float margin = 20f;

    protected override void OnLateFrame() => Fit();

    public void Fit()
    {
        if (Node.Parent?.SceneObject.GetComponent<UiRect>() is not { } parent || side <= 0f)
            return;
        Vector2 size = parent.Rect.Size;
        float k = MathF.Max(0.01f, (MathF.Min(size.X, size.Y) - margin) / side);
        if (Node.LocalScale.X != k)
            Node.LocalScale = new Vector3(k, k, 1f);
    }
}
