using System.Numerics;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.UI;

/// <summary>
/// One graphic to draw, in screen pixels (origin bottom-left, +Y up). <see cref="Rect"/> is the rectangle before
/// rotation; it turns by <see cref="RotationDegrees"/> (counter-clockwise) about <see cref="Pivot"/>.
/// <see cref="Clip"/>, when set, is the screen area drawing must stay within.
/// </summary>
public readonly record struct UiDrawItem(
    UiGraphic Graphic,
    Canvas Canvas,
    UiRectangle Rect,
    Vector2 Pivot,
    float RotationDegrees,
    Color Color,
    UiRectangle? Clip);
