using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>A light; a directional one shines along its node's +Z, a point one from its position out to <see cref="Range"/>.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres a point light reaches.</summary>
    public float Range { get; set; } = 10f;

    public bool CastShadows { get; set; }

    /// <summary>Layers this light lights.</summary>
    public int CullingMask { get; set; } = Camera.Everything;

    public Vector3 Direction => Node.Forward;

    protected internal override void OnEnabled() => RenderScene.Of(Engine).Track(this, true);
    protected internal override void OnDisabled() => RenderScene.Of(Engine).Track(this, false);
}
