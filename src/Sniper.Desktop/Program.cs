using Sniper.Desktop;
using Sniper.Desktop.CommandLine;

var parsed = OptionParser.Parse(args, Console.Out, Console.Error);
if (parsed.Options is not { } options) return parsed.ExitCode;
if (options.Command is { } command) return command.Run(Console.Out, Console.Error);
using var host = new DesktopHost(options, options.Viewer ? e => Sniper.Content.Kit.KitViewerScene.Build(e) : DemoScene.Build);
return host.Run();
