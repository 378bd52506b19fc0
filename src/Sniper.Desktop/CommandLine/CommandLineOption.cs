namespace Sniper.Desktop.CommandLine;

/// <summary>
/// One option of the command line. <paramref name="Argument"/> names its value for the usage text (null for a
/// switch); <paramref name="Apply"/> stores it and returns an error message, or null when the value is good. An
/// <paramref name="Optional"/> value may be left out (Apply then gets ""), as long as no other option follows.
/// </summary>
public sealed record CommandLineOption(string Name, string? Argument, string Help, Func<DesktopOptions, string, string?> Apply, bool Optional = false);
