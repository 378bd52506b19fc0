using Raylib_cs;
using Sniper.Platform.Core;

namespace Sniper.Desktop.Window;

/// <summary>Writes this frame's mouse, keys and window size into the engine before it steps.</summary>
public static class InputFeeder
{
    public static void Feed(Engine engine, int width, int height)
    {
        if (engine.Screen.Width != width || engine.Screen.Height != height) engine.Screen.Resize(width, height);
        // The mouse is the primary pointer and, through it, the first touch.
        var mouse = PointerMapping.ToEngine(Raylib.GetMousePosition(), height);
        engine.Input.SetPointer(mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
        foreach (var (key, raylibKey) in KeyMap.Pairs)
            engine.Input.SetKey(key, Raylib.IsKeyDown(raylibKey));
    }
}
