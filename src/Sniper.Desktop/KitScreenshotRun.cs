using Raylib_cs;
using Sniper.Content.Kit.Preview;
using Sniper.Desktop.CommandLine;
using Sniper.Desktop.Drawing;
using Sniper.Desktop.Rendering;
using Sniper.Desktop.Text;
using Sniper.Desktop.Window;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;

namespace Sniper.Desktop;

/// <summary>
/// <c>--kit-screenshots DIR</c>: opens the game window and draws each of the kit's shots with the game's own
/// renderer, one scene after another, writing a PNG per shot. Each scene runs on a fixed frame time, so the
/// pictures do not depend on how fast the machine is. Needs a display (Xvfb will do).
/// </summary>
public sealed class KitScreenshotRun(string folder, WindowSize? size, IReadOnlyList<KitShot>? shots = null) : IDesktopCommand
{
    public bool NeedsDisplay => true;

    public static readonly WindowSize DefaultSize = new(1280, 720);

    public int Run(TextWriter output, TextWriter error)
    {
        var log = new ConsoleLog();
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot write screenshots into '{folder}': {e.Message}");
            return 1;
        }
        using var window = new GameWindow();
        try
        {
            window.Open(size ?? DefaultSize, "Sniper kit screenshots", alwaysMultisample: true);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message + " Under CI or SSH, start Xvfb and set DISPLAY (see the README).");
            return 1;
        }
        using var fonts = FontStack.Load(AssetPaths.Fonts, log);
        int failed = 0;
        foreach (var shot in shots ?? KitShots.All())
        {
            string path = Path.Combine(folder, shot.FileName);
            if (Draw(shot, path, window, fonts, log)) output.WriteLine(path);
            else failed++;
        }
        if (failed > 0) error.WriteLine($"{failed} screenshot(s) could not be written.");
        return failed == 0 ? 0 : 1;
    }

    private static bool Draw(KitShot shot, string path, GameWindow window, FontStack fonts, ILog log)
    {
        using var host = new HeadlessHost(screenWidth: window.Width, screenHeight: window.Height);
        var engine = host.Engine;
        shot.Build(engine);
        host.Step(KitShots.SettleFrames);
        shot.Aim(engine);

        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures, fonts);
        bool written = false;
        // The first frame uploads meshes and textures; the second is the one kept.
        for (int frame = 0; frame < 2 && !window.CloseRequested; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Render(engine);
            if (frame == 1) written = Screenshot.Write(path, log);
            Raylib.EndDrawing();
        }
        return written;
    }
}
