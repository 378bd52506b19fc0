/*
 * Checks that building a `DesktopHost` copies the `--dev` option to both the engine's development
 * flag and the static `StaticSetting.DevMenuEnable`. Each case sets the static to a known value
 * first, and every test has its own temporary data folder.
 */
using Sniper.Desktop.CommandLine;
using Sniper.Game;

namespace Sniper.Desktop.Tests.Start;

public sealed class DevelopmentSwitchTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("sniper-desktop-test-").FullName;

    public void Dispose()
    {
        // The setting is static and outlives the test, so it is put back for those that run later.
        StaticSetting.DevMenuEnable = false;
        Directory.Delete(_dataDir, recursive: true);
    }

    // One switch: the engine's development flag and the game's developer menu follow --dev together,
    // whatever the game's switch held before.
    [Theory]
    [InlineData(new[] { "--dev" }, false, true)]
    [InlineData(new string[0], true, false)]
    [InlineData(new string[0], false, false)]
    public void The_host_sets_the_engine_flag_and_the_game_switch_from_the_command_line(string[] args, bool before, bool expected)
    {
        // Starting from true without `--dev` proves that the host also clears the switch, not only
        // sets it.
        StaticSetting.DevMenuEnable = before;
        var options = OptionParser.Parse(["--data-dir", _dataDir, .. args], TextWriter.Null, TextWriter.Null).Options!;

        using var host = new DesktopHost(options, _ => { });

        Assert.Equal((expected, expected), (host.Engine.Services.IsDevelopmentBuild, StaticSetting.DevMenuEnable));
    }
}
