using System.Numerics;

namespace Sniper.Desktop.Window;

/// <summary>Raylib measures the mouse from the window's top-left; the engine's pixels start bottom-left with +Y up.</summary>
public static class PointerMapping
{
    public static Vector2 ToEngine(Vector2 windowPosition, int windowHeight) =>
        new(windowPosition.X, windowHeight - windowPosition.Y);

    /// <summary>The button counts as held only while the window has the focus.</summary>
    public static bool Held(bool buttonDown, bool windowFocused) => buttonDown && windowFocused;
}
