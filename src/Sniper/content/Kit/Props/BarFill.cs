using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Props;

/// <summary>
/// The health bar's drawing of "_Fill": after the frame's logic it reads the fill set on the bar's own renderer
/// and cuts the "fill" strip to it from the right, tinted from red (empty) to green (full), over the dimmed bar.
/// </summary>
public sealed class BarFill : Component
{
    public const string FillName = "fill";

    /// <summary>Half the width of the bar's quad, metres.</summary>
    public const float HalfWidth = 0.5f;

    private static readonly Color Empty = new(0.9f, 0.15f, 0.1f), Full = new(0.2f, 0.85f, 0.2f), Back = new(0.25f, 0.25f, 0.25f);

    private readonly MaterialPropertyBlock _block = new();
    private Renderer? _bar;
    private Renderer? _fill;
    private Vector3 _fillScale;

    protected override void OnStart()
    {
        _bar = GetComponent<Renderer>();
        _fill = Node.Find(FillName)?.SceneObject.GetComponent<Renderer>();
        _fillScale = _fill?.Node.LocalScale ?? Vector3.One;
    }

    protected override void OnLateFrame()
    {
        if (_bar is null || _fill is null) return;
        _bar.GetPropertyBlock(_block);
        float fill = Math.Clamp(_block.TryGetFloat(KitNames.Fill, out float f) ? f : _bar.SharedMaterial?.GetFloat(KitNames.Fill) ?? 1f, 0f, 1f);
        if (!_block.HasColor(Material.ColorProperty))
        {
            _block.SetColor(Material.ColorProperty, Back);
            _bar.SetPropertyBlock(_block);
        }
        _fill.Enabled = _bar.Enabled && fill > 0f;
        var node = _fill.Node;
        node.LocalScale = _fillScale with { X = _fillScale.X * fill };
        node.LocalPosition = node.LocalPosition with { X = -(1f - fill) * HalfWidth * _fillScale.X };
        _fill.GetPropertyBlock(_block);
        _block.SetColor(Material.ColorProperty, Color.Lerp(Empty, Full, fill));
        _fill.SetPropertyBlock(_block);
    }
}
