using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Demo;

/// <summary>Moves the demo along: the crate fades in and out and the main camera breathes its field of view.</summary>
public sealed class DemoAnimator : Component
{
    public Renderer? FadingCrate { get; set; }
    public Camera? MainCamera { get; set; }

    protected override void OnFrame()
    {
        float t = Time.Time;
        if (FadingCrate?.Material is { } m) m.Color = m.Color with { A = 0.55f + 0.35f * MathF.Cos(t * 1.2f) };
        if (MainCamera is not null) MainCamera.FieldOfView = 48f + 4f * MathF.Sin(t * 0.5f);
    }
}
