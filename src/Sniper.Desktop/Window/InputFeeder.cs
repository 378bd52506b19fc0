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
    public static void Feed(Engine engine, int width, int height, Func<Engine, (System.Numerics.Vector2 Position, bool Held)>? pointer = null,
        Sniper.Combat.ScopeLatch? scope = null)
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
            bool held = PointerMapping.Held(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsWindowFocused());
            // Space or the right button puts the scope on a switch; the wheel is not read at all.
            if (scope is not null)
                held = scope.Next(engine, held, Raylib.IsMouseButtonPressed(MouseButton.Left),
                    Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsMouseButtonPressed(MouseButton.Right));
            engine.Input.SetPointer(mouse, held);
        }
        foreach (var (key, raylibKey) in KeyMap.Pairs)
            engine.Input.SetKey(key, Raylib.IsKeyDown(raylibKey));
    }
}
