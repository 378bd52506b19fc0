using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>
/// Text drawn in the 3D world (a damage number over a head). The host lays out and draws the glyphs; the text may
/// hold rich-text colour tags when <see cref="RichText"/> is set.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in metres (before the node's scale).</summary>
    public float Size { get; set; } = 0.5f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool RichText { get; set; } = true;

    /// <summary>Turned to face each camera that draws it; otherwise it reads along its node's -Z, like a quad.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>The world rotation to draw with for <paramref name="camera"/>: the camera's own when facing it.</summary>
    public Quaternion RotationFor(Camera camera) => FaceCamera ? camera.Node.Rotation : Node.Rotation;

    protected internal override void OnEnabled() => RenderScene.Of(Engine).Track(this, true);
    protected internal override void OnDisabled() => RenderScene.Of(Engine).Track(this, false);
}
