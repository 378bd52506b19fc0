/*
 * Runs the built program as a child process without display variables and checks its exit code and
 * output. Each case has its own data folder, so `--print-events` finds nothing to print.
 */
using System.Diagnostics;

namespace Sniper.Desktop.Tests.Start;

/// <summary>The real executable, started with no display at all: it must say why and exit, not crash.</summary>
public sealed class NoDisplayProcessTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("sniper-desktop-test-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Theory]
    [InlineData(1, "Cannot open the game window", "--frames", "3")]
    [InlineData(0, "Usage:", "--help")]
    [InlineData(1, "No events have been reported yet", "--print-events")]
    public async Task Started_without_a_display(int expectedExit, string expectedText, params string[] args)
    {
        // On other systems the test passes without starting anything, since these variables decide
        // about the display only on Linux.
        if (!OperatingSystem.IsLinux()) return;
        // The dotnet command line sets this variable to its own path, so the child runs on the
        // same host; otherwise dotnet is looked up on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sniper.Desktop.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_dataDir);
        // Only the child's copy of the environment loses these two; the test process keeps its
        // own.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        // Standard output is read while the error stream is awaited. Reading one to its end before
        // starting the other could hang, with the child blocked on a full pipe.
        var stdout = process.StandardOutput.ReadToEndAsync(timeout.Token);
        string stderr = await process.StandardError.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);
        // The await binds before the plus, so this joins the two texts; the expected one may be in
        // either.
        string all = await stdout + stderr;

        Assert.Equal(expectedExit, process.ExitCode);
        Assert.Contains(expectedText, all);
        Assert.DoesNotContain("GLFW", all);
        // A failing start must explain itself in exactly one line.
        if (expectedExit != 0) Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
