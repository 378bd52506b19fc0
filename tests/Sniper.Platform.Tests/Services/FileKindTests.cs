/*
 * Checks how a path is classified before it is used as a file: null means a regular file or
 * nothing there, and otherwise a short phrase names what was found. The tests create real entries
 * in a temporary folder.
 */
using System.Diagnostics;
using Sniper.Platform.Services;

namespace Sniper.Platform.Tests.Services;

public sealed class FileKindTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each has its own folder, which Dispose
    /// removes with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sniper-kind-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_regular_file_or_nothing_at_all_is_fine()
    {
        string file = Path.Combine(_folder, "save");
        File.WriteAllText(file, "x");
        Assert.Null(FileKind.NotRegular(file));
        Assert.Null(FileKind.NotRegular(Path.Combine(_folder, "missing")));
        // A path beneath a file cannot exist; it counts as missing and must not raise an error.
        Assert.Null(FileKind.NotRegular(Path.Combine(file, "below-a-file")));
    }

    [Fact]
    public void A_folder_is_named_as_one() => Assert.Equal("a folder", FileKind.NotRegular(_folder));

    [Fact]
    public void A_link_to_a_regular_file_is_the_file()
    {
        string file = Path.Combine(_folder, "save");
        File.WriteAllText(file, "x");
        string link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, file);
        Assert.Null(FileKind.NotRegular(link));
    }

    [Fact]
    public void A_named_pipe_and_a_device_are_named()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        string fifo = Path.Combine(_folder, "pipe");
        // Waiting matters: before mkfifo finishes the path may not exist, and a missing path gives
        // null.
        using (var mkfifo = Process.Start("mkfifo", [fifo]))
            mkfifo.WaitForExit();
        Assert.Equal("a named pipe (FIFO)", FileKind.NotRegular(fifo));
        Assert.Equal("a device", FileKind.NotRegular("/dev/null"));
    }
}
