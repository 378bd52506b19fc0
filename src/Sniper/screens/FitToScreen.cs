using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Screens;

/// <summary>
/// Shrinks a window laid out for a tall screen until its panel fits the canvas, so a wide window shows all of
/// it; it is never enlarged.
/// </summary>
public sealed class FitToScreen : Component
{
    public Vector2 designSize = new(1000f, 1640f);

    protected override void OnEnabled() => fit();

    protected override void OnLateFrame() => fit();

    private void fit()
    {
        if (GetComponent<UiRect>()?.Canvas is not { } canvas)
            return;
        Vector2 room = canvas.Size - new Vector2(24f, 24f);
        float s = MathF.Min(1f, MathF.Min(room.X / designSize.X, room.Y / designSize.Y));
        if (s > 0f && Node.LocalScale.X != s)
            Node.LocalScale = new Vector3(s, s, 1f);
    }
}
