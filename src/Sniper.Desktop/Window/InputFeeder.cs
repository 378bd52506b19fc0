using Raylib_cs;
using Sniper.Platform.Core;

namespace Sniper.Desktop.Window;

/// <summary>Writes this frame's mouse, keys and window size into the engine before it steps.</summary>
public static class InputFeeder
{
    /// <summary>
    /// <paramref name="pointer"/>, when given, stands in for the mouse (the autoplayer's finger); it is asked
    /// after the window size is known.
    /// </summary>
    public static void Feed(Engine engine, int width, int height, Func<Engine, (System.Numerics.Vector2 Position, bool Held)>? pointer = null)
    {
        if (engine.Screen.Width != width || engine.Screen.Height != height) engine.Screen.Resize(width, height);
        if (pointer is not null)
        {
            var (at, held) = pointer(engine);
            engine.Input.SetPointer(at, held);
        }
        else
        {
            // The mouse is the primary pointer and, through it, the first touch. A window without focus hears no
            // button-up, so its button counts as released: the scope never stays stuck up.
            var mouse = PointerMapping.ToEngine(Raylib.GetMousePosition(), height);
            engine.Input.SetPointer(mouse, PointerMapping.Held(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsWindowFocused()));
        }
        foreach (var (key, raylibKey) in KeyMap.Pairs)
            engine.Input.SetKey(key, Raylib.IsKeyDown(raylibKey));
    }
}
