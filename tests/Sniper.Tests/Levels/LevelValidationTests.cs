/*
 * Runs LevelValidation over the shipped levels, over a damaged copy of them and over a path that
 * does not exist, and compares the exit code with the lines written. Every test gets its own
 * temporary folder, and Dispose deletes it afterwards, so the damage stays out of the repository's
 * assets.
 */
using Sniper.Content.Levels;

namespace Sniper.Tests.Levels;

public sealed class LevelValidationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sniper-levels-").FullName;

    [Fact]
    public void The_shipped_levels_have_no_problem()
    {
        var output = new StringWriter();
        // A null folder makes Run take the shipped levels.
        Assert.Equal(0, LevelValidation.Run(null, output, TextWriter.Null));
        Assert.Equal(["75 levels, 0 problems"], Lines(output));
    }

    [Fact]
    public void A_folder_with_broken_and_missing_files_gets_a_line_each_and_exit_1()
    {
        foreach (string file in Directory.EnumerateFiles(Path.Combine(LevelFileTests.RepoRoot(), "assets", "levels")))
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        File.WriteAllBytes(Path.Combine(_folder, "level_14.json"), LevelFileTests.Spoil("route point"));
        File.Delete(Path.Combine(_folder, "level_3.json"));
        // More than 1 MB on disk is refused before it is parsed.
        using (FileStream big = File.Create(Path.Combine(_folder, "level_5.json")))
            big.SetLength(2 * 1024 * 1024);

        var output = new StringWriter();
        Assert.Equal(1, LevelValidation.Run(_folder, output, TextWriter.Null));
        // The order is by level number, not by text, which would put level_14 first. The deleted
        // file still counts as a problem but not as a level, hence 74 instead of 75.
        Assert.Equal([
            "level_3.json: missing: the level scene level_3 has no file here",
            "level_5.json: larger than 1 MB, the most a level file may hold",
            "level_14.json: characters[0].route[1]: no point named \"b2\"",
            "74 levels, 3 problems",
        ], Lines(output));
    }

    [Fact]
    public void A_folder_that_is_not_there_is_one_line_and_exit_1()
    {
        var error = new StringWriter();
        Assert.Equal(1, LevelValidation.Run(Path.Combine(_folder, "none"), TextWriter.Null, error));
        Assert.Single(Lines(error));
    }

    /// <summary>
    /// Trimming takes off the '\r' that Windows line ends leave after a split at '\n'.
    /// </summary>
    private static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
