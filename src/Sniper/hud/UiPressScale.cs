using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.UI;

namespace Sniper.Hud;

/// <summary>Makes a button answer the pointer: it swells a little under the pointer and sinks while pressed.</summary>
public sealed class UiPressScale : Component
{
    public const float Hovered = 1.05f;
    public const float Pressed = 0.93f;

    private UiSelectable? _control;
    private float _scale = 1f;

    protected override void OnCreated() => _control = GetComponent<UiSelectable>();

    protected override void OnFrame()
    {
        if (_control is null)
            return;
        float want = _control.State switch
        {
            UiSelectionState.Pressed => Pressed,
            UiSelectionState.Highlighted => Hovered,
            _ => 1f,
        };
        // Eased on real time so buttons still answer while the win slow-motion or a pause holds the game.
        _scale += (want - _scale) * Math.Clamp(Time.UnscaledDeltaTime * 18f, 0f, 1f);
        if (MathF.Abs(_scale - want) < 0.002f)
            _scale = want;
        Node.LocalScale = new Vector3(_scale, _scale, 1f);
    }
}
