using Raylib_cs;
using Sniper.Desktop.CommandLine;
using Sniper.Desktop.Rendering;

namespace Sniper.Desktop.Window;

/// <summary>The native window: resizable, portrait by default, F11 for full screen, pacing to a frame rate.</summary>
public sealed class GameWindow : IDisposable
{
    private int _targetFps = -1;
    private bool _open;

    /// <summary>The GL renderer the window draws with, such as a GPU's name or "llvmpipe".</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>Whether the window's picture is multisampled (see <see cref="EdgeSmoothing"/>).</summary>
    public bool Multisampled { get; private set; }

    /// <summary>
    /// Opens the window hidden and without multisampling, asks the GL renderer, and shows it. On a GPU it is made
    /// again multisampled first (multisampling is decided when a window is made, and a flag once given to Raylib
    /// cannot be taken back, which is why the first window goes without).
    /// </summary>
    /// <param name="alwaysMultisample">Multisample on software GL too: for pictures, where the frame rate does not matter.</param>
    public void Open(WindowSize? requested, string title, bool alwaysMultisample = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Init(requested, title, ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Renderer = GlNative.Renderer();
        Multisampled = alwaysMultisample || EdgeSmoothing.Multisample(Renderer);
        if (Multisampled)
        {
            Raylib.CloseWindow();
            _open = false;
            Init(requested, title, ConfigFlags.Msaa4xHint);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    private void Init(WindowSize? requested, string title, ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        var first = requested ?? WindowSizing.Fallback;
        Raylib.InitWindow(first.Width, first.Height, title);
        _open = true;
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        // Escape belongs to the game (pause, back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Smallest * 2, WindowSize.Smallest * 2);
        if (requested is null) FitToMonitor();
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Paces frames to <paramref name="fps"/>; 0 or less draws as fast as possible.</summary>
    public void PaceTo(int fps)
    {
        if (fps == _targetFps) return;
        _targetFps = fps;
        Raylib.SetTargetFPS(Math.Max(fps, 0));
    }

    /// <summary>F11 switches between the window and a borderless window covering the monitor.</summary>
    public void HandleFullscreenKey()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }

    private static void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        var size = WindowSizing.DefaultFor(mw, mh);
        Raylib.SetWindowSize(size.Width, size.Height);
        if (mw > 0 && mh > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - size.Width) / 2, (int)origin.Y + (mh - size.Height) / 2);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
