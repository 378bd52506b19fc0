using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Demo;

/// <summary>Keeps the demo HUD alive: the health bar and reload ring fill and the hint fades in and out.</summary>
public sealed class DemoHudAnimator : Component
{
    public UiImage? HealthFill { get; set; }
    public UiImage? Ring { get; set; }
    public UiOpacityGroup? HintGroup { get; set; }

    protected override void OnFrame()
    {
        float t = Time.Time;
        if (HealthFill is not null) HealthFill.FillAmount = 0.75f;
        if (Ring is not null) Ring.FillAmount = 0.15f + 0.85f * ((t * 0.4f) % 1f);
        if (HintGroup is not null) HintGroup.Alpha = 0.55f + 0.45f * MathF.Cos(t * 1.5f);
    }
}
