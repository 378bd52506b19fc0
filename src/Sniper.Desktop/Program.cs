/*
 * Parses the command line and, when that yields options, hands RunGame to the launcher together
 * with a display check. RunGame composes one opening action from the chosen scene plus optional
 * extras, and the host receives it at construction. Without options the parser's own exit code
 * ends the process.
 */
using Sniper.Ads;
using Sniper.Content;
using Sniper.Desktop;
using Sniper.Desktop.CommandLine;
using Sniper.Desktop.Window;

var parsed = OptionParser.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode;
return Launcher.Run(options, Console.Out, Console.Error, DisplayCheck.Problem, RunGame);

static int RunGame(DesktopOptions options)
{
    if (AdStartupCheck.Problem() is { } adProblem)
    {
        Console.Error.WriteLine(adProblem);
        return 1;
    }
    Action<Sniper.Platform.Core.Engine> opening = options.Scene switch
    {
        StartScene.Viewer => e => Sniper.Content.Kit.KitViewerScene.Build(e),
        StartScene.Demo => DemoScene.Build,
        _ when options.OpenScreen is { } screen => e =>
        {
            GameStart.Boot(e);
            Sniper.Screens.ScreenPreview.Attach(e, screen);
        },
        _ => GameStart.Boot,
    };
    // Chained delegates run in the order they were added, so the extras attach after the scene or
    // screen preview is set up.
    if (options.Scene is not (StartScene.Viewer or StartScene.Demo))
        opening += e => Sniper.Hud.DesktopExtras.Attach(e, howToPlay: !options.Autoplay);
    if (options.OpenWindow is { } window)
        opening += e => e.Scenes.SceneLoaded += name =>
        {
            if (name.StartsWith("level_", StringComparison.Ordinal))
                e.CreateObject("HudPreview").AddComponent(new Sniper.Hud.HudPreview { window = window });
        };
    using var host = new DesktopHost(options, opening);
    int exitCode = host.Run();
    // Runs before the host is disposed, since the using declaration releases it only on return.
    GameStart.Shutdown(host.Engine);
    return exitCode;
}
