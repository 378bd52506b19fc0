using Sniper.Content;
using Sniper.Desktop;
using Sniper.Desktop.CommandLine;

var parsed = OptionParser.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode;
if (options.Command is { } command) return command.Run(Console.Out, Console.Error);
Action<Sniper.Platform.Core.Engine> opening = options.Scene switch
{
    StartScene.Viewer => e => Sniper.Content.Kit.KitViewerScene.Build(e),
    StartScene.Demo => DemoScene.Build,
    _ => GameStart.Boot,
};
if (options.OpenWindow is { } window)
    opening += e => e.Scenes.SceneLoaded += name =>
    {
        if (name.StartsWith("level_", StringComparison.Ordinal))
            e.CreateObject("HudPreview").AddComponent(new Sniper.Hud.HudPreview { window = window });
    };
using var host = new DesktopHost(options, opening);
int exitCode = host.Run();
GameStart.Shutdown(host.Engine);
return exitCode;
