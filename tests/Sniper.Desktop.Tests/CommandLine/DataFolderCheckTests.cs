/*
 * Checks DataFolderCheck.Problem, which returns null for a usable folder and otherwise a message
 * that can be shown to the user. It creates a missing folder as a side effect, so the tests work
 * below a temporary root that Dispose removes.
 */
using Sniper.Desktop.CommandLine;

namespace Sniper.Desktop.Tests.CommandLine;

public sealed class DataFolderCheckTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sniper-folder-test-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_missing_folder_is_created_and_left_empty()
    {
        // Neither the root nor "deep" exists yet, so parents must be created as well.
        string folder = Path.Combine(_root, "deep", "saves");

        Assert.Null(DataFolderCheck.Problem(folder));
        Assert.True(Directory.Exists(folder));
        // Whatever the check does to find out whether the folder takes files, it must leave
        // nothing behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    [Fact]
    public void A_folder_below_a_file_cannot_be_created()
    {
        Directory.CreateDirectory(_root);
        string file = Path.Combine(_root, "save.bin");
        File.WriteAllText(file, "x");

        // A path that runs through an ordinary file fails for root as well, so the test does not
        // depend on permissions.
        string? problem = DataFolderCheck.Problem(Path.Combine(file, "sub"));

        Assert.NotNull(problem);
        Assert.Contains("cannot be created", problem);
        Assert.Contains(Path.Combine(file, "sub"), problem);
    }

    [Fact]
    public void A_folder_that_refuses_files_is_reported_as_not_writable()
    {
        // /proc/self exists and takes no new files, even for root; this only runs where it exists.
        if (!Directory.Exists("/proc/self")) return;

        string? problem = DataFolderCheck.Problem("/proc/self");

        Assert.NotNull(problem);
        Assert.Contains("'/proc/self'", problem);
        // The folder exists, so the message must speak of writing and not of creating.
        Assert.Contains("cannot be written", problem);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_name_is_refused(string folder) =>
        Assert.Contains("empty", DataFolderCheck.Problem(folder));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
