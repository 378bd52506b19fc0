using Sniper.Game;

namespace Sniper.Desktop;

/// <summary>"--print-save FILE": prints a save file as JSON and exits, without opening the window.</summary>
public static class PrintSaveCommand
{
    public const string Flag = "--print-save";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length != 2)
        {
            error.WriteLine($"usage: {Flag} FILE");
            return 1;
        }
        var (json, why) = SaveInspector.Inspect(args[1]);
        if (json is null)
        {
            error.WriteLine(why);
            return 1;
        }
        output.WriteLine(json);
        return 0;
    }
}
