using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>A view into the scene: field of view, culling by layer, an optional target texture.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
}
