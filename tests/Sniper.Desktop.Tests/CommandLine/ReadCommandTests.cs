/*
 * Points --print-save and --print-events at named pipes, folders and a device, and checks that
 * each is refused with one line on the error writer and exit code 1. Run parses the arguments and
 * executes the command under a time limit, MakeFifo prepares a pipe where the system can, and
 * OneErrorLine checks and returns the message.
 */
using System.Diagnostics;
using Sniper.Desktop.CommandLine;
using Sniper.Game;

namespace Sniper.Desktop.Tests.CommandLine;

/// <summary>--print-save and --print-events open only regular files: anything else is one line and exit 1, at once.</summary>
public sealed class ReadCommandTests : IDisposable
{
    /// <summary>
    /// Created at once and not just named, since the tests place pipes and folders in it before the
    /// parser runs.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("sniper-read-test-").FullName;
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private int Run(params string[] args)
    {
        var o = Assert.IsType<DesktopOptions>(OptionParser.Parse(["--data-dir", _dataDir, .. args], _out, _err).Options);
        var command = Assert.IsAssignableFrom<IDesktopCommand>(o.Command);
        // Reading a pipe that no one writes would hang the run; the guard only ever waits on a fault.
        Task<int> run = Task.Run(() => command.Run(_out, _err));
        Assert.True(run.Wait(TimeSpan.FromSeconds(20)), "the command blocked on the named pipe");
        return run.Result;
    }

    private static bool MakeFifo(string path)
    {
        // Callers end their test early on false, so systems without named pipes skip that part
        // instead of failing.
        if (!OperatingSystem.IsLinux()) return false;
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0;
    }

    private string OneErrorLine()
    {
        // Refused input must print nothing as normal output. Line endings are unified first, so
        // the single line is counted alike on each platform.
        Assert.Equal("", _out.ToString());
        return Assert.Single(_err.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Print_save_refuses_a_named_pipe()
    {
        string pipe = Path.Combine(_dataDir, "sniper_relase");
        if (!MakeFifo(pipe)) return;

        Assert.Equal(1, Run("--print-save", pipe));
        Assert.Equal($"'{pipe}' is a named pipe (FIFO), not a file", OneErrorLine());
    }

    [Fact]
    public void Print_save_refuses_a_folder_and_a_device()
    {
        Assert.Equal(1, Run("--print-save", _dataDir));
        Assert.Equal($"'{_dataDir}' is a folder, not a file", OneErrorLine());
        if (!OperatingSystem.IsLinux()) return;
        // OneErrorLine accepts just one line, so the message of the first run has to go before the
        // second.
        _err.GetStringBuilder().Clear();
        // Reading /dev/zero never reaches an end, so the command has to refuse it before reading.
        Assert.Equal(1, Run("--print-save", "/dev/zero"));
        Assert.Equal("'/dev/zero' is a device, not a file", OneErrorLine());
    }

    [Fact]
    public void Print_events_refuses_a_named_pipe_or_a_folder_as_the_analytics_file()
    {
        // --print-events takes no path; it looks for this file name in the data folder, so the
        // test puts a folder in its place.
        string events = Path.Combine(_dataDir, LocalStatisticsClient.FileName);
        Directory.CreateDirectory(events);
        Assert.Equal(1, Run("--print-events"));
        Assert.Equal($"'{events}' is a folder, not a file", OneErrorLine());

        // The pipe needs the same name, so the folder must go first or mkfifo would fail.
        Directory.Delete(events);
        if (!MakeFifo(events)) return;
        _err.GetStringBuilder().Clear();
        Assert.Equal(1, Run("--print-events"));
        Assert.Equal($"'{events}' is a named pipe (FIFO), not a file", OneErrorLine());
    }
}
