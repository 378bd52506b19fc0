namespace Sniper.Platform.UI;

/// <summary>The part of an image a horizontal or vertical fill shows: where on the screen and which part of the texture (0..1, v up).</summary>
public readonly record struct UiImageFill(UiRectangle Screen, UiRectangle Uv);
